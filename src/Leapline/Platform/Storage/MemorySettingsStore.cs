namespace Leapline.Platform.Storage;

/// <summary>A store that forgets everything when the game closes: for tests and runs that must not save.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly object _gate = new();
    private readonly SettingsTable _table = new();

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate) return _table.GetInt(key, defaultValue);
    }

    public int GetInt(string key) => GetInt(key, 0);

    public void SetInt(string key, int value)
    {
        lock (_gate) _table.Set(key, SettingValue.OfInt(value));
    }

    public string GetString(string key)
    {
        lock (_gate) return _table.GetString(key);
    }

    public void SetString(string key, string value)
    {
        lock (_gate) _table.Set(key, SettingValue.OfText(value));
    }

    public void DeleteAll()
    {
        lock (_gate) _table.Clear();
    }
}
