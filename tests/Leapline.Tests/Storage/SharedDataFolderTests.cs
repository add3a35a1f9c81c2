/*
 * Checks how FileSettingsStore instances that share one folder combine their saves. The first
 * three tests open two stores side by side, interleave their changes and flushes, dispose both,
 * then reopen the folder to read what reached the disk. The order of the flushes is the subject,
 * so moving one changes the expected values. The last test holds the lock file itself and watches
 * the log through LogCapture.
 */
using Leapline.Platform.Storage;

namespace Leapline.Tests.Storage;

/// <summary>
/// Two copies of the game on one data folder. The OS lock is per open file, so two stores in this one
/// process contend for it exactly as two processes would.
/// </summary>
public sealed class SharedDataFolderTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_copy_keeps_the_keys_the_other_saved()
    {
        using (var first = FileSettingsStore.Open(_folder.Path))
        using (var second = FileSettingsStore.Open(_folder.Path))
        {
            first.SetInt("coins", 10);
            first.Flush();
            second.SetString("name", "ada");
            second.Flush();
            // This store opened before "name" was saved, so its second flush has to keep a key
            // that its own memory lacks.
            first.SetInt("runs", 2);
            first.Flush();
            // Memory is read once at open; the other copy's change shows up on the next open.
            Assert.Equal("", first.GetString("name"));
        }

        using var reopened = FileSettingsStore.Open(_folder.Path);
        Assert.Equal((10, "ada", 2), (reopened.GetInt("coins"), reopened.GetString("name"), reopened.GetInt("runs")));
    }

    [Fact]
    public void On_the_same_key_the_later_save_wins_and_unchanged_keys_are_not_written_back()
    {
        using (var setup = FileSettingsStore.Open(_folder.Path))
        {
            setup.SetInt("best", 1);
            setup.SetInt("coins", 1);
        }

        using (var first = FileSettingsStore.Open(_folder.Path))
        using (var second = FileSettingsStore.Open(_folder.Path))
        {
            second.SetInt("best", 50);
            second.Flush();
            // Here first still remembers best = 1 from opening. Its flush must write only coins,
            // or the 50 would be lost; second then saves coins = 7 over the 5, giving (50, 7).
            first.SetInt("coins", 5);
            first.Flush();
            second.SetInt("coins", 7);
            second.Flush();
        }

        using var reopened = FileSettingsStore.Open(_folder.Path);
        Assert.Equal((50, 7), (reopened.GetInt("best"), reopened.GetInt("coins")));
    }

    [Fact]
    public void Delete_all_clears_the_file_for_both_copies_then_only_newer_changes_return()
    {
        using (var first = FileSettingsStore.Open(_folder.Path))
        using (var second = FileSettingsStore.Open(_folder.Path))
        {
            first.SetInt("coins", 10);
            second.SetInt("gems", 3);
            first.Flush();
            second.Flush();
            // The gems key was never in first's memory, yet its delete must remove it from the
            // file. Second still remembers gems = 3 but has already saved it, so its next flush
            // adds only runs.
            first.DeleteAll();
            first.Flush();
            second.SetInt("runs", 4);
            second.Flush();
        }

        using var reopened = FileSettingsStore.Open(_folder.Path);
        Assert.Equal((0, 0, 4), (reopened.GetInt("coins"), reopened.GetInt("gems"), reopened.GetInt("runs")));
    }

    [Fact]
    public void A_save_blocked_by_a_held_lock_is_reported_and_done_once_it_is_released()
    {
        using var log = new LogCapture(_folder.Path);
        using var store = FileSettingsStore.Open(_folder.Path);
        // FileShare.None keeps the store from opening the lock file until this stream is disposed.
        using (new FileStream(Path.Combine(_folder.Path, "settings.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            store.SetInt("coins", 1);
            store.Flush();
            Assert.False(File.Exists(_folder.SettingsPath));
            Assert.Single(log.Errors);
        }

        // Nothing is set again here, so the change from the failed flush must still be pending.
        store.Flush();
        Assert.Contains("\"coins\": 1", File.ReadAllText(_folder.SettingsPath));
    }
}
