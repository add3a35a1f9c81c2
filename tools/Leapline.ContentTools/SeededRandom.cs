namespace Leapline.ContentTools;

/// <summary>
/// A tiny xorshift generator of our own so the output never changes with the runtime's Random.
/// </summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextBits()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return _state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    public float Range(float min, float max) => (float)(min + (max - min) * Next());

    public int Int(int minInclusive, int maxExclusive) =>
        minInclusive + (int)(NextBits() % (ulong)(maxExclusive - minInclusive));
}
