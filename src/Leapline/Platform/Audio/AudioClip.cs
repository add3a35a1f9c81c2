namespace Leapline.Platform.Audio;

/// <summary>
/// A sound file the game can play. One clip exists per file path (see <see cref="AudioSystem.GetClip"/>),
/// so a backend loads each file once however many sources play it.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string path, bool streamed, float? lengthSeconds, string? problem = null)
    {
        Problem = problem;
        Name = name;
        Path = path;
        Streamed = streamed;
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>The absolute path of the WAV or OGG file.</summary>
    public string Path { get; }

    /// <summary>
    /// Long pieces (music) are streamed from the file while they play; short sounds are held in memory
    /// so that many copies can overlap.
    /// </summary>
    public bool Streamed { get; }

    /// <summary>Null when the file's header does not say (OGG files, missing or damaged files).</summary>
    public float? LengthSeconds { get; }

    /// <summary>Null for a file the backend may load; else why it plays silent (missing, not a regular file, damaged).</summary>
    public string? Problem { get; }

    /// <summary>Set by the audio system once it has asked the backend to load the file.</summary>
    internal bool LoadRequested { get; set; }

    public override string ToString() => Name;
}
