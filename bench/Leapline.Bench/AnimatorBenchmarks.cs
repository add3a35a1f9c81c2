/*
 * Measures stepping a hundred animators that share one controller with two states. The scene
 * callback creates the objects and records their animators in a list, which the benchmark then
 * walks, calling Step directly instead of running host frames. With Loop true, Pulse goes to Back
 * when it finishes and Back returns to Pulse, so the work goes on however many steps the runner
 * asks for.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Leapline.Platform.Animation;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;

namespace Leapline.Bench;

/// <summary>A frame of a hundred animators (clip plus tweens, with transitions checked): should allocate nothing.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const int Count = 100;
    private readonly List<Animator> _animators = new();
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        string dir = Path.GetTempPath();
        var texture = new TextureRef(Path.Combine(dir, "bench.png"), 512, 512);
        var frames = new[] { new Sprite("a", texture, 0, 0, 64, 64), new Sprite("b", texture, 64, 0, 64, 64) };
        var controller = new AnimatorController();
        var pulse = controller.AddState("Pulse").WithClip(new SpriteClip(frames, 12f))
            .WithScale(new Vector2Tween(Vector2.One, new Vector2(1.2f, 1.2f), 0.5f, Ease.OutBack))
            .WithColor(new ColorTween(Color.White, Color.White.WithAlpha(0.5f), 0.5f, Ease.InOutQuad));
        var back = controller.AddState("Back").WithScale(new Vector2Tween(null, Vector2.One, 0.5f, Ease.OutBounce));
        controller.AddTransition(pulse, back).WhenFinished().WhenBool("Loop", true);
        controller.AddTransition(back, pulse).WhenFinished();
        // Nothing here sets Hit, so this transition adds a condition to the controller without
        // interrupting the cycle.
        controller.AddAnyStateTransition(back).WhenTrigger("Hit");
        var scenes = new SceneCatalog(new[] { new SceneDefinition("A", h =>
        {
            for (int i = 0; i < Count; i++)
            {
                var go = h.CreateObject("Thing");
                go.AddComponent<SpriteRenderer>();
                var a = go.AddComponent<Animator>();
                a.Controller = controller;
                _animators.Add(a);
            }
        }) });
        _host = new GameHost(scenes, new MemorySettingsStore(), new HeadlessAppServices(dir, dir));
        _host.Start(0);
        // Must follow Start, which runs the scene callback that fills the list. Without Loop, the
        // condition for leaving Pulse would not be met and the cycle would stop there.
        foreach (var a in _animators) a.SetBool("Loop", true);
    }

    [Benchmark]
    public void StepAll()
    {
        for (int i = 0; i < _animators.Count; i++) _animators[i].Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
