/*
 * Wraps a JSON object so that the map, layer, object, property and tileset readers share one way
 * to fetch members and report bad ones. Lookups go through Member, which treats an explicit null
 * like a missing member; Has is the exception. A missing optional member yields the fallback, but
 * a present member of the wrong kind throws instead of falling back. The What label goes into the
 * error messages, so readers replace it through For once they know a name or id.
 */
using System.Text.Json;

namespace Leapline.Platform.TileMaps.Reading;

/// <summary>Typed member access on one JSON object; every failure names the file, the object and the member.</summary>
internal readonly struct JsonFields
{
    private readonly SourceFile _file;
    /// <summary>
    /// A view into the parsed JsonDocument, so this struct must not be used after that document is
    /// disposed.
    /// </summary>
    private readonly JsonElement _element;

    public JsonFields(SourceFile file, JsonElement element, string what)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, so the kind
        // is settled here once for the later lookups.
        if (element.ValueKind != JsonValueKind.Object) throw file.Error($"{what} is not a JSON object");
        _file = file;
        _element = element;
        What = what;
    }

    public string What { get; }

    /// <summary>
    /// Gives the same element a new label; this copy's own What stays as it was, so callers must
    /// keep the result.
    /// </summary>
    public JsonFields For(string what) => new(_file, _element, what);

    /// <summary>
    /// True even when the member is an explicit null, which Member would report as absent.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out _);

    public JsonElement? Member(string name) =>
        _element.TryGetProperty(name, out JsonElement value) && value.ValueKind != JsonValueKind.Null ? value : null;

    public JsonElement Required(string name) =>
        Member(name) ?? throw _file.Error($"{What} is missing required member '{name}'");

    public string? Text(string name) => Member(name) is { } v ? AsText(name, v) : null;

    public string Text(string name, string fallback) => Text(name) ?? fallback;

    public string RequiredText(string name) => AsText(name, Required(name));

    public int RequiredInt(string name) => AsInt(name, Required(name));

    public int Int(string name, int fallback) => Member(name) is { } v ? AsInt(name, v) : fallback;

    /// <summary>
    /// Gids use the full unsigned range: 2147483649 is accepted here, while AsInt would refuse it
    /// as too large.
    /// </summary>
    public uint UInt(string name, uint fallback)
    {
        if (Member(name) is not { } v) return fallback;
        return v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out uint value)
            ? value
            : throw _file.Error($"{What}: '{name}' is not a tile gid");
    }

    public float Float(string name, float fallback)
    {
        if (Member(name) is not { } v) return fallback;
        return AsFloat(_file, What, name, v);
    }

    public bool Bool(string name, bool fallback)
    {
        if (Member(name) is not { } v) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw _file.Error($"{What}: '{name}' is not true or false"),
        };
    }

    /// <summary>The array member's items; a missing member is an empty list.</summary>
    public IEnumerable<JsonElement> Array(string name)
    {
        if (Member(name) is not { } v) return [];
        return v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray()
            : throw _file.Error($"{What}: '{name}' is not a list");
    }

    public static float AsFloat(SourceFile file, string what, string name, JsonElement v)
    {
        // The finite test runs after narrowing, because a value such as 1e39 fits a double but
        // becomes infinity as a float.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double wide) && float.IsFinite((float)wide))
            return (float)wide;
        throw file.Error($"{what}: '{name}' is not a number");
    }

    private string AsText(string name, JsonElement v) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw _file.Error($"{What}: '{name}' is not a string");

    /// <summary>
    /// TryGetInt32 fails on fractions and on overflow, so 2.5 and 3000000000 are both refused, not
    /// rounded or wrapped.
    /// </summary>
    private int AsInt(string name, JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int value)
            ? value
            : throw _file.Error($"{What}: '{name}' is not a whole number");
}
