using Leapline.Platform.Audio;

namespace Leapline.Tests.Game;

/// <summary>A backend that plays nothing and remembers every one-shot by clip name, in order.</summary>
internal sealed class SoundRecorder : IAudioBackend
{
    public List<string> OneShots { get; } = new();

    public bool HasDevice => false;
    public void Load(AudioClip clip) { }
    public void Play(int voice, AudioClip clip, float volume, bool loop) { }
    public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add(clip.Name);
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void Update(float unscaledDeltaSeconds) { }
    public void Dispose() { }
}
