/*
 * Reads a list of map objects, both for object layers and for the collision shapes of a tile.
 * ReadAll takes the JSON object that holds the "objects" list and a label for its owner. Each
 * entry is relabelled with its id, its shape is worked out from marker members, and the remaining
 * fields are read with defaults.
 */
using System.Numerics;
using System.Text.Json;

namespace Leapline.Platform.TileMaps.Reading;

internal static class JsonObjectReader
{
    public static IReadOnlyList<MapObject> ReadAll(SourceFile file, JsonFields group, string where) =>
        group.Array("objects").Select(o => Read(file, o, where)).ToList();

    private static MapObject Read(SourceFile file, JsonElement element, string where)
    {
        var fields = new JsonFields(file, element, $"an object in {where}");
        // The id is read under a vague label so that later errors can name it; an object without
        // one becomes object 0.
        int id = fields.Int("id", 0);
        fields = fields.For($"object {id} in {where}");
        (ObjectShape shape, IReadOnlyList<Vector2> points, string text) = ReadShape(file, fields);
        // Class prefers "class" and falls back to "type" when it is missing or null; a "class"
        // that is an empty string still wins.
        return new MapObject
        {
            Id = id,
            Name = fields.Text("name", ""),
            Class = fields.Text("class") ?? fields.Text("type", ""),
            X = fields.Float("x", 0f),
            Y = fields.Float("y", 0f),
            Width = fields.Float("width", 0f),
            Height = fields.Float("height", 0f),
            Rotation = fields.Float("rotation", 0f),
            Visible = fields.Bool("visible", true),
            Gid = fields.UInt("gid", 0),
            Shape = shape,
            Points = points,
            Text = text,
            Properties = JsonPropertyReader.Read(file, fields),
        };
    }

    private static (ObjectShape, IReadOnlyList<Vector2>, string) ReadShape(SourceFile file, JsonFields fields)
    {
        // The file has no shape field, so the first marker found decides, and an object with none
        // is a rectangle. An object with both "ellipse": true and a polygon becomes an ellipse
        // with no points. The flags must be true to count, while "polygon" and "polyline" count by
        // being present.
        if (fields.Bool("ellipse", false)) return (ObjectShape.Ellipse, [], "");
        if (fields.Bool("point", false)) return (ObjectShape.Point, [], "");
        if (fields.Has("polygon")) return (ObjectShape.Polygon, Points(file, fields, "polygon"), "");
        if (fields.Has("polyline")) return (ObjectShape.Polyline, Points(file, fields, "polyline"), "");
        // "text" is itself an object whose inner "text" member holds the words; a plain string
        // here is refused by the JsonFields constructor.
        if (fields.Member("text") is { } text)
            return (ObjectShape.Text, [], new JsonFields(file, text, $"the text of {fields.What}").Text("text", ""));
        return (ObjectShape.Rectangle, [], "");
    }

    private static IReadOnlyList<Vector2> Points(SourceFile file, JsonFields fields, string name)
    {
        var points = new List<Vector2>();
        foreach (JsonElement item in fields.Array(name))
        {
            var point = new JsonFields(file, item, $"a {name} corner of {fields.What}");
            // A missing coordinate counts as 0, so {"x": 5} gives the corner (5, 0).
            points.Add(new Vector2(point.Float("x", 0f), point.Float("y", 0f)));
        }
        return points;
    }
}
