/*
 * Puts broken settings files in place before opening a FileSettingsStore, then checks that the
 * store starts from defaults, keeps the broken file under a time-stamped name and logs one error.
 * A fixed clock passed to Open makes that name predictable. The last test guards the other side: a
 * sparse but valid file must load without complaint.
 */
using Leapline.Platform.Storage;

namespace Leapline.Tests.Storage;

public sealed class DamagedSettingsFileTests : IDisposable
{
    /// <summary>
    /// Becomes the stamp 20260304-050607 in the names expected below.
    /// </summary>
    private static readonly DateTime FixedNow = new(2026, 3, 4, 5, 6, 7);
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Some entries are valid JSON that breaks the store's own rules: 99999999999 does not fit an
    /// int, a key may not appear twice or in both sections, a section may not repeat, and an
    /// unknown section such as floats is refused.
    /// </summary>
    public static TheoryData<string> DamagedContents => new()
    {
        "",
        "{\"ints\": {\"coins\": 3",
        "not json at all",
        "[1, 2, 3]",
        "{\"ints\": [1]}",
        "{\"ints\": {\"coins\": \"three\"}}",
        "{\"ints\": {\"coins\": 1.5}}",
        "{\"ints\": {\"coins\": 99999999999}}",
        "{\"strings\": {\"name\": 4}}",
        "{\"ints\": {\"a\": 1}, \"strings\": {\"a\": \"x\"}}",
        "{\"ints\": {\"a\": 1, \"a\": 2}}",
        "{\"ints\": {}, \"ints\": {}}",
        "{\"floats\": {}}",
    };

    [Theory, MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_moved_aside_reported_and_the_defaults_are_used(string content)
    {
        File.WriteAllText(_folder.SettingsPath, content);
        using var log = new LogCapture(_folder.Path);

        // Closing the store saves the new value, so the file must be read after this block.
        using (var store = FileSettingsStore.Open(_folder.Path, () => FixedNow))
        {
            Assert.Equal((0, ""), (store.GetInt("coins"), store.GetString("name")));
            store.SetInt("coins", 1);
        }

        string aside = Path.Combine(_folder.Path, "settings.damaged-20260304-050607.json");
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(log.Errors);
        Assert.Contains(_folder.SettingsPath, error);
        Assert.Contains(aside, error);
        Assert.Contains("\"coins\": 1", File.ReadAllText(_folder.SettingsPath));
    }

    [Fact]
    public void A_damaged_copy_is_never_overwritten_by_a_later_one()
    {
        // The clock stands still, so the three copies compete for one name; the second and third
        // get the suffixes -2 and -3.
        for (int i = 1; i <= 3; i++)
        {
            File.WriteAllText(_folder.SettingsPath, $"broken {i}");
            FileSettingsStore.Open(_folder.Path, () => FixedNow).Dispose();
        }

        string stamp = Path.Combine(_folder.Path, "settings.damaged-20260304-050607");
        Assert.Equal("broken 1", File.ReadAllText(stamp + ".json"));
        Assert.Equal("broken 2", File.ReadAllText(stamp + "-2.json"));
        Assert.Equal("broken 3", File.ReadAllText(stamp + "-3.json"));
    }

    [Fact]
    public void A_well_formed_file_with_empty_or_missing_sections_loads()
    {
        File.WriteAllText(_folder.SettingsPath, "{\"strings\": {\"name\": \"ada\"}}");
        using var log = new LogCapture(_folder.Path);
        using var store = FileSettingsStore.Open(_folder.Path);
        Assert.Equal("ada", store.GetString("name"));
        Assert.Empty(log.Errors);
    }
}
