/*
 * Mixes notes gathered by Add into one loop of samples. Render turns each note into its own
 * buffer, through RenderTone when it has a Voice and RenderDrum otherwise, adds it at its start
 * position and low-passes the sum. Notes must be added before Render, which leaves the list
 * unchanged and starts its noise seeds and filter afresh, so calling it again gives the same
 * result.
 */
namespace Leapline.ContentTools.Sound;

/// <summary>
/// Renders notes into a loop of fixed length. Whatever rings past the end is folded back onto the start,
/// and the tone filter runs over the loop twice, so the file loops without a click or a gap.
/// </summary>
public sealed class Sequencer(int sampleRate, double bpm, int bars)
{
    public const int StepsPerBar = 16;

    private readonly List<Note> _notes = [];

    public int SampleRate { get; } = sampleRate;

    /// <summary>
    /// A step is a quarter of a beat: at 100 bpm, 60 / 100 / 4 = 0.15 s, so 8 bars of 16 steps last
    /// 19.2 s.
    /// </summary>
    public double SecondsPerStep => 60.0 / bpm / 4;

    public int TotalSteps => bars * StepsPerBar;

    public int LoopSamples => (int)Math.Round(TotalSteps * SecondsPerStep * SampleRate);

    public void Add(Note note) => _notes.Add(note);

    public float[] Render(double toneCutoff)
    {
        var loop = new float[LoopSamples];
        var seed = 1UL;
        foreach (var note in _notes)
        {
            var start = (int)Math.Round(note.Step * SecondsPerStep * SampleRate);
            var held = note.Length * SecondsPerStep;
            // Drums take a new seed per hit, so two snares differ within a loop yet repeat from
            // run to run.
            var voice = note.Voice is null ? RenderDrum(note.Drum, note.Velocity, seed++) : RenderTone(note, held);
            for (var i = 0; i < voice.Length; i++)
            {
                // The modulo wraps a tail to the loop's start; it keeps the sign, so note.Step
                // must not be negative.
                loop[(start + i) % loop.Length] += voice[i];
            }
        }

        var filter = new OnePole(toneCutoff, SampleRate);
        // This pass discards its output: it only leaves the filter in its end-of-loop state, so
        // the first sample of the next pass follows on from the last.
        foreach (var s in loop)
        {
            filter.Low(s);
        }

        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] = filter.Low(loop[i]);
        }

        return loop;
    }

    private float[] RenderTone(Note note, double held)
    {
        var voice = note.Voice!;
        var seconds = held + voice.Envelope.Release;
        var n = (int)(seconds * SampleRate);
        var samples = new float[n];
        var f = Oscillator.Frequency(note.Midi);
        double phase = 0, phase2 = 0.37;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SampleRate;
            var wobble = voice.Vibrato > 0 && t > 0.15 ? 1 + voice.Vibrato * Math.Sin(2 * Math.PI * 5.5 * t) : 1;
            var dt = f * wobble / SampleRate;
            var value = Oscillator.Sample(voice.Wave, phase, dt);
            if (voice.Detune > 0)
            {
                var dt2 = dt * (1 + voice.Detune);
                value = 0.5f * (value + Oscillator.Sample(voice.Wave, phase2, dt2));
                phase2 += dt2;
            }

            // Summing the step, rather than computing f * t, keeps the phase continuous while
            // vibrato bends the pitch.
            phase += dt;
            samples[i] = value * voice.Envelope.Level(t, held) * voice.Gain * note.Velocity;
        }

        return samples;
    }

    private float[] RenderDrum(Drum drum, float velocity, ulong seed)
    {
        var seconds = drum switch { Drum.Kick => 0.3, Drum.Snare => 0.22, _ => 0.06 };
        var n = (int)(seconds * SampleRate);
        var samples = new float[n];
        var noise = new Noise(seed * 7919);
        var high = new OnePole(drum == Drum.Hat ? 6000 : 1200, SampleRate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SampleRate;
            double value;
            switch (drum)
            {
                case Drum.Kick:
                    // Pitch falls from 45 + 110 = 155 Hz towards 45 Hz.
                    phase += (45 + 110 * Math.Exp(-t * 30)) / SampleRate;
                    value = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 12) * 0.9;
                    break;
                case Drum.Snare:
                    phase += 185.0 / SampleRate;
                    value = high.High(noise.Next()) * Math.Exp(-t * 20) * 0.55 + Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 30) * 0.35;
                    break;
                default:
                    value = high.High(noise.Next()) * Math.Exp(-t * 70) * 0.3;
                    break;
            }

            // A 1 ms ramp from 0 keeps the hit from starting with a jump.
            samples[i] = (float)(value * velocity * Math.Min(1, t * 1000));
        }

        return samples;
    }
}
