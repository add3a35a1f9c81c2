namespace Leapline.Platform.TileMaps;

/// <summary>The top four bits of a stored gid say how the tile is mirrored or rotated; the rest is the tile.</summary>
public static class GidFlags
{
    public const uint FlipHorizontal = 0x80000000;
    public const uint FlipVertical = 0x40000000;
    public const uint FlipDiagonal = 0x20000000;
    public const uint RotateHex120 = 0x10000000;
    public const uint All = FlipHorizontal | FlipVertical | FlipDiagonal | RotateHex120;

    public static uint TileId(uint rawGid) => rawGid & ~All;
}
