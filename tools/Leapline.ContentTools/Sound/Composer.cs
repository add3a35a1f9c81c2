/*
 * Composes a song by filling a Sequencer with notes and returning the samples it renders. Render
 * adds the melody for the whole song, then goes bar by bar through bass, pads, arpeggio and drums.
 * Positions are counted in steps, 16 to a bar, and pitches are semitones relative to the key until
 * KeyMidi is added. Random choices occur only in the melody and come from a generator seeded by
 * the song, so the same song gives the same notes.
 */
namespace Leapline.ContentTools.Sound;

/// <summary>
/// Turns a song sketch into notes: a melody that repeats with its phrase label, chord-tone landings on
/// strong beats and stepwise motion between, plus bass, pads, arpeggios and drums by style.
/// </summary>
public static class Composer
{
    public const int MusicSampleRate = 22050;

    /// <summary>
    /// Semitones above the key note for the seven degrees of one octave.
    /// </summary>
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>
    /// Each pattern fills the 16 steps without gaps and has notes starting at 0 and 8. Melody
    /// relies on those two starts for its chord-tone landings, so a new pattern should keep both.
    /// </summary>
    private static readonly (int Start, int Length)[][] Rhythms =
    [
        [(0, 4), (4, 2), (6, 2), (8, 4), (12, 4)],
        [(0, 2), (2, 2), (4, 2), (6, 2), (8, 6), (14, 2)],
        [(0, 3), (3, 3), (6, 2), (8, 2), (10, 2), (12, 4)],
        [(0, 6), (6, 2), (8, 2), (10, 2), (12, 2), (14, 2)],
        [(0, 2), (2, 2), (4, 4), (8, 2), (10, 2), (12, 4)],
    ];

    /// <summary>
    /// Replaces the random rhythm in a closing bar and ends on a note that takes up the second
    /// half.
    /// </summary>
    private static readonly (int Start, int Length)[] Cadence = [(0, 4), (4, 4), (8, 8)];

    public static float[] Render(Song song)
    {
        // Melody finds its chord by phrase and bar, so too few chords would run past the end and
        // too many would leave bars without a tune.
        if (song.Chords.Count != song.Phrases.Count * Song.BarsPerPhrase)
        {
            throw new InvalidOperationException($"song '{song.Name}' needs {Song.BarsPerPhrase} chords per phrase");
        }

        var seq = new Sequencer(MusicSampleRate, song.Bpm, song.Chords.Count);
        Melody(song, seq);
        for (var bar = 0; bar < song.Chords.Count; bar++)
        {
            var chord = song.Chords[bar];
            var at = bar * Sequencer.StepsPerBar;
            BassLine(song, seq, chord, at);
            if (song.Pad)
            {
                foreach (var tone in chord.Tones)
                {
                    seq.Add(new Note(at, Sequencer.StepsPerBar - 1, song.KeyMidi - 12 + tone, 1f, Instrument.Pad));
                }
            }

            if (song.Arpeggio)
            {
                var tones = chord.Tones;
                for (var s = 0; s < Sequencer.StepsPerBar; s++)
                {
                    // Climbs and falls as 0, 1, 2, 3, 3, 2, 1, 0, where 3 stands for the first
                    // tone an octave up. Tones of 0, 4, 7 give 0, 4, 7, 12, 12, 7, 4, 0, so a
                    // chord needs at least three tones.
                    var up = s % 8 < 4 ? s % 4 : 3 - s % 4;
                    var midi = song.KeyMidi + (up == 3 ? tones[0] + 12 : tones[up]);
                    seq.Add(new Note(at + s, 1, midi, s % 4 == 0 ? 1f : 0.7f, Instrument.Arp));
                }
            }

            Drums(song.Drums, seq, at, lastBar: bar == song.Chords.Count - 1);
        }

        return seq.Render(song.Tone);
    }

