/*
 * Checks the animator by running a headless host frame by frame and reading the state name,
 * sprite, position, scale and colour it leaves behind. Start builds one object with a sprite
 * renderer and an animator; the tests set bools or triggers and run frames, since a parameter
 * takes effect only when a later frame evaluates the transitions. Some tests cover the state
 * machine, others the tweens that states carry, and the last the easing curves alone. Tweens work
 * relative to where the object was placed, so placement comes before the animator's first frame.
 */
using System.Numerics;
using Leapline.Platform.Animation;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;
using Leapline.Tests.Rendering;

namespace Leapline.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The callback runs inside DrawingHost.Start, so the animator is assigned by the time the pair
    /// is returned. setUp runs before the animator is added, which makes a position set there the
    /// base its offsets are added to. The caller owns the host and has to dispose it.
    /// </summary>
    private static (GameHost Host, Animator Animator) Start(AnimatorController controller, Action<GameObject>? setUp = null)
    {
        Animator animator = null!;
        var host = DrawingHost.Start(h =>
        {
            var go = h.CreateObject("Thing");
            go.AddComponent<SpriteRenderer>();
            setUp?.Invoke(go);
            animator = go.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (host, animator);
    }

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame(DrawingHost.Frame);
    }

    [Fact]
    public void ABoolMovesBetweenRunAndJumpAndTheClipFramesReachTheRenderer()
    {
        var tex = DrawingHost.Texture();
        // Each sprite is a 32 by 32 cut of one shared texture at its own x, so Assert.Same tells
        // the pictures apart by reference.
        Sprite S(string n, int x) => new(n, tex, x, 0, 32, 32);
        var run = new[] { S("r0", 0), S("r1", 32) };
        var jump = new[] { S("j0", 64), S("j1", 96) };
        var (host, animator) = Start(AnimatorControllers.RunJump(run, 10f, jump, 10f));
        // With this using, the underscore is a real variable and not a discard, so the host is
        // disposed when the test ends.
        using var _ = host;
        var renderer = animator.GetComponent<SpriteRenderer>()!;
        Frames(host, 1);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Same(run[0], renderer.Sprite);
        // No parameter has changed, so the new picture comes from the clip's own time moving on
        // within Run.
        Frames(host, 7);
        Assert.Same(run[1], renderer.Sprite);

        animator.SetBool(AnimatorControllers.IsJumping, true);
        Frames(host, 1);
        Assert.Equal("Jump", animator.CurrentStateName);
        Frames(host, 60);
        Assert.Same(jump[1], renderer.Sprite);
        animator.SetBool(AnimatorControllers.IsJumping, false);
        Frames(host, 1);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.False(animator.GetBool(AnimatorControllers.IsJumping));
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionThatTakesIt()
    {
        var c = new AnimatorController();
        var a = c.AddState("A");
        var b = c.AddState("B");
        var d = c.AddState("C");
        // Both transitions wait for the same trigger. If taking the first left it set, the frames
        // run after reaching B would carry the animator on to C.
        c.AddTransition(a, b).WhenTrigger("Go");
        c.AddTransition(b, d).WhenTrigger("Go");
        var (host, animator) = Start(c);
        using var _ = host;
        Frames(host, 1);
        animator.SetTrigger("Go");
        Frames(host, 1);
        Assert.Equal("B", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Go"));
        Frames(host, 3);
        Assert.Equal("B", animator.CurrentStateName);
        animator.SetTrigger("Go");
        Frames(host, 1);
        Assert.Equal("C", animator.CurrentStateName);
    }

    [Fact]
    public void AnAnyStateTransitionLeavesEveryStateButNotItsOwnTarget()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        var walk = c.AddState("Walk");
        var dead = c.AddState("Dead");
        c.AddTransition(idle, walk).WhenBool("Moving", true);
        // Dead stays true after the move, so the any-state condition keeps holding while the
        // animator is already in its target.
        c.AddAnyStateTransition(dead).WhenBool("Dead", true);
        var (host, animator) = Start(c);
        using var _ = host;
        animator.SetBool("Moving", true);
        Frames(host, 2);
        Assert.Equal("Walk", animator.CurrentStateName);
        animator.SetBool("Dead", true);
        Frames(host, 1);
        Assert.Equal("Dead", animator.CurrentStateName);
        Frames(host, 10);
        Assert.Equal("Dead", animator.CurrentStateName);
        // The state name alone would not reveal a restart. Re-entering on every frame would keep
        // StateTime near zero, while ten undisturbed frames take it past 0.1 s.
        Assert.True(animator.StateTime > 0.1f, "staying in the target state, not restarting it every frame");
    }

    [Fact]
    public void UnknownParametersAreClearErrors()
    {
        var (host, animator) = Start(AnimatorControllers.RunJump(new[] { DrawingHost.Tile() }, 1f, new[] { DrawingHost.Tile() }, 1f));
        using var _ = host;
        // The misspelt name does not contain "IsJumping", so the message must name the parameter
        // that exists and not merely echo the wrong one. The second error must give the
        // parameter's actual kind, as IsJumping is a bool and not a trigger.
        Assert.Contains("IsJumping", Assert.Throws<ArgumentException>(() => animator.SetBool("IsJumpin", true)).Message);
        Assert.Contains("Bool", Assert.Throws<ArgumentException>(() => animator.SetTrigger("IsJumping")).Message);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void TweensEndExactlyOnTheirValuesThenAStateWaitingForTheEndMovesOn(Ease ease)
    {
        var c = new AnimatorController();
        // Scale ends after 0.25 s, offset and colour after 0.5 s. WhenFinished must wait for the
        // longest of them, or the offset and colour would stop short of their ends.
        var grow = c.AddState("Grow")
            .WithOffset(new Vector2Tween(Vector2.Zero, new Vector2(3f, 1f), 0.5f, ease))
            .WithScale(new Vector2Tween(Vector2.One, new Vector2(2f, 0.5f), 0.25f, ease))
            .WithColor(new ColorTween(Color.White, Color.Clear, 0.5f, ease));
        var rest = c.AddState("Rest");
        c.AddTransition(grow, rest).WhenFinished();
        var (host, animator) = Start(c, go => go.Transform.LocalPosition = new Vector3(10f, 20f, 5f));
        using var _ = host;
        Frames(host, 15);
        Assert.Equal("Grow", animator.CurrentStateName);
        Frames(host, 20);
        Assert.Equal("Rest", animator.CurrentStateName);
        // The offset is added to the starting place: (10, 20) plus (3, 1) gives (13, 21), with z
        // left at 5. Rest has no tweens of its own, so these values also show that entering it
        // does not undo what Grow left. Equality is exact, so the last step must land on the end
        // value for every easing.
        Assert.Equal(new Vector3(13f, 21f, 5f), animator.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), animator.Transform.LocalScale);
        Assert.Equal(Color.Clear, animator.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void ADisabledAnimatorFreezesTheObject()
    {
        var c = new AnimatorController();
        c.AddState("Slide").WithOffset(new Vector2Tween(Vector2.Zero, new Vector2(10f, 0f), 1f));
        var (host, animator) = Start(c);
        using var _ = host;
        Frames(host, 20);
        animator.Enabled = false;
        // Read once the animator is off and before any further frame, so any movement in the next
        // 20 frames would show.
        float x = animator.Transform.LocalPosition.X;
        Frames(host, 20);
        Assert.Equal(x, animator.Transform.LocalPosition.X);
        animator.Enabled = true;
        Frames(host, 60);
        // Reaching exactly 10 shows that the slide carries on after the pause and stops at its end
        // instead of running past it.
        Assert.Equal(10f, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void ABannerSlidesInAndOutOnItsTriggersFromWhereItRests()
    {
        Animator animator = null!;
        RectTransform rect = null!;
        using var host = DrawingHost.Start(h =>
        {
            var canvas = h.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = h.CreateObject("Banner", canvas.Transform);
            // The rectangle is placed before the animator is added, because (0, 50) is the resting
            // place that the banner's offsets are measured from.
            rect = go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 100f), new Vector2(0f, 50f));
            animator = go.AddComponent<Animator>();
            animator.Controller = AnimatorControllers.Banner(new Vector2(0f, 500f));
        });
        Frames(host, 1);
        // Hidden adds the whole offset of 500 to the resting 50. With a RectTransform the animator
        // moves the anchored position.
        Assert.Equal(new Vector2(0f, 550f), rect.AnchoredPosition);
        animator.SetTrigger(AnimatorControllers.GoIn);
        float highest = 0f;
        // Measures how far the banner has come from 550. Its resting place is 500 away, so a
        // larger value means it went below y = 50; at y = 40, for example, the distance is 510.
        // The maximum is taken over single frames because the overshoot is gone once the banner
        // settles.
        for (int i = 0; i < 30; i++) { Frames(host, 1); highest = MathF.Max(highest, 550f - rect.AnchoredPosition.Y); }
        Assert.True(highest > 500f, "ease-out-back overshoots its resting place");
        Frames(host, 30);
        Assert.Equal("Shown", animator.CurrentStateName);
        Assert.Equal(new Vector2(0f, 50f), rect.AnchoredPosition);
        animator.SetTrigger(AnimatorControllers.GoOut);
        Frames(host, 60);
        Assert.Equal("Hidden", animator.CurrentStateName);
        // Back at 550, not 1050 or 500: the offset is taken from the resting place each time and
        // does not pile up over a round trip.
        Assert.Equal(new Vector2(0f, 550f), rect.AnchoredPosition);
    }

    /// <summary>
    /// The ends must be exact, since tweens rely on them to land on their values. The bounds at
    /// half way are wide because the curves differ: by the usual formulas a cubic ease-in is only
    /// 0.125 there, while ease-out-back is already about 1.09.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)] [InlineData(Ease.InOutCubic)] [InlineData(Ease.OutBack)] [InlineData(Ease.OutBounce)]
    public void EasingsStartAtZeroEndAtOneAndPassHalfwayNearby(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.InRange(Easing.Evaluate(ease, 0.5f), 0.1f, 1.1f);
        // Continuous near the end: no jump onto the final value.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.99f, 1.01f);
    }
}
