using System.Text.Encodings.Web;
using System.Text.Json;
using Leapline.Platform.Files;

namespace Leapline.Platform.Storage;

/// <summary>
/// The settings file: indented JSON with an "ints" and a "strings" section, keys sorted, so a person can
/// read and diff it. Anything else is refused rather than half-read, so no value is silently dropped.
/// </summary>
internal static class SettingsFileFormat
{
    private const string IntsSection = "ints";
    private const string StringsSection = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never served to a browser; keeping letters unescaped keeps it readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(Stream stream, IReadOnlyDictionary<string, SettingValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using var json = new Utf8JsonWriter(stream, WriterOptions);
        json.WriteStartObject();
        json.WriteStartObject(IntsSection);
        foreach (string key in keys)
            if (!values[key].IsText) json.WriteNumber(key, values[key].Number);
        json.WriteEndObject();
        json.WriteStartObject(StringsSection);
        foreach (string key in keys)
            if (values[key].IsText) json.WriteString(key, values[key].Text);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        stream.WriteByte((byte)'\n');
    }

    /// <exception cref="SettingsFileDamagedException">The bytes are not a settings file.</exception>
    public static Dictionary<string, SettingValue> Read(ReadOnlyMemory<byte> bytes)
    {
        JsonDocument document;
        try
        {
            // Editors may add a byte-order mark; the parser would leave bad bytes inside strings unread until asked.
            document = JsonDocument.Parse(InputFile.CheckedText(bytes));
        }
        catch (InputFileException e)
        {
            throw new SettingsFileDamagedException($"it {e.Message}");
        }
        catch (JsonException e)
        {
            throw new SettingsFileDamagedException($"not valid JSON ({e.Message})");
        }

        using (document)
        {
            try
            {
                return ReadSections(document.RootElement);
            }
            catch (InvalidOperationException)
            {
                // The parser lets an escaped half of a character pair (\ud800) through, but it is no text.
                throw new SettingsFileDamagedException("a key or a text holds an escape that is no character");
            }
        }
    }

    private static Dictionary<string, SettingValue> ReadSections(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new SettingsFileDamagedException($"the top level is {root.ValueKind}, not an object");

        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        var seenSections = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            if (!seenSections.Add(section.Name))
                throw new SettingsFileDamagedException($"the section \"{section.Name}\" appears twice");
            switch (section.Name)
            {
                case IntsSection: ReadSection(section, values, ReadInt); break;
                case StringsSection: ReadSection(section, values, ReadText); break;
                default: throw new SettingsFileDamagedException($"unknown section \"{section.Name}\"");
            }
        }
        return values;
    }

    private static void ReadSection(
        JsonProperty section, Dictionary<string, SettingValue> values, Func<JsonProperty, SettingValue> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
            throw new SettingsFileDamagedException($"the section \"{section.Name}\" is {section.Value.ValueKind}, not an object");
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!values.TryAdd(entry.Name, read(entry)))
                throw new SettingsFileDamagedException($"the key \"{entry.Name}\" appears twice");
        }
    }

    private static SettingValue ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int number)
            ? SettingValue.OfInt(number)
            : throw new SettingsFileDamagedException($"the int \"{entry.Name}\" holds {entry.Value.GetRawText()}");

    private static SettingValue ReadText(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.String
            ? SettingValue.OfText(entry.Value.GetString())
            : throw new SettingsFileDamagedException($"the string \"{entry.Name}\" holds {entry.Value.GetRawText()}");
}
