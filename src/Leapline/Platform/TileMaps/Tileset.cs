namespace Leapline.Platform.TileMaps;

/// <summary>
/// A set of tiles: either one atlas picture cut into a grid (<see cref="Image"/> set) or an image collection
/// where each tile has its own picture (<see cref="Image"/> null, see <see cref="TileInfo.Image"/>).
/// Map gids from <see cref="FirstGid"/> onwards belong to it.
/// </summary>
public sealed class Tileset
{
    public int FirstGid { get; internal init; }
    public string Name { get; internal init; } = "";

    /// <summary>Full path of the file the tileset was read from: its own file, or the map for an embedded one.</summary>
    public string SourcePath { get; internal init; } = "";

    public int TileWidth { get; internal init; }
    public int TileHeight { get; internal init; }
    public int TileCount { get; internal init; }
    public int Columns { get; internal init; }
    public int Spacing { get; internal init; }
    public int Margin { get; internal init; }

    /// <summary>Full path of the atlas picture, resolved from the tileset's own folder; null for an image collection.</summary>
    public string? Image { get; internal init; }

    public int ImageWidth { get; internal init; }
    public int ImageHeight { get; internal init; }

    /// <summary>Pixels every tile of this set is drawn shifted by.</summary>
    public PixelPoint TileOffset { get; internal init; }

    public Properties Properties { get; internal init; } = Properties.Empty;
    public IReadOnlyDictionary<int, TileInfo> Tiles { get; internal init; } = new Dictionary<int, TileInfo>();

    /// <summary>The path errors name: the file as the caller spelled it.</summary>
    internal string DisplayPath { get; init; } = "";

    public bool IsImageCollection => Image is null;

    public TileInfo? GetTile(int localId) => Tiles.GetValueOrDefault(localId);

    /// <summary>Whether a map cell may point at this local tile: atlas ids run 0..TileCount-1, a collection's are its listed tiles.</summary>
    public bool HasTile(int localId) =>
        IsImageCollection ? Tiles.TryGetValue(localId, out TileInfo? t) && t.Image is not null
                          : localId >= 0 && localId < TileCount;

    /// <summary>Where the tile sits in its picture: a grid cell of the atlas, or the whole picture of a collection tile.</summary>
    public PixelRect SourceRect(int localId)
    {
        if (!HasTile(localId))
            throw new TileMapException($"{DisplayPath}: tileset '{Name}' has no tile {localId}");
        if (IsImageCollection)
        {
            TileInfo tile = Tiles[localId];
            return new PixelRect(0, 0, tile.ImageWidth, tile.ImageHeight);
        }
        int column = localId % Columns;
        int row = localId / Columns;
        return new PixelRect(
            Margin + column * (TileWidth + Spacing),
            Margin + row * (TileHeight + Spacing),
            TileWidth,
            TileHeight);
    }

    internal Tileset WithFirstGid(int firstGid) => new()
    {
        FirstGid = firstGid,
        Name = Name,
        SourcePath = SourcePath,
        TileWidth = TileWidth,
        TileHeight = TileHeight,
        TileCount = TileCount,
        Columns = Columns,
        Spacing = Spacing,
        Margin = Margin,
        Image = Image,
        ImageWidth = ImageWidth,
        ImageHeight = ImageHeight,
        TileOffset = TileOffset,
        Properties = Properties,
        Tiles = Tiles,
        DisplayPath = DisplayPath,
    };
}