    private static void Melody(Song song, Sequencer seq)
    {
        var scale = song.MinorKey ? MinorScale : MajorScale;
        // Scale notes over four octaves in ascending order, starting at -12, so moving one index
        // is one scale step.
        var ladder = Enumerable.Range(-1, 4).SelectMany(o => scale.Select(s => s + 12 * o)).ToArray();
        const int low = -1, high = 16;
        for (var phrase = 0; phrase < song.Phrases.Count; phrase++)
        {
            var label = song.Phrases[phrase];
            var baseLabel = label.TrimEnd('\'');
            // Seeding by the letter alone gives A and A' the same random draws, so A' repeats A's
            // rhythms up to its closing bar. Their pitches also match while the chords do. Each
            // label needs a character before its quote marks.
            var random = new SeededRandom(song.Seed * 1000 + (ulong)baseLabel[0]);
            var pitch = baseLabel == "B" ? 7 : 4;
            for (var b = 0; b < Song.BarsPerPhrase; b++)
            {
                var bar = phrase * Song.BarsPerPhrase + b;
                var chord = song.Chords[bar];
                // Only the last bar of a phrase marked with a quote closes this way. It skips the
                // rhythm draw, which cannot disturb later bars because the next phrase seeds a new
                // generator.
                var cadence = label.EndsWith('\'') && b == Song.BarsPerPhrase - 1;
                var rhythm = cadence ? Cadence : Rhythms[random.Int(0, Rhythms.Length)];
                for (var n = 0; n < rhythm.Length; n++)
                {
                    var (start, length) = rhythm[n];
                    if (cadence && n == rhythm.Length - 1)
                    {
                        // Aims for the chord root in the octave closest to the current pitch:
                        // pitch 14 over root 0 rounds 14 / 12 to 1 and gives 12. A root outside
                        // the range falls back to the nearest chord tone inside it.
                        pitch = Nearest(ChordTones(chord, low, high), chord.Root + 12 * (int)Math.Round((pitch - chord.Root) / 12.0));
                    }
                    else if (start % 8 == 0 || cadence)
                    {
                        var choices = ChordTones(chord, low, high).OrderBy(t => Math.Abs(t - pitch)).ToArray();
                        // Takes the nearest chord tone 70% of the time and otherwise the second
                        // nearest, if there is one.
                        pitch = choices[random.Next() < 0.7 ? 0 : Math.Min(1, choices.Length - 1)];
                    }
                    else
                    {
                        // The pitch may be a chord tone outside the scale, so it is first matched
                        // to the closest ladder entry.
                        var index = Array.IndexOf(ladder, Nearest(ladder, pitch));
                        var move = random.Int(0, 5) switch { 0 => -2, 1 => -1, 2 => 1, 3 => 2, _ => 1 };
                        // Steers the line back towards the middle. In a major key, pitch 14 with a
                        // move of 2 goes down two steps to 11.
                        if (pitch > 12)
                        {
                            move = -Math.Abs(move);
                        }
                        else if (pitch < 2)
                        {
                            move = Math.Abs(move);
                        }

                        pitch = ladder[Math.Clamp(index + move, 0, ladder.Length - 1)];
                    }

                    var velocity = start % 4 == 0 ? 1f : 0.8f;
                    // Notes stop one step early to separate them from the next, but last at least
                    // one step.
                    seq.Add(new Note(bar * Sequencer.StepsPerBar + start, Math.Max(1, length - 1), song.KeyMidi + pitch, velocity, song.Lead));
                }
            }
        }
    }

    /// <summary>
    /// Repeats the chord over five octaves and keeps what lies in the range, both ends included:
    /// tones 0, 4, 7 within -1 to 16 give 0, 4, 7, 12, 16.
    /// </summary>
    private static int[] ChordTones(Chord chord, int low, int high) =>
        Enumerable.Range(-2, 5).SelectMany(o => chord.Tones.Select(t => t + 12 * o)).Where(t => t >= low && t <= high).ToArray();

    /// <summary>
    /// Ties go to the earlier candidate, and an empty array throws.
    /// </summary>
    private static int Nearest(int[] candidates, int pitch) => candidates.OrderBy(c => Math.Abs(c - pitch)).First();

