namespace Leapline.ContentTools.Sound;

/// <summary>A pitched voice: waveform, envelope, loudness and an optional late vibrato.</summary>
public sealed record Instrument(Wave Wave, Envelope Envelope, float Gain, double Vibrato = 0, double Detune = 0)
{
    public static readonly Instrument Lead = new(Wave.Pulse25, new(0.005, 0.12, 0.55, 0.08), 0.32f, Vibrato: 0.006);
    public static readonly Instrument SoftLead = new(Wave.Triangle, new(0.01, 0.2, 0.6, 0.12), 0.5f, Vibrato: 0.008);
    public static readonly Instrument Bass = new(Wave.Triangle, new(0.004, 0.08, 0.8, 0.05), 0.55f);
    public static readonly Instrument SawBass = new(Wave.Saw, new(0.004, 0.1, 0.5, 0.05), 0.22f);
    public static readonly Instrument Arp = new(Wave.Pulse12, new(0.003, 0.07, 0.15, 0.04), 0.14f);
    public static readonly Instrument Pad = new(Wave.Square, new(0.08, 0.3, 0.5, 0.3), 0.07f, Detune: 0.004);
}

public enum Drum
{
    Kick,
    Snare,
    Hat,
}

/// <summary>One note in sixteenth-note steps; Midi is ignored for drums.</summary>
public readonly record struct Note(int Step, int Length, int Midi, float Velocity, Instrument? Voice, Drum Drum = Drum.Kick);
