namespace Leapline.Platform.Storage;

public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public int GetInt(string key) => GetInt(key, 0);
    public void SetInt(string key, int value) => _values[key] = value;
    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public void DeleteAll() => _values.Clear();
}
