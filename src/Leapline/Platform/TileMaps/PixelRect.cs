namespace Leapline.Platform.TileMaps;

/// <summary>A rectangle in an image, in pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
