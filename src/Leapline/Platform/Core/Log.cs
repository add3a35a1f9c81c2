using System.Text;

namespace Leapline.Platform.Core;

/// <summary>
/// The diagnostic log: every line goes to standard error and, once a file is opened, to the log
/// file in the data folder. Safe to call from any thread; lines from different threads never interleave.
/// </summary>
public static class Log
{
    /// <summary>The log file is rotated once it passes this: the current file and one older stay.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _fileBytes;

    /// <summary>Raised for every line written; tests listen here instead of scraping standard error.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>When false nothing goes to standard error (the level checker keeps its own output clean).</summary>
    public static bool EchoToStandardError { get; set; } = true;

    [ThreadStatic] private static int _quietDepth;

    /// <summary>
    /// Keeps information and warnings of this thread out of the log until disposed: the level planner
    /// plays hundreds of short runs whose routine lines would bury the game's own. Errors still show.
    /// </summary>
    public static IDisposable QuietOnThisThread()
    {
        _quietDepth++;
        return new QuietScope();
    }

    private sealed class QuietScope : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            _quietDepth--;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    /// <summary>
    /// Opens (appends to) the log file; a file that cannot be opened leaves the log on standard error only.
    /// Past <see cref="MaxFileBytes"/> the file is renamed to <c>.1</c> (replacing the older one) and a new one started.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            _filePath = Path.GetFullPath(path);
            OpenFileLocked();
        }
    }

    private static void OpenFileLocked()
    {
        string path = _filePath!;
        var type = Files.FileTypes.Of(path);
        if (type is not (Files.FileType.Regular or Files.FileType.Missing))
        {
            // Opening a pipe for writing waits for a reader; the log is never worth a hang.
            Console.Error.WriteLine($"[warn] the log file {path} is {Files.FileTypes.Describe(type)}; the log goes to standard error only");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _fileBytes = stream.Length;
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] cannot open the log file {path}: {e.Message}");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
            _filePath = null;
        }
    }

    private static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
    }

    private static void Write(LogLevel level, string message)
    {
        if (_quietDepth > 0 && level != LogLevel.Error) return;
        lock (Gate)
        {
            var line = FormatLocked(level, message);
            if (EchoToStandardError) Console.Error.WriteLine(line);
            WriteToFileLocked(line);
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>The line as written, in a buffer kept for it: a line logged in play (a death's) makes no garbage.</summary>
    private static char[] _line = new char[256];

    private const int TimeRoom = 48;

    /// <summary>"HH:mm:ss.fff [label] message", in <see cref="_line"/>.</summary>
    private static ReadOnlySpan<char> FormatLocked(LogLevel level, string message)
    {
        string label = Label(level);
        // The time takes 12 characters (more only where a culture's time separator is longer than one).
        int most = TimeRoom + 4 + label.Length + message.Length;
        if (_line.Length < most) _line = new char[Math.Max(most, _line.Length * 2)];
        var line = _line.AsSpan();
        if (!DateTime.Now.TryFormat(line[..TimeRoom], out int n, "HH:mm:ss.fff")) n = 0;
        line[n++] = ' ';
        line[n++] = '[';
        label.CopyTo(line[n..]);
        n += label.Length;
        line[n++] = ']';
        line[n++] = ' ';
        message.CopyTo(line[n..]);
        return line[..(n + message.Length)];
    }

    private static void WriteToFileLocked(ReadOnlySpan<char> line)
    {
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
            _fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (IOException)
        {
            CloseFileLocked();
            return;
        }
        if (_fileBytes < MaxFileBytes) return;
        CloseFileLocked();
        OpenFileLocked();
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}

public enum LogLevel { Info, Warning, Error }
