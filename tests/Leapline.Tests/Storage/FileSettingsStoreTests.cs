/*
 * Exercises FileSettingsStore against real files: reopening, the exact text written, saving in the
 * background, leftover temporary files, failing saves and use after Dispose. Writes change the
 * values in memory, and they reach settings.json by a later background save, by Flush or by
 * Dispose. Tests therefore flush or close the store before reading the file, except the one that
 * checks the background save itself.
 */
using System.Diagnostics;
using System.Text.Json;
using Leapline.Platform.Storage;

namespace Leapline.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_and_deletions_survive_closing_and_reopening()
    {
        using (var store = FileSettingsStore.Open(_folder.Path))
        {
            store.SetInt("coins", 41);
            store.SetInt("coins", 42);
            store.SetString("name", "ada");
            store.SetString("level", "forest");
            // Replaces the text under the same key, so after reopening the text reads as empty and
            // only the number remains.
            store.SetInt("level", 3);
        }
        using (var store = FileSettingsStore.Open(_folder.Path))
        {
            Assert.Equal((42, "ada", 3, ""), (store.GetInt("coins"), store.GetString("name"), store.GetInt("level"), store.GetString("level")));
            // The deletion must be saved too: the next opening finds runs alone, not the old coins
            // and name.
            store.DeleteAll();
            store.SetInt("runs", 1);
        }
        using (var store = FileSettingsStore.Open(_folder.Path))
            Assert.Equal((0, "", 1), (store.GetInt("coins"), store.GetString("name"), store.GetInt("runs")));
    }

    [Fact]
    public void Opening_creates_a_missing_data_folder()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");
        using (var store = FileSettingsStore.Open(nested))
        {
            store.SetInt("coins", 1);
            store.Flush();
        }
        Assert.True(File.Exists(Path.Combine(nested, "settings.json")));
    }

    [Fact]
    public void The_file_is_readable_sorted_json_and_no_temporary_file_is_left()
    {
        using (var store = FileSettingsStore.Open(_folder.Path))
        {
            // Written out of order on purpose; the file must list apple before zebra.
            store.SetInt("zebra", 1);
            store.SetString("name", "Zoë");
            store.SetInt("apple", 2);
            store.Flush();
        }

        string text = File.ReadAllText(_folder.SettingsPath);
        // The ë must appear as itself and not as an escape. Line endings are evened out first, so
        // the check holds on every platform.
        Assert.Equal(
            "{\n  \"ints\": {\n    \"apple\": 2,\n    \"zebra\": 1\n  },\n  \"strings\": {\n    \"name\": \"Zoë\"\n  }\n}\n",
            text.Replace("\r\n", "\n"));
        // The lock file stays behind after closing; only the temporary file must be gone.
        Assert.Equal(["settings.json", "settings.lock"], _folder.FileNames());
    }

    [Fact]
    public void Every_save_leaves_a_complete_file()
    {
        using var store = FileSettingsStore.Open(_folder.Path);
        for (int round = 1; round <= 20; round++)
        {
            // All 50 keys get the same number in a round, so a file mixing two saves would show up
            // as unequal values.
            for (int key = 0; key < 50; key++) store.SetInt($"key{key}", round);
            store.Flush();
            using var document = JsonDocument.Parse(File.ReadAllBytes(_folder.SettingsPath));
            var ints = document.RootElement.GetProperty("ints");
            Assert.Equal(50, ints.EnumerateObject().Count());
            Assert.All(ints.EnumerateObject(), p => Assert.Equal(round, p.Value.GetInt32()));
            Assert.False(File.Exists(Path.Combine(_folder.Path, "settings.json.tmp")));
        }
    }

    [Fact]
    public void A_write_reaches_the_disk_without_a_flush()
    {
        // The store stays open during the wait, so the save seen below cannot come from Dispose.
        using var store = FileSettingsStore.Open(_folder.Path);
        store.SetInt("coins", 7);

        // The promise is 100 ms; the wait here is generous so a loaded machine cannot fail the test.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(_folder.SettingsPath) && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        Assert.Contains("\"coins\": 7", File.ReadAllText(_folder.SettingsPath));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        using (var store = FileSettingsStore.Open(_folder.Path)) store.SetInt("coins", 5);
        string temp = Path.Combine(_folder.Path, "settings.json.tmp");
        // Cut-off JSON with a different number, as an interrupted save could leave it. Reading 5
        // afterwards shows that the finished file wins over the temporary one.
        File.WriteAllText(temp, "{\"ints\": {\"coins\": 99");

        using var reopened = FileSettingsStore.Open(_folder.Path);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void A_failing_save_is_logged_once_never_thrown_and_retried_after_the_fault_clears()
    {
        using var log = new LogCapture(_folder.Path);
        using var store = FileSettingsStore.Open(_folder.Path);
        // A folder where the temporary file must go makes every save fail, even for root.
        string temp = Path.Combine(_folder.Path, "settings.json.tmp");
        Directory.CreateDirectory(temp);

        // Three failed saves in a row must give one log entry, not three, while the newest value
        // stays readable in memory.
        for (int i = 1; i <= 3; i++)
        {
            store.SetInt("coins", i);
            store.Flush();
        }
        Assert.Single(log.Errors);
        Assert.False(File.Exists(_folder.SettingsPath));
        Assert.Equal(3, store.GetInt("coins"));

        // With the obstacle gone, the next save writes everything held in memory: coins from the
        // failed attempts as well as the new gems.
        Directory.Delete(temp);
        store.SetInt("gems", 1);
        store.Flush();
        string text = File.ReadAllText(_folder.SettingsPath);
        Assert.Contains("\"coins\": 3", text);
        Assert.Contains("\"gems\": 1", text);
        // Still the single entry from before, so recovering adds no error.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Dispose_saves_what_is_pending_and_later_writes_are_refused()
    {
        var store = FileSettingsStore.Open(_folder.Path);
        store.SetInt("coins", 3);
        store.Dispose();
        // A second Dispose and a Flush after it must do nothing rather than throw.
        store.Dispose();
        store.Flush();

        Assert.Contains("\"coins\": 3", File.ReadAllText(_folder.SettingsPath));
        // Reading still works after closing; only changes are refused, since they could no longer
        // be saved.
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("coins", 4));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteAll());
    }

    [Fact]
    public void Opening_refuses_an_empty_folder_name()
    {
        // Assert.Throws wants the exact type, so null and blank names must give different
        // exceptions.
        Assert.Throws<ArgumentNullException>(() => FileSettingsStore.Open(null!));
        Assert.Throws<ArgumentException>(() => FileSettingsStore.Open(" "));
    }
}
