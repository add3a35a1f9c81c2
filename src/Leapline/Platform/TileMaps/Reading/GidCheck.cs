namespace Leapline.Platform.TileMaps.Reading;

/// <summary>
/// Every gid a loaded map uses must point at a real tile; finding a bad one at load time names the cell,
/// where finding it while drawing would only show a hole.
/// </summary>
internal static class GidCheck
{
    public static void Check(SourceFile file, TileMap map)
    {
        foreach (Layer layer in map.AllLayers())
        {
            switch (layer)
            {
                case TileLayer tiles:
                    CheckCells(file, map, tiles);
                    break;
                case ObjectLayer objects:
                    foreach (MapObject o in objects.Objects)
                        if (o.Gid != 0 && !map.TryResolve(o.Gid, out _))
                            throw file.Error($"object {o.Id} in layer '{layer.Name}': {GidTable.DescribeUnknown(o.Gid)}");
                    break;
            }
        }
    }

    private static void CheckCells(SourceFile file, TileMap map, TileLayer layer)
    {
        uint lastGood = 0;
        uint[] gids = layer.Gids;
        for (int i = 0; i < gids.Length; i++)
        {
            uint gid = gids[i];
            if (gid == lastGood || gid == 0) continue;
            if (!map.TryResolve(gid, out _))
                throw file.Error(
                    $"layer '{layer.Name}' cell ({i % layer.Width}, {i / layer.Width}): {GidTable.DescribeUnknown(gid)}");
            lastGood = gid;
        }
    }
}
