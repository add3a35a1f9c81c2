/*
 * Reads custom properties into a Properties set for maps, layers, objects, tilesets and tiles.
 * Read walks the "properties" list, where entries state their own type, and Value converts them.
 * Class, float and bool are handled here from the JSON value; other types are turned into text and
 * passed to PropertyParsing. A class value goes to Members, which recurses into nested objects and
 * has to infer types, as no type is written there.
 */
using System.Text.Json;

namespace Leapline.Platform.TileMaps.Reading;

internal static class JsonPropertyReader
{
    /// <summary>The "properties" list of <paramref name="owner"/>, or none.</summary>
    public static Properties Read(SourceFile file, JsonFields owner)
    {
        var values = new Dictionary<string, PropertyValue>(StringComparer.Ordinal);
        foreach (JsonElement item in owner.Array("properties"))
        {
            var fields = new JsonFields(file, item, $"{owner.What}: a property");
            string name = fields.RequiredText("name");
            // An entry without a type is a string.
            string type = fields.Text("type", "string");
            fields = fields.For($"{owner.What}: property '{name}'");
            // A repeated name replaces the earlier value without an error; names differing in case
            // are separate, as the comparer is ordinal.
            values[name] = Value(file, fields, owner.What, name, type);
        }
        return values.Count == 0 ? Properties.Empty : new Properties(file.DisplayPath, values);
    }

    private static PropertyValue Value(SourceFile file, JsonFields fields, string what, string name, string type)
    {
        // Required treats null as missing, so a property whose value is null is an error, not an
        // empty string.
        JsonElement value = fields.Required("value");
        switch (type)
        {
            case "class":
                return PropertyValue.OfClass(fields.Text("propertytype", ""), Members(file, $"{fields.What}", value, 0));
            case "float":
                // The owner's label is passed, not fields.What, because AsFloat adds the property
                // name to the message itself.
                return PropertyValue.OfFloat(JsonFields.AsFloat(file, what, name, value));
            case "bool":
                return value.ValueKind switch
                {
                    JsonValueKind.True => PropertyValue.OfBool(true),
                    JsonValueKind.False => PropertyValue.OfBool(false),
                    _ => throw file.Error($"{fields.What} is not true or false"),
                };
            default:
                // Unknown type names also end up here, so PropertyParsing decides what happens to
                // them.
                return PropertyParsing.FromText(file, what, name, type, Text(file, fields.What, value));
        }
    }

    /// <summary>A number or string as the text the shared parser expects, so both formats share one set of rules.</summary>
    private static string Text(SourceFile file, string what, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => throw file.Error($"{what} has a value of the wrong kind"),
    };

    /// <summary>A class value lists only its members' values, so their types are inferred from the JSON kinds.</summary>
    private static Properties Members(SourceFile file, string what, JsonElement value, int depth)
    {
        if (value.ValueKind != JsonValueKind.Object) throw file.Error($"{what} is not a JSON object");
        // Depth starts at 0 for the class property itself and grows by one per nested object,
        // which bounds the recursion.
        MapRules.CheckNesting(file, what, depth);
        var members = new Dictionary<string, PropertyValue>(StringComparer.Ordinal);
        foreach (JsonProperty member in value.EnumerateObject())
        {
            JsonElement v = member.Value;
            // The number cases depend on their order: 3 fits an int and becomes Int, while 2.5 and
            // 3000000000 fail TryGetInt32 and fall through to Float. A nested object becomes a
            // class with an empty type name, since the JSON gives none.
            PropertyValue? typed = v.ValueKind switch
            {
                JsonValueKind.String => PropertyValue.OfString(v.GetString()!),
                JsonValueKind.True => PropertyValue.OfBool(true),
                JsonValueKind.False => PropertyValue.OfBool(false),
                JsonValueKind.Number when v.TryGetInt32(out int i) => PropertyValue.OfInt(i),
                JsonValueKind.Number => PropertyValue.OfFloat(JsonFields.AsFloat(file, what, member.Name, v)),
                JsonValueKind.Object => PropertyValue.OfClass("", Members(file, $"{what}.{member.Name}", v, depth + 1)),
                _ => null,
            };
            // Null and array members are dropped, so a lookup finds them missing rather than
            // empty.
            if (typed is not null) members[member.Name] = typed;
        }
        return new Properties(file.DisplayPath, members);
    }
}
