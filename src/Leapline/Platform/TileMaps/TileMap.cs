namespace Leapline.Platform.TileMaps;

/// <summary>A level as the designer drew it, read from a map file and its tilesets.</summary>
public sealed class TileMap
{
    /// <summary>Full path of the map file.</summary>
    public string SourcePath { get; internal init; } = "";

    public MapOrientation Orientation { get; internal init; }

    /// <summary>Size in tiles.</summary>
    public int Width { get; internal init; }
    public int Height { get; internal init; }

    /// <summary>Size of one grid cell in pixels.</summary>
    public int TileWidth { get; internal init; }
    public int TileHeight { get; internal init; }

    /// <summary>Always false: the reader refuses endless maps, since a level has to end at its finish line.</summary>
    public bool Infinite { get; internal init; }

    public RenderOrder RenderOrder { get; internal init; }

    /// <summary>Null when the designer left the background unset.</summary>
    public MapColor? BackgroundColor { get; internal init; }

    public Properties Properties { get; internal init; } = Properties.Empty;

    /// <summary>Ordered by <see cref="Tileset.FirstGid"/>.</summary>
    public IReadOnlyList<Tileset> Tilesets { get; internal init; } = [];

    /// <summary>Top-level layers in file order, which is draw order.</summary>
    public IReadOnlyList<Layer> Layers { get; internal init; } = [];

    internal string DisplayPath { get; init; } = "";

    /// <summary>Every layer, groups flattened depth first, in draw order; a group comes just before its contents.</summary>
    public IEnumerable<Layer> AllLayers()
    {
        var pending = new Stack<IEnumerator<Layer>>();
        pending.Push(Layers.GetEnumerator());
        while (pending.Count > 0)
        {
            IEnumerator<Layer> current = pending.Peek();
            if (!current.MoveNext())
            {
                pending.Pop();
                continue;
            }
            yield return current.Current;
            if (current.Current is GroupLayer group) pending.Push(group.Layers.GetEnumerator());
        }
    }

    /// <summary>The first tile layer with this name, looking inside groups too.</summary>
    public TileLayer? FindTileLayer(string name) =>
        AllLayers().OfType<TileLayer>().FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    /// <summary>What a stored gid points at; gid 0 is <see cref="TileRef.Empty"/>.</summary>
    public TileRef Resolve(uint rawGid)
    {
        if (TryResolve(rawGid, out TileRef tile)) return tile;
        throw new TileMapException($"{DisplayPath}: {GidTable.DescribeUnknown(rawGid)}");
    }

    public bool TryResolve(uint rawGid, out TileRef tile)
    {
        uint id = GidFlags.TileId(rawGid);
        tile = TileRef.Empty;
        if (id == 0) return true;
        Tileset? owner = GidTable.Owner(Tilesets, id);
        if (owner is null) return false;
        int localId = (int)(id - (uint)owner.FirstGid);
        if (!owner.HasTile(localId)) return false;
        tile = new TileRef(
            owner,
            localId,
            (rawGid & GidFlags.FlipHorizontal) != 0,
            (rawGid & GidFlags.FlipVertical) != 0,
            (rawGid & GidFlags.FlipDiagonal) != 0);
        return true;
    }
}
