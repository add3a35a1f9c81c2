namespace Leapline.ContentTools.Sound;

/// <summary>Seeded white noise so every rerun of the generator writes identical files.</summary>
public sealed class Noise(ulong seed)
{
    private readonly SeededRandom _random = new(seed);

    public float Next() => (float)(_random.Next() * 2 - 1);
}

/// <summary>One-pole filters: cheap, smooth, and enough to soften noise and tame edges.</summary>
public sealed class OnePole(double cutoff, int sampleRate)
{
    private readonly double _a = Math.Exp(-2 * Math.PI * cutoff / sampleRate);
    private double _low;

    public float Low(float x)
    {
        _low = x + _a * (_low - x);
        return (float)_low;
    }

    public float High(float x) => x - Low(x);
}
