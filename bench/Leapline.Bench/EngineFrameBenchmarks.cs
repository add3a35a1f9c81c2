using BenchmarkDotNet.Attributes;

namespace Leapline.Bench;

/// <summary>
/// One engine frame of a thousand busy objects (Update work, pending delayed calls being re-armed,
/// routines waiting on a cached time span or a frame). Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    /// <summary>Frames before measuring: every routine and delayed call has run and been re-armed once.</summary>
    private const int WarmUpFrames = 1500;

    private EngineFrameScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new EngineFrameScene();
        for (int i = 0; i < WarmUpFrames; i++) _scene.Frame();
    }

    [Benchmark]
    public void Frame() => _scene.Frame();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
