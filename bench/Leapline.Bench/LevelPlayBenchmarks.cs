using BenchmarkDotNet.Attributes;
using Leapline.Platform.Rendering;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;
using Leapline.Tools;

namespace Leapline.Bench;

/// <summary>The shipped level the play benchmarks run: coins all along, a finish line, no adverts.</summary>
internal static class ShippedLevel
{
    public const int Number = 5;

    public static LevelTemplate Load() => LevelCatalog.Level(BenchContent.WorldOneLevel(Number));
}

/// <summary>
/// Frames of a shipped level while the runner runs, jumps, collects coins that fly to the HUD and the
/// get-ready banner animates out: from just after the spawning tap to just before the finish line. Each
/// iteration starts a fresh run, so every measured frame is a frame of real play.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LevelPlayFrameBenchmarks
{
    /// <summary>Game time at which measuring starts: the tap at 0.5 s has spawned the runner.</summary>
    private const double MeasureFrom = 0.6;

    /// <summary>Frames measured: 13.3 s of play, ending before the runner reaches the finish line.</summary>
    private const int Frames = 800;

    private LevelTemplate _level = null!;
    private TapPlan _plan = null!;
    private PlaySession? _session;

    /// <summary>Whether each frame also composes its draw list (culling, sorting, commands) as the window would.</summary>
    [Params(false, true)]
    public bool ComposeDrawList { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = ShippedLevel.Load();
        _plan = LevelPlan.For(_level);
        Warm.Up(() =>
        {
            StartRun();
            for (int i = 0; i < Frames / 4; i++) _session!.Frame();
        });
    }

    [IterationSetup]
    public void StartRun()
    {
        _session?.Dispose();
        _session = new PlaySession(_level, _plan.Taps, ComposeDrawList ? new ComposingFrameOutput() : null);
        _session.PlayUntil(MeasureFrom);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void RunningFrame()
    {
        var session = _session!;
        for (int i = 0; i < Frames; i++) session.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _session?.Dispose();
}

/// <summary>
/// A retry: the play scene is loaded again (as after the runner died) and the frame that tears the old
/// scene down and builds the new one, level included, is measured.
/// </summary>
[MemoryDiagnoser]
public class RetryBenchmarks
{
    private PlaySession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        _session = new PlaySession(ShippedLevel.Load(), Array.Empty<double>());
        _session.PlayUntil(1.0);
    }

    [Benchmark]
    public void ReloadFrame()
    {
        _session.Host.Scenes.LoadScene(PlaySession.PlaySceneIndex);
        _session.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();
}

/// <summary>
/// A whole headless attempt, as the level checker makes it: a fresh host, the level built, the planned
/// taps played until the runner finishes. Game seconds played divided by the time taken is how many
/// times faster than real time headless play runs.
/// </summary>
[MemoryDiagnoser]
public class HeadlessPlayBenchmarks
{
    private LevelTemplate _level = null!;
    private TapPlan _plan = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = ShippedLevel.Load();
        _plan = LevelPlan.For(_level);
        Console.WriteLine($"// Level {ShippedLevel.Number} finishes after {_plan.FinishTime:0.000} s of game time.");
    }

    [Benchmark]
    public LevelRunOutcome WholeLevel()
    {
        var outcome = LevelRun.Play(_level, _plan.Taps, _plan.FinishTime + 1, BenchContent.ContentDir);
        if (!outcome.Completed) throw new InvalidOperationException($"The planned run did not finish: {outcome.Trouble}");
        return outcome;
    }
}
