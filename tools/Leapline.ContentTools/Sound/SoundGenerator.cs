/*
 * Renders the cues and then the songs, writing one WAV per entry under sounds/ or music/, named
 * after the entry.
 */
namespace Leapline.ContentTools.Sound;

public static class SoundGenerator
{
    public static void Run(ContentFolder content)
    {
        foreach (var (name, make) in SoundEffects.All)
        {
            WavFile.Write(content, $"sounds/{name}.wav", make(), SoundEffects.SampleRate);
        }

        foreach (var song in Song.All)
        {
            WavFile.Write(content, $"music/{song.Name}.wav", Composer.Render(song), Composer.MusicSampleRate);
        }
    }
}
