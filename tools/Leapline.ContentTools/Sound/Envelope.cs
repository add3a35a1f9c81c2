/*
 * Gives a note's loudness at time t: a straight rise to 1, a straight fall to Sustain, then a
 * squared fade to 0 once t passes held.
 */
namespace Leapline.ContentTools.Sound;

/// <summary>Attack-decay-sustain-release in seconds; sustain is a level from 0 to 1.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public float Level(double t, double held)
    {
        if (t < 0)
        {
            return 0;
        }

        double level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (t < Attack + Decay)
        {
            level = 1 - (1 - Sustain) * (t - Attack) / Decay;
        }
        else
        {
            level = Sustain;
        }

        if (t > held)
        {
            var released = (t - held) / Release;
            // Passing double.MaxValue as held skips the release branch, so the recursion ends
            // after one call; a note let go mid-attack fades from the level it had reached.
            var atRelease = Level(held, double.MaxValue);
            level = released >= 1 ? 0 : atRelease * (1 - released) * (1 - released);
        }

        return (float)level;
    }
}
