namespace Leapline.LevelGen;

/// <summary>
/// Builds a level from its recipe: obstacle groups spaced along the run, then the triggers, coins, decor,
/// signs and the finish around them. Every group is placed only where the runner can pass it.
/// </summary>
public sealed class LevelDesigner
{
    /// <summary>How far a group may be pushed on when its tap window comes out too tight.</summary>
    private const int MaxNudges = 8;
    /// <summary>Placement aims above the prover's minimum so a level never sits right at the limit.</summary>
    private const double WindowHeadroom = 1.15;
    private const int SpawnSwitcherColumn = 12;
    private const int MidSwitcherFromLevel = 8;
    private const double DecorChance = 0.2;
    private const int DecorClearBeforeObstacle = 3;
    /// <summary>A tight pair keeps at least this many free columns between its groups.</summary>
    public const int TightPairMinGap = 1;
    /// <summary>
    /// A tight pair's window may come out this far below the level's target (windows come in steps of 100 to
    /// 200 ms: groups stand on whole columns), and never under the floor, which keeps well clear of the
    /// checker's fair limit of 100 ms whatever the foresight misses.
    /// </summary>
    private const double TightBelowTargetMs = 40, TightFloorMs = 150;

    /// <summary>The game's level checker counts a window's last frame in it.</summary>
    private const double CheckerFrameMs = 1000.0 / 60;

    private readonly LevelRecipe _recipe;
    private readonly SeededRandom _rng;
    private readonly LevelPlan _plan;
    private readonly List<Passage> _passages = [];
    /// <summary>How the game's level checker will pass each group (null where the game model finds no way, which the safe one did).</summary>
    private readonly List<Passage?> _checked = [];
    private readonly Floor _floor;

    /// <summary>
    /// Where on a plan the designer works: the runner's first place, the first column an obstacle may stand
    /// on, the column obstacles end by, and where the run on this floor ends.
    /// </summary>
    private sealed record Floor(double Start, int FirstObstacle, int LastObstacleEnd, double RunEnd, bool WayBack);

    private LevelDesigner(LevelRecipe recipe, SeededRandom rng, LevelPlan plan, Floor floor)
    {
        _recipe = recipe;
        _rng = rng;
        _plan = plan;
        _floor = floor;
    }

    private int LastObstacleEnd => _floor.LastObstacleEnd;

    /// <summary>Designs tried per level when it has a rate or window to aim at.</summary>
    public const int Designs = 12;

    /// <summary>
    /// Designs the level from several streams of its own and keeps the one whose needed taps per second and
    /// foreseen tightest window come nearest the recipe's aims; each is checked against the rules and proven
    /// first. Design 0 is the level's first stream, kept alone when there is nothing to aim at.
    /// </summary>
    public static (LevelPlan Plan, IReadOnlyList<Passage> Passages) DesignBest(LevelRecipe recipe, long seed)
    {
        int designs = recipe.TargetTapsPerSecond is null && recipe.TargetWindowMs is null ? 1 : Designs;
        (LevelPlan Plan, IReadOnlyList<Passage> Passages, double Miss)? best = null;
        LevelGenException? firstFailure = null;
        for (int design = 0; design < designs; design++)
        {
            try
            {
                var plan = Design(recipe, SeededRandom.ForLevel(seed, recipe.World, recipe.Level, design));
                LevelRules.Check(plan, recipe);
                var passages = LevelProver.Prove(plan);
                double miss = Miss(recipe, plan, passages);
                if (best is null || miss < best.Value.Miss) best = (plan, passages, miss);
            }
            catch (LevelGenException e)
            {
                firstFailure ??= e;
            }
        }
        return best is var (p, ps, _) ? (p, ps) : throw firstFailure!;
    }

