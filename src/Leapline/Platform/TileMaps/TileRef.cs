namespace Leapline.Platform.TileMaps;

/// <summary>What a stored gid means: which tileset, which tile in it, and how it is mirrored.</summary>
public readonly record struct TileRef(Tileset? Tileset, int LocalId, bool FlipH, bool FlipV, bool FlipD)
{
    public static readonly TileRef Empty = new(null, -1, false, false, false);

    public bool IsEmpty => Tileset is null;
}
