using System.Numerics;
using Leapline.Ads;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tools;

/// <summary>How one headless attempt at a level ended.</summary>
public sealed record LevelRunOutcome(bool Completed, bool Died, double EndTime, int Coins, IReadOnlyList<float> TimeScaleAtTaps, string? Trouble,
    bool LandedAfterLastTap)
{
    /// <summary>Neither finished nor died before the time ran out.</summary>
    public bool Survived => !Completed && !Died;

    /// <summary>Seconds as the player lives them (frames played), where <see cref="EndTime"/> is game time.</summary>
    public double RealEndTime { get; init; }

    /// <summary>Every moment the runner's run direction turned round, in the order they came.</summary>
    public IReadOnlyList<Reversal> Reversals { get; init; } = [];
}

/// <summary>A moment the runner's run direction turned round: game time and seconds as the player lives them.</summary>
public readonly record struct Reversal(double Time, double RealTime);

/// <summary>
/// Plays one level headless from its set-up, with taps at given seconds of game time, until the runner
/// dies, reaches the finish line or the time runs out. The first tap spawns the runner. Each run is a
/// fresh host, so runs never see each other; the statics of level play are put back afterwards so that
/// a game running in the same process is not disturbed.
/// </summary>
public static class LevelRun
{
    /// <summary>Below this height (world units) a runner has fallen out of the level.</summary>
    public const float FallenBelowY = -40f;

    /// <summary>How long a runner must stay alive on the ground after a jump for the jump to count as safe.</summary>
    public const double SettleSeconds = 0.15;

    /// <summary>The longest a run waits past its end time for the last jump to land.</summary>
    public const double LandingWaitSeconds = 3;

    /// <param name="untilSeconds">Game time at which the run stops.</param>
    /// <param name="settleLastJump">Also wait (a little past the end time if need be) until the jump of the
    /// last tap has landed and the runner has stood on the ground for <see cref="SettleSeconds"/>.</param>
    /// <param name="runnerMoved">Told the game time and the runner's place after every frame it is in the level (the viewer draws its path).</param>
    public static LevelRunOutcome Play(LevelTemplate level, IReadOnlyList<double> taps, double untilSeconds, string contentDir, bool settleLastJump = false,
        Action<double, Vector3>? runnerMoved = null)
    {
        var saved = LevelPlayStatics.Save();
        using var quiet = Log.QuietOnThisThread();
        try
        {
            GameManager._currentLevelIndex = 0;
            LevelPlayStatics.Clear();
            return PlayFresh(level, taps, untilSeconds, contentDir, settleLastJump, runnerMoved);
        }
        finally
        {
            saved.Restore();
        }
    }

    /// <summary>
    /// A headless host with the level set up in a play scene of its own, as every run starts: no adverts,
    /// settings in memory, nothing written beside the content.
    /// </summary>
    public static GameHost StartHost(LevelTemplate level, string contentDir)
    {
        var options = new RunOptions { Headless = true, NoAds = true };
        var session = GameSetup.Create(options, new MemorySettingsStore(), new HeadlessAppServices(Path.GetTempPath(), contentDir), GameSetup.SingleLevel(level));
        session.Host.Start(GameSetup.PlaySceneIndex(1));
        return session.Host;
    }

    private static LevelRunOutcome PlayFresh(LevelTemplate level, IReadOnlyList<double> taps, double untilSeconds, string contentDir, bool settleLastJump,
        Action<double, Vector3>? runnerMoved)
    {
        using var host = StartHost(level, contentDir);
        var stats = PlayStats.For(host);
        bool died = false, finished = false;
        double end = 0;
        stats.RunnerDied += t => { died = true; end = t; };
        stats.RunnerFinished += t => { finished = true; end = t; };

        var script = new TapScript(taps);
        var scales = new List<float>();
        var manager = host.Find("GameManager")!.GetComponent<GameManager>()!;
        string? trouble = null;
        bool lastTapFired = taps.Count == 0, jumpedSinceLastTap = false;
        double? landedAt = null;
        int frames = 0, runSign = 0;
        var reversals = new List<Reversal>();
        bool Settled() => !settleLastJump || (landedAt is { } t && host.Time.Time >= t + SettleSeconds);
        while (!died && !finished && (host.Time.Time < untilSeconds || !Settled()) && host.Time.Time < untilSeconds + LandingWaitSeconds)
        {
            int before = script.TapsDone;
            script.BeforeFrame(host, HeadlessRunner.FrameTime);
            if (script.TapsDone > before)
            {
                scales.Add(host.Time.TimeScale);
                lastTapFired = script.TapsDone == taps.Count;
            }
            host.RunFrame(HeadlessRunner.FrameTime);
            frames++;
            if (lastTapFired && manager._currCharacter is { } r)
            {
                if (r.IsJumping) { jumpedSinceLastTap = true; landedAt = null; }
                else if (jumpedSinceLastTap && landedAt == null) landedAt = host.Time.Time;
            }
            if (manager._currCharacter is { } moved)
            {
                runnerMoved?.Invoke(host.Time.Time, moved.Transform.Position);
                int sign = Math.Sign(moved._moveSpeed);
                if (sign != 0 && runSign != 0 && sign != runSign) reversals.Add(new Reversal(host.Time.Time, frames * HeadlessRunner.FrameTime));
                if (sign != 0) runSign = sign;
            }
            if (manager._currCharacter is { } runner && runner.Transform.Position.Y < FallenBelowY)
            {
                trouble = "the runner fell out of the level";
                died = true;
                end = host.Time.Time;
            }
            if (host.ExceptionCount > 0)
            {
                trouble = "the game threw an exception (see the log)";
                break;
            }
        }
        if (!died && !finished) end = host.Time.Time;
        return new LevelRunOutcome(finished, died, end, stats.CoinsCollected, scales, trouble, Settled())
        {
            RealEndTime = frames * HeadlessRunner.FrameTime,
            Reversals = reversals,
        };
    }
}

/// <summary>The statics of level play, saved and put back around runs of other hosts.</summary>
internal readonly record struct LevelPlayStatics(int LevelIndex, BlackOverlay? Overlay, Implementation? Facade)
{
    public static LevelPlayStatics Save() => new(GameManager._currentLevelIndex, BlackOverlay.Instance, Implementation.instance);

    public static void Clear()
    {
        BlackOverlay.SetInstanceForOtherHost(null);
    }

    public void Restore()
    {
        GameManager._currentLevelIndex = LevelIndex;
        BlackOverlay.SetInstanceForOtherHost(Overlay);
        Implementation.RestoreInstance(Facade);
    }
}
