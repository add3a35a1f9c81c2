using Leapline.Platform.Core;
using Leapline.Platform.Files;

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
    private const string StraySuffix = ".stray-";

    /// <summary>Damaged copies of one second are numbered; past this many something is badly wrong with the folder.</summary>
    private const int MaxAsideNames = 100;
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
    /// <exception cref="SettingsFileKeptException">The file is damaged and could not be moved aside.</exception>
    public Dictionary<string, SettingValue>? Load()
    {
        byte[] bytes;
        try
        {
            bytes = InputFile.ReadAllBytes(FilePath, InputKind.Settings);
        }
        catch (InputFileException e) when (e.InnerException is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (InputFileException e)
        {
            MoveAside($"it {e.Message}");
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

    /// <summary>
    /// A folder or other stray entry where the lock or the temporary file belongs would fail every save of
    /// every run; it is renamed out of the way (never deleted: it may hold something of the player's).
    /// </summary>
    public void MoveStrayEntriesAside()
    {
        foreach (string path in new[] { LockPath, TempPath })
        {
            FileType type = FileTypes.Of(path);
            if (type is FileType.Regular or FileType.Missing) continue;
            string aside = $"{path}{StraySuffix}{Stamp()}";
            try
            {
                Rename(path, aside);
                Log.Warn($"{path} was {FileTypes.Describe(type)}, which keeps the settings from being saved; moved it to {aside}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{path} is {FileTypes.Describe(type)}, which keeps the settings from being saved, and cannot be moved ({e.Message})");
            }
        }
    }

    private string Stamp() => _clock().ToString(DamagedStampFormat, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Renames a file, a link, a pipe or a folder alike; the target must not exist.</summary>
    private static void Rename(string from, string to)
    {
        if (FileTypes.Of(from) == FileType.Directory && (File.GetAttributes(from) & FileAttributes.ReparsePoint) == 0)
            Directory.Move(from, to);
        else
            File.Move(from, to, overwrite: false);
    }

    private void MoveAside(string reason)
    {
        string stamp = Stamp();
        for (int attempt = 1; attempt <= MaxAsideNames; attempt++)
        {
            string suffix = attempt == 1 ? "" : $"-{attempt}";
            string aside = Path.Combine(Folder, $"{DamagedPrefix}{stamp}{suffix}.json");
            if (Path.Exists(aside)) continue;
            try
            {
                Rename(FilePath, aside);
                Log.Error($"the settings file {FilePath} is damaged: {reason}; moved it to {aside} and started from the defaults");
                return;
            }
            catch (IOException) when (Path.Exists(aside))
            {
                // Another copy of the game took this name first; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Saving now would write over the only copy of the player's progress.
                throw new SettingsFileKeptException(
                    $"the settings file {FilePath} is damaged: {reason}; it could not be moved to {aside} ({e.Message}), " +
                    "so it is left as it is and this run's progress is not saved");
            }
        }
        throw new SettingsFileKeptException(
            $"the settings file {FilePath} is damaged: {reason}; all {MaxAsideNames} names for a damaged copy of {stamp} are taken, " +
            "so it is left as it is and this run's progress is not saved");
    }
}

/// <summary>The settings file is damaged and stays where it is; nothing may be saved over it.</summary>
internal sealed class SettingsFileKeptException(string message) : IOException(message);
