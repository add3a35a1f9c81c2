using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Animation;
using Leapline.Platform.Audio;
using Leapline.Platform.Core;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;

namespace Leapline.Scenes;

/// <summary>
/// The six runner characters. They share one feel: a run of five columns a second, a jump that rises a
/// little over two tiles and clears a spike with room to spare, and a strong pull down for crisp landings.
/// </summary>
public static class Runners
{
    public const int Count = 6;

    /// <summary>World units per second of game time.</summary>
    public const float RunSpeed = 6f;

    /// <summary>Upward impulse of a tap jump (the body's mass is 1): 2.6 units high, 0.78 s in the air.</summary>
    public const float JumpForce = 13.33f;

    /// <summary>Gravity multiplier: 3.49 x 9.81 = 34.2 units/s².</summary>
    public const float GravityScale = 3.49f;

    public static readonly Vector2 ColliderSize = new(0.7f, 1.0f);

    public const int RunFrames = 6;
    public const float RunFramesPerSecond = 12f;

    /// <summary>The runner's sounds, in the order of its sound list.</summary>
    public static readonly string[] SoundNames = { "jump", "coin", "hit", "direction", "speed-up", "slow-down" };

    public static Template[] Templates() => Enumerable.Range(0, Count).Select(Template).ToArray();

    public static Template Template(int index) => new($"Runner {index}", host => Build(host, index));

    private static GameObject Build(GameHost host, int index)
    {
        var sprites = SpriteLibrary.For(host).Atlas("characters");
        var run = Enumerable.Range(0, RunFrames).Select(f => sprites.Get($"runner-{index}-run-{f}")).ToArray();
        var jump = new[] { sprites.Get($"runner-{index}-jump") };

        var go = host.CreateObject($"Runner {index}");
        go.Tag = Tags.Player;
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = GravityScale;
        body.Mass = 1f;
        var box = go.AddComponent<PolygonCollider2D>();
        box.Points = Outline();
        box.Friction = 0f;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = run[0];
        sprite.SortingOrder = 50;
        go.AddComponent<AudioSource>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = AnimatorControllers.RunJump(run, RunFramesPerSecond, jump, 1f);

        var runner = go.AddComponent<Character>();
        runner._moveSpeed = RunSpeed;
        runner._jumpForce = JumpForce;
        runner._animator = animator;
        var sounds = AudioLibrary.Of(host);
        runner._audioClips = SoundNames.Select(sounds.Sound).ToArray();
        go.AddComponent<Game.Feel.SquashAndStretch>();
        go.AddComponent<Game.Feel.RunnerEffects>();
        return go;
    }

    /// <summary>A box standing on the feet, with its lower corners cut so that it slides over any seam.</summary>
    private static Vector2[] Outline()
    {
        float hw = ColliderSize.X / 2f, h = ColliderSize.Y, cut = 0.12f;
        return new[]
        {
            new Vector2(-hw + cut, 0f), new Vector2(hw - cut, 0f), new Vector2(hw, cut),
            new Vector2(hw, h), new Vector2(-hw, h), new Vector2(-hw, cut),
        };
    }
}
