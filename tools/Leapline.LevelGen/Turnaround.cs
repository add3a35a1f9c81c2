namespace Leapline.LevelGen;

/// <summary>
/// A few world-2 levels turn the runner round half way through its run. An upper floor, one tile thick and
/// five rows above the lower one, spans the map from just past the spawn to near its far end. The runner runs the
/// lower floor forward over tap obstacles; at the far end a strong spring pad throws it up past a direction
/// switcher hung high in the air, which turns it round, and it lands on the upper floor and runs back over
/// spikes to the finish near the start edge. The upper floor's underside is out of reach of a tap jump from
/// the lower floor (so no spring group stands under it); a runner that jumps over the pad falls into a
/// spiked pit at the map's end.
/// <para>
/// The way back is designed as a floor of its own (<see cref="WayBackPlan"/>), in the order the runner meets
/// it: way-back column <c>b</c> is map column <c>width - 1 - b</c>.
/// </para>
/// </summary>
public static class Turnaround
{
    public const int PadFromEnd = 8;
    public const int SwitcherFromEnd = 6;
    /// <summary>
    /// The upper floor runs from this column to <see cref="UpperToEnd"/> columns before the map's end. It starts
    /// past the spawn, whose ground is the lower floor's (the level is placed by the ground top under the
    /// spawn), and the player sees it begin ahead: a floor to come back on, not a ceiling.
    /// </summary>
    public const int UpperFrom = MapLayout.SpawnColumn + 3, UpperToEnd = 9;
    /// <summary>Obstacles on the lower floor end this far from the map's end, leaving the run-up to the pad free.</summary>
    public const int LowerFreeAtEnd = PadFromEnd + 6;

    /// <summary>The finish stands on the upper floor this many columns from the map's start edge, as a normal finish stands from the end (the camera stops there).</summary>
    public const int FinishColumn = MapLayout.FinishFromEnd;

    /// <summary>
    /// Free way-back columns from the latest landing to the first spike: after the turn the runner needs a
    /// moment to see where it is going (2 s in the level that teaches the turn, 1.6 s after).
    /// </summary>
    public const int TeachingFreeAfterLanding = 10, FreeAfterLanding = 8;

    /// <summary>The upper floor is a row of ground tiles this many rows above the lower surface.</summary>
    public const int UpperRows = 5;
    public const int UpperRow = MapLayout.SurfaceRow - UpperRows;
    public const int UpperSurfacePixelY = UpperRow * MapLayout.TilePixels;
    /// <summary>The underside of the upper floor, in tiles above the lower surface.</summary>
    public const double UndersideTiles = UpperRows - 1;

    /// <summary>A launch about 9 units high: well over the upper floor's 6.</summary>
    public const float PadForce = 25f;

    /// <summary>The switcher spans the rows above the upper floor's underside, out of reach of a tap jump.</summary>
    public const int SwitcherTopRow = 0, SwitcherRows = UpperRow + 1;

    public const int FinishHeightPixels = 384;
    /// <summary>About how long the launch keeps the runner in the air, pad to upper floor.</summary>
    public const double FlightSeconds = 1.15;
    public const int TailPitColumns = 2;

    /// <summary>
    /// The map width for a run of <paramref name="runColumns"/>: forward from the spawn to the pad, back from
    /// the landing to the finish, so the map is about half the run and the turn comes near its middle.
    /// </summary>
    public static int MapWidth(int runColumns) =>
        (int)Math.Round((runColumns + MapLayout.SpawnColumn + PadFromEnd + UpperToEnd + 2 + FinishColumn) / 2.0);

    public static int PadColumn(LevelPlan plan) => plan.Width - PadFromEnd;

    /// <summary>The last run-order column of the upper floor (the one next to the pad's side).</summary>
    public static int UpperEnd(LevelPlan plan) => plan.Width - UpperToEnd;

    /// <summary>The upper floor as a plan of its own in the way back's run order: ground where the floor is, nothing past its end.</summary>
    public static LevelPlan WayBackPlan(LevelPlan plan)
    {
        var back = new LevelPlan(plan.World, plan.Level, plan.Width, plan.Direction)
        {
            MinTapWindowMs = plan.MinTapWindowMs,
            Floor = "way back",
            FinishColumn = ToWayBack(plan, FinishColumn),
        };
        for (int b = 0; b < plan.Width; b++) back.Solid[b] = ToWayBack(plan, b) is var c && c >= UpperFrom && c <= UpperEnd(plan);
        return back;
    }

    /// <summary>A run-order column to the way back's order and back (the map is mirrored on itself).</summary>
    public static int ToWayBack(LevelPlan plan, int column) => plan.Width - 1 - column;

