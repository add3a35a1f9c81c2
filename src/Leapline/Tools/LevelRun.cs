using Leapline.Ads;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tools;

/// <summary>How one headless attempt at a level ended.</summary>
public sealed record LevelRunOutcome(bool Completed, bool Died, double EndTime, int Coins, IReadOnlyList<float> TimeScaleAtTaps, string? Trouble)
{
    /// <summary>Neither finished nor died before the time ran out.</summary>
    public bool Survived => !Completed && !Died;
}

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

    public static LevelRunOutcome Play(LevelTemplate level, IReadOnlyList<double> taps, double untilSeconds, string contentDir)
    {
        var saved = LevelPlayStatics.Save();
        try
        {
            GameManager._currentLevelIndex = 0;
            LevelPlayStatics.Clear();
            return PlayFresh(level, taps, untilSeconds, contentDir);
        }
        finally
        {
            saved.Restore();
        }
    }

    private static LevelRunOutcome PlayFresh(LevelTemplate level, IReadOnlyList<double> taps, double untilSeconds, string contentDir)
    {
        var options = new RunOptions { Headless = true, NoAds = true };
        var session = GameSetup.Create(options, new MemorySettingsStore(), new HeadlessAppServices(contentDir, contentDir), GameSetup.SingleLevel(level));
        using var host = session.Host;
        host.Start(GameSetup.PlaySceneIndex(1));
        var stats = PlayStats.For(host);
        bool died = false, finished = false;
        double end = 0;
        stats.RunnerDied += t => { died = true; end = t; };
        stats.RunnerFinished += t => { finished = true; end = t; };

        var script = new TapScript(taps);
        var scales = new List<float>();
        var manager = host.Find("GameManager")!.GetComponent<GameManager>()!;
        string? trouble = null;
        while (!died && !finished && host.Time.Time < untilSeconds)
        {
            int before = script.TapsDone;
            script.BeforeFrame(host, HeadlessRunner.FrameTime);
            if (script.TapsDone > before) scales.Add(host.Time.TimeScale);
            host.RunFrame(HeadlessRunner.FrameTime);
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
        return new LevelRunOutcome(finished, died, end, stats.CoinsCollected, scales, trouble);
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