    /// <summary>How far a design is from the recipe's aims, as shares of each.</summary>
    private static double Miss(LevelRecipe recipe, LevelPlan plan, IReadOnlyList<Passage> passages)
    {
        double miss = 0;
        if (recipe.TargetTapsPerSecond is double rate)
            miss += Math.Abs(passages.Count(p => p.WindowMs != null) / RunSeconds(plan) - rate) / rate;
        double? foreseen = new[] { plan.ForeseenTightestMs, plan.WayBack?.ForeseenTightestMs }.Min();
        if (recipe.TargetWindowMs is double window && foreseen is double ms) miss += Math.Abs(ms - window) / window;
        return miss;
    }

    /// <summary>The run's length in real seconds, from the spawn to the finish (a turnaround's both ways and its flight).</summary>
    public static double RunSeconds(LevelPlan plan)
    {
        double Seconds(LevelPlan floor, double from, double to)
        {
            double seconds = 0;
            for (int c = (int)from; c < (int)to; c++) seconds += 1 / (RunnerPhysics.ColumnsPerSecond * floor.SpeedAt(c).TimeScale);
            return seconds;
        }
        if (plan.WayBack is not { } back) return Seconds(plan, MapLayout.SpawnColumn, plan.FinishColumn);
        var (_, latest) = Turnaround.ProveLaunch(plan);
        return Seconds(plan, MapLayout.SpawnColumn, Turnaround.PadColumn(plan)) + Turnaround.FlightSeconds + Seconds(back, latest, back.FinishColumn);
    }

    public static LevelPlan Design(LevelRecipe recipe, SeededRandom rng)
    {
        var plan = new LevelPlan(recipe.World, recipe.Level, recipe.Width, recipe.Direction)
        {
            MinTapWindowMs = recipe.MinWindowMs,
            Hint = recipe.Hint,
            FinishColumn = recipe.Turnaround ? Turnaround.FinishColumn : recipe.Width - MapLayout.FinishFromEnd,
        };
        // A turnaround level's lower run ends at the pad that throws the runner onto the upper floor.
        double runEnd = recipe.Turnaround ? Turnaround.PadColumn(plan) - RunnerPhysics.RunnerHalfWidthColumns : plan.FinishColumn;
        var designer = new LevelDesigner(recipe, rng, plan,
            new Floor(MapLayout.SpawnColumn + 0.5, MapLayout.FirstObstacleColumn, recipe.Width - MapLayout.FreeColumnsAtEnd, runEnd, WayBack: false));
        if (recipe.World == 1 && recipe.Level == 1) designer.PlaceTeachingSpikes();
        else designer.PlaceGroups();
        designer.PlaceFinishAndSigns();
        designer.PlaceCoins();
        if (recipe.Turnaround) DesignWayBack(recipe, rng, plan);
        designer.ScatterDecor();
        return plan;
    }

    /// <summary>The upper floor of a turnaround level: spikes in the order the runner meets them on its way back, and their coins.</summary>
    private static void DesignWayBack(LevelRecipe recipe, SeededRandom rng, LevelPlan plan)
    {
        var back = Turnaround.WayBackPlan(plan);
        var (_, latest) = Turnaround.ProveLaunch(plan);
        var designer = new LevelDesigner(recipe, rng, back,
            new Floor(latest, (int)Math.Ceiling(latest) + recipe.FreeAfterLanding, plan.Width - MapLayout.FreeColumnsAtEnd, back.FinishColumn, WayBack: true));
        designer.PlaceGroups();
        designer.PlaceCoins();
        plan.WayBack = back;
        foreach (var coin in back.Objects) plan.Objects.Add(Turnaround.OnUpperFloor(plan, coin));
    }

    private void PlaceTeachingSpikes()
    {
        int first = _floor.FirstObstacle + 4, last = LastObstacleEnd - 1;
        for (int i = 0; i < LevelRecipe.FirstLevelSpikes; i++)
        {
            int column = first + (last - first) * i / (LevelRecipe.FirstLevelSpikes - 1);
            if (!TryPlace(ObstacleKind.Spikes, 1, column))
                throw new LevelGenException($"{_plan.Name}: no room for teaching spike {i + 1}");
        }
    }

