namespace Leapline.Platform.Storage;

/// <summary>The values in memory, with the typing rules every store shares. Not thread-safe on its own.</summary>
internal sealed class SettingsTable
{
    private readonly Dictionary<string, SettingValue> _values;

    public SettingsTable() => _values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);

    public SettingsTable(IReadOnlyDictionary<string, SettingValue> values)
        => _values = new Dictionary<string, SettingValue>(values, StringComparer.Ordinal);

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