    /// <summary>
    /// Where the launch lands on the upper floor, in the way back's columns (the runner's centre), over every
    /// moment the pad may fire: from the runner's front touching it to the runner standing on its far end (a
    /// tap jump may come down on it). Throws when any launch touches the upper floor's end or underside on the
    /// way up, misses the switcher, or comes down anywhere but on the upper floor.
    /// </summary>
    public static (double Earliest, double Latest) ProveLaunch(LevelPlan plan)
    {
        int pad = PadColumn(plan);
        double from = pad - RunnerPhysics.RunnerHalfWidthColumns, to = pad + 1 + RunnerPhysics.RunnerHalfWidthColumns;
        double earliest = double.MaxValue, latest = double.MinValue;
        for (double x = from; x <= to + 1e-9; x += PathProver.TakeoffStep)
        {
            double landing = plan.Width - Launch(plan, x);
            earliest = Math.Min(earliest, landing);
            latest = Math.Max(latest, landing);
        }
        return (earliest, latest);
    }

    private const double LaunchStep = 1.0 / 600;

    /// <summary>Flies one launch from run-order <paramref name="x"/> and returns where the runner's centre lands.</summary>
    private static double Launch(LevelPlan plan, double x)
    {
        double floorRight = UpperEnd(plan) + 1, half = RunnerPhysics.RunnerHalfWidthColumns, height = RunnerPhysics.RunnerHeightTiles;
        double switcherLeft = plan.Width - SwitcherFromEnd + (1 - MapLayout.SwitcherWidthPixels / (double)MapLayout.TilePixels) / 2;
        double switcherBottom = MapLayout.SurfaceRow - SwitcherRows;
        double speed = PadForce / RunnerPhysics.UnitsPerTile, gravity = RunnerPhysics.GravityTiles;
        double direction = 1, feet = 0, rise = speed;
        for (double t = 0; t < 3; t += LaunchStep)
        {
            x += direction * RunnerPhysics.ColumnsPerSecond * LaunchStep;
            feet += rise * LaunchStep;
            rise -= gravity * LaunchStep;
            if (direction > 0 && x + half >= switcherLeft && feet + height >= switcherBottom) direction = -1;
            bool overFloor = x - half < floorRight;
            if (rise > 0 && overFloor && feet + height > UndersideTiles && feet < UpperRows)
                throw new LevelGenException($"{plan.Name}: the launch from column {x:0.00} touches the upper floor on its way up");
            if (rise <= 0 && feet <= UpperRows)
            {
                if (direction > 0) throw new LevelGenException($"{plan.Name}: the launch never reaches the direction switcher");
                if (!overFloor || x > floorRight - 0.5)
                    throw new LevelGenException($"{plan.Name}: the launch comes down at column {x:0.00}, not on the upper floor");
                return x;
            }
        }
        throw new LevelGenException($"{plan.Name}: the launch never comes down");
    }

    /// <summary>The finish, the pad, the high switcher and the tail pit; the upper floor's spikes and coins come from its own plan.</summary>
    public static void Place(LevelPlan plan)
    {
        int w = plan.Width;
        plan.UpperFloor = (UpperFrom, UpperEnd(plan));
        plan.Objects.Add(new LevelObject(ObjectTypes.LevelFinish,
            FinishColumn * MapLayout.TilePixels + (MapLayout.TilePixels - MapLayout.FinishWidthPixels) / 2.0,
            UpperSurfacePixelY - FinishHeightPixels, MapLayout.FinishWidthPixels, FinishHeightPixels, []));
        plan.Objects.Add(LevelObject.OnSurface(ObjectTypes.Jumper, PadColumn(plan),
            MapLayout.SpringPadWidthPixels, MapLayout.SpringPadHeightPixels, new ObjectProperty(ObjectTypes.ForceToAdd, PadForce)));
        plan.Objects.Add(new LevelObject(ObjectTypes.DirectionSwitcher,
            (w - SwitcherFromEnd) * MapLayout.TilePixels + (MapLayout.TilePixels - MapLayout.SwitcherWidthPixels) / 2.0,
            SwitcherTopRow * MapLayout.TilePixels, MapLayout.SwitcherWidthPixels, SwitcherRows * MapLayout.TilePixels,
            [new ObjectProperty(ObjectTypes.TargetDirection, -plan.Direction)]));

        for (int c = w - TailPitColumns; c < w; c++)
        {
            plan.Solid[c] = false;
            plan.PitSpike[c] = true;
        }
    }

    /// <summary>The way back's coins, moved onto the upper floor of the map's own plan.</summary>
    public static LevelObject OnUpperFloor(LevelPlan plan, LevelObject wayBack) =>
        wayBack with
        {
            X = plan.Width * MapLayout.TilePixels - wayBack.X - wayBack.Width,
            Y = wayBack.Y - UpperRows * MapLayout.TilePixels,
        };

    /// <summary>Whether a hazard column is the pit that ends a turnaround level.</summary>
    public static bool IsTailPit(LevelPlan plan, int column) => plan.UpperFloor != null && column >= plan.Width - TailPitColumns;
}
