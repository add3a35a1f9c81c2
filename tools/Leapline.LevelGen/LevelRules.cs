/*
 * Checks a finished plan against the recipe it was built from and throws LevelGenException, with
 * the plan's name in front, at the first rule that fails. Check sorts the lower floor's groups by
 * start column, tests spacing and each group's shape, then scans the tiles themselves and finally
 * the finish, pads, switchers, time triggers and object bounds. A turnaround level also passes
 * through CheckTurnaround, which gets the same sorted groups and the same Require function. The
 * order matters, because later rules index lists and dereference values that earlier ones have
 * proved present.
 */
namespace Leapline.LevelGen;

/// <summary>
/// The design rules the game and the level checker rely on, checked on the finished plan column by column
/// rather than trusted from how it was built. Throws on the first rule broken.
/// </summary>
public static class LevelRules
{
    public static void Check(LevelPlan plan, LevelRecipe recipe)
    {
        // The message is built before the call, even when the rule holds, so it may only read
        // values that exist by then. The first-obstacle message reads groups[0], which is why the
        // rule against an empty list stands before it.
        void Require(bool holds, string rule)
        {
            if (!holds) throw new LevelGenException($"{plan.Name}: {rule}");
        }

        int w = plan.Width;
        // The spacing rules compare only neighbours in this list, so they depend on it being
        // sorted by start.
        var groups = plan.Groups.OrderBy(g => g.Start).ToList();

        for (int c = 0; c < MapLayout.SpawnFlatColumns; c++)
            Require(!plan.IsHazard(c), $"column {c} under or right after the spawn is not flat ground");
        Require(groups.Count > 0, "has no obstacles");
        // With the spawn in column 5 the first allowed start is 16, which leaves columns 6 to 15
        // free.
        Require(groups[0].Start >= MapLayout.FirstObstacleColumn,
            $"first obstacle at column {groups[0].Start}, fewer than 10 free columns after the spawn");

        for (int i = 1; i < groups.Count; i++)
        {
            // End is the first column after a group, so the difference counts free columns: two
            // spikes at 20 end at 22, and a group at 30 leaves a gap of 8. For a pad group End
            // already includes the latest landing.
            int gap = groups[i].Start - groups[i - 1].End;
            int needs = groups[i].Tight ? LevelDesigner.TightPairMinGap : recipe.MinGap;
            Require(gap >= needs, $"only {gap} free columns between the groups at {groups[i - 1].Start} and {groups[i].Start} (needs {needs})");
            // A tight pair needs a target window in the recipe and a tap on both sides, since a
            // pad's flight gives the player no window to tighten.
            Require(!groups[i].Tight || (recipe.TargetWindowMs != null && !groups[i].IsSpringLaunched && !groups[i - 1].IsSpringLaunched),
                $"the group at {groups[i].Start} is pulled close where no tight pair may stand");
        }

        if (recipe.Turnaround) CheckTurnaround(plan, recipe, groups, Require);

        foreach (var g in groups)
        {
            // End is exclusive, so it may equal the limit: in a map 200 wide a group may end at
            // 184, leaving columns 184 to 199 free.
            Require(g.End <= w - MapLayout.FreeColumnsAtEnd, $"the group at column {g.Start} reaches into the free last {MapLayout.FreeColumnsAtEnd} columns");
            switch (g.Kind)
            {
                case ObstacleKind.Spikes:
                    Require(g.HazardWidth is >= 1 and <= ObstacleBuilder.MaxTapSpikes && g.StackHeight == 1, $"spike group at {g.Start} is not 1 or 2 single spikes");
                    break;
                case ObstacleKind.SpikedPit:
                    Require(g.HazardWidth is >= 1 and <= ObstacleBuilder.MaxTapPitWidth, $"pit at {g.Start} is not 1 or 2 wide");
                    break;
                // Both spring kinds land here.
                default:
                    Require(recipe.SpringPads, $"a spring pad at {g.Start} in a world without them");
                    break;
            }
        }

        // Scanned from the tiles: every hazard belongs to a group, and nothing wide or tall is left to a tap.
        for (int c = 0; c < w; c++)
        {
            // Tail pits belong to no group, so they skip the whole scan instead of failing the
            // owner rule.
            if (!plan.IsHazard(c) || Turnaround.IsTailPit(plan, c)) continue;
            var owner = groups.FirstOrDefault(g => c >= g.HazardStart && c < g.HazardEnd);
            Require(owner is not null, $"column {c} holds a hazard outside any group");
            Require(plan.Solid[c] || plan.PitSpike[c], $"pit column {c} has no spike at its bottom");
            // The owner can be dereferenced here because the rule above has already thrown when it
            // is null.
            Require(plan.SpikeStack[c] <= 1 || owner!.IsSpringLaunched, $"stacked spikes at column {c} without a spring pad");
            Require(plan.Solid[c] || plan.SpikeStack[c] == 0, $"spike standing over the pit at column {c}");
            // The run is measured afresh from each column and ignores group borders, so two groups
            // that touch count as one. A pit over columns 40 to 42 gives 3, then 2, then 1, and
            // its first column sees the full width.
            int run = 0;
            while (c + run < w && plan.IsHazard(c + run)) run++;
            Require(run <= 2 || owner!.IsSpringLaunched, $"{run} hazard columns in a row from column {c} without a spring pad");
        }

        // A finish at column 188 of 200 is 12 from the end, inside the allowed 8 to 14. A
        // turnaround level has one fixed finish column instead.
        int fromEnd = w - plan.FinishColumn;
        if (recipe.Turnaround)
            Require(plan.FinishColumn == Turnaround.FinishColumn, $"the finish on the upper floor is at column {plan.FinishColumn}, not {Turnaround.FinishColumn}");
        else
            Require(fromEnd is >= MapLayout.FinishMinFromEnd and <= MapLayout.FinishMaxFromEnd,
                $"the finish is {fromEnd} columns before the end (needs {MapLayout.FinishMinFromEnd}..{MapLayout.FinishMaxFromEnd})");
        Require(plan.Objects.Count(o => o.Type == ObjectTypes.LevelFinish) == 1, "needs exactly one finish");

        Require(plan.Direction == recipe.Direction, "runs the wrong way for its place in the world");
        int pads = plan.Objects.Count(o => o.Type == ObjectTypes.Jumper);
        // The pad that launches the runner to the upper floor belongs to no group, so it is added
        // to the count of spring groups.
        int turnaroundPads = recipe.Turnaround ? 1 : 0;
        Require(pads == groups.Count(g => g.IsSpringLaunched) + turnaroundPads, "spring pads and spring groups do not match");
        // Only a switcher set against the plan's direction turns the runner; one that repeats the
        // direction is not counted. Single throws its own exception unless the switcher carries
        // exactly one property.
        int turning = plan.Objects.Count(o => o.Type == ObjectTypes.DirectionSwitcher && o.Properties.Single().Value != plan.Direction);
        Require(plan.Objects.Where(o => o.Type == ObjectTypes.DirectionSwitcher).All(_ => recipe.Switchers), "a direction switcher in a world without them");
        Require(turning == (recipe.Turnaround ? 1 : 0), "a direction switcher that would turn the runner outside a turnaround level");
        // The whole span from Start to End is barred, so a switcher may not stand under a pad's
        // flight either.
        foreach (int c in plan.SwitcherColumns)
            Require(!plan.IsHazard(c) && !groups.Any(g => c >= g.Start && c < g.End), $"direction switcher at column {c} stands in an obstacle");
        foreach (var s in plan.SpeedChanges)
        {
            Require(recipe.TimeSections, "a time trigger in a world without them");
            Require(!plan.IsHazard(s.Column), $"time trigger at column {s.Column} over a hazard");
            Require(s.TimeScale == 1f || s.TimeScale is >= 1.3f and <= 1.5f || s.TimeScale is >= 0.7f and <= 0.8f,
                $"time trigger at column {s.Column} sets time to {s.TimeScale}");
        }
        // Each level brings only the gates its recipe asks for: the two teaching levels one kind each.
        Require(plan.SpeedChanges.Any(s => s.TimeScale > 1f) == recipe.TimeSchedule().Any(s => s.Time > 1f), "its faster sections are not the ones its recipe asks for");
        // Comparing the two answers for equality works both ways: a slower section the recipe
        // never asked for fails, and so does one it asked for that is absent.
        Require(plan.SpeedChanges.Any(s => s.TimeScale < 1f) == recipe.TimeSchedule().Any(s => s.Time < 1f), "its slower sections are not the ones its recipe asks for");

        // Positions are still in run order here. Mirroring maps the range from 0 to the map's
        // pixel width onto itself, so the result also holds for the written map.
        foreach (var o in plan.Objects)
            Require(o.X >= 0 && o.X + o.Width <= w * MapLayout.TilePixels && o.Y >= 0 && o.Y + o.Height <= MapLayout.Rows * MapLayout.TilePixels,
                $"{o.Type} at ({o.X:0}, {o.Y:0}) lies outside the map");
    }

