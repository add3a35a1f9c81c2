using System.Numerics;
using Leapline.Platform.Core;

namespace Leapline.Game.Feel;

/// <summary>The HUD's coin counter swells for a moment when a coin is taken, and settles back.</summary>
public sealed class CounterBounce : Behaviour
{
    public const float Seconds = 0.22f, Swell = 0.25f;

    /// <summary>The parts that swell: the icon and the number. Each swells about its own pivot.</summary>
    public Transform[] _parts = Array.Empty<Transform>();

    private float _left;

    protected internal override void Update()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        float t = 1f - _left / Seconds;
        float scale = 1f + Swell * MathF.Sin(MathF.PI * t);
        foreach (var part in _parts) part.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void Bounce() => _left = Seconds;
}
