namespace Leapline.ContentTools.Sound;

public enum BassStyle
{
    Bounce,
    Walk,
    Pulse,
}

public enum DrumStyle
{
    Gentle,
    Pop,
    Shuffle,
    Drive,
}

/// <summary>A chord by its root in semitones above the key and whether it is minor.</summary>
public readonly record struct Chord(int Root, bool Minor)
{
    public int[] Tones => [Root, Root + (Minor ? 3 : 4), Root + 7];
}

/// <summary>
/// A loop described the way a composer would sketch it: key, tempo, one chord per bar, phrases labelled
/// A, A', B (a primed label repeats the phrase with a cadence at its end), and how each part plays.
/// </summary>
public sealed record Song(
    string Name,
    int KeyMidi,
    bool MinorKey,
    double Bpm,
    IReadOnlyList<Chord> Chords,
    IReadOnlyList<string> Phrases,
    Instrument Lead,
    BassStyle Bass,
    DrumStyle Drums,
    bool Arpeggio,
    bool Pad,
    ulong Seed,
    double Tone)
{
    public const int BarsPerPhrase = 4;

    private static Chord Maj(int root) => new(root, false);

    private static Chord Min(int root) => new(root, true);

    public static readonly IReadOnlyList<Song> All =
    [
        new("menu", 72, false, 100,
            [Maj(0), Min(9), Maj(5), Maj(7), Maj(0), Min(9), Maj(5), Maj(7)],
            ["A", "A'"], Instrument.SoftLead, BassStyle.Bounce, DrumStyle.Gentle, Arpeggio: false, Pad: true, Seed: 3, Tone: 5000),
        new("world-1", 67, false, 168,
            [Maj(0), Maj(5), Maj(7), Maj(0), Min(9), Maj(5), Maj(7), Maj(7), Maj(5), Maj(0), Maj(5), Maj(7), Maj(0), Maj(5), Maj(7), Maj(0)],
            ["A", "A'", "B", "A'"], Instrument.Lead, BassStyle.Walk, DrumStyle.Pop, Arpeggio: true, Pad: false, Seed: 11, Tone: 6500),
        new("world-2", 69, true, 132,
            [Min(0), Maj(-2), Maj(-4), Maj(-5), Min(5), Min(0), Maj(-4), Maj(-5), Min(0), Maj(-2), Maj(-4), Maj(-5)],
            ["A", "B", "A'"], Instrument.Lead with { Wave = Wave.Square, Gain = 0.26f, Vibrato = 0.012 }, BassStyle.Bounce, DrumStyle.Shuffle,
            Arpeggio: false, Pad: true, Seed: 29, Tone: 4800),
        new("world-3", 64, true, 176,
            [Min(0), Maj(-4), Maj(3), Maj(-2), Min(0), Maj(-4), Maj(3), Maj(-2), Min(5), Maj(-4), Min(0), Maj(-2), Min(0), Maj(-4), Maj(3), Maj(-2)],
            ["A", "A'", "B", "A'"], Instrument.Lead with { Wave = Wave.Saw, Gain = 0.2f }, BassStyle.Pulse, DrumStyle.Drive,
            Arpeggio: true, Pad: true, Seed: 47, Tone: 7000),
    ];
}
