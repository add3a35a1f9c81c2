namespace Leapline.Platform.TileMaps;

/// <summary>What the designer attached to one tile of a tileset. Tiles with nothing attached have no entry.</summary>
public sealed class TileInfo
{
    public int LocalId { get; internal init; }

    /// <summary>The tile's type; older files call it "type", newer ones "class".</summary>
    public string Class { get; internal init; } = "";

    public Properties Properties { get; internal init; } = Properties.Empty;

    /// <summary>Hit shapes drawn on the tile, in pixels from the tile's top-left.</summary>
    public IReadOnlyList<MapObject> CollisionShapes { get; internal init; } = [];

    /// <summary>In an image-collection tileset, the full path of this tile's own picture; otherwise null.</summary>
    public string? Image { get; internal init; }

    public int ImageWidth { get; internal init; }
    public int ImageHeight { get; internal init; }
    public IReadOnlyList<AnimationFrame> Animation { get; internal init; } = [];
}
