namespace Leapline.Platform.TileMaps;

/// <summary>
/// Turns filled cells into few rectangles so the physics world gets one body per stretch of ground instead of
/// one per tile (which also stops the runner snagging on the seams between tiles).
/// </summary>
public static class SolidRegions
{
    /// <summary>Rectangles covering exactly the layer's non-empty cells, top row first.</summary>
    public static IReadOnlyList<TileRect> Merge(TileLayer layer)
    {
        uint[] gids = layer.Gids;
        return Merge(layer.Width, layer.Height, i => GidFlags.TileId(gids[i]) != 0);
    }

    /// <summary>Rectangles covering exactly the true cells of a [column, row] grid, top row first.</summary>
    public static IReadOnlyList<TileRect> Merge(bool[,] solid) =>
        Merge(solid.GetLength(0), solid.GetLength(1), i => solid[i % solid.GetLength(0), i / solid.GetLength(0)]);

    /// <summary>
    /// Runs are cut per row first; a run exactly as wide and placed as one in the row above extends that
    /// rectangle downwards, anything else starts a new one.
    /// </summary>
    public static IReadOnlyList<TileRect> Merge(int columns, int rows, Func<int, bool> isSolid)
    {
        var finished = new List<TileRect>();
        var open = new Dictionary<(int Start, int Length), TileRect>();
        var stillOpen = new Dictionary<(int Start, int Length), TileRect>();
        for (int row = 0; row < rows; row++)
        {
            int column = 0;
            while (column < columns)
            {
                if (!isSolid(row * columns + column))
                {
                    column++;
                    continue;
                }
                int start = column;
                while (column < columns && isSolid(row * columns + column)) column++;
                var key = (start, column - start);
                stillOpen[key] = open.Remove(key, out TileRect above)
                    ? above with { Height = above.Height + 1 }
                    : new TileRect(start, row, column - start, 1);
            }
            finished.AddRange(open.Values);
            (open, stillOpen) = (stillOpen, open);
            stillOpen.Clear();
        }
        finished.AddRange(open.Values);
        finished.Sort((a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Column.CompareTo(b.Column));
        return finished;
    }
}
