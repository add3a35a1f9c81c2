using System.Numerics;

namespace Leapline.Platform.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>
/// One finger (or the mouse, or a tap key) in one frame. Positions are in screen space: design-canvas
/// pixels (1280 x 720), origin at the bottom left, y up.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, bool FromKeyboard = false);

/// <summary>Something on screen that takes every touch while it is up (a full-screen advert).</summary>
public interface ITouchInterceptor
{
    bool IsCapturing { get; }
    void OnTouch(in Touch touch);
}
