namespace Leapline.Tools;

/// <summary>
/// Notices when a map or one of its files changes on disk, for the viewer's --watch. It looks at each
/// file's size and time of writing a few times a second, by path: a save that writes a temporary file and
/// renames it over the map shows as a change like any other. A change counts once two looks agree, so a
/// map caught halfway through being written is not read.
/// </summary>
public sealed class MapWatcher
{
    /// <summary>Seconds between looks: a change is acted on within two of them.</summary>
    public const double LookSeconds = 0.2;

    private readonly Dictionary<string, Stamp> _known = new(StringComparer.Ordinal);
    private Stamp[]? _pending;
    private double _nextLook;

    /// <summary>The files (or folders) watched now.</summary>
    public IReadOnlyCollection<string> Watched => _known.Keys;

    /// <summary>Watches exactly these paths; ones watched already keep their last state, new ones start from their state now.</summary>
    public void Watch(IEnumerable<string> paths)
    {
        var wanted = paths.Select(Path.GetFullPath).ToHashSet(StringComparer.Ordinal);
        foreach (string gone in _known.Keys.Where(p => !wanted.Contains(p)).ToArray()) _known.Remove(gone);
        foreach (string path in wanted) _known.TryAdd(path, Stamp.Of(path));
        _pending = null;
    }

    /// <summary>
    /// Called every frame with the real time in seconds; true once per settled change, at which point the
    /// changed state becomes the known one (so a file that changes again while it is read is seen next time).
    /// </summary>
    public bool Changed(double now)
    {
        if (now < _nextLook) return false;
        _nextLook = now + LookSeconds;
        var paths = _known.Keys.ToArray();
        var current = paths.Select(Stamp.Of).ToArray();
        if (paths.Select(p => _known[p]).SequenceEqual(current))
        {
            _pending = null;
            return false;
        }
        if (_pending == null || !_pending.SequenceEqual(current))
        {
            _pending = current;
            return false;
        }
        for (int i = 0; i < paths.Length; i++) _known[paths[i]] = current[i];
        _pending = null;
        return true;
    }

    private readonly record struct Stamp(bool Exists, long Length, DateTime WrittenUtc)
    {
        public static Stamp Of(string path)
        {
            var file = new FileInfo(path);
            if (file.Exists) return new Stamp(true, file.Length, file.LastWriteTimeUtc);
            // A folder is watched while a map is refused: a file it lacked (a tileset) appearing there changes the folder.
            var folder = new DirectoryInfo(path);
            return folder.Exists ? new Stamp(true, -1, folder.LastWriteTimeUtc) : default;
        }
    }
}
