using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;
using Leapline.Tools;

namespace Leapline.Bench;

/// <summary>One level played headless the way the level checker plays it: no adverts, scripted taps.</summary>
internal sealed class PlaySession : IDisposable
{
    private readonly TapScript _taps;
    private readonly IFrameOutput? _output;

    /// <param name="output">What draws each frame; none by default, as the level checker plays.</param>
    public PlaySession(LevelTemplate level, IReadOnlyList<double> taps, IFrameOutput? output = null)
    {
        _output = output;
        GameManager._currentLevelIndex = 0;
        LevelPlayStatics.Clear();
        Host = LevelRun.StartHost(level, BenchContent.ContentDir);
        Stats = PlayStats.For(Host);
        Manager = Host.Find("GameManager")!.GetComponent<GameManager>()!;
        _taps = new TapScript(taps);
    }

    public static int PlaySceneIndex => GameSetup.PlaySceneIndex(1);

    public GameHost Host { get; }
    public PlayStats Stats { get; }
    public GameManager Manager { get; }
    public long Frames { get; private set; }

    public void Frame()
    {
        _taps.BeforeFrame(Host, HeadlessRunner.FrameTime);
        Host.RunFrame(HeadlessRunner.FrameTime, _output);
        Frames++;
    }

    /// <summary>Plays frames until the game clock reaches <paramref name="seconds"/>.</summary>
    public void PlayUntil(double seconds)
    {
        while (Host.Time.Time < seconds) Frame();
    }

    public void Dispose() => Host.Dispose();
}
