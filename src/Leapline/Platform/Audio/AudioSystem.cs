using Leapline.Platform.Files;
using Leapline.Platform.Core;

namespace Leapline.Platform.Audio;

/// <summary>
/// The host's sound: the backend that plays it, the global mute (--mute), the one clip per file path,
/// and the voices of the sources. Ticks after LateUpdate so the backend can refill its music streams
/// once per frame.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly GameHost _host;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sources = new();
    private readonly Stack<int> _freeVoices = new();
    private int _nextVoice;
    private bool _muted;
    private bool _disposed;

    private AudioSystem(GameHost host, IAudioBackend backend)
    {
        _host = host;
        Backend = backend;
        host.AddSystem(FramePhase.AfterLateUpdate, this);
    }

    /// <summary>
    /// Puts a backend in place for the host; call before the first scene is built. A host that never
    /// gets one plays through a <see cref="SilentAudioBackend"/>.
    /// </summary>
    public static AudioSystem Install(GameHost host, IAudioBackend backend, bool muted = false)
    {
        if (host.GetService<AudioSystem>() != null)
            throw new InvalidOperationException("The host already has its audio system; install the backend before anything plays.");
        var system = new AudioSystem(host, backend) { Muted = muted };
        host.SetService(system);
        return system;
    }

    /// <summary>The host's audio system, silent if none was installed.</summary>
    public static AudioSystem Of(GameHost host) =>
        host.GetOrAddService(h => new AudioSystem(h, new SilentAudioBackend()));

    public IAudioBackend Backend { get; }

    /// <summary>Silences everything; playing voices keep their place and come back when unmuted.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            for (int i = 0; i < _sources.Count; i++) _sources[i].ApplyVolume();
        }
    }

    public int ClipCount => _clips.Count;

    /// <summary>The clip for a file, made once per full path; the file is read when first played.</summary>
    public AudioClip GetClip(string name, string path, bool streamed)
    {
        string full = System.IO.Path.GetFullPath(path);
        if (_clips.TryGetValue(full, out var clip)) return clip;
        float? length = WavHeader.ReadLengthSeconds(full);
        // The audio library decodes natively and would hang on a pipe: only a checked file is handed to it.
        string? problem = InputFile.Problem(full, InputKind.Sound)
            ?? (length == null && full.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? "is not a PCM WAV file" : null);
        clip = new AudioClip(name, full, streamed, length, problem);
        _clips.Add(full, clip);
        return clip;
    }

    void IFrameSystem.Tick(GameHost host) => Backend.Update(host.Time.UnscaledDeltaTime);

    internal void EnsureLoaded(AudioClip clip)
    {
        if (clip.LoadRequested) return;
        clip.LoadRequested = true;
        Backend.Load(clip);
    }

    internal int OpenVoice(AudioSource source)
    {
        _sources.Add(source);
        return _freeVoices.Count > 0 ? _freeVoices.Pop() : _nextVoice++;
    }

    internal void CloseVoice(AudioSource source, int voice)
    {
        Backend.Stop(voice);
        _sources.Remove(source);
        _freeVoices.Push(voice);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Backend.Dispose();
    }

    public override string ToString() => nameof(AudioSystem);
}
