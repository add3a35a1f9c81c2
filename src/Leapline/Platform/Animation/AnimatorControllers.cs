using System.Numerics;
using Leapline.Platform.Rendering;

namespace Leapline.Platform.Animation;

/// <summary>Ready-made controllers for the common cases.</summary>
public static class AnimatorControllers
{
    public const string IsJumping = "IsJumping";
    public const string GoIn = "GoIn";
    public const string GoOut = "GoOut";

    public const float BannerInSeconds = 0.45f;
    public const float BannerOutSeconds = 0.3f;

    /// <summary>One state playing the frames round and round.</summary>
    public static AnimatorController Looping(IReadOnlyList<Sprite> frames, float framesPerSecond)
    {
        var c = new AnimatorController();
        c.AddState("Loop").WithClip(new SpriteClip(frames, framesPerSecond, loop: true));
        return c;
    }

    /// <summary>"Run" looping, "Jump" while the bool <see cref="IsJumping"/> is set (its clip held on its last frame).</summary>
    public static AnimatorController RunJump(IReadOnlyList<Sprite> runFrames, float runFps, IReadOnlyList<Sprite> jumpFrames, float jumpFps)
    {
        var c = new AnimatorController();
        var run = c.AddState("Run").WithClip(new SpriteClip(runFrames, runFps, loop: true));
        var jump = c.AddState("Jump").WithClip(new SpriteClip(jumpFrames, jumpFps, loop: false));
        c.AddBool(IsJumping);
        c.AddTransition(run, jump).WhenBool(IsJumping, true);
        c.AddTransition(jump, run).WhenBool(IsJumping, false);
        return c;
    }

    /// <summary>
    /// A banner that waits at <paramref name="hiddenOffset"/> from its resting place, slides in on the
    /// trigger <see cref="GoIn"/> (overshooting a little) and out again on <see cref="GoOut"/> (speeding up).
    /// </summary>
    public static AnimatorController Banner(Vector2 hiddenOffset, float inSeconds = BannerInSeconds, float outSeconds = BannerOutSeconds)
    {
        var c = new AnimatorController();
        var hidden = c.AddState("Hidden").WithOffset(new Vector2Tween(hiddenOffset, hiddenOffset, 0f));
        var comingIn = c.AddState("In").WithOffset(new Vector2Tween(null, Vector2.Zero, inSeconds, Ease.OutBack));
        var shown = c.AddState("Shown").WithOffset(new Vector2Tween(Vector2.Zero, Vector2.Zero, 0f));
        var goingOut = c.AddState("Out").WithOffset(new Vector2Tween(null, hiddenOffset, outSeconds, Ease.InQuad));
        c.AddTransition(hidden, comingIn).WhenTrigger(GoIn);
        c.AddTransition(comingIn, goingOut).WhenTrigger(GoOut);
        c.AddTransition(comingIn, shown).WhenFinished();
        c.AddTransition(shown, goingOut).WhenTrigger(GoOut);
        c.AddTransition(goingOut, comingIn).WhenTrigger(GoIn);
        c.AddTransition(goingOut, hidden).WhenFinished();
        return c;
    }
}
