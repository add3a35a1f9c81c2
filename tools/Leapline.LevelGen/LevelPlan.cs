namespace Leapline.LevelGen;

/// <summary>
/// A level as designed, in run order: column 0 is where the runner starts from, whichever way the map runs.
/// The writer mirrors it for levels that run towards decreasing x.
/// </summary>
public sealed class LevelPlan
{
    public const int NoDecor = -1;

    public LevelPlan(int world, int level, int width, float direction)
    {
        World = world;
        Level = level;
        Width = width;
        Direction = direction;
        Solid = Enumerable.Repeat(true, width).ToArray();
        SpikeStack = new int[width];
        PitSpike = new bool[width];
        Decor = Enumerable.Repeat(NoDecor, width).ToArray();
    }

    public int World { get; }
    public int Level { get; }
    public int Width { get; }
    public float Direction { get; }
    public string Name => $"world-{World}/level-{Level:00}" + (Floor == null ? "" : $" ({Floor})");

    /// <summary>Which floor of the level this plan is, when it is not the level's main run (the way back of a turnaround).</summary>
    public string? Floor { get; init; }

    /// <summary>The shortest real-time window a needed tap may have in this level, as the prover measures it.</summary>
    public double MinTapWindowMs { get; init; } = RunnerPhysics.MinTapWindowMs;

    /// <summary>The line shown under the level's "Get ready" banner, or null.</summary>
    public string? Hint { get; init; }

    /// <summary>Whether the column has ground (surface row down to the bottom row).</summary>
    public bool[] Solid { get; }
    /// <summary>How many spikes stand stacked on the column's surface.</summary>
    public int[] SpikeStack { get; }
    /// <summary>Whether the column is a pit with spikes on its bottom row.</summary>
    public bool[] PitSpike { get; }
    public int[] Decor { get; }

    public List<ObstacleGroup> Groups { get; } = [];
    public List<SpeedChange> SpeedChanges { get; } = [];
    public List<LevelObject> Objects { get; } = [];
    public List<int> SwitcherColumns { get; } = [];
    public int FinishColumn { get; set; }

    /// <summary>Run-order columns of the upper floor of a turnaround ending, or null when there is none.</summary>
    public (int From, int To)? UpperFloor { get; set; }

    /// <summary>The tightest window the game's level checker is foreseen to measure on this floor (real ms), or null.</summary>
    public double? ForeseenTightestMs { get; set; }

    /// <summary>The upper floor of a turnaround level as designed, in the way back's run order; null when there is none.</summary>
    public LevelPlan? WayBack { get; set; }

    public bool IsHazard(int column) => !Solid[column] || SpikeStack[column] > 0;

    /// <summary>The time trigger in force when the runner reaches <paramref name="column"/>.</summary>
    public SpeedChange SpeedAt(double column) =>
        SpeedChanges.LastOrDefault(s => s.Column <= column) ?? SpeedChange.Normal;

    public void Place(ObstacleGroup group)
    {
        for (int c = group.HazardStart; c < group.HazardEnd; c++)
        {
            if (group.Kind is ObstacleKind.SpikedPit or ObstacleKind.SpringPit)
            {
                Solid[c] = false;
                PitSpike[c] = true;
            }
            else SpikeStack[c] = group.StackHeight;
        }
        Groups.Add(group);
    }

    public void Remove(ObstacleGroup group)
    {
        for (int c = group.HazardStart; c < group.HazardEnd; c++)
        {
            Solid[c] = true;
            PitSpike[c] = false;
            SpikeStack[c] = 0;
        }
        Groups.Remove(group);
    }
}
