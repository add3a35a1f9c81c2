/*
 * Maps numbered voices and one-shots onto raylib's music streams and sounds. Clips are loaded on
 * first use and kept until disposal; a voice holds either a clip's single stream or its own alias
 * of a short sound, while one-shots draw on a small pool of aliases kept with the clip. Update has
 * to run every frame, since it refills the streams, restarts looping sounds and notices when a
 * voice has ended. When no device opens, voice calls go to a silent backend instead.
 */
using Leapline.Platform.Audio;
using Leapline.Platform.Core;
using Raylib_cs;

namespace Leapline.Desktop.Audio;

/// <summary>
/// Sound through the machine's audio device. Streamed clips (music) are decoded from their file while
/// they play and refilled every frame; short sounds are held in memory and played through aliases,
/// which share the samples, so copies of one sound overlap. Without a device (a virtual display, CI)
/// it says so once and keeps time like the silent backend.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Copies of one sound that may sound together; a further one-shot cuts the oldest.</summary>
    public const int MaxOverlappingCopies = 8;

    /// <summary>
    /// Static, so a second backend in the same process does not repeat the message.
    /// </summary>
    private static bool _reportedNoDevice;

    private sealed class LoadedClip
    {
        public Music Music;
        public bool HasMusic;
        /// <summary>
        /// The voice the stream was last started for, or -1 when it has none. Only the owner may
        /// stop the stream.
        /// </summary>
        public int MusicOwner = -1;
        public Sound Sound;
        public bool HasSound;
        /// <summary>
        /// Set before the samples are loaded, so a clip that cannot be read is not tried again at
        /// each one-shot.
        /// </summary>
        public bool SoundTried;
        public readonly List<Sound> OneShotCopies = new();
        public int NextCopyToCut;
    }

    /// <summary>
    /// A mutable struct held in an array: take it by ref, or the changes land in a copy.
    /// </summary>
    private struct Voice
    {
        public LoadedClip? Clip;
        public bool Streamed;
        public bool Loop;
        public bool Playing;
        public float Volume;
        // The voice's own alias of a short sound, and the clip it was made from.
        public Sound Alias;
        /// <summary>
        /// Lets a voice that replays the same clip keep its alias; a different clip means unloading
        /// the old alias first.
        /// </summary>
        public LoadedClip? AliasOf;
    }

    private readonly SilentAudioBackend? _silent;
    private readonly Dictionary<AudioClip, LoadedClip> _loaded = new();
    private Voice[] _voices = new Voice[8];
    private bool _disposed;

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return;
        _silent = new SilentAudioBackend();
        if (_reportedNoDevice) return;
        _reportedNoDevice = true;
        Log.Info("No audio device: the game runs silent.");
    }

    public bool HasDevice => _silent == null;

    public void Load(AudioClip clip)
    {
        if (_silent != null || _loaded.ContainsKey(clip)) return;
        var loaded = new LoadedClip();
        // Added before anything can fail, so a bad clip keeps an empty entry and is neither loaded
        // nor warned about a second time.
        _loaded.Add(clip, loaded);
        if (clip.Problem != null) return;
        if (clip.Streamed)
        {
            loaded.Music = Raylib.LoadMusicStream(clip.Path);
            loaded.HasMusic = Raylib.IsMusicValid(loaded.Music);
        }
        else
        {
            LoadSound(clip, loaded);
        }
        if (!loaded.HasMusic && !loaded.HasSound) Log.Warn($"The sound file {clip.Path} could not be read; '{clip.Name}' plays silent.");
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (_silent != null) { _silent.Play(voice, clip, volume, loop); return; }
        // Ends whatever the voice was playing while its old clip is still recorded; the lines
        // below overwrite it.
        Stop(voice);
        ref var v = ref Slot(voice);
        v.Clip = Find(clip);
        v.Streamed = clip.Streamed;
        v.Loop = loop;
        v.Volume = volume;
        // Stays false through the early returns below, so a voice whose clip has no usable sound
        // reports that it is not playing.
        v.Playing = false;
        if (v.Clip == null) return;
        if (v.Streamed)
        {
            if (!v.Clip.HasMusic) return;
            TakeMusic(v.Clip, voice);
            v.Clip.Music.Looping = loop;
            // Stopping also rewinds, so music always starts from its beginning, even when another
            // voice was part-way through it.
            Raylib.StopMusicStream(v.Clip.Music);
            Raylib.SetMusicVolume(v.Clip.Music, volume);
            Raylib.PlayMusicStream(v.Clip.Music);
        }
        else
        {
            if (!v.Clip.HasSound) return;
            if (v.AliasOf != v.Clip)
            {
                if (v.AliasOf != null) Raylib.UnloadSoundAlias(v.Alias);
                v.Alias = Raylib.LoadSoundAlias(v.Clip.Sound);
                v.AliasOf = v.Clip;
            }
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.PlaySound(v.Alias);
        }
        v.Playing = true;
    }

    /// <summary>
    /// One-shots belong to no voice, so Stop, SetVolume and IsPlaying do not reach them. Without a
    /// device they are dropped, as there is nothing to keep time for.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (_silent != null) return;
        var loaded = Find(clip);
        if (loaded == null) return;
        // Music played as a one-shot needs its samples in memory like any short sound.
        if (!loaded.HasSound && !loaded.SoundTried) LoadSound(clip, loaded);
        if (!loaded.HasSound) return;
        var copy = FreeCopy(loaded);
        Raylib.SetSoundVolume(copy, volume);
        Raylib.PlaySound(copy);
    }

    public void Stop(int voice)
    {
        if (_silent != null) { _silent.Stop(voice); return; }
        if (voice >= _voices.Length) return;
        ref var v = ref _voices[voice];
        if (!v.Playing) return;
        v.Playing = false;
        if (v.Streamed)
        {
            if (v.Clip!.MusicOwner == voice)
            {
                Raylib.StopMusicStream(v.Clip.Music);
                v.Clip.MusicOwner = -1;
            }
        }
        else
        {
            Raylib.StopSound(v.Alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent != null || voice >= _voices.Length) return;
        ref var v = ref _voices[voice];
        v.Volume = volume;
        if (!v.Playing) return;
        if (v.Streamed) Raylib.SetMusicVolume(v.Clip!.Music, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public bool IsPlaying(int voice)
    {
        if (_silent != null) return _silent.IsPlaying(voice);
        return voice < _voices.Length && _voices[voice].Playing;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        if (_silent != null) { _silent.Update(unscaledDeltaSeconds); return; }
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Playing) continue;
            if (v.Streamed)
            {
                Raylib.UpdateMusicStream(v.Clip!.Music);
                // A looping stream wraps round by itself through its Looping flag, so this is
                // reached when a stream that does not loop has run out.
                if (!Raylib.IsMusicStreamPlaying(v.Clip.Music)) v.Playing = false;
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                // Aliases have no loop flag, so a looping short sound is started again in the
                // first update after it ends.
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else v.Playing = false;
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_silent != null) return;
        // Aliases share the samples of the sound they came from, so the voices' aliases and the
        // one-shot copies are unloaded before the sounds, and the device is closed last.
        for (int i = 0; i < _voices.Length; i++)
        {
            Stop(i);
            if (_voices[i].AliasOf != null) Raylib.UnloadSoundAlias(_voices[i].Alias);
            _voices[i] = default;
        }
        foreach (var loaded in _loaded.Values)
        {
            foreach (var copy in loaded.OneShotCopies) Raylib.UnloadSoundAlias(copy);
            if (loaded.HasSound) Raylib.UnloadSound(loaded.Sound);
            if (loaded.HasMusic) Raylib.UnloadMusicStream(loaded.Music);
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void LoadSound(AudioClip clip, LoadedClip loaded)
    {
        loaded.SoundTried = true;
        if (clip.Problem != null) return;
        loaded.Sound = Raylib.LoadSound(clip.Path);
        loaded.HasSound = Raylib.IsSoundValid(loaded.Sound);
    }

    private LoadedClip? Find(AudioClip clip)
    {
        if (!_loaded.ContainsKey(clip)) Load(clip);
        return _loaded.GetValueOrDefault(clip);
    }

    /// <summary>A stream has one reading position, so the voice that plays it last takes it over.</summary>
    private void TakeMusic(LoadedClip clip, int voice)
    {
        // The former owner is only marked as not playing. Its stream is the one now being taken
        // over, and Play restarts it.
        if (clip.MusicOwner >= 0 && clip.MusicOwner != voice) _voices[clip.MusicOwner].Playing = false;
        clip.MusicOwner = voice;
    }

    /// <summary>
    /// Reuses a copy that has finished, else makes a new one up to the limit, else cuts one in
    /// turn. With eight copies all sounding, the ninth one-shot takes copy 0, the tenth copy 1, and
    /// after copy 7 the turn returns to 0.
    /// </summary>
    private Sound FreeCopy(LoadedClip loaded)
    {
        var copies = loaded.OneShotCopies;
        for (int i = 0; i < copies.Count; i++)
            if (!Raylib.IsSoundPlaying(copies[i])) return copies[i];
        if (copies.Count < MaxOverlappingCopies)
        {
            var made = Raylib.LoadSoundAlias(loaded.Sound);
            copies.Add(made);
            return made;
        }
        var cut = copies[loaded.NextCopyToCut];
        loaded.NextCopyToCut = (loaded.NextCopyToCut + 1) % copies.Count;
        Raylib.StopSound(cut);
        return cut;
    }

    private ref Voice Slot(int voice)
    {
        // Grows to at least double: from 8 slots, voice 8 gives 16 and voice 20 gives 21. Resizing
        // replaces the array, so a ref taken earlier would point into the old one.
        if (voice >= _voices.Length) Array.Resize(ref _voices, Math.Max(voice + 1, _voices.Length * 2));
        return ref _voices[voice];
    }
}
