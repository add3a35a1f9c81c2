/*
 * Wraps one element so the readers can pull attributes as strings, numbers or booleans. Text and
 * Required fetch the raw string, and the typed getters pass it to TextValues for parsing. A
 * fallback stands in only for an absent attribute; one that is present but malformed throws.
 */
using System.Xml.Linq;

namespace Leapline.Platform.TileMaps.Reading;

/// <summary>Typed attribute access on one element; every failure names the file, the element and the attribute.</summary>
internal readonly struct XmlFields(SourceFile file, XElement element, string what)
{
    public string? Text(string name) => element.Attribute(name)?.Value;

    public string Text(string name, string fallback) => element.Attribute(name)?.Value ?? fallback;

    /// <summary>
    /// Only absence fails here; an empty value is returned as it is, and callers that need content
    /// must check for it.
    /// </summary>
    public string Required(string name) =>
        element.Attribute(name)?.Value ?? throw file.Error($"{what} is missing required attribute '{name}'");

    public int RequiredInt(string name) => ParseInt(name, Required(name));

    /// <summary>
    /// An attribute that is present but empty does not get the fallback: it goes to ParseInt and
    /// throws.
    /// </summary>
    public int Int(string name, int fallback) => Text(name) is { } text ? ParseInt(name, text) : fallback;

    /// <summary>
    /// Takes digits only, with no sign, and the full uint range, since the flip flags sit in bits
    /// that would not fit a positive int.
    /// </summary>
    public uint UInt(string name, uint fallback)
    {
        if (Text(name) is not { } text) return fallback;
        return TextValues.TryUInt(text, out uint value)
            ? value
            : throw file.Error($"{what}: attribute '{name}' is not a tile gid: '{text}'");
    }

    public float Float(string name, float fallback)
    {
        if (Text(name) is not { } text) return fallback;
        return TextValues.TryFloat(text, out float value)
            ? value
            : throw file.Error($"{what}: attribute '{name}' is not a number: '{text}'");
    }

    public bool Bool(string name, bool fallback)
    {
        if (Text(name) is not { } text) return fallback;
        return TextValues.TryBool(text, out bool value)
            ? value
            : throw file.Error($"{what}: attribute '{name}' is not 0 or 1: '{text}'");
    }

    private int ParseInt(string name, string text) =>
        TextValues.TryInt(text, out int value)
            ? value
            : throw file.Error($"{what}: attribute '{name}' is not a whole number: '{text}'");
}
