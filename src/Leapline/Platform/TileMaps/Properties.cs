namespace Leapline.Platform.TileMaps;

/// <summary>
/// The custom properties of a map, layer, tileset, tile or object. A missing property gives the default the
/// caller passes; a property of the wrong type is the designer's mistake and is reported, not guessed around.
/// </summary>
public sealed class Properties
{
    public static readonly Properties Empty = new("", new Dictionary<string, PropertyValue>());

    private readonly Dictionary<string, PropertyValue> _values;
    private readonly string _file;

    internal Properties(string file, Dictionary<string, PropertyValue> values)
    {
        _file = file;
        _values = values;
    }

    public int Count => _values.Count;
    public IEnumerable<string> Names => _values.Keys;
    public bool Contains(string name) => _values.ContainsKey(name);

    public bool TryGet(string name, out PropertyValue value) => _values.TryGetValue(name, out value!);

    public string GetString(string name, string defaultValue = "") =>
        Get(name, PropertyType.String) is { } v ? v.Text : defaultValue;

    public int GetInt(string name, int defaultValue = 0) =>
        Get(name, PropertyType.Int) is { } v ? v.Int : defaultValue;

    /// <summary>An int property reads as a float too: the editor types "-1" as an int unless told otherwise.</summary>
    public float GetFloat(string name, float defaultValue = 0f)
    {
        if (_values.TryGetValue(name, out PropertyValue? v) && v.Type == PropertyType.Int) return v.Int;
        return Get(name, PropertyType.Float) is { } f ? f.Float : defaultValue;
    }

    public bool GetBool(string name, bool defaultValue = false) =>
        Get(name, PropertyType.Bool) is { } v ? v.Bool : defaultValue;

    public MapColor GetColor(string name, MapColor defaultValue = default) =>
        Get(name, PropertyType.Color) is { } v ? v.Color : defaultValue;

    /// <summary>The full path of a file property; empty when the property is unset.</summary>
    public string GetFile(string name, string defaultValue = "") =>
        Get(name, PropertyType.File) is { } v ? v.Text : defaultValue;

    public int GetObjectId(string name, int defaultValue = 0) =>
        Get(name, PropertyType.Object) is { } v ? v.Int : defaultValue;

    public Properties GetClass(string name) =>
        Get(name, PropertyType.Class) is { } v ? v.Members : Empty;

    private PropertyValue? Get(string name, PropertyType wanted)
    {
        if (!_values.TryGetValue(name, out PropertyValue? value)) return null;
        if (value.Type != wanted)
            throw new TileMapException(
                $"{_file}: property '{name}' is {Describe(value.Type)}, not {Describe(wanted)}");
        return value;
    }

    private static string Describe(PropertyType type) => type switch
    {
        PropertyType.Int => "an int",
        PropertyType.Object => "an object",
        _ => "a " + type.ToString().ToLowerInvariant(),
    };

    public override string ToString() =>
        string.Join(", ", _values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
}
