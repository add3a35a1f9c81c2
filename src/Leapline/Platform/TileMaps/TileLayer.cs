namespace Leapline.Platform.TileMaps;

/// <summary>A grid of tiles; <see cref="Gids"/> is row-major with the flip bits still set (0 = empty cell).</summary>
public sealed class TileLayer : Layer
{
    public int Width { get; internal init; }
    public int Height { get; internal init; }
    public uint[] Gids { get; internal init; } = [];

    public uint GidAt(int column, int row) => Gids[row * Width + column];
}
