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

    private readonly LevelRecipe _recipe;
    private readonly SeededRandom _rng;
    private readonly LevelPlan _plan;
    private readonly List<Passage> _passages = [];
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
            if (schedule.Count > 0 && cursor >= schedule.Peek().Column)
            {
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
            if (!TryPlace(kind, width, cursor)) break;

            var last = _passages[^1];
            bool fastAfter = _plan.SpeedAt(last.NextEarliest).JumpFactor > 1f;
            cursor = last.Group.End + _recipe.MinGap + _rng.Between(0, _recipe.MaxExtraGap) + (fastAfter ? 1 : 0)
                + (_floor.WayBack ? _recipe.WayBackExtraGap : 0);
        }
    }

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
                _passages.Add(passage);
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
