/*
 * Turns a TilesetDraft filled by a reader into a finished Tileset. Build checks the numeric fields
 * first, because the later arithmetic divides by tile size plus spacing, then indexes the tiles by
 * local id, resolves the shared picture and works out a column or tile count that was left at 0.
 * ExistingImage is also called directly by the tileset reader for pictures that belong to a single
 * tile.
 */
using Leapline.Platform.Files;

namespace Leapline.Platform.TileMaps.Reading;

internal static class TilesetRules
{
    /// <summary>Gids keep four bits for flips, so no tileset can hold more tiles than the rest can count.</summary>
    private const int MaxTileCount = (int)(~GidFlags.All);

    public static string Describe(TilesetDraft draft) => $"tileset '{draft.Name}'";

    /// <summary>Full path of a picture the tileset needs; a picture that is not there is an error now, not a blank sprite later.</summary>
    public static string ExistingImage(SourceFile file, string what, string source)
    {
        // An empty source is refused here because Resolve would hand it back as an empty path
        // rather than fail.
        if (source.Length == 0) throw file.Error($"{what} has an image with no source");
        string full = file.Resolve(source);
        // Only the header is read later, but a pipe would hang that read and a device never ends it.
        if (InputFile.Problem(full, InputKind.Image) is { } problem)
            throw file.Error($"{what}: image '{source}' {(problem == InputFile.Missing ? "not found" : problem)}");
        return full;
    }

    /// <summary>
    /// The draft is only read, never changed; derived counts live in locals. The order matters:
    /// CellsAcross relies on the size, spacing and margin checks having passed.
    /// </summary>
    public static Tileset Build(SourceFile file, TilesetDraft draft)
    {
        string what = Describe(draft);
        MapRules.CheckTileSize(file, what, draft.TileWidth, draft.TileHeight);
        CheckRange(file, what, "spacing", draft.Spacing, TileMapLimits.MaxTilePixels);
        CheckRange(file, what, "margin", draft.Margin, TileMapLimits.MaxTilePixels);
        CheckRange(file, what, "tile count", draft.TileCount, MaxTileCount);
        CheckRange(file, what, "columns", draft.Columns, MaxTileCount);
        CheckRange(file, what, "image width", draft.ImageWidth, int.MaxValue);
        CheckRange(file, what, "image height", draft.ImageHeight, int.MaxValue);

        // Tiles are keyed by local id, so gaps and any file order are fine, but a negative or
        // repeated id is an error.
        var tiles = new Dictionary<int, TileInfo>();
        foreach (TileInfo tile in draft.Tiles)
        {
            if (tile.LocalId < 0) throw file.Error($"{what} has a tile with id {tile.LocalId}");
            if (!tiles.TryAdd(tile.LocalId, tile)) throw file.Error($"{what} lists tile {tile.LocalId} twice");
        }

        // A null source means the tileset has no shared picture; its columns and tile count then
        // stay as the draft gave them, 0 included.
        string? image = draft.ImageSource is null ? null : ExistingImage(file, what, draft.ImageSource);
        int columns = draft.Columns;
        int tileCount = draft.TileCount;
        if (image is not null)
        {
            // Zero columns counts as not given and is derived from the image width. If that width
            // is 0 as well, the result is 0 and the next line throws; with columns given, the
            // width is not needed here.
            if (columns == 0) columns = CellsAcross(draft.ImageWidth, draft.TileWidth, draft);
            if (columns <= 0) throw file.Error($"{what}: image is narrower than one tile");
            // Columns times rows is computed as long and capped before the cast, so a huge
            // declared image cannot overflow int.
            if (tileCount == 0)
                tileCount = (int)Math.Min(MaxTileCount, (long)columns * CellsAcross(draft.ImageHeight, draft.TileHeight, draft));
        }

        return new Tileset
        {
            Name = draft.Name,
            SourcePath = file.FullPath,
            DisplayPath = file.DisplayPath,
            TileWidth = draft.TileWidth,
            TileHeight = draft.TileHeight,
            TileCount = tileCount,
            Columns = columns,
            Spacing = draft.Spacing,
            Margin = draft.Margin,
            Image = image,
            ImageWidth = draft.ImageWidth,
            ImageHeight = draft.ImageHeight,
            TileOffset = draft.TileOffset,
            Properties = draft.Properties,
            Tiles = tiles,
        };
    }

    /// <summary>
    /// Counts whole tiles along one side. The last tile has no gap after it, so one spacing is
    /// added before dividing by tile plus spacing: 265 pixels with margin 1, spacing 1 and 32-pixel
    /// tiles gives (265 - 2 + 1) / 33 = 8. Margins wider than the image would make this negative,
    /// hence the floor of 0.
    /// </summary>
    private static int CellsAcross(int imagePixels, int tilePixels, TilesetDraft draft) =>
        (int)Math.Max(0, ((long)imagePixels - 2L * draft.Margin + draft.Spacing) / (tilePixels + draft.Spacing));

    private static void CheckRange(SourceFile file, string what, string field, int value, int max)
    {
        if (value < 0 || value > max) throw file.Error($"{what} has {field} {value}, which is out of range");
    }
}
