/*
 * Reads the object children of a group element, both for object layers and for the collision
 * shapes of a tile. ReadAll runs Read on them in file order, and Read gets the outline from
 * ReadShape and the rest from attributes. The caller's description is built into the messages, so
 * an error names the object and its owner.
 */
using System.Xml.Linq;

namespace Leapline.Platform.TileMaps.Reading;

internal static class XmlObjectReader
{
    public static IReadOnlyList<MapObject> ReadAll(SourceFile file, XElement group, string where) =>
        group.Elements("object").Select(o => Read(file, o, where)).ToList();

    private static MapObject Read(SourceFile file, XElement element, string where)
    {
        // Two steps: the id must be read before messages can quote it, so a malformed id is
        // reported against "an object in ..." and later faults against the numbered object.
        var fields = new XmlFields(file, element, $"an object in {where}");
        int id = fields.Int("id", 0);
        string what = $"object {id} in {where}";
        fields = new XmlFields(file, element, what);
        (ObjectShape shape, IReadOnlyList<System.Numerics.Vector2> points, string text) = ReadShape(file, element, what);
        // The class attribute wins over type whenever it is present, even if empty, because the
        // fallback tests only for null.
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
            Properties = XmlPropertyReader.Read(file, element, what),
        };
    }

    private static (ObjectShape, IReadOnlyList<System.Numerics.Vector2>, string) ReadShape(SourceFile file, XElement element, string what)
    {
        // The first child with a known shape name decides, and others, such as properties, are
        // passed over. An object with no such child is a rectangle.
        foreach (XElement child in element.Elements())
        {
            switch (child.Name.LocalName)
            {
                case "ellipse": return (ObjectShape.Ellipse, [], "");
                case "point": return (ObjectShape.Point, [], "");
                // Only this shape carries text; the others return an empty string.
                case "text": return (ObjectShape.Text, [], child.Value);
                // The points attribute must be present, but an empty one parses to no corners.
                case "polygon":
                    return (ObjectShape.Polygon, PointList.Parse(file, what, new XmlFields(file, child, what).Required("points")), "");
                case "polyline":
                    return (ObjectShape.Polyline, PointList.Parse(file, what, new XmlFields(file, child, what).Required("points")), "");
            }
        }
        return (ObjectShape.Rectangle, [], "");
    }
}
