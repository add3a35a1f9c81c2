namespace Leapline.Platform.Audio;

/// <summary>
/// Plays nothing, but keeps time like a device would: a voice stays playing for its clip's length
/// (for ever when looping), so game logic that waits for a sound to end runs the same headless.
/// A clip of unknown length ends at the next update.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public bool Playing;
        public bool Loop;
        public double Remaining;
    }

    private Voice[] _voices = new Voice[8];

    public bool HasDevice => false;

    public void Load(AudioClip clip) { }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        ref var v = ref Slot(voice);
        v.Playing = true;
        v.Loop = loop;
        v.Remaining = clip.LengthSeconds ?? 0;
    }

    public void PlayOneShot(AudioClip clip, float volume) { }

    public void Stop(int voice)
    {
        if (voice < _voices.Length) _voices[voice].Playing = false;
    }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => voice < _voices.Length && _voices[voice].Playing;

    public void Update(float unscaledDeltaSeconds)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Playing || v.Loop) continue;
            v.Remaining -= unscaledDeltaSeconds;
            if (v.Remaining <= 0) v.Playing = false;
        }
    }

    public void Dispose() { }

    private ref Voice Slot(int voice)
    {
        if (voice >= _voices.Length) Array.Resize(ref _voices, Math.Max(voice + 1, _voices.Length * 2));
        return ref _voices[voice];
    }
}
