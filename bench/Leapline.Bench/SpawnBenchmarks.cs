using BenchmarkDotNet.Attributes;
using Leapline.Game;
using Leapline.Platform.Hosting;
using Leapline.Platform.TileMaps;

namespace Leapline.Bench;

/// <summary>
/// The frame of an attempt's first tap at a shipped level, the one that brings the runner in and must show
/// it at once: in a fresh game (nothing run before it but the level's own set-up) and after a retry (the
/// level loaded again). Each iteration starts a fresh game and measures that one frame.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SpawnBenchmarks
{
    /// <summary>Game time each attempt waits before its tap.</summary>
    private const double WaitSeconds = 1.0;

    private LevelTemplate _level = null!;
    private PlaySession? _session;

    [Params(false, true)]
    public bool AfterRetry { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = ShippedLevel.Load();
        Warm.Up(() =>
        {
            StartAttempt();
            TapFrame();
            CheckSpawned();
        });
    }

    [IterationSetup]
    public void StartAttempt()
    {
        _session?.Dispose();
        _session = new PlaySession(_level, Array.Empty<double>());
        _session.PlayUntil(WaitSeconds);
        if (!AfterRetry) return;
        Tap();
        _session.Host.Scenes.LoadScene(PlaySession.PlaySceneIndex);
        _session.Frame();
        _session.PlayUntil(_session.Host.Time.Time + WaitSeconds);
    }

    [Benchmark]
    public void TapFrame()
    {
        _session!.Host.Input.Press(0, TapScript.TapPosition, fromKeyboard: true);
        _session.Frame();
    }

    [IterationCleanup]
    public void CheckSpawned()
    {
        if (_session!.Host.Find("GameManager")?.GetComponent<GameManager>()?._currCharacter == null)
            throw new InvalidOperationException("The tap brought no runner in.");
    }

    [GlobalCleanup]
    public void Cleanup() => _session?.Dispose();

    private void Tap()
    {
        TapFrame();
        _session!.Host.Input.Release(0);
        _session.Frame();
    }
}
