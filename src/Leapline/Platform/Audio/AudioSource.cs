using Leapline.Platform.Core;

namespace Leapline.Platform.Audio;

/// <summary>
/// Plays sound from an object: its own clip (music, a looping hum) and any number of one-shots over it.
/// The source's volume and mute apply to both. A source that stops being live (disabled, deactivated,
/// destroyed) stops its clip; one-shots already started play to their end.
/// </summary>
public sealed class AudioSource : Component
{
    private const int NoVoice = -1;

    private float _volume = 1f;
    private bool _mute;
    private int _voice = NoVoice;
    private AudioSystem? _system;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Starts the clip each time the source becomes live: for objects built by a scene or a
    /// template, once the build is done and these fields are set; for a source added at run time, only
    /// when it is next enabled, since it is live as soon as it is added.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 (silent) to 1 (as recorded).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "A volume must be a number from 0 to 1.");
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the source's own clip is sounding (one-shots do not count).</summary>
    public bool IsPlaying => _voice != NoVoice && _system!.Backend.IsPlaying(_voice);

    public void Play()
    {
        var clip = Clip;
        if (clip == null)
        {
            Log.Warn($"The audio source on '{GameObject.Name}' has no clip to play.");
            return;
        }
        if (!NeedVoice()) return;
        _system!.EnsureLoaded(clip);
        _system.Backend.Play(_voice, clip, EffectiveVolume(1f), Loop);
    }

    public void Stop()
    {
        if (_voice != NoVoice) _system!.Backend.Stop(_voice);
    }

    /// <summary>Plays a clip once over whatever else plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (float.IsNaN(volumeScale) || volumeScale < 0f)
            throw new ArgumentOutOfRangeException(nameof(volumeScale), "A volume scale must be 0 or more.");
        if (!NeedVoice()) return;
        float volume = EffectiveVolume(volumeScale);
        if (volume <= 0f) return;
        _system!.EnsureLoaded(clip);
        _system.Backend.PlayOneShot(clip, volume);
    }

    protected internal override void OnBecameLive()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnStoppedLive() => ReleaseVoice();

    protected internal override void OnRemoved() => ReleaseVoice();

    internal void ApplyVolume()
    {
        if (_voice != NoVoice) _system!.Backend.SetVolume(_voice, EffectiveVolume(1f));
    }

    private bool NeedVoice()
    {
        if (_voice != NoVoice) return true;
        if (!Live)
        {
            Log.Warn($"The audio source on '{GameObject.Name}' is not active; it plays nothing.");
            return false;
        }
        _system ??= AudioSystem.Of(Host);
        _voice = _system.OpenVoice(this);
        return true;
    }

    private void ReleaseVoice()
    {
        if (_voice == NoVoice) return;
        _system!.CloseVoice(this, _voice);
        _voice = NoVoice;
    }

    private float EffectiveVolume(float scale) =>
        _mute || _system!.Muted ? 0f : Math.Min(1f, _volume * scale);
}
