namespace Leapline.Platform.Audio;

/// <summary>
/// What plays sound: a device, or nothing. Each <see cref="AudioSource"/> owns one voice (a small
/// number handed out by the <see cref="AudioSystem"/>) for its own clip; one-shots belong to no voice
/// and play to their end. Volumes arrive already multiplied out (source volume, mutes, one-shot scale).
/// All calls come from the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when sound goes nowhere; the game runs the same either way.</summary>
    bool HasDevice { get; }

    /// <summary>Reads the clip's file; called once per clip, before its first play.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts the clip on the voice from its beginning, replacing whatever the voice played.</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop);

    /// <summary>Plays the clip once, over everything else, including other copies of itself.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Once per frame: refills music streams, repeats looping sounds, ends finished voices.</summary>
    void Update(float unscaledDeltaSeconds);
}
