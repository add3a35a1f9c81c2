namespace Leapline.Platform.TileMaps;

internal static class GidTable
{
    /// <summary>The tileset with the highest first gid not above <paramref name="id"/>; tilesets are sorted by first gid.</summary>
    public static Tileset? Owner(IReadOnlyList<Tileset> sorted, uint id)
    {
        int low = 0, high = sorted.Count - 1;
        Tileset? found = null;
        while (low <= high)
        {
            int middle = (low + high) >>> 1;
            if ((uint)sorted[middle].FirstGid <= id)
            {
                found = sorted[middle];
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return found;
    }

    public static string DescribeUnknown(uint rawGid)
    {
        uint id = GidFlags.TileId(rawGid);
        return id == rawGid ? $"gid {id} has no tileset" : $"gid {id} (stored as {rawGid}) has no tileset";
    }
}
