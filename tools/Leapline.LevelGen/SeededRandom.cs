namespace Leapline.LevelGen;

/// <summary>
/// A small splittable generator of our own, so a seed gives the same maps on every runtime and machine
/// (the framework's generator makes no such promise across versions).
/// </summary>
public sealed class SeededRandom
{
    private ulong _state;

    public SeededRandom(ulong seed) => _state = seed;

    /// <summary>One independent stream per world and level, so editing one level's recipe leaves the others alone.</summary>
    public static SeededRandom ForLevel(long seed, int world, int level) =>
        new(Mix((ulong)seed ^ Mix((ulong)world * 1_000_003UL + (ulong)level)));

    /// <summary>The level's stream for one of the designs tried for it (design 0 is <see cref="ForLevel(long, int, int)"/>).</summary>
    public static SeededRandom ForLevel(long seed, int world, int level, int design) =>
        design == 0 ? ForLevel(seed, world, level) : new(Mix(Mix((ulong)seed ^ Mix((ulong)world * 1_000_003UL + (ulong)level)) + (ulong)design));

    public ulong NextULong() => Mix(_state += 0x9E3779B97F4A7C15UL);

    /// <summary>A whole number in [min, max] inclusive.</summary>
    public int Between(int min, int max)
    {
        if (max < min) throw new ArgumentException($"empty range {min}..{max}");
        return min + (int)(NextULong() % (ulong)(max - min + 1));
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double probability) => NextDouble() < probability;

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
