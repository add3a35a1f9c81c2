namespace Leapline.LevelGen;

/// <summary>How hard a level is and what it may contain, from its world and place in the world.</summary>
public sealed record LevelRecipe(
    int World,
    int Level,
    int Width,
    float Direction,
    int MinGap,
    int MaxExtraGap,
    IReadOnlyDictionary<ObstacleKind, double> Weights,
    double DoubleSpikeChance,
    double WidePitChance,
    bool SpringPads,
    bool Switchers,
    bool TimeSections,
    double CoinRowChance,
    bool Turnaround = false)
{
    /// <summary>World 2 levels that end by turning the runner round onto an upper floor (all run to increasing x).</summary>
    public static readonly int[] TurnaroundLevels = [9, 13, 17];

    public const int Worlds = 3;
    public const int LevelsPerWorld = 20;

    /// <summary>The first level only teaches the tap: this many lone spikes, far apart.</summary>
    public const int FirstLevelSpikes = 4;

    private static readonly (int Shortest, int Longest)[] LengthByWorld = [(70, 160), (100, 190), (120, 220)];

    public static LevelRecipe For(int world, int level)
    {
        if (world is < 1 or > Worlds || level is < 1 or > LevelsPerWorld)
            throw new LevelGenException($"there is no world {world} level {level}");
        double t = (level - 1) / (double)(LevelsPerWorld - 1);
        var (shortest, longest) = LengthByWorld[world - 1];
        int width = (int)Math.Round(shortest + (longest - shortest) * t);
        float direction = world == 2 && level % 2 == 0 ? -1f : 1f;

        return world switch
        {
            1 => new LevelRecipe(world, level, width, direction,
                MinGap: level <= 10 ? 6 : 5,
                MaxExtraGap: (int)Math.Round(8 - 4 * t),
                Weights: new Dictionary<ObstacleKind, double>
                {
                    [ObstacleKind.Spikes] = 1.0,
                    [ObstacleKind.SpikedPit] = level >= 6 ? 0.2 + 0.5 * t : 0,
                },
                DoubleSpikeChance: level >= 3 ? 0.2 + 0.5 * t : 0,
                WidePitChance: level >= 11 ? 0.2 + 0.5 * t : 0,
                SpringPads: false, Switchers: false, TimeSections: false,
                CoinRowChance: level == 1 ? 1.0 : 0.75),
            2 => new LevelRecipe(world, level, width, direction,
                MinGap: level <= 10 ? 5 : 4,
                MaxExtraGap: (int)Math.Round(5 - 2 * t),
                Weights: new Dictionary<ObstacleKind, double>
                {
                    [ObstacleKind.Spikes] = 1.0,
                    [ObstacleKind.SpikedPit] = 0.5,
                    [ObstacleKind.SpringWall] = 0.35,
                    [ObstacleKind.SpringPit] = level >= 5 ? 0.3 : 0,
                },
                DoubleSpikeChance: 0.5 + 0.3 * t,
                WidePitChance: 0.5 + 0.3 * t,
                SpringPads: true, Switchers: true, TimeSections: false,
                CoinRowChance: 0.7,
                Turnaround: TurnaroundLevels.Contains(level)),
            _ => new LevelRecipe(world, level, width, direction,
                MinGap: 4,
                MaxExtraGap: (int)Math.Round(4 - 2 * t),
                Weights: new Dictionary<ObstacleKind, double>
                {
                    [ObstacleKind.Spikes] = 1.0,
                    [ObstacleKind.SpikedPit] = 0.6,
                    [ObstacleKind.SpringWall] = 0.3,
                    [ObstacleKind.SpringPit] = 0.3,
                },
                DoubleSpikeChance: 0.6 + 0.3 * t,
                WidePitChance: 0.6 + 0.3 * t,
                SpringPads: true, Switchers: false, TimeSections: true,
                CoinRowChance: 0.65),
        };
    }

    /// <summary>Time runs 1.3x at first and up to 1.5x in the last levels of the world.</summary>
    public float FastTime => RoundToStep(1.3 + 0.2 * Progress);

    /// <summary>Time runs 0.8x at first and down to 0.7x.</summary>
    public float SlowTime => RoundToStep(0.8 - 0.1 * Progress);

    private double Progress => (Level - 1) / (double)(LevelsPerWorld - 1);

    private static float RoundToStep(double value) => (float)(Math.Round(value * 20) / 20);

    /// <summary>
    /// Where the time triggers go, as fractions of the obstacle stretch and the speed each sets; every
    /// faster or slower section ends at the next trigger or at the finish.
    /// </summary>
    public IReadOnlyList<(double At, float Time)> TimeSchedule() => !TimeSections ? [] : (Level % 3, Level >= 8) switch
    {
        (2, true) => [(0.2, FastTime), (0.45, SlowTime), (0.65, FastTime), (0.85, 1f)],
        (1, _) => [(0.2, SlowTime), (0.4, 1f), (0.55, FastTime), (0.8, 1f)],
        _ => [(0.25, FastTime), (0.5, 1f), (0.65, SlowTime), (0.85, 1f)],
    };
}
