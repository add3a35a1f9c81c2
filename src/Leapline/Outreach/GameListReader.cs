using System.Text.Json;

namespace Leapline.Outreach;

/// <summary>
/// Reads the game list document: one object whose "allRoundData" is a list of entries, each with the
/// strings "Name", "URLPlaystore" and "URLImage" (names exact, case included). An entry that lacks one
/// of them, or gives one as another type, is skipped; entries past <see cref="MaxEntries"/> are dropped.
/// </summary>
public static class GameListReader
{
    public const int MaxEntries = 50;
    private const int MaxDepth = 16;

    /// <summary>What was read: the entries, how many were skipped or dropped, or why nothing could be read.</summary>
    public sealed record Result(GameData? List, int Skipped, int Dropped, string? Problem)
    {
        public bool Ok => Problem == null;
    }

    public static Result Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Refused("it is empty");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            return Refused($"it is not JSON ({e.Message})");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Refused($"it is {Kind(root)}, not an object");
            if (!root.TryGetProperty(nameof(GameData.allRoundData), out var list)) return Refused("it has no \"allRoundData\"");
            if (list.ValueKind != JsonValueKind.Array) return Refused($"its \"allRoundData\" is {Kind(list)}, not a list");
            var entries = new List<RoundData>();
            int skipped = 0, dropped = 0;
            foreach (var item in list.EnumerateArray())
            {
                var entry = Entry(item);
                if (entry == null) skipped++;
                else if (entries.Count == MaxEntries) dropped++;
                else entries.Add(entry);
            }
            return new Result(new GameData(entries.ToArray()), skipped, dropped, null);
        }
    }

    private static RoundData? Entry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        string? name = Field(item, nameof(RoundData.Name));
        string? store = Field(item, nameof(RoundData.URLPlaystore));
        string? image = Field(item, nameof(RoundData.URLImage));
        return name != null && store != null && image != null ? new RoundData(name, store, image) : null;
    }

    private static string? Field(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "an object",
    };

    private static Result Refused(string why) => new(null, 0, 0, why);
}
