/*
 * Turns a phase counted in cycles into a waveform value, and MIDI note numbers into hertz. Sample
 * keeps no state: callers advance the phase themselves and pass the step per sample as increment,
 * which sets how wide the smoothing round a jump is.
 */
namespace Leapline.ContentTools.Sound;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Pulse25,
    Pulse12,
    Saw,
}

/// <summary>
/// Band-limited-enough waveforms: pulse and saw get a polynomial correction at each jump so high notes do
/// not fizz with aliasing at 22 kHz.
/// </summary>
public static class Oscillator
{
    public static float Sample(Wave wave, double phase, double increment) => wave switch
    {
        Wave.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => (float)(4 * Math.Abs(phase - Math.Floor(phase + 0.5)) - 1),
        Wave.Square => Pulse(phase, increment, 0.5),
        Wave.Pulse25 => Pulse(phase, increment, 0.25),
        Wave.Pulse12 => Pulse(phase, increment, 0.125),
        _ => Saw(phase, increment),
    };

    private static float Saw(double phase, double dt)
    {
        var p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - Blep(p, dt));
    }

    private static float Pulse(double phase, double dt, double duty)
    {
        var p = phase - Math.Floor(phase);
        var value = p < duty ? 1.0 : -1.0;
        value += Blep(p, dt);
        // Shifts the phase so that the falling edge at duty sits at 0, where Blep expects a jump.
        var q = p - duty;
        q -= Math.Floor(q);
        value -= Blep(q, dt);
        return (float)value;
    }

    /// <summary>
    /// Non-zero only within one step of the wrap: it climbs from 0 to 1 just before it, then from
    /// -1 back to 0 after it. At p = 0 a pulse gives 1 - 1 = 0, halfway between its levels.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }

    public static double Frequency(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
}
