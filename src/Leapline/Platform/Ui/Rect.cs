using System.Numerics;

namespace Leapline.Platform.Ui;

/// <summary>A rectangle on the design canvas: bottom-left corner and size, y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(Rect other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;

    /// <summary>The whole design canvas.</summary>
    public static Rect Canvas => new(0f, 0f, Rendering.DesignCanvas.Width, Rendering.DesignCanvas.Height);
}
