using System.Numerics;

namespace Leapline.Platform.Animation;

/// <summary>
/// One state of an animator: an optional sprite clip and optional tweens of the object's position
/// offset, scale and colour. It has finished once its clip (when not looping) and its tweens are over.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }
    internal int Index { get; }

    public SpriteClip? Clip { get; set; }

    /// <summary>Offset from the object's resting position (its anchored position for UI objects).</summary>
    public Vector2Tween? Offset { get; set; }
    public Vector2Tween? Scale { get; set; }
    public ColorTween? Color { get; set; }

    /// <summary>Seconds until the state has finished; infinite while a looping clip plays.</summary>
    public float Duration
    {
        get
        {
            float d = 0f;
            if (Clip != null) d = Clip.Loop ? float.PositiveInfinity : Clip.Duration;
            if (Offset != null) d = MathF.Max(d, Offset.Seconds);
            if (Scale != null) d = MathF.Max(d, Scale.Seconds);
            if (Color != null) d = MathF.Max(d, Color.Seconds);
            return d;
        }
    }

    public AnimatorState WithClip(SpriteClip clip) { Clip = clip; return this; }
    public AnimatorState WithOffset(Vector2Tween tween) { Offset = tween; return this; }
    public AnimatorState WithScale(Vector2Tween tween) { Scale = tween; return this; }
    public AnimatorState WithColor(ColorTween tween) { Color = tween; return this; }

    public override string ToString() => Name;
}
