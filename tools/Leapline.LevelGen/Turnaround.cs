namespace Leapline.LevelGen;

/// <summary>
/// The ending of a few world-2 levels: a strong spring pad near the end of the run throws the runner up
/// past a direction switcher high in the air, which turns it round, and it lands on an upper floor that
/// runs back over the lower one to the finish. The upper floor is high enough that a tap jump on the
/// lower floor never touches it; a runner that jumps over the pad falls into a spiked pit at the map's end.
/// </summary>
public static class Turnaround
{
    /// <summary>Obstacles stop this far from the end: the lower floor under the upper one stays free.</summary>
    public const int FreeColumnsAtEnd = 34;

    public const int PadFromEnd = 8;
    public const int SwitcherFromEnd = 6;
    /// <summary>Upper floor columns, counted back from the end.</summary>
    public const int UpperFromEnd = 30, UpperToEnd = 9;
    public const int FinishFromEnd = 26;

    /// <summary>The upper floor is a row of ground tiles this many rows above the lower surface.</summary>
    public const int UpperRow = MapLayout.SurfaceRow - 5;
    public const int UpperSurfacePixelY = UpperRow * MapLayout.TilePixels;

    /// <summary>A launch about 9 units high: well over the upper floor's 6.</summary>
    public const float PadForce = 25f;

    /// <summary>The switcher spans the rows above the upper floor's underside, out of reach of a tap jump.</summary>
    public const int SwitcherTopRow = 0, SwitcherRows = UpperRow + 1;

    public const int FinishHeightPixels = 384;
    public const int UpperCoins = 5;
    public const int TailPitColumns = 2;

    public static void Place(LevelPlan plan)
    {
        int w = plan.Width;
        plan.UpperFloor = (w - UpperFromEnd, w - UpperToEnd);
        plan.Objects.Add(new LevelObject(ObjectTypes.LevelFinish,
            plan.FinishColumn * MapLayout.TilePixels + (MapLayout.TilePixels - MapLayout.FinishWidthPixels) / 2.0,
            UpperSurfacePixelY - FinishHeightPixels, MapLayout.FinishWidthPixels, FinishHeightPixels, []));
        plan.Objects.Add(LevelObject.OnSurface(ObjectTypes.Jumper, w - PadFromEnd,
            MapLayout.SpringPadWidthPixels, MapLayout.SpringPadHeightPixels, new ObjectProperty(ObjectTypes.ForceToAdd, PadForce)));
        plan.Objects.Add(new LevelObject(ObjectTypes.DirectionSwitcher,
            (w - SwitcherFromEnd) * MapLayout.TilePixels + (MapLayout.TilePixels - MapLayout.SwitcherWidthPixels) / 2.0,
            SwitcherTopRow * MapLayout.TilePixels, MapLayout.SwitcherWidthPixels, SwitcherRows * MapLayout.TilePixels,
            [new ObjectProperty(ObjectTypes.TargetDirection, -plan.Direction)]));

        double coinY = UpperSurfacePixelY - MapLayout.GroundCoinHeightTiles * MapLayout.TilePixels;
        int firstCoin = plan.FinishColumn + 3;
        for (int i = 0; i < UpperCoins; i++)
            plan.Objects.Add(LevelObject.Point(ObjectTypes.Coin, (firstCoin + 2 * i + 0.5) * MapLayout.TilePixels, coinY));

        for (int c = w - TailPitColumns; c < w; c++)
        {
            plan.Solid[c] = false;
            plan.PitSpike[c] = true;
        }
    }

    /// <summary>Whether a hazard column is the pit that ends a turnaround level.</summary>
    public static bool IsTailPit(LevelPlan plan, int column) => plan.UpperFloor != null && column >= plan.Width - TailPitColumns;
}
