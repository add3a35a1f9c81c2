/*
 * Runs each test twice, once on MemorySettingsStore and once on FileSettingsStore, so the two
 * cannot drift apart in what callers see. The theory data supplies the kind and Create turns it
 * into a store, handed back as ISettingsStore. The values are read from the same open store;
 * nothing is reopened here.
 */
using Leapline.Platform.Storage;

namespace Leapline.Tests.Storage;

/// <summary>The rules every store keeps, checked on the memory store and on the file store alike.</summary>
public sealed class SettingsStoreBehaviourTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    /// <summary>
    /// Holds only the file stores, which have to be closed; memory stores are not added.
    /// </summary>
    private readonly List<IDisposable> _opened = [];

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose()
    {
        // The stores go first, since closing one may still write into the folder and releases the
        // files it holds there.
        foreach (var store in _opened) store.Dispose();
        _folder.Dispose();
    }

    [Theory, MemberData(nameof(Stores))]
    public void Missing_keys_give_the_defaults(string kind)
    {
        var store = Create(kind);
        Assert.Equal(0, store.GetInt("best"));
        Assert.Equal(-7, store.GetInt("best", -7));
        Assert.Equal("", store.GetString("name"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void A_key_holds_one_value_of_one_type(string kind)
    {
        var store = Create(kind);
        store.SetString("level", "forest");
        // Asking for a number where a text is stored gives the caller's default, neither an
        // exception nor a conversion.
        Assert.Equal(5, store.GetInt("level", 5));

        // Setting the other type replaces the old value, so one key never answers as both text and
        // number. The steps below repeat this in the other direction.
        store.SetInt("level", 3);
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal("", store.GetString("level"));

        store.SetString("level", "cave");
        Assert.Equal("cave", store.GetString("level"));
        Assert.Equal(9, store.GetInt("level", 9));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Keys_are_exact_and_case_sensitive(string kind)
    {
        var store = Create(kind);
        store.SetInt("Coins", 1);
        store.SetInt("coins", 2);
        // The trailing space makes this a third key: names are neither trimmed nor folded to one
        // case.
        store.SetInt("coins ", 3);
        Assert.Equal((1, 2, 3, 0), (store.GetInt("Coins"), store.GetInt("coins"), store.GetInt("coins "), store.GetInt("COINS")));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Extreme_and_unusual_values_come_back_unchanged(string kind)
    {
        var store = Create(kind);
        store.SetInt("low", int.MinValue);
        store.SetInt("high", int.MaxValue);
        // An empty key is an ordinary key, unlike null, which is refused.
        store.SetString("", "empty key");
        store.SetString("name", "Zoë \"the\" <runner>\n\u2603");
        // A null text is accepted and reads back as empty. Asked for as a number, the key gives
        // the default 4, just as a missing key would.
        store.SetString("nothing", null!);

        Assert.Equal(int.MinValue, store.GetInt("low"));
        Assert.Equal(int.MaxValue, store.GetInt("high"));
        Assert.Equal("empty key", store.GetString(""));
        Assert.Equal("Zoë \"the\" <runner>\n\u2603", store.GetString("name"));
        Assert.Equal("", store.GetString("nothing"));
        Assert.Equal(4, store.GetInt("nothing", 4));
    }

    [Theory, MemberData(nameof(Stores))]
    public void A_null_key_is_refused_everywhere(string kind)
    {
        var store = Create(kind);
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // The overload with a default must refuse null too, and not answer with that default.
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "x"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Delete_all_forgets_every_key_and_later_writes_still_count(string kind)
    {
        var store = Create(kind);
        store.SetInt("coins", 10);
        store.SetString("name", "ada");
        store.DeleteAll();
        Assert.Equal((0, ""), (store.GetInt("coins"), store.GetString("name")));

        // The store stays usable after DeleteAll, and the new value must not be swallowed by the
        // deletion before it.
        store.SetInt("coins", 2);
        Assert.Equal(2, store.GetInt("coins"));
    }

    /// <summary>
    /// A file store is noted in _opened as soon as it is open, so Dispose closes it even when the
    /// test fails. Any kind other than memory gives a file store.
    /// </summary>
    private ISettingsStore Create(string kind)
    {
        if (kind == "memory") return new MemorySettingsStore();
        var store = FileSettingsStore.Open(_folder.Path);
        _opened.Add(store);
        return store;
    }
}
