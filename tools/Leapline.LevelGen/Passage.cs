namespace Leapline.LevelGen;

/// <summary>
/// How the runner gets past one group: the take-off points that work (for a pad, where it may fire), the one
/// aimed at, the latest landing, and the tap's window in real milliseconds (none for pads).
/// </summary>
public sealed record Passage(ObstacleGroup Group, double From, double To, double Takeoff, double LatestLanding, JumpArc Arc, double? WindowMs)
{
    /// <summary>Where the next jump may start at the earliest, whatever the player did here.</summary>
    public double NextEarliest => LatestLanding + RunnerPhysics.RecoveryColumns;

    /// <summary>
    /// A group pulled close to the one before: the passage of a player who took the previous tap in the middle
    /// of its window (the game checker's measure), and the one of a player who took it three quarters of the
    /// way into its window (null when that player has no way through).
    /// </summary>
    public static (Passage? Likely, Passage? Late) FindTight(LevelPlan plan, ObstacleGroup group, Passage previous)
    {
        double After(double takeoff) => LevelProver.AfterTriggers(plan, takeoff + previous.Arc.LengthColumns + RunnerPhysics.RecoveryColumns, group.Start);
        return (Find(plan, group, After(previous.Takeoff)), Find(plan, group, After(previous.From + TightLateShare * (previous.To - previous.From))));
    }

    /// <summary>
    /// The passage as the game's level checker will find it, the taps before taken in the middle of their
    /// windows as it takes them: <paramref name="previous"/> is the one it found for the group before (null
    /// for the first group of a floor).
    /// </summary>
    public static Passage? AsChecked(LevelPlan plan, ObstacleGroup group, Passage? previous, double start)
    {
        var game = ProverModel.Game;
        double earliest = previous is null ? start
            : previous.Group.IsSpringLaunched ? previous.NextEarliest
            : previous.Takeoff + previous.Arc.LengthColumns + game.RecoveryColumns;
        return Find(plan, group, LevelProver.AfterTriggers(plan, earliest, group.Start), game);
    }

    /// <summary>How far into the previous tap's window a player may tap and still get through a tight pair.</summary>
    public const double TightLateShare = 0.75;

    /// <summary>Works out the passage from <paramref name="earliest"/> on; null when the group cannot be passed from there.</summary>
    public static Passage? Find(LevelPlan plan, ObstacleGroup group, double earliest, ProverModel? model = null)
    {
        if (group.IsSpringLaunched)
        {
            var (from, to) = PathProver.SpringContact(group);
            if (from < earliest || !PathProver.SpringClears(plan, group)) return null;
            return new Passage(group, from, to, (from + to) / 2, to + JumpArc.SpringPad.LengthColumns, JumpArc.SpringPad, null);
        }

        var speed = plan.SpeedAt(earliest);
        var arc = JumpArc.Tap(speed.JumpFactor);
        if (PathProver.TapWindow(plan, group, arc, earliest, model) is not (double a, double b)) return null;
        double ms = (b - a) / RunnerPhysics.ColumnsPerSecond / speed.TimeScale * 1000;
        return new Passage(group, a, b, (a + b) / 2, b + arc.LengthColumns, arc, ms);
    }
}