    /// <summary>
    /// A turnaround level: no tap jump from the lower floor reaches the upper floor's underside and no spring
    /// group stands under it; the way back carries lone or paired spikes only, spaced as the lower floor's,
    /// none before the runner has had its look after the landing nor in the last columns before the finish.
    /// </summary>
    private static void CheckTurnaround(LevelPlan plan, LevelRecipe recipe, List<ObstacleGroup> groups, Action<bool, string> require)
    {
        // The pattern fails on a null floor as well as on one that starts elsewhere, which makes
        // the two dereferences below possible.
        require(plan.WayBack != null && plan.UpperFloor is (Turnaround.UpperFrom, _), "a turnaround level needs its upper floor and a way back");
        require(Turnaround.UpperFrom > MapLayout.SpawnColumn + 1, "the upper floor stands over the spawn, which must stand on the lower floor");
        var back = plan.WayBack!;
        var (from, to) = plan.UpperFloor!.Value;
        require(to == Turnaround.UpperEnd(plan), $"the upper floor ends at column {to}, not {Turnaround.UpperEnd(plan)}");
        // The highest point of the runner's head in a tap at normal speed. Factor 1 is enough
        // because time triggers, which could change it, are refused just below.
        double tapTop = JumpArc.Tap(1).HeightTiles + RunnerPhysics.RunnerHeightTiles;
        require(tapTop < Turnaround.UndersideTiles, $"a tap jump reaches {tapTop:0.00} tiles, into the upper floor's underside at {Turnaround.UndersideTiles}");
        require(plan.SpeedChanges.Count == 0, "a time gate would strengthen the jump under the upper floor");
        // The upper floor's last column is inclusive. If it ends at 60, a pad behind it must stand
        // at 62 or later, leaving one column for the runner to touch the pad early.
        foreach (var g in groups.Where(g => g.IsSpringLaunched))
            require(g.End < from || g.Start - 1 > to, $"the spring group at column {g.Start} stands under the upper floor");

        var way = back.Groups.OrderBy(g => g.Start).ToList();
        require(way.Count > 0, "the way back has no obstacles");
        var (_, latest) = Turnaround.ProveLaunch(plan);
        // The landing is rounded up to a whole column first: a latest landing at 20.3 with 5 free
        // columns puts the first spike at 26 or later.
        require(way[0].Start >= Math.Ceiling(latest) + recipe.FreeAfterLanding,
            $"the way back's first spike at column {way[0].Start} comes less than {recipe.FreeAfterLanding} columns after the landing at {latest:0.00}");
        for (int i = 0; i < way.Count; i++)
        {
            var g = way[i];
            require(g.Kind == ObstacleKind.Spikes && g.HazardWidth is >= 1 and <= ObstacleBuilder.MaxTapSpikes && g.StackHeight == 1,
                $"the way back's group at column {g.Start} is not 1 or 2 single spikes");
            require(g.End <= plan.Width - MapLayout.FreeColumnsAtEnd, $"the way back's group at column {g.Start} reaches into its free last {MapLayout.FreeColumnsAtEnd} columns");
            if (i > 0)
                require(g.Start - way[i - 1].End >= (g.Tight ? LevelDesigner.TightPairMinGap : recipe.MinGap + recipe.WayBackExtraGap),
                    $"only {g.Start - way[i - 1].End} free columns between the way back's groups at {way[i - 1].Start} and {g.Start}");
        }
        // Way-back columns are converted to the lower floor's columns before the comparison. The
        // map writer uses the same conversion to place the spikes, so a mismatch here would draw
        // them off the upper floor.
        for (int b = 0; b < plan.Width; b++)
        {
            bool onFloor = Turnaround.ToWayBack(plan, b) is var c && c >= from && c <= to;
            require(back.Solid[b] == onFloor && !back.PitSpike[b], $"the way back's column {b} is not the upper floor as it is drawn");
            require(back.SpikeStack[b] == 0 || way.Any(g => b >= g.HazardStart && b < g.HazardEnd), $"the way back's column {b} holds a spike outside any group");
        }
    }
}
