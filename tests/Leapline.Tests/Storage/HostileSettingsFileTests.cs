/*
 * Opens FileSettingsStore over files it cannot use: bytes that are not valid text, oversized
 * files, links, pipes, folders, and names already taken. A fixed clock makes the names of
 * set-aside copies predictable, and LogCapture shows what was reported. Most tests then write a
 * value and read settings.json back, to prove that the store still works after the bad entry was
 * moved. One test covers the case where moving fails and the store must stop saving.
 */
using System.Text;
using Leapline.Platform.Storage;
using Leapline.Tests.Files;

namespace Leapline.Tests.Storage;

/// <summary>
/// Settings files as a hostile user leaves them. Whatever is found, the game starts, the damaged copy is
/// kept byte for byte, and the next start is clean; a file that cannot be kept aside is never written over.
/// </summary>
public sealed class HostileSettingsFileTests : IDisposable
{
    private static readonly DateTime FixedNow = new(2026, 3, 4, 5, 6, 7);
    private const string AsideName = "settings.damaged-20260304-050607.json";
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Aside => Path.Combine(_folder.Path, AsideName);

    /// <summary>
    /// The first text only names the case in the test results. 0xE2 0x82 begins a three-byte
    /// character that never ends. The last entry is valid JSON, 12 bytes followed by 1 MiB of
    /// spaces, so only its size can get it refused.
    /// </summary>
    public static TheoryData<string, byte[]> NotText => new()
    {
        { "a Latin-1 e-acute", Bytes("{\"strings\": {\"name\": \"caf", 0xE9, "\"}}") },
        { "a lone 0xFF", Bytes("{\"ints\": {\"CoinCount\": 3}, \"strings\": {\"n\": \"", 0xFF, "\"}}") },
        { "a cut multi-byte character", Bytes("{\"strings\": {\"name\": \"", 0xE2, 0x82, "\"}}") },
        { "an escaped lone surrogate in a text", Bytes("{\"strings\": {\"name\": \"\\ud800\"}}") },
        { "an escaped lone surrogate in a key", Bytes("{\"ints\": {\"\\udc00\": 1}}") },
        { "more than the cap", Bytes("{\"ints\": {}}" + new string(' ', 1024 * 1024)) },
    };

    [Theory, MemberData(nameof(NotText))]
    public void A_file_that_is_not_settings_text_is_kept_aside_and_the_next_start_is_clean(string _, byte[] content)
    {
        File.WriteAllBytes(_folder.SettingsPath, content);
        using var log = new LogCapture(_folder.Path);

        using (var store = FileSettingsStore.Open(_folder.Path, () => FixedNow))
        {
            Assert.Equal(0, store.GetInt("CoinCount"));
            store.SetInt("CoinCount", 1);
        }
        // The second start must find the value saved by the first. The single log entry checked
        // below also proves that this start reported nothing.
        using (var again = FileSettingsStore.Open(_folder.Path, () => FixedNow))
            Assert.Equal(1, again.GetInt("CoinCount"));

        Assert.Equal(content, File.ReadAllBytes(Aside));
        var error = Assert.Single(log.Errors);
        Assert.Contains(_folder.SettingsPath, error);
        Assert.Contains(Aside, error);
    }

    [Theory]
    [InlineData(HostileEntries.LinkToZero)]
    [InlineData(HostileEntries.NamedPipe)]
    [InlineData(HostileEntries.Folder)]
    public void A_settings_file_that_is_no_file_is_moved_aside_as_it_is_without_being_read(string kind)
    {
        HostileEntries.Make(kind, _folder.SettingsPath);
        using var log = new LogCapture(_folder.Path);

        // Reading /dev/zero never ends and opening a pipe without a writer can block, so the work
        // runs under a time limit and a hang becomes a failure.
        HostileEntries.WithinBound(() =>
        {
            using var store = FileSettingsStore.Open(_folder.Path, () => FixedNow);
            store.SetInt("CoinCount", 2);
            store.Flush();
            return store.GetInt("CoinCount");
        }, "opening the store");

        Assert.Contains(HostileEntries.Described(kind), Assert.Single(log.Errors));
        // The entry itself must have been moved, not a copy of its contents: the link still points
        // to its target, the folder is still a folder, and the pipe, handled by the last arm,
        // shows a length of zero.
        Assert.True(kind switch
        {
            HostileEntries.LinkToZero => File.ResolveLinkTarget(Aside, false)?.FullName == "/dev/zero",
            HostileEntries.Folder => Directory.Exists(Aside),
            _ => File.Exists(Aside) && new FileInfo(Aside).Length == 0,
        }, $"the {kind} was not kept as {AsideName}");
        Assert.Contains("\"CoinCount\": 2", File.ReadAllText(_folder.SettingsPath));
    }

