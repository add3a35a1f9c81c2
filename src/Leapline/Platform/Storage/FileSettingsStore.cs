using System.Diagnostics;
using Leapline.Platform.Core;

namespace Leapline.Platform.Storage;

/// <summary>
/// The settings kept in <c>settings.json</c> in the data folder. Reads come from memory; writes only update
/// memory and mark the key. A background writer looks every <see cref="GatherWindow"/> and saves whatever
/// was marked since its last look in one go, so a write never waits for the disk, never has to wake a
/// thread (waking one costs the frame microseconds), and is on disk within <see cref="MaxSaveDelay"/>.
/// <para>
/// Two copies of the game on one data folder: saves are serialized by an OS lock on <c>settings.lock</c>,
/// and each save re-reads the file under that lock and replaces only the keys this copy changed since
/// its last save, so the other copy's keys survive. When both change the same key, the later save wins;
/// <see cref="DeleteAll"/> clears the other copy's keys from the file too. A copy reads the file only
/// when it opens, so it does not see the other copy's later changes until it is opened again.
/// </para>
/// <para>
/// A failed save (disk full, no permission, lock held too long) is logged once per streak of failures
/// and never throws into the game. Its changes stay waiting and are saved, together with any newer writes,
/// <see cref="RetryDelay"/> later (so a broken disk is not hammered every frame), or at once on
/// <see cref="Flush"/> and <see cref="Dispose"/>.
/// </para>
/// <para>
/// A damaged file that cannot be moved aside is the player's only copy of their progress: the store then
/// runs on the defaults and saves nothing for the rest of the run, and <see cref="NotSavingBecause"/> says why.
/// </para>
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    /// <summary>How often the writer looks for writes; everything written within one look shares one save.</summary>
    internal static readonly TimeSpan GatherWindow = TimeSpan.FromMilliseconds(25);

    /// <summary>The promise to the game: a write is on disk this long after it was made.</summary>
    internal static readonly TimeSpan MaxSaveDelay = TimeSpan.FromMilliseconds(100);

    internal static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    /// <summary>How long a save waits for the other copy to finish its own save.</summary>
    internal static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly SettingsTable _table;
    private readonly PendingChanges _pending = new();
    private readonly SettingsFile _file;
    private readonly Thread _writer;

    private long _changeCount;
    private long _savedUpTo;
    private long _savesStarted;
    private long _savesFinished;
    private long _retryAt;
    private bool _flushRequested;
    private bool _stopping;
    private bool _writerExited;
    private bool _failing;
    private volatile string? _notSavingBecause;

    private FileSettingsStore(SettingsFile file, Dictionary<string, SettingValue> values, string? notSavingBecause)
    {
        _file = file;
        _notSavingBecause = notSavingBecause;
        _table = new SettingsTable(values);
        _writer = new Thread(RunWriter) { IsBackground = true, Name = "settings writer" };
        _writer.Start();
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The settings file this store saves to.</summary>
    public string FilePath => _file.FilePath;

    /// <summary>Null while saving works; else why nothing of this run is saved (a damaged file is being kept).</summary>
    public string? NotSavingBecause => _notSavingBecause;

    /// <summary>Opens the store on <c>dataDir/settings.json</c>, creating the folder when needed.</summary>
    public static FileSettingsStore Open(string dataDir) => Open(dataDir, () => DateTime.Now);

    internal static FileSettingsStore Open(string dataDir, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        var file = new SettingsFile(Path.GetFullPath(dataDir), clock);
        try
        {
            return new FileSettingsStore(file, LoadAtStart(file), null);
        }
        catch (SettingsFileKeptException e)
        {
            Log.Error(e.Message);
            return new FileSettingsStore(file, new Dictionary<string, SettingValue>(StringComparer.Ordinal), e.Message);
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate) return _table.GetInt(key, defaultValue);
    }

    public int GetInt(string key) => GetInt(key, 0);

    public string GetString(string key)
    {
        lock (_gate) return _table.GetString(key);
    }

    public void SetInt(string key, int value) => Set(key, SettingValue.OfInt(value));

    public void SetString(string key, string value) => Set(key, SettingValue.OfText(value));

    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _table.Clear();
            _pending.Cleared();
            _changeCount++;
        }
    }

    /// <summary>
    /// Blocks until every write made so far is on disk, or until a save that started after this call
    /// has failed (and been logged), so an exit never hangs on a broken disk.
    /// </summary>
    public void Flush()
    {
        lock (_gate)
        {
            long target = _changeCount;
            if (_savedUpTo >= target) return;
            long mustFinish = _savesStarted + 1;
            _flushRequested = true;
            Monitor.PulseAll(_gate);
            while (_savedUpTo < target && _savesFinished < mustFinish && !_writerExited)
                Monitor.Wait(_gate);
        }
    }

    /// <summary>Saves what is left and stops the writer. Writes after this throw <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join();
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }

    private static Dictionary<string, SettingValue> LoadAtStart(SettingsFile file)
    {
        try
        {
            Directory.CreateDirectory(file.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot create the data folder {file.Folder}: {e.Message}; settings start from the defaults");
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }

        file.MoveStrayEntriesAside();
        FileStream? processLock = null;
        try
        {
            processLock = SettingsFileLock.Acquire(file.LockPath, LockPatience);
            file.RemoveTemp();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reading stays safe without the lock, since the file is only ever replaced whole.
            Log.Warn($"reading the settings without the lock: {e.Message}");
        }
        using (processLock)
            return file.Load() ?? new Dictionary<string, SettingValue>(StringComparer.Ordinal);
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _table.Set(key, value);
            _pending.Changed(key);
            _changeCount++;
        }
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private void RunWriter()
    {
        try
        {
            while (NextBatch() is { } next)
            {
                bool saved = Save(next.Batch);
                lock (_gate)
                {
                    _savesFinished++;
                    if (saved)
                    {
                        _savedUpTo = next.UpTo;
                    }
                    else
                    {
                        _pending.PutBack(next.Batch);
                        _retryAt = Stopwatch.GetTimestamp() + (long)(RetryDelay.TotalSeconds * Stopwatch.Frequency);
                    }
                    Monitor.PulseAll(_gate);
                    if (!saved && next.LastChance) return;
                }
            }
        }
        finally
        {
            lock (_gate)
            {
                _writerExited = true;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Waits until marked writes are due for a save and takes them; null once stopped with nothing left.</summary>
    private (ChangeBatch Batch, long UpTo, bool LastChance)? NextBatch()
    {
        lock (_gate)
        {
            // At least one window passes between saves, so writes made every frame share a save.
            bool windowPassed = false;
            while (true)
            {
                bool hurried = _flushRequested || _stopping;
                bool due = windowPassed && Stopwatch.GetTimestamp() >= _retryAt;
                if (!_pending.IsEmpty && (hurried || due)) break;
                if (_stopping) return null;
                Monitor.Wait(_gate, GatherWindow);
                windowPassed = true;
            }
            _flushRequested = false;
            _savesStarted++;
            return (_pending.Take(_table), _changeCount, _stopping);
        }
    }

    private bool Save(ChangeBatch batch)
    {
        // Kept damaged file: the batch is dropped, since writing it would be the very overwrite we refuse.
        if (_notSavingBecause != null) return true;
        try
        {
            using (SettingsFileLock.Acquire(_file.LockPath, LockPatience))
            {
                var values = _file.Load() ?? CopyOfMemory();
                batch.ApplyTo(values);
                _file.Replace(values);
            }
            if (_failing)
            {
                _failing = false;
                Log.Info($"settings saved again to {_file.FilePath}");
            }
            return true;
        }
        catch (SettingsFileKeptException e)
        {
            // Another copy of the game damaged the file after this one opened it.
            _notSavingBecause = e.Message;
            Log.Error(e.Message);
            return true;
        }
        catch (Exception e)
        {
            // Anything escaping here would end the process, so every failure is treated as a failed save.
            if (!_failing)
            {
                _failing = true;
                Log.Error($"cannot save the settings to {_file.FilePath}: {e.Message}; will try again");
            }
            return false;
        }
    }

    /// <summary>When the file is gone or was damaged, this copy's memory is the best basis left.</summary>
    private Dictionary<string, SettingValue> CopyOfMemory()
    {
        lock (_gate) return _table.Copy();
    }
}
