namespace Leapline.Platform.Storage;

/// <summary>The values in memory, with the typing rules every store shares. Not thread-safe on its own.</summary>
internal sealed class SettingsTable
{
    /// <summary>
    /// Room made up front for this many keys (a whole game's progress and records fit well inside), so a key
    /// written for the first time in a frame of play does not grow the table.
    /// </summary>
    public const int KeyRoom = 1024;

    private readonly Dictionary<string, SettingValue> _values;

    public SettingsTable() => _values = new Dictionary<string, SettingValue>(KeyRoom, StringComparer.Ordinal);

    public SettingsTable(IReadOnlyDictionary<string, SettingValue> values)
    {
        _values = new Dictionary<string, SettingValue>(Math.Max(KeyRoom, values.Count * 2), StringComparer.Ordinal);
        foreach (var (key, value) in values) _values[key] = value;
    }

    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.IsText ? value.Text! : "";
    }

    public void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    public bool TryGet(string key, out SettingValue value) => _values.TryGetValue(key, out value);

    public void Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();

    public Dictionary<string, SettingValue> Copy() => new(_values, StringComparer.Ordinal);
}
