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
    double MinWindowMs,
    string? Hint,
    bool Turnaround = false)
{
    /// <summary>World 2 levels that turn the runner round half way, onto an upper floor that leads back (all run to increasing x).</summary>
    public static readonly int[] TurnaroundLevels = [9, 13, 17];

    public const int Worlds = 3;
    public const int LevelsPerWorld = 20;

    /// <summary>The first level only teaches the tap: this many lone spikes, far apart.</summary>
    public const int FirstLevelSpikes = 4;

    private static readonly (int Shortest, int Longest)[] LengthByWorld = [(70, 160), (100, 190), (120, 220)];

    /// <summary>The last level of each world is its finale: a quarter longer than the world's longest and as dense as the world gets.</summary>
    public const int FinaleLevel = LevelsPerWorld;
    public const double FinaleLength = 1.25;

    /// <summary>The levels that bring a mechanic, each alone, and the hint on their "Get ready" banner.</summary>
    public static readonly IReadOnlyDictionary<(int World, int Level), string> Hints = new Dictionary<(int, int), string>
    {
        [(1, 1)] = "Tap to jump over the spikes",
        [(2, 1)] = "Spring pads throw you high: no tap needed",
        [(2, TurnaroundLevels[0])] = "The sign in the sky turns you round",
        [(3, SlowDownLevel)] = "Time gates can slow everything down",
        [(3, SpeedUpLevel)] = "Time gates can speed everything up: tap sooner",
        [(1, FinaleLevel)] = "Finale: everything world 1 has taught",
        [(2, FinaleLevel)] = "Finale: everything world 2 has taught",
        [(3, FinaleLevel)] = "Finale: everything, faster",
    };

    /// <summary>World 3 teaches one kind of time gate per level before it mixes them.</summary>
    public const int SlowDownLevel = 1, SpeedUpLevel = 2;

    /// <summary>World 3's last five levels: a tap every second or less, windows tightened towards the fair limit.</summary>
    public const int ClosingFrom = 16;

    public static LevelRecipe For(int world, int level)
    {
        if (world is < 1 or > Worlds || level is < 1 or > LevelsPerWorld)
            throw new LevelGenException($"there is no world {world} level {level}");
        double t = (level - 1) / (double)(LevelsPerWorld - 1);
        var (shortest, longest) = LengthByWorld[world - 1];
        bool finale = level == FinaleLevel;
        bool closing = world == Worlds && level >= ClosingFrom;
        int run = (int)Math.Round((shortest + (longest - shortest) * t) * (finale ? FinaleLength : 1));
        bool turnaround = world == 2 && TurnaroundLevels.Contains(level);
        // The length is the run's: a turnaround level runs its map forward and then back, so it is about half as wide.
        int width = turnaround ? LevelGen.Turnaround.MapWidth(run) : run;
        float direction = world == 2 && level % 2 == 0 ? -1f : 1f;
        string? hint = Hints.GetValueOrDefault((world, level));

        return world switch
        {
            1 => new LevelRecipe(world, level, width, direction,
                MinGap: finale ? 4 : level <= 10 ? 6 : 5,
                MaxExtraGap: finale ? 2 : (int)Math.Round(8 - 5 * t),
                Weights: new Dictionary<ObstacleKind, double>
                {
                    [ObstacleKind.Spikes] = 1.0,
                    [ObstacleKind.SpikedPit] = level >= 6 ? 0.2 + 0.5 * t : 0,
                },
                // Lone spikes, whose windows are the widest a tap gets, until the level's target window comes
                // down to a double spike's.
                DoubleSpikeChance: DoublesAllowed(world, level) ? 0.2 + 0.6 * t : 0,
                WidePitChance: level >= 11 ? 0.2 + 0.5 * t : 0,
                SpringPads: false, Switchers: false, TimeSections: false,
                CoinRowChance: level == 1 ? 1.0 : 0.75,
                MinWindowMs: RunnerPhysics.MinTapWindowMs, Hint: hint),
            2 => new LevelRecipe(world, level, width, direction,
                MinGap: finale || level >= 15 ? 2 : level <= 10 ? 4 : 3,
                MaxExtraGap: finale ? 0 : (int)Math.Round(4 - 2 * t),
                Weights: new Dictionary<ObstacleKind, double>
                {
                    [ObstacleKind.Spikes] = 1.0,
                    [ObstacleKind.SpikedPit] = 0.5,
                    // No spring group under the upper floor of a turnaround level: its flight would reach the underside.
                    [ObstacleKind.SpringWall] = turnaround ? 0 : level == 1 ? 0.5 : finale ? 0.05 : 0.2,
                    [ObstacleKind.SpringPit] = turnaround ? 0 : level >= 5 ? finale ? 0.05 : 0.15 : 0,
                },
                DoubleSpikeChance: DoublesAllowed(world, level) ? 0.5 + 0.4 * t : 0,
                WidePitChance: 0.5 + 0.4 * t,
                SpringPads: true, Switchers: true, TimeSections: false,
                CoinRowChance: 0.7,
                MinWindowMs: RunnerPhysics.MinTapWindowMs - 15 * t, Hint: hint,
                Turnaround: turnaround),
            _ => new LevelRecipe(world, level, width, direction,
                MinGap: closing || level >= 6 ? 3 : 4,
                MaxExtraGap: finale ? 0 : closing ? 1 : (int)Math.Round(3 - 2 * t),
                Weights: new Dictionary<ObstacleKind, double>
                {
                    [ObstacleKind.Spikes] = 1.0,
                    [ObstacleKind.SpikedPit] = 0.6,
                    [ObstacleKind.SpringWall] = finale ? 0.02 : closing ? 0.05 : 0.25 - 0.15 * t,
                    [ObstacleKind.SpringPit] = finale ? 0 : closing ? 0.05 : 0.25 - 0.15 * t,
                },
                DoubleSpikeChance: DoublesAllowed(world, level) ? 0.6 + 0.3 * t : 0,
                WidePitChance: 0.6 + 0.3 * t,
                SpringPads: true, Switchers: false, TimeSections: true,
                CoinRowChance: 0.65,
                MinWindowMs: closing ? ClosingMinWindowMs : RunnerPhysics.MinTapWindowMs - 20 * t, Hint: hint),
        };
    }

    /// <summary>
    /// Double spikes (a window of about 185 ms in the game) come in once the level's target window is down
    /// near theirs; before that a world keeps to lone spikes and pits, whose windows are wider.
    /// </summary>
    public const double DoubleSpikeTargetMs = 220;

    private static bool DoublesAllowed(int world, int level) =>
        TargetFor(world, level) is double target ? target <= DoubleSpikeTargetMs : world > 1;

    /// <summary>
    /// The tightest window the level aims at, in the game checker's milliseconds, falling through each world:
    /// world 1 from 350 ms at level 4 to 190 at its finale, world 2 from 300 to 150, world 3 from 260 to 150
    /// before its fast closing levels. The designer reaches it by pulling some spike groups close to the one
    /// before. None where the level's own obstacles set it (world 1's opening lone spikes, world 3's closing
    /// levels).
    /// </summary>
    public double? TargetWindowMs => TargetFor(World, Level);

    private static double? TargetFor(int world, int level) => (world, level) switch
    {
        (1, < 4) => null,
        (1, _) => 350 - 160 * (level - 4) / 16.0,
        (2, _) => 300 - 150 * (level - 1) / (LevelsPerWorld - 1.0),
        (3, >= ClosingFrom) => null,
        _ => 260 - 110 * (level - 1) / (ClosingFrom - 2.0),
    };

    /// <summary>
    /// The needed taps per second the level aims at, rising evenly through the world so that neighbours do not
    /// zigzag; null for the levels whose own design sets it (the first level of worlds 1 and 2, which teach
    /// the tap and the pad, world 3's closing levels and the finales, which are each world's densest).
    /// </summary>
    public double? TargetTapsPerSecond => (World, Level) switch
    {
        (_, FinaleLevel) or (1 or 2, 1) or (3, >= ClosingFrom) => null,
        (1, _) => 0.35 + 0.27 * (Level - 2) / 17.0,
        (2, _) => 0.45 + 0.25 * (Level - 2) / 17.0,
        _ => 0.40 + 0.25 * (Level - 1) / (ClosingFrom - 2.0),
    };

    /// <summary>The share of groups the designer tries to pull close to the one before.</summary>
    public const double TightPairChance = 0.35;

    /// <summary>The level that brings the turn: lone spikes on its way back, further apart, and a longer look after the landing.</summary>
    public bool TeachesTurn => Turnaround && Level == TurnaroundLevels[0];

    /// <summary>Free columns on the way back from the latest landing to the first spike.</summary>
    public int FreeAfterLanding => TeachesTurn ? LevelGen.Turnaround.TeachingFreeAfterLanding : LevelGen.Turnaround.FreeAfterLanding;

    /// <summary>Free columns added between the way back's spike groups.</summary>
    public int WayBackExtraGap => TeachesTurn ? 3 : 0;

    /// <summary>The prover's smallest window in world 3's last levels (the game's own checker finds some 40 ms more).</summary>
    public const double ClosingMinWindowMs = 80;

    /// <summary>
    /// What the jump is multiplied by while time runs faster: stronger, so a fast stretch keeps its windows,
    /// except in the closing levels, where the jump keeps its strength and fast stretches tighten every window.
    /// </summary>
    public float FastJump => World == Worlds && Level >= ClosingFrom ? 1f : RunnerPhysics.FastJumpMultiplier;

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
    public IReadOnlyList<(double At, float Time)> TimeSchedule() => !TimeSections ? [] : Level switch
    {
        SlowDownLevel => [(0.3, SlowTime), (0.7, 1f)],
        SpeedUpLevel => [(0.3, FastTime), (0.7, 1f)],
        // The closing levels run fast from their first obstacle to the finish; the finale gives one breath at normal speed.
        FinaleLevel => [(0.0, FastTime), (0.5, 1f), (0.6, FastTime)],
        >= ClosingFrom => [(0.0, FastTime)],
        _ => TimeMix(),
    };

    private IReadOnlyList<(double At, float Time)> TimeMix() => (Level % 3, Level >= 8) switch
    {
        (2, true) => [(0.2, FastTime), (0.45, SlowTime), (0.65, FastTime), (0.85, 1f)],
        (1, _) => [(0.2, SlowTime), (0.4, 1f), (0.55, FastTime), (0.8, 1f)],
        _ => [(0.25, FastTime), (0.5, 1f), (0.65, SlowTime), (0.85, 1f)],
    };
}
