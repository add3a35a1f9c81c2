/*
 * Synthesizes short cues as mono sample arrays at SampleRate. All pairs each name with a delegate,
 * so nothing is rendered until the caller invokes it, and the delegate applies Faded last, after
 * any filtering. Sweep makes the pitched parts, Mix layers them and Soften low-passes them, while
 * Hit runs its own loop. Levels may pass 1 where layers add up, as WavFile scales to the peak on
 * writing.
 */
namespace Leapline.ContentTools.Sound;

/// <summary>The game's short cues, each built from a pitch sweep or a few notes and a fast envelope.</summary>
public static class SoundEffects
{
    public const int SampleRate = 44100;

    /// <summary>Every cue ends on a short fade so a sound cut at any level never clicks.</summary>
    public const double TailFadeSeconds = 0.006;

    public static readonly IReadOnlyList<(string Name, Func<float[]> Make)> All =
    [
        ("jump", () => Faded(Jump())), ("coin", () => Faded(Coin())), ("hit", () => Faded(Hit())),
        ("direction", () => Faded(Direction())), ("speed-up", () => Faded(SpeedUp())),
        ("slow-down", () => Faded(SlowDown())), ("click", () => Faded(Click())),
    ];

    private static float[] Faded(float[] samples)
    {
        var fade = Math.Min(samples.Length, (int)(TailFadeSeconds * SampleRate));
        for (var i = 0; i < fade; i++)
        {
            // The last sample (i = 0) becomes 0 and the gain climbs backwards over 264 samples; a
            // shorter array is faded over its whole length.
            samples[samples.Length - 1 - i] *= (float)i / fade;
        }

        return samples;
    }

    /// <summary>Renders a tone whose frequency follows a curve over normalised time 0..1.</summary>
    private static float[] Sweep(double seconds, Wave wave, Func<double, double> frequency, Func<double, double> amplitude)
    {
        var n = (int)(seconds * SampleRate);
        var samples = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            // Runs from 0 to just under 1 whatever the duration, so the curves need no lengths in
            // seconds.
            var u = (double)i / n;
            var f = frequency(u);
            var dt = f / SampleRate;
            samples[i] = (float)(Oscillator.Sample(wave, phase, dt) * amplitude(u));
            phase += dt;
        }

        return samples;
    }

    /// <summary>
    /// The second factor ramps up over the first 1/200 of the sound, 1 ms of a 0.2 s cue, so it
    /// starts from 0 without a click; a rate of 3.5 leaves about 3% at the end.
    /// </summary>
    private static double Decay(double u, double rate) => Math.Exp(-rate * u) * Math.Min(1, u * 200);

    private static float[] Jump()
    {
        var tone = Sweep(0.2, Wave.Pulse25, u => 320 + 520 * Math.Sqrt(u), u => Decay(u, 3.5));
        return Soften(tone, 6000);
    }

    private static float[] Coin()
    {
        var first = Sweep(0.07, Wave.Square, _ => Oscillator.Frequency(83), u => 0.8);
        var second = Sweep(0.32, Wave.Square, _ => Oscillator.Frequency(88), u => Decay(u, 5));
        // Joined before filtering, so the filter's state carries over the seam between the two
        // notes.
        return Soften([.. first, .. second], 7000);
    }

    private static float[] Hit()
    {
        var n = (int)(0.4 * SampleRate);
        var noise = new Noise(11);
        var low = new OnePole(1800, SampleRate);
        var samples = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SampleRate;
            var f = 40 + 140 * Math.Exp(-t * 18);
            phase += f / SampleRate;
            var thump = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 9);
            var crunch = low.Low(noise.Next()) * Math.Exp(-t * 14) * 1.6;
            samples[i] = (float)((thump + crunch) * Math.Min(1, t * 400));
        }

        return samples;
    }

    private static float[] Direction()
    {
        var swish = new float[(int)(0.16 * SampleRate)];
        var noise = new Noise(23);
        var band = new OnePole(3000, SampleRate);
        // Same duration as swish, so both arrays have the same length and tone[i] stays in range.
        var tone = Sweep(0.16, Wave.Triangle, u => 520 + 420 * u, u => Decay(u, 4) * 0.7);
        for (var i = 0; i < swish.Length; i++)
        {
            var u = (double)i / swish.Length;
            swish[i] = (float)(band.High(noise.Next()) * Math.Sin(Math.PI * u) * 0.35) + tone[i];
        }

        return swish;
    }

    private static float[] SpeedUp()
    {
        int[] notes = [72, 76, 79, 84, 88];
        const double step = 0.06;
        // Five steps plus 0.2 s make 0.5 s; the last note starts at 0.24 s and lasts 0.22 s, so it
        // fits.
        var total = (int)((step * notes.Length + 0.2) * SampleRate);
        var samples = new float[total];
        for (var k = 0; k < notes.Length; k++)
        {
            // The lambdas capture k itself, and see the right value because Sweep calls them
            // before the loop moves on.
            var note = Sweep(0.22, Wave.Pulse25, _ => Oscillator.Frequency(notes[k]), u => Decay(u, 6) * (0.6 + 0.1 * k));
            Mix(samples, note, (int)(k * step * SampleRate));
        }

        return Soften(samples, 7000);
    }

    private static float[] SlowDown()
    {
        var tone = Sweep(0.6, Wave.Triangle, u => (760 - 560 * u) * (1 + 0.03 * Math.Sin(2 * Math.PI * 9 * u)), u => Decay(u, 2.2));
        // Half the main tone's base pitch throughout, 380 to 100 Hz against 760 to 200, without
        // its wobble.
        var under = Sweep(0.6, Wave.Pulse12, u => (380 - 280 * u), u => Decay(u, 3) * 0.25);
        Mix(tone, under, 0);
        return Soften(tone, 5000);
    }

    private static float[] Click() =>
        Sweep(0.035, Wave.Sine, u => 1800 - 900 * u, u => Math.Exp(-u * 7) * Math.Min(1, u * 40));

    /// <summary>
    /// Adds in place; samples that would fall past the end of into are dropped.
    /// </summary>
    private static void Mix(float[] into, float[] source, int offset)
    {
        for (var i = 0; i < source.Length && offset + i < into.Length; i++)
        {
            into[offset + i] += source[i];
        }
    }

    private static float[] Soften(float[] samples, double cutoff)
    {
        // One filter serves the whole array because it remembers its last output, so samples must
        // pass through in order.
        var filter = new OnePole(cutoff, SampleRate);
        return samples.Select(filter.Low).ToArray();
    }
}
