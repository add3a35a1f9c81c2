using Leapline.Platform.Core;

namespace Leapline.Platform.Storage;

/// <summary>
/// The settings file on disk. It is only ever replaced whole, by renaming a finished and flushed temporary
/// file over it, so a crash at any moment leaves either the old or the new complete file.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const string TempFileName = "settings.json.tmp";
    public const string LockFileName = "settings.lock";
    private const string DamagedPrefix = "settings.damaged-";
    private const string DamagedStampFormat = "yyyyMMdd-HHmmss";

    private readonly Func<DateTime> _clock;

    public SettingsFile(string folder, Func<DateTime> clock)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        TempPath = Path.Combine(folder, TempFileName);
        LockPath = Path.Combine(folder, LockFileName);
        _clock = clock;
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string TempPath { get; }
    public string LockPath { get; }

    /// <summary>
    /// The values in the file, or null when there is none. A damaged file is moved aside and reported, then
    /// treated as missing, so the game starts from its defaults without losing the damaged copy.
    /// </summary>
    public Dictionary<string, SettingValue>? Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it cannot be read ({e.Message})");
            return null;
        }

        try
        {
            return SettingsFileFormat.Read(bytes);
        }
        catch (SettingsFileDamagedException e)
        {
            MoveAside(e.Message);
            return null;
        }
    }

    public void Replace(IReadOnlyDictionary<string, SettingValue> values)
    {
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsFileFormat.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch
        {
            RemoveTemp();
            throw;
        }
    }

    /// <summary>A temporary file left by a crash is never read: it may be cut short.</summary>
    public void RemoveTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot remove the leftover settings file {TempPath}: {e.Message}");
        }
    }

    private void MoveAside(string reason)
    {
        string stamp = _clock().ToString(DamagedStampFormat, System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string suffix = attempt == 1 ? "" : $"-{attempt}";
            string aside = Path.Combine(Folder, $"{DamagedPrefix}{stamp}{suffix}.json");
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                Log.Error($"the settings file {FilePath} is damaged: {reason}; moved it to {aside} and started from the defaults");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another copy of the game took this name first; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"the settings file {FilePath} is damaged: {reason}; could not move it to {aside} ({e.Message}); using the defaults");
                return;
            }
        }
    }
}
