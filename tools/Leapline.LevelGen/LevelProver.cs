namespace Leapline.LevelGen;

/// <summary>
/// Plays a plan from the spawn to the finish, one jump per group, and throws if any stretch of ground, jump
/// or tap window fails; returns how each group is passed.
/// </summary>
public static class LevelProver
{
    public static IReadOnlyList<Passage> Prove(LevelPlan plan)
    {
        // A turnaround level's lower run ends at its spring pad, which throws the runner onto the upper floor.
        double runEnd = plan.UpperFloor != null ? Turnaround.PadColumn(plan) + 0.5 : plan.Width - 0.5;
        var passages = ProveFloor(plan, MapLayout.SpawnColumn + 0.5, MapLayout.SpawnColumn + 0.5, runEnd).ToList();
        if (plan.WayBack is { } back)
        {
            // Whatever the moment the pad fires, the runner lands somewhere in this stretch and runs on from there.
            var (earliest, latest) = Turnaround.ProveLaunch(plan);
            passages.AddRange(ProveFloor(back, earliest, latest + RunnerPhysics.RecoveryColumns, back.FinishColumn + 0.5));
        }
        else if (plan.UpperFloor != null) throw Fail(plan, "has an upper floor but no way back designed on it");
        return passages;
    }

    /// <summary>One floor from where the runner may first stand to where its run there ends, one jump per group.</summary>
    private static List<Passage> ProveFloor(LevelPlan plan, double position, double earliest, double runEnd)
    {
        var passages = new List<Passage>();
        foreach (var group in plan.Groups.OrderBy(g => g.Start).ToList())
        {
            earliest = AfterTriggers(plan, earliest, group.Start);
            Passage? passage;
            if (group.Tight && passages.Count > 0)
            {
                // A tight pair: the window is the one of a player who took the previous tap in its middle, and a
                // player who took it three quarters of the way into its window must still have a way through.
                (passage, var late) = Passage.FindTight(plan, group, passages[^1]);
                if (late is null) throw Fail(plan, $"the {group.Kind} at column {group.Start} cannot be passed after a late tap before it");
            }
            else passage = Passage.Find(plan, group, earliest);
            if (passage is null) throw Fail(plan, $"the {group.Kind} at column {group.Start} cannot be passed after landing at {earliest:0.00}");
            if (passage.WindowMs is double ms && ms < plan.MinTapWindowMs)
                throw Fail(plan, $"the tap for the {group.Kind} at column {group.Start} has a {ms:0} ms window (< {plan.MinTapWindowMs} ms)");
            var trigger = plan.SpeedChanges.FirstOrDefault(s => s.Column >= group.Start && s.Column <= group.End);
            if (trigger is not null)
                throw Fail(plan, $"a time trigger at column {trigger.Column} changes the jump while the {group.Kind} at column {group.Start} is being passed");
            if (!PathProver.GroundSafe(plan, Math.Min(position, passage.From), passage.From))
                throw Fail(plan, $"the ground before the {group.Kind} at column {group.Start} is not safe to run on");
            passages.Add(passage);
            position = passage.LatestLanding;
            earliest = passage.NextEarliest;
        }
        if (!PathProver.GroundSafe(plan, position, runEnd))
            throw Fail(plan, $"the ground from the last landing to column {runEnd:0.0} is not safe to run on");
        return passages;
    }

    /// <summary>A jump is aimed only once the last trigger before the group has set the speed it runs at.</summary>
    public static double AfterTriggers(LevelPlan plan, double earliest, int groupStart)
    {
        foreach (var change in plan.SpeedChanges)
            if (change.Column + 1 > earliest && change.Column < groupStart) earliest = change.Column + 1;
        return earliest;
    }

    private static LevelGenException Fail(LevelPlan plan, string why) => new($"{plan.Name}: {why}");
}
