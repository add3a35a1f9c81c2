using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Game.Feel;

/// <summary>
/// A short shake of the picture (a death). It nudges what the camera draws, never the camera's place, so
/// the camera follower's rule is untouched. Nothing shakes with reduced motion on.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private Camera _camera = null!;
    private float _left, _duration, _strength;
    private uint _seed = 88675123;

    /// <summary>True while a shake is under way.</summary>
    public bool IsShaking => _left > 0f;

    protected internal override void Awake() => _camera = GetComponent<Camera>()!;

    protected internal override void LateUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            _camera.DrawOffset = Vector2.Zero;
            return;
        }
        float amount = _strength * (_left / _duration);
        _camera.DrawOffset = new Vector2(Wobble() * amount, Wobble() * amount);
    }

    /// <summary>Shakes for that many seconds of game time, by up to that many world units, easing off.</summary>
    public void Shake(float seconds, float strength)
    {
        if (ReducedMotion.For(Host).IsOn) return;
        _left = _duration = seconds;
        _strength = strength;
    }

    private float Wobble()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFF) / 32768f - 1f;
    }
}
