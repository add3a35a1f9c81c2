namespace Leapline.Platform.TileMaps;

/// <summary>A block of cells on a tile layer, counted in tiles.</summary>
public readonly record struct TileRect(int Column, int Row, int Width, int Height);
