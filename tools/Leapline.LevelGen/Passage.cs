namespace Leapline.LevelGen;

/// <summary>
/// How the runner gets past one group: the take-off points that work (for a pad, where it may fire), the one
/// aimed at, the latest landing, and the tap's window in real milliseconds (none for pads).
/// </summary>
public sealed record Passage(ObstacleGroup Group, double From, double To, double Takeoff, double LatestLanding, JumpArc Arc, double? WindowMs)
{
    /// <summary>Where the next jump may start at the earliest, whatever the player did here.</summary>
    public double NextEarliest => LatestLanding + RunnerPhysics.RecoveryColumns;

    /// <summary>Works out the passage from <paramref name="earliest"/> on; null when the group cannot be passed from there.</summary>
    public static Passage? Find(LevelPlan plan, ObstacleGroup group, double earliest)
    {
        if (group.IsSpringLaunched)
        {
            var (from, to) = PathProver.SpringContact(group);
            if (from < earliest || !PathProver.SpringClears(plan, group)) return null;
            return new Passage(group, from, to, (from + to) / 2, to + JumpArc.SpringPad.LengthColumns, JumpArc.SpringPad, null);
        }

        var speed = plan.SpeedAt(earliest);
        var arc = JumpArc.Tap(speed.JumpFactor);
        if (PathProver.TapWindow(plan, group, arc, earliest) is not (double a, double b)) return null;
        double ms = (b - a) / RunnerPhysics.ColumnsPerSecond / speed.TimeScale * 1000;
        return new Passage(group, a, b, (a + b) / 2, b + arc.LengthColumns, arc, ms);
    }
}
