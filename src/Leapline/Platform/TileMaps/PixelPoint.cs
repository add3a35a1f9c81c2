namespace Leapline.Platform.TileMaps;

/// <summary>A point or offset in pixels.</summary>
public readonly record struct PixelPoint(int X, int Y);
