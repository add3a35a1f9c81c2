/*
 * Gives the storage tests a throwaway folder and a view of the log narrowed to it. A test creates
 * the folder first and passes its path to LogCapture, which listens to the static Log.LineWritten
 * event and keeps the lines containing that path. Disposing deletes the folder and ends the
 * subscription.
 */
using Leapline.Platform.Core;

namespace Leapline.Tests.Storage;

/// <summary>A fresh data folder per test, removed afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "leapline-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SettingsPath => System.IO.Path.Combine(Path, "settings.json");

    /// <summary>
    /// Sorted by ordinal value, because the order of Directory.GetFiles is not guaranteed.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        // An IOException, such as a file still being open, leaves the folder behind instead of
        // failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Log lines that mention one folder, so tests running side by side do not see each other's lines.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string _mention;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture(string mention)
    {
        _mention = mention;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Copies under the lock, so a caller can enumerate the result while another thread logs.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public string[] Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (!message.Contains(_mention, StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add((level, message));
    }
}
