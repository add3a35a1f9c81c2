namespace Leapline.Platform.Rendering;

/// <summary>An axis-aligned world rectangle by its corners, for culling.</summary>
public readonly record struct Bounds2(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool Overlaps(in Bounds2 other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
}
