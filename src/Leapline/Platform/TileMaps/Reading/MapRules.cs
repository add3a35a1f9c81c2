/*
 * Turns raw map values into checked ones, or throws an error built by the SourceFile so that the
 * message starts with the file's path. The readers call the size and nesting checks before they
 * use the numbers, since grid sizes go on to set array lengths and depth bounds recursion. Nothing
 * is stored here; each method depends only on its arguments and the shared limits.
 */
namespace Leapline.Platform.TileMaps.Reading;

/// <summary>The checks a map passes whichever file format it came in.</summary>
internal static class MapRules
{
    public static MapOrientation Orientation(SourceFile file, string orientation) => orientation switch
    {
        "orthogonal" => MapOrientation.Orthogonal,
        "isometric" or "staggered" or "hexagonal" =>
            throw file.Error($"{orientation} maps are not supported (only orthogonal)"),
        _ => throw file.Error($"unknown orientation '{orientation}'"),
    };

    /// <summary>
    /// A missing or empty order means right-down. The TileMaps qualifier is needed because the bare
    /// name RenderOrder would bind to this method in an expression.
    /// </summary>
    public static RenderOrder RenderOrder(SourceFile file, string? order) => order switch
    {
        null or "" or "right-down" => TileMaps.RenderOrder.RightDown,
        "right-up" => TileMaps.RenderOrder.RightUp,
        "left-down" => TileMaps.RenderOrder.LeftDown,
        "left-up" => TileMaps.RenderOrder.LeftUp,
        _ => throw file.Error($"unknown render order '{order}'"),
    };

    public static void RefuseInfinite(SourceFile file, bool infinite)
    {
        if (infinite) throw file.Error("infinite maps are not supported (a level needs a fixed size)");
    }

    public static void CheckGridSize(SourceFile file, string what, int columns, int rows)
    {
        if (columns <= 0 || rows <= 0)
            throw file.Error($"{what} is {columns}x{rows} tiles; both must be at least 1");
        // The product is widened to long so that it cannot wrap before the comparison: in int
        // arithmetic 65536 x 65536 would come out as 0 and pass.
        if (columns > TileMapLimits.MaxColumns || rows > TileMapLimits.MaxRows
            || (long)columns * rows > TileMapLimits.MaxCells)
            throw file.Error(
                $"{what} is {columns}x{rows} tiles, larger than the limit of {TileMapLimits.MaxColumns} columns, " +
                $"{TileMapLimits.MaxRows} rows and {TileMapLimits.MaxCells} cells");
    }

    public static void CheckTileSize(SourceFile file, string what, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw file.Error($"{what} has tiles of {width}x{height} pixels; both must be at least 1");
        if (width > TileMapLimits.MaxTilePixels || height > TileMapLimits.MaxTilePixels)
            throw file.Error($"{what} has tiles of {width}x{height} pixels, larger than {TileMapLimits.MaxTilePixels}");
    }

    public static void CheckNesting(SourceFile file, string what, int depth)
    {
        // A depth equal to MaxNesting is still accepted.
        if (depth > TileMapLimits.MaxNesting)
            throw file.Error($"{what} is nested more than {TileMapLimits.MaxNesting} deep");
    }

    public static IReadOnlyList<Tileset> SortTilesets(SourceFile file, List<Tileset> tilesets)
    {
        // Sorts the caller's own list in place and returns that same list. Sorting puts equal
        // first gids side by side, so comparing neighbours finds them: 1, 50, 1 becomes 1, 1, 50
        // and throws at i = 1.
        tilesets.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));
        for (int i = 1; i < tilesets.Count; i++)
            if (tilesets[i].FirstGid == tilesets[i - 1].FirstGid)
                throw file.Error($"tilesets '{tilesets[i - 1].Name}' and '{tilesets[i].Name}' both start at gid {tilesets[i].FirstGid}");
        return tilesets;
    }

    public static int FirstGid(SourceFile file, int firstGid)
    {
        // The test against 1 comes first, so the cast to uint is never reached by a negative
        // number. The upper bound is the largest gid that leaves the flag bits clear.
        if (firstGid < 1 || (uint)firstGid > ~GidFlags.All)
            throw file.Error($"a tileset has first gid {firstGid}; it must be between 1 and {~GidFlags.All}");
        return firstGid;
    }
}
