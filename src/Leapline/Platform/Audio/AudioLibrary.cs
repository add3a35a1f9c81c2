using Leapline.Platform.Core;

namespace Leapline.Platform.Audio;

/// <summary>
/// The game's sounds by name: short sounds from content/sounds/&lt;name&gt;.wav, music from
/// content/music/&lt;name&gt;.wav. A missing file is reported once and its clip plays silent.
/// </summary>
public sealed class AudioLibrary
{
    public const string SoundsFolder = "sounds";
    public const string MusicFolder = "music";
    public const string FileExtension = ".wav";

    private readonly AudioSystem _audio;
    private readonly string _contentDir;
    private readonly Dictionary<(string Folder, string Name), AudioClip> _byName = new();

    private AudioLibrary(GameHost host)
    {
        _audio = AudioSystem.Of(host);
        _contentDir = host.App.ContentDir;
    }

    public static AudioLibrary Of(GameHost host) => host.GetOrAddService(h => new AudioLibrary(h));

    /// <summary>A short sound (jump, coin, hit, click...), held in memory so copies overlap.</summary>
    public AudioClip Sound(string name) => Get(SoundsFolder, name, streamed: false);

    /// <summary>A piece of music (menu, world-1...), streamed while it plays.</summary>
    public AudioClip Music(string name) => Get(MusicFolder, name, streamed: true);

    private AudioClip Get(string folder, string name, bool streamed)
    {
        if (_byName.TryGetValue((folder, name), out var known)) return known;
        if (!IsPlainName(name))
            throw new ArgumentException($"'{name}' is not a sound name; names are letters, digits, '-' and '_'.", nameof(name));
        string path = Path.Combine(_contentDir, folder, name + FileExtension);
        var clip = _audio.GetClip(name, path, streamed);
        _byName.Add((folder, name), clip);
        if (clip.Problem != null)
            Log.Warn($"The sound file {folder}/{name}{FileExtension} {clip.Problem}; '{name}' plays silent.");
        return clip;
    }

    private static bool IsPlainName(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }
}