    private static void BassLine(Song song, Sequencer seq, Chord chord, int at)
    {
        var root = song.KeyMidi - 24 + chord.Root;
        // Lifts low roots by one octave: a key of 57 with root 0 gives 33, which becomes 45, while
        // 36 stays.
        if (root < 36)
        {
            root += 12;
        }

        var fifth = root + 7;
        switch (song.Bass)
        {
            case BassStyle.Bounce:
                foreach (var (s, midi) in new[] { (0, root), (4, fifth), (8, root), (12, fifth) })
                {
                    seq.Add(new Note(at + s, 3, midi, 1f, Instrument.Bass));
                }

                break;
            case BassStyle.Walk:
                // Walks root, third, fifth and octave on the four beats, with the third 3
                // semitones up for minor chords and 4 otherwise.
                foreach (var (s, midi) in new[] { (0, root), (4, root + (chord.Minor ? 3 : 4)), (8, fifth), (12, root + 12) })
                {
                    seq.Add(new Note(at + s, 3, midi, 1f, Instrument.Bass));
                }

                break;
            default:
                // Plays every second step, jumping an octave at steps 6 and 14, while a quieter
                // plain bass holds the root beneath.
                for (var s = 0; s < Sequencer.StepsPerBar; s += 2)
                {
                    seq.Add(new Note(at + s, 1, s % 8 == 6 ? root + 12 : root, s % 4 == 0 ? 1f : 0.75f, Instrument.SawBass));
                    seq.Add(new Note(at + s, 1, root, 0.6f, Instrument.Bass));
                }

                break;
        }
    }

    private static void Drums(DrumStyle style, Sequencer seq, int at, bool lastBar)
    {
        // Drum notes carry pitch 0 and no instrument; the drum argument selects the sound.
        void Hit(int step, Drum drum, float velocity) => seq.Add(new Note(at + step, 1, 0, velocity, null, drum));

        switch (style)
        {
            case DrumStyle.Gentle:
                Hit(0, Drum.Kick, 0.8f);
                Hit(8, Drum.Kick, 0.6f);
                Hit(4, Drum.Snare, 0.35f);
                Hit(12, Drum.Snare, 0.35f);
                for (var s = 2; s < 16; s += 4)
                {
                    Hit(s, Drum.Hat, 0.5f);
                }

                break;
            case DrumStyle.Pop:
                Hit(0, Drum.Kick, 1f);
                Hit(6, Drum.Kick, 0.7f);
                Hit(8, Drum.Kick, 0.9f);
                Hit(4, Drum.Snare, 0.8f);
                Hit(12, Drum.Snare, 0.8f);
                for (var s = 0; s < 16; s += 2)
                {
                    Hit(s, Drum.Hat, s % 4 == 2 ? 0.8f : 0.5f);
                }

                break;
            case DrumStyle.Shuffle:
                Hit(0, Drum.Kick, 1f);
                Hit(10, Drum.Kick, 0.8f);
                Hit(4, Drum.Snare, 0.7f);
                Hit(12, Drum.Snare, 0.7f);
                // Hats fall on each beat and on the step just before the next one, giving the
                // uneven swing.
                foreach (var s in new[] { 0, 3, 4, 7, 8, 11, 12, 15 })
                {
                    Hit(s, Drum.Hat, s % 4 == 0 ? 0.6f : 0.4f);
                }

                break;
            default:
                for (var s = 0; s < 16; s += 4)
                {
                    Hit(s, Drum.Kick, 1f);
                    Hit(s + 2, Drum.Hat, 0.8f);
                }

                Hit(4, Drum.Snare, 0.85f);
                Hit(12, Drum.Snare, 0.85f);
                // Quiet hats fill the odd steps between the kicks and the louder hats, so every
                // step of the bar has a hit.
                for (var s = 1; s < 16; s += 2)
                {
                    Hit(s, Drum.Hat, 0.3f);
                }

                break;
        }

        // The closing fill is added on top of the style's own hits, with snares rising through
        // 0.35, 0.47, 0.59 and 0.71.
        if (lastBar)
        {
            for (var s = 12; s < 16; s++)
            {
                Hit(s, Drum.Snare, 0.35f + 0.12f * (s - 12));
            }
        }
    }
}
