using BenchmarkDotNet.Attributes;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;
using Leapline.Tools;

namespace Leapline.Bench;

/// <summary>
/// A frame of play on a flat generated level of 200 columns and of 10,000 columns, same start, same
/// taps: physics, update and culling must not grow with the length of the level.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LevelLengthBenchmarks
{
    private const int ShortColumns = 200;

    /// <summary>Game time at which measuring starts, after the spawning tap.</summary>
    private const double MeasureFrom = 1.0;

    /// <summary>Frames measured: 20 s of play, all inside the stretch both levels share.</summary>
    private const int Frames = 1200;

    private string _root = null!;
    private LevelTemplate _level = null!;
    private TapPlan _plan = null!;
    private PlaySession? _session;

    [Params(ShortColumns, 10_000)]
    public int Columns { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("leapline-bench-levels-").FullName;
        // Planned on the short level: the long one is the same up to its end.
        _plan = LevelPlan.For(LevelCatalog.Level(GeneratedLevel.Write(_root, ShortColumns)));
        _level = LevelCatalog.Level(GeneratedLevel.Write(_root, Columns));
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
        _session = new PlaySession(_level, _plan.Taps);
        // All of the long level stands built, so that a frame is measured among all of its objects (and
        // not the building of its way ahead, which counts as loading).
        _session.Host.Objects.FindComponent<LevelWayAhead>()?.BuildRest();
        _session.PlayUntil(MeasureFrom);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void RunningFrame()
    {
        var session = _session!;
        for (int i = 0; i < Frames; i++) session.Frame();
        if (session.Stats.Deaths > 0) throw new InvalidOperationException("The runner died: the planned taps do not fit this level.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session?.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}

/// <summary>
/// A retry on a generated flat level of 200 and of 10,000 columns: the play scene loaded again after the
/// runner died on the first spike, and the frame that tears the old scene down and builds the new one
/// measured. Static colliders enter the physics only near the runner, the shared body is dropped whole and
/// a long level is built only so far ahead of the run, so the length should cost nothing.
/// </summary>
[MemoryDiagnoser]
public class LevelLengthRetryBenchmarks
{
    private string _root = null!;
    private PlaySession _session = null!;

    [Params(200, 10_000)]
    public int Columns { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("leapline-bench-retry-").FullName;
        _session = new PlaySession(LevelCatalog.Level(GeneratedLevel.Write(_root, Columns)), new[] { 0.5 });
        _session.PlayUntil(3.0);
        if (_session.Stats.Deaths == 0) throw new InvalidOperationException("The runner should have died on the first spike.");
    }

    [Benchmark]
    public void ReloadFrame()
    {
        _session.Host.Scenes.LoadScene(PlaySession.PlaySceneIndex);
        _session.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
