using Leapline.Platform.Core;

namespace Leapline.Platform.Hosting;

/// <summary>
/// Runs a host without a window, as fast as it can, with a fixed frame time of 1/60 s, until the frame
/// or game-time limit. Game time stands still while paused, so a run also ends once its real (unscaled)
/// time passes ten times the limit.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;
    public const double DefaultSeconds = 10;

    /// <summary>Frames before the allocation count starts: scene building and first-use caches settle.</summary>
    public const long WarmUpFrames = 120;

    public sealed record Result(long Frames, FrameMeter Meter);

    /// <param name="output">What draws each frame; headless, a composer that only counts what would be drawn.</param>
    public static Result Run(GameHost host, RunOptions options, Action<GameHost>? beforeFrame = null, IFrameOutput? output = null)
    {
        var taps = new TapScript(options.Taps);
        double seconds = options.Seconds ?? (options.Frames.HasValue ? double.PositiveInfinity : DefaultSeconds);
        long maxFrames = options.Frames ?? long.MaxValue;
        double realLimit = double.IsInfinity(seconds) ? double.PositiveInfinity : seconds * 10 + 10;
        var meter = new FrameMeter(Math.Min(WarmUpFrames, Math.Max(1, (options.Frames ?? (long)(seconds * 60)) / 4)));
        long frames = 0;
        while (frames < maxFrames && host.Time.Time < seconds - 1e-9 && host.Time.UnscaledTime < realLimit)
        {
            meter.Tick(host);
            taps.BeforeFrame(host, FrameTime);
            beforeFrame?.Invoke(host);
            host.RunFrame(FrameTime, output);
            frames++;
        }
        meter.Tick(host);
        return new Result(frames, meter);
    }
}
