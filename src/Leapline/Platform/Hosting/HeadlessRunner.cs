using Leapline.Platform.Core;

namespace Leapline.Platform.Hosting;

/// <summary>
/// Runs a host without a window, as fast as it can, with a fixed frame time of 1/60 s, until the frame
/// or game-time limit. Game time stands still while paused, so a run also ends once its real (unscaled)
/// time passes ten times the limit. It also ends after the frame in which the game asked to quit.
/// With an input script and no limit of its own, it runs until a second after the script's last event.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;
    public const double DefaultSeconds = 10;

    /// <summary>Frames before the allocation count starts: scene building and first-use caches settle.</summary>
    public const long WarmUpFrames = 120;

    /// <summary>How long a scripted run goes on after its last event, so that what the event started shows.</summary>
    public const double ScriptSettleSeconds = 1;

    public sealed record Result(long Frames, FrameMeter Meter);

    /// <param name="output">What draws each frame; headless, a composer that only counts what would be drawn.</param>
    /// <param name="input">Scripted input on the unscaled clock, if any.</param>
    public static Result Run(GameHost host, RunOptions options, Action<GameHost>? beforeFrame = null, IFrameOutput? output = null,
        InputScript? input = null)
    {
        var taps = new TapScript(options.Taps);
        bool scriptSetsLength = input != null && options.Seconds == null && options.Frames == null;
        double seconds = options.Seconds ?? (options.Frames.HasValue || scriptSetsLength ? double.PositiveInfinity : DefaultSeconds);
        long maxFrames = options.Frames ?? long.MaxValue;
        double realLimit = scriptSetsLength ? input!.EndTime + ScriptSettleSeconds
            : double.IsInfinity(seconds) ? double.PositiveInfinity : seconds * 10 + 10;
        var meter = new FrameMeter(Math.Min(WarmUpFrames, Math.Max(1, (options.Frames ?? (long)(seconds * 60)) / 4)));
        long frames = 0;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (frames < maxFrames && !host.App.QuitRequested && host.Time.Time < seconds - 1e-9 && host.Time.UnscaledTime < realLimit - 1e-9
               && host.Scenes.BrokenBuild == null)
        {
            meter.Tick(host);
            taps.BeforeFrame(host, FrameTime);
            input?.Feed(host, host.Time.UnscaledTime + FrameTime);
            beforeFrame?.Invoke(host);
            host.RunFrame(FrameTime, output);
            frames++;
            if (options.Realtime) WaitForFrame(started, frames);
        }
        meter.Tick(host);
        return new Result(frames, meter);
    }

    /// <summary>Sleeps until <paramref name="frames"/> frame times of real time have passed since the start.</summary>
    private static void WaitForFrame(long started, long frames)
    {
        var due = TimeSpan.FromSeconds(frames * (double)FrameTime);
        var ahead = due - System.Diagnostics.Stopwatch.GetElapsedTime(started);
        if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
    }
}