    private void PlaceGroups()
    {
        int obstacleStretch = LastObstacleEnd - _floor.FirstObstacle;
        var schedule = new Queue<(int Column, float Time)>(_floor.WayBack ? [] : _recipe.TimeSchedule()
            .Select(s => (_floor.FirstObstacle + (int)(s.At * obstacleStretch), s.Time)));
        int cursor = _floor.FirstObstacle + _rng.Between(0, 3);
        bool first = true;
        while (true)
        {
            bool triggered = false;
            if (schedule.Count > 0 && cursor >= schedule.Peek().Column)
            {
                triggered = true;
                int trigger = (int)Math.Ceiling(Earliest) + 1;
                if (trigger >= LastObstacleEnd) break;
                _plan.SpeedChanges.Add(SpeedChange.At(trigger, schedule.Dequeue().Time, _recipe.FastJump));
                cursor = Math.Max(cursor, trigger + _recipe.MinGap);
            }

            var kind = first && _recipe.World == 2 && _recipe.Level == 1 ? ObstacleKind.SpringWall : ObstacleBuilder.PickKind(_recipe, _rng);
            // The upper floor carries spikes on its surface only: no pits in it, no pads on it.
            if (_floor.WayBack) kind = ObstacleKind.Spikes;
            // Past the level that teaches them, pads come one at a time: a run of them would leave the player nothing to do.
            if ((_recipe.World, _recipe.Level) != (2, 1) && ObstacleBuilder.Build(kind, 0, 0).IsSpringLaunched && _passages.Count > 0 && _passages[^1].Group.IsSpringLaunched)
                kind = ObstacleKind.Spikes;
            first = false;
            int width = _floor.WayBack && _recipe.TeachesTurn ? 1 : ObstacleBuilder.PickWidth(kind, _recipe, _rng);
            if (ObstacleBuilder.Build(kind, width, cursor).End > LastObstacleEnd) break;
            bool tight = !triggered && TightPairWanted(kind) && TryPlaceTight(kind, width, cursor, _recipe.TargetWindowMs!.Value);
            if (!tight && !TryPlace(kind, width, cursor)) break;

            var last = _passages[^1];
            bool fastAfter = _plan.SpeedAt(last.NextEarliest).JumpFactor > 1f;
            cursor = last.Group.End + _recipe.MinGap + _rng.Between(0, _recipe.MaxExtraGap) + (fastAfter ? 1 : 0)
                + (_floor.WayBack ? _recipe.WayBackExtraGap : 0);
        }
    }

    /// <summary>Whether to pull this group close to the one before: only a tap group after spikes, in a level with a target window.</summary>
    private bool TightPairWanted(ObstacleKind kind) =>
        _recipe.TargetWindowMs is not null && !(_floor.WayBack && _recipe.TeachesTurn)
        && !ObstacleBuilder.Build(kind, 0, 0).IsSpringLaunched && _passages.Count > 0 && _passages[^1].Group.Kind == ObstacleKind.Spikes
        && _rng.Chance(LevelRecipe.TightPairChance);

    /// <summary>
    /// Places the group closer to the previous one than the usual spacing, where the window the game's level
    /// checker will measure (the previous tap taken in the middle of its window) comes nearest the level's
    /// target; the prover's own window (the same, on the safe side) must stay at its minimum, and a player who
    /// took the previous tap three quarters of the way into its window must still have a way through. False
    /// when no closer place does.
    /// </summary>
    private bool TryPlaceTight(ObstacleKind kind, int width, int cursor, double targetMs)
    {
        var previous = _passages[^1];
        (Passage Passage, Passage Checked, double Ms)? best = null;
        // Columns are 200 ms apart: the tap groups the level may hold, each a little differently shaped, give the finer steps.
        foreach (var (k, wide) in TightShapes(kind, width))
            for (int column = cursor - 1; column >= previous.Group.End + TightPairMinGap; column--)
            {
                var group = ObstacleBuilder.Build(k, wide, column) with { Tight = true };
                if (group.End > LastObstacleEnd) continue;
                _plan.Place(group);
                var (likely, late) = Passage.FindTight(_plan, group, previous);
                var asChecked = Checked(group);
                _plan.Remove(group);
                if (late is null || likely?.WindowMs is not double ms || ms < _recipe.MinWindowMs) break;
                if (asChecked?.WindowMs is not double checkedMs) break;
                double foreseen = checkedMs + CheckerFrameMs;
                if (foreseen < Math.Max(TightFloorMs, targetMs - TightBelowTargetMs)) break;
                if (best is null || Math.Abs(foreseen - targetMs) < Math.Abs(best.Value.Ms - targetMs)) best = (likely, asChecked, foreseen);
            }
        if (best is not var (passage, chosen, _)) return false;
        _plan.Place(passage.Group);
        Add(passage, chosen);
        return true;
    }

