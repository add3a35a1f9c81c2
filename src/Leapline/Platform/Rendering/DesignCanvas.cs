using System.Numerics;

namespace Leapline.Platform.Rendering;

/// <summary>The fixed design canvas that screen space, touches and the UI are measured in.</summary>
public static class DesignCanvas
{
    public const float Width = 1280f;
    public const float Height = 720f;
    public const float Aspect = Width / Height;

    public static Vector2 Size => new(Width, Height);
    public static Vector2 Center => new(Width / 2f, Height / 2f);
}
