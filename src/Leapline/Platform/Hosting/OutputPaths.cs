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
            return $"is not a usable folder name ({e.Message})";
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
            return $"is not a usable file name ({e.Message})";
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
        catch (UnauthorizedAccessException)
        {
            return $"the folder {folder} cannot be written (no permission)";
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            return $"the folder {folder} cannot be written ({e.Message})";
        }
    }

    private static string Quote(string text) => text.Length == 0 ? "''" : text;
}
