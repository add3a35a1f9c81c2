/*
 * Stands in for a device in the audio tests by keeping each request in public fields that tests
 * read directly. Loads and one-shots are appended in call order, while `Playing` holds the present
 * state of each voice.
 */
using Leapline.Platform.Audio;

namespace Leapline.Tests.Audio;

/// <summary>Writes down what the audio system asks of a device.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<string> Loads = new();
    public readonly List<(AudioClip Clip, float Volume)> OneShots = new();
    /// <summary>
    /// Keyed by voice. A second `Play` on a voice replaces its entry, and a clip never runs out by
    /// itself: only `Stop` removes it.
    /// </summary>
    public readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop)> Playing = new();
    public int Updates;
    public bool Disposed;

    public bool HasDevice => true;
    public void Load(AudioClip clip) => Loads.Add(clip.Path);
    public void Play(int voice, AudioClip clip, float volume, bool loop) => Playing[voice] = (clip, volume, loop);
    public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip, volume));
    public void Stop(int voice) => Playing.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        // A voice that is not playing is left alone, since writing to it would make it look
        // started.
        if (Playing.TryGetValue(voice, out var p)) Playing[voice] = p with { Volume = volume };
    }

    public bool IsPlaying(int voice) => Playing.ContainsKey(voice);
    public void Update(float unscaledDeltaSeconds) => Updates++;
    public void Dispose() => Disposed = true;
}
