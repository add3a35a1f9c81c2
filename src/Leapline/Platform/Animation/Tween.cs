using System.Numerics;
using Leapline.Platform.Rendering;

namespace Leapline.Platform.Animation;

/// <summary>
/// A change of a two-part value (a position offset or a scale) over time. Without <see cref="From"/>
/// it starts from wherever the value is when the state begins, so an interrupted move carries on
/// smoothly.
/// </summary>
public sealed record Vector2Tween(Vector2? From, Vector2 To, float Seconds, Ease Ease = Ease.Linear)
{
    public Vector2 Evaluate(Vector2 start, float time)
    {
        if (Seconds <= 0f || time >= Seconds) return To;
        var from = From ?? start;
        return Vector2.Lerp(from, To, Easing.Evaluate(Ease, time / Seconds));
    }
}

/// <summary>A change of colour over time; see <see cref="Vector2Tween"/> for the missing start.</summary>
public sealed record ColorTween(Color? From, Color To, float Seconds, Ease Ease = Ease.Linear)
{
    public Color Evaluate(Color start, float time)
    {
        if (Seconds <= 0f || time >= Seconds) return To;
        var from = From ?? start;
        return Color.LerpUnclamped(from, To, Easing.Evaluate(Ease, time / Seconds));
    }
}