    /// <summary>
    /// The group drawn first, then the other spike groups the level may hold. Only spikes: a pit's window in
    /// the game is far wider than on paper (a tap still jumps while the runner drops into it), so a pit pulled
    /// close cannot be foreseen.
    /// </summary>
    private IEnumerable<(ObstacleKind Kind, int Width)> TightShapes(ObstacleKind kind, int width)
    {
        var shapes = new List<(ObstacleKind, int)> { (ObstacleKind.Spikes, 1) };
        if (_recipe.DoubleSpikeChance > 0) shapes.Add((ObstacleKind.Spikes, 2));
        if (shapes.Contains((kind, width))) yield return (kind, width);
        foreach (var shape in shapes.Where(s => s != (kind, width))) yield return shape;
    }

    private void Add(Passage passage, Passage? asChecked)
    {
        _passages.Add(passage);
        _checked.Add(asChecked);
        if (asChecked?.WindowMs is double ms)
            _plan.ForeseenTightestMs = Math.Min(_plan.ForeseenTightestMs ?? double.MaxValue, Math.Round(ms + CheckerFrameMs));
    }

    private Passage? Checked(ObstacleGroup group) =>
        Passage.AsChecked(_plan, group, _checked.Count == 0 ? null : _checked[^1] ?? _passages[^1], _floor.Start);

    private double Earliest => _passages.Count == 0 ? _floor.Start + (_floor.WayBack ? RunnerPhysics.RecoveryColumns : 0) : _passages[^1].NextEarliest;

    /// <summary>Places the group at <paramref name="column"/> or a little further on, wherever its jump first works.</summary>
    private bool TryPlace(ObstacleKind kind, int width, int column)
    {
        for (int nudge = 0; nudge <= MaxNudges; nudge++)
        {
            var group = ObstacleBuilder.Build(kind, width, column + nudge);
            if (group.End > LastObstacleEnd) return false;
            _plan.Place(group);
            double earliest = LevelProver.AfterTriggers(_plan, Earliest, group.Start);
            var passage = Passage.Find(_plan, group, earliest);
            if (passage is not null && (passage.WindowMs ?? double.MaxValue) >= _recipe.MinWindowMs * WindowHeadroom)
            {
                Add(passage, Checked(group));
                return true;
            }
            _plan.Remove(group);
        }
        throw new LevelGenException($"{_plan.Name}: a {kind} near column {column} cannot be made passable");
    }

