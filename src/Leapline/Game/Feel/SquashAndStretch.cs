using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Game.Feel;

/// <summary>
/// The runner's picture stretches tall as it leaves the ground and squashes flat as it lands, then springs
/// back. Only the drawing changes (about the feet); the collider keeps its shape.
/// </summary>
public sealed class SquashAndStretch : Behaviour
{
    public static readonly Vector2 JumpStretch = new(0.8f, 1.25f);
    public static readonly Vector2 LandingSquash = new(1.3f, 0.72f);

    /// <summary>Seconds of game time to spring back to the normal shape.</summary>
    public const float RecoverySeconds = 0.16f;

    private SpriteRenderer _sprite = null!;
    private Vector2 _from = Vector2.One;
    private float _left;

    protected internal override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>()!;
        var runner = GetComponent<Character>()!;
        runner.Jumped += () => Begin(JumpStretch);
        runner.Landed += () => Begin(LandingSquash);
    }

    protected internal override void Update()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        float t = 1f - _left / RecoverySeconds;
        // Overshoots a little before it settles, like a spring.
        float eased = 1f + 1.7f * MathF.Pow(t - 1f, 3) + 0.7f * MathF.Pow(t - 1f, 2);
        _sprite.DrawScale = Vector2.Lerp(_from, Vector2.One, eased);
    }

    private void Begin(Vector2 shape)
    {
        _from = shape;
        _left = RecoverySeconds;
        _sprite.DrawScale = shape;
    }
}
