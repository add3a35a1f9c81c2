using System.Collections.Concurrent;
using System.Globalization;
using Leapline.Platform.Storage;

namespace Leapline.Game;

/// <summary>The stars a finished run earns; each one, once earned, stays with the level.</summary>
[Flags]
public enum LevelStars
{
    None = 0,
    /// <summary>The level was finished.</summary>
    Finished = 1,
    /// <summary>Every coin in the map was taken in the run that finished.</summary>
    AllCoins = 2,
    /// <summary>The runner did not die since the level was opened.</summary>
    NoDeath = 4,
}

/// <summary>
/// What the game remembers of each level beyond its lock: the attempts in total, the best progress and the
/// stars. The keys start with "progress." so they never meet the game's other keys, and an erase of
/// progress takes them with everything else. World from 1, level index from 0 (shown as its number from 1).
/// </summary>
public static class LevelRecords
{
    /// <summary>Best progress is kept in steps of one ten-thousandth of the level.</summary>
    public const int ProgressSteps = 10000;

    public const int StarsPerLevel = 3;

    public static string AttemptsKey(int world, int levelIndex) => Key(world, levelIndex, "attempts");
    public static string BestProgressKey(int world, int levelIndex) => Key(world, levelIndex, "best");
    public static string StarKey(int world, int levelIndex, LevelStars star) => Key(world, levelIndex, star switch
    {
        LevelStars.Finished => "star.finished",
        LevelStars.AllCoins => "star.allCoins",
        LevelStars.NoDeath => "star.noDeath",
        _ => throw new ArgumentOutOfRangeException(nameof(star), star, "one star at a time"),
    });

    /// <summary>The stars a finish earns, from what the run took and how often the runner died since the level was opened.</summary>
    public static LevelStars Earned(int coinsTaken, int coinsInLevel, int deathsSinceOpened)
    {
        var stars = LevelStars.Finished;
        if (coinsTaken >= coinsInLevel) stars |= LevelStars.AllCoins;
        if (deathsSinceOpened == 0) stars |= LevelStars.NoDeath;
        return stars;
    }

    public static int Attempts(ISettingsStore settings, int world, int levelIndex) =>
        StoredCounts.Read(settings, AttemptsKey(world, levelIndex));

    /// <summary>Counts one more attempt and returns the new total.</summary>
    public static int RaiseAttempts(ISettingsStore settings, int world, int levelIndex) =>
        StoredCounts.Raise(settings, AttemptsKey(world, levelIndex));

    /// <summary>The furthest share of the level ever reached, 0 to 1; a damaged value reads inside that range.</summary>
    public static float BestProgress(ISettingsStore settings, int world, int levelIndex) =>
        Math.Clamp(settings.GetInt(BestProgressKey(world, levelIndex), 0), 0, ProgressSteps) / (float)ProgressSteps;

    /// <summary>Stores the progress if it beats the best; returns whether it did. The best never goes back.</summary>
    public static bool OfferProgress(ISettingsStore settings, int world, int levelIndex, float progress)
    {
        int steps = (int)MathF.Floor(Math.Clamp(float.IsNaN(progress) ? 0f : progress, 0f, 1f) * ProgressSteps);
        int best = Math.Clamp(settings.GetInt(BestProgressKey(world, levelIndex), 0), 0, ProgressSteps);
        if (steps <= best) return false;
        settings.SetInt(BestProgressKey(world, levelIndex), steps);
        return true;
    }

    public static LevelStars Stars(ISettingsStore settings, int world, int levelIndex)
    {
        var stars = LevelStars.None;
        foreach (var star in Each)
            if (settings.GetInt(StarKey(world, levelIndex, star), 0) == 1) stars |= star;
        return stars;
    }

    public static void AddStars(ISettingsStore settings, int world, int levelIndex, LevelStars earned)
    {
        foreach (var star in Each)
            if ((earned & star) != 0) settings.SetInt(StarKey(world, levelIndex, star), 1);
    }

    public static int Count(LevelStars stars) => System.Numerics.BitOperations.PopCount((uint)(stars & All));

    /// <summary>The stars of a world's first <paramref name="levelCount"/> levels together.</summary>
    public static int WorldStars(ISettingsStore settings, int world, int levelCount)
    {
        int total = 0;
        for (int l = 0; l < levelCount; l++) total += Count(Stars(settings, world, l));
        return total;
    }

    private const LevelStars All = LevelStars.Finished | LevelStars.AllCoins | LevelStars.NoDeath;
    private static readonly LevelStars[] Each = { LevelStars.Finished, LevelStars.AllCoins, LevelStars.NoDeath };

    /// <summary>Each key made once: a finish reads and writes its level's keys in a frame of play.</summary>
    private static readonly ConcurrentDictionary<(int World, int Level, string What), string> Keys = new();

    /// <summary>Makes the level's keys ahead of play (its set-up calls it), so that its finish makes none.</summary>
    public static void PrepareKeys(int world, int levelIndex)
    {
        AttemptsKey(world, levelIndex);
        BestProgressKey(world, levelIndex);
        foreach (var star in Each) StarKey(world, levelIndex, star);
    }

    private static string Key(int world, int levelIndex, string what) =>
        Keys.GetOrAdd((world, levelIndex, what),
            static k => string.Create(CultureInfo.InvariantCulture, $"progress.w{k.World}.l{k.Level + 1}.{k.What}"));
}