    [Fact]
    public void A_valid_file_with_a_byte_order_mark_loads_as_it_is()
    {
        // The three leading bytes are the UTF-8 byte order mark, which must be skipped and not
        // taken for damage.
        File.WriteAllBytes(_folder.SettingsPath, Bytes(0xEF, 0xBB, 0xBF, "{\"ints\": {\"CoinCount\": 7}, \"strings\": {\"name\": \"café\"}}"));
        using var log = new LogCapture(_folder.Path);

        using var store = FileSettingsStore.Open(_folder.Path);

        Assert.Equal((7, "café"), (store.GetInt("CoinCount"), store.GetString("name")));
        Assert.Empty(log.Errors);
        Assert.Equal(["settings.json", "settings.lock"], _folder.FileNames());
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        byte[] damaged = Bytes("{\"ints\": {\"CoinCount\": 412");
        File.WriteAllBytes(_folder.SettingsPath, damaged);
        // Every name a damaged copy of this second could take is already used.
        File.WriteAllText(Aside, "older");
        // Together with the plain name this takes 100 names, the suffixes running from -2 to -100.
        for (int n = 2; n <= 100; n++) File.WriteAllText(Path.Combine(_folder.Path, $"settings.damaged-20260304-050607-{n}.json"), "older");
        using var log = new LogCapture(_folder.Path);

        using (var store = FileSettingsStore.Open(_folder.Path, () => FixedNow))
        {
            Assert.Equal(0, store.GetInt("CoinCount"));
            // Writing and flushing must not throw here; the store reports through NotSavingBecause
            // that nothing reaches the disk.
            store.SetInt("CoinCount", 1);
            store.Flush();
            Assert.Contains(_folder.SettingsPath, store.NotSavingBecause);
        }

        // Checked after closing, so the save on Dispose is shown to hold back as well.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.SettingsPath));
        Assert.Contains("is not saved", Assert.Single(log.Errors));
    }

    [Fact]
    public void Folders_named_like_the_lock_or_the_temporary_file_are_moved_out_of_the_way_with_what_they_hold()
    {
        // Each folder holds a file with the folder's own name as its text, so the check at the end
        // can tell that the contents moved along and were not mixed up.
        foreach (string name in new[] { "settings.lock", "settings.json.tmp" })
        {
            Directory.CreateDirectory(Path.Combine(_folder.Path, name));
            File.WriteAllText(Path.Combine(_folder.Path, name, "keep.txt"), name);
        }

        using (var store = FileSettingsStore.Open(_folder.Path, () => FixedNow))
        {
            store.SetInt("CoinCount", 3);
            store.Flush();
        }

        Assert.Contains("\"CoinCount\": 3", File.ReadAllText(_folder.SettingsPath));
        foreach (string name in new[] { "settings.lock", "settings.json.tmp" })
            Assert.Equal(name, File.ReadAllText(Path.Combine(_folder.Path, $"{name}.stray-20260304-050607", "keep.txt")));
    }

    /// <summary>
    /// Joins texts, encoded as UTF-8, and numbers, each taken as one raw byte, which lets a case
    /// put invalid bytes inside readable JSON. A number outside 0 to 255 makes Convert.ToByte
    /// throw.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (object part in parts)
        {
            if (part is string text) bytes.AddRange(Encoding.UTF8.GetBytes(text));
            else bytes.Add(Convert.ToByte(part));
        }
        return bytes.ToArray();
    }
}
