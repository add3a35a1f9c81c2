using Leapline.Platform.Files;

namespace Leapline.Platform.Hosting;

/// <summary>
/// Checks the places a run writes to (the data folder, the report, the screenshot) before the run starts,
/// so that a folder that cannot be written is one line and exit 2 up front, not a crash after the work.
/// Each check writes and removes a small probe file, which also finds a full disk.
/// </summary>
public static class OutputPaths
{
    private const string ProbeName = ".leapline-write-check";

    /// <summary>Null when every output of the run can be written, else one line naming the option and the place.</summary>
    public static string? Problem(RunOptions options)
    {
        if (options.DataDir != null && DataDirProblem(options.DataDir) is { } dataDir) return $"--data-dir {Quote(options.DataDir)}: {dataDir}.";
        if (options.ReportPath is { } report && report != "-" && FileProblem(report) is { } reportProblem) return $"--report {Quote(report)}: {reportProblem}.";
        if (options.ScreenshotPath is { } shot && FileProblem(shot) is { } shotProblem) return $"--screenshot {Quote(shot)}: {shotProblem}.";
        return null;
    }

    /// <summary>Null when the folder exists (or can be made) and takes files, else why not.</summary>
    public static string? DataDirProblem(string dataDir)
    {
        if (string.IsNullOrWhiteSpace(dataDir)) return "needs a folder, not an empty name";
        string full;
        try { full = Path.GetFullPath(dataDir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"is not a usable folder name ({Reason(e)})";
        }
        FileType type = FileTypes.Of(full);
        if (type is not (FileType.Directory or FileType.Missing)) return $"is {FileTypes.Describe(type)}, not a folder";
        return FolderProblem(full);
    }

    /// <summary>Null when the file can be written (its folder is made if needed), else why not.</summary>
    public static string? FileProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "needs a file name";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"is not a usable file name ({Reason(e)})";
        }
        if (full.EndsWith(Path.DirectorySeparatorChar)) return "names a folder, not a file";
        FileType type = FileTypes.Of(full);
        if (type == FileType.Directory) return "is a folder, not a file";
        if (type is FileType.NamedPipe or FileType.Socket) return $"is {FileTypes.Describe(type)}, not a file";
        if (Path.GetFileName(full).Length > 255) return "the file name is too long";
        return FolderProblem(Path.GetDirectoryName(full)!);
    }

    private static string? FolderProblem(string folder)
    {
        if (BlockingAncestor(folder) is { } blocker) return $"{Short(blocker)} is {FileTypes.Describe(FileTypes.Of(blocker))}, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ProbeName);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the folder {Short(folder)} cannot be written ({Reason(e)})";
        }
    }

    /// <summary>The nearest existing part of the path, when it is something other than a folder.</summary>
    private static string? BlockingAncestor(string folder)
    {
        for (string? at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            FileType type = FileTypes.Of(at);
            if (type == FileType.Missing) continue;
            return type == FileType.Directory ? null : at;
        }
        return null;
    }

    /// <summary>The system's messages repeat the whole path; the player needs only the cause.</summary>
    internal static string Reason(Exception e) => e switch
    {
        PathTooLongException => "the name is too long",
        UnauthorizedAccessException => "no permission",
        DirectoryNotFoundException => "a folder on the way is missing",
        FileNotFoundException => "files cannot be made there",
        IOException io when (io.HResult & 0xFFFF) == 28 => "the disk is full",
        IOException io when (io.HResult & 0xFFFF) == 30 => "the file system is read-only",
        IOException io when (io.HResult & 0xFFFF) == 122 => "the disk quota is used up",
        _ => e.Message,
    };

    /// <summary>A path short enough for one line: a very long one keeps its start and its end.</summary>
    internal static string Short(string path) => path.Length <= 120 ? path : $"{path[..60]}...{path[^50..]}";

    private static string Quote(string text) => text.Length == 0 ? "''" : Short(text);
}