    private void PlaceFinishAndSigns()
    {
        if (_recipe.Turnaround) Turnaround.Place(_plan);
        else
            _plan.Objects.Add(LevelObject.OnSurface(ObjectTypes.LevelFinish, _plan.FinishColumn,
                MapLayout.FinishWidthPixels, MapLayout.FinishHeightPixels));

        foreach (var group in _plan.Groups.Where(g => g.IsSpringLaunched))
            _plan.Objects.Add(LevelObject.OnSurface(ObjectTypes.Jumper, group.Start,
                MapLayout.SpringPadWidthPixels, MapLayout.SpringPadHeightPixels,
                new ObjectProperty(ObjectTypes.ForceToAdd, RunnerPhysics.SpringPadForce)));

        foreach (var change in _plan.SpeedChanges)
            _plan.Objects.Add(LevelObject.OnSurface(ObjectTypes.TimeTrigger, change.Column,
                MapLayout.TimeTriggerWidthPixels, MapLayout.TimeTriggerHeightPixels,
                new ObjectProperty(ObjectTypes.TargetTime, change.TimeScale),
                new ObjectProperty(ObjectTypes.JumpMultiplier, _recipe.FastJump),
                new ObjectProperty(ObjectTypes.MoveSpeedMultiplier, 1f)));

        if (!_recipe.Switchers) return;
        _plan.SwitcherColumns.Add(SpawnSwitcherColumn);
        if (_recipe.Level >= MidSwitcherFromLevel && !_recipe.Turnaround && GroundStretches().Skip(1).SkipLast(1).OrderByDescending(s => s.To - s.From).FirstOrDefault() is var (from, to) && to - from >= 4)
            _plan.SwitcherColumns.Add((int)((from + to) / 2));
        // A sign that keeps the direction the level already runs, so passing it never strands the runner.
        foreach (int column in _plan.SwitcherColumns)
            _plan.Objects.Add(LevelObject.OnSurface(ObjectTypes.DirectionSwitcher, column,
                MapLayout.SwitcherWidthPixels, MapLayout.SwitcherHeightPixels,
                new ObjectProperty(ObjectTypes.TargetDirection, _recipe.Direction)));
    }

    /// <summary>Where the runner is on the ground whatever its timing: after each latest landing, before the next earliest take-off.</summary>
    private IEnumerable<(double From, double To)> GroundStretches()
    {
        double from = _floor.WayBack ? _floor.Start : MapLayout.SpawnColumn + 1;
        foreach (var passage in _passages)
        {
            yield return (from, passage.From);
            from = passage.LatestLanding;
        }
        yield return (from, _floor.RunEnd);
    }

    private void PlaceCoins()
    {
        double groundCoinY = MapLayout.SurfacePixelY - MapLayout.GroundCoinHeightTiles * MapLayout.TilePixels;
        foreach (var (from, to) in GroundStretches())
        {
            int column = (int)Math.Ceiling(from - 0.2), last = (int)Math.Floor(to - 0.8);
            while (last - column + 1 >= 3)
            {
                int count = Math.Min(_rng.Between(3, 5), last - column + 1);
                if (_rng.Chance(_recipe.CoinRowChance))
                    for (int i = 0; i < count; i++)
                        _plan.Objects.Add(LevelObject.Point(ObjectTypes.Coin, (column + i + 0.5) * MapLayout.TilePixels, groundCoinY));
                column += count + _rng.Between(2, 4);
            }
        }

        foreach (var passage in _passages)
        {
            int count = passage.Group.IsSpringLaunched ? 5 : 3;
            for (int i = 1; i <= count; i++)
            {
                double u = i / (double)(count + 1);
                double body = passage.Arc.HeightAt(u) + RunnerPhysics.RunnerHeightTiles / 2;
                _plan.Objects.Add(LevelObject.Point(ObjectTypes.Coin,
                    (passage.Takeoff + u * passage.Arc.LengthColumns) * MapLayout.TilePixels,
                    MapLayout.SurfacePixelY - body * MapLayout.TilePixels));
            }
        }
    }

    private void ScatterDecor()
    {
        var taken = new HashSet<int>(_plan.SwitcherColumns.Concat(_plan.SpeedChanges.Select(s => s.Column)))
        {
            _plan.FinishColumn,
        };
        for (int c = 1; c < _plan.Width - 1; c++)
        {
            bool onFlatGround = _plan.Solid[c - 1] && _plan.Solid[c] && _plan.Solid[c + 1] && _plan.SpikeStack[c] == 0;
            bool nearObstacle = _plan.Groups.Any(g => c >= g.Start - DecorClearBeforeObstacle && c < g.End);
            if (onFlatGround && !nearObstacle && !taken.Contains(c) && _rng.Chance(DecorChance))
                _plan.Decor[c] = _rng.Between(0, TileNames.DecoCount - 1);
        }
    }
}
