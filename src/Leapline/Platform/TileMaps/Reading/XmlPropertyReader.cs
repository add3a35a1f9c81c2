/*
 * Reads an element's properties into a dictionary, recursing for class properties, whose members
 * sit in a properties child of their own. Plain values go to PropertyParsing with their declared
 * type.
 */
using System.Xml.Linq;

namespace Leapline.Platform.TileMaps.Reading;

internal static class XmlPropertyReader
{
    /// <summary>The &lt;properties&gt; child of <paramref name="owner"/>, or none.</summary>
    public static Properties Read(SourceFile file, XElement owner, string what, int depth = 0)
    {
        XElement? list = owner.Element("properties");
        if (list is null) return Properties.Empty;
        // Checked before the members are read, so nesting is bounded. A class with no properties
        // child has already returned.
        MapRules.CheckNesting(file, $"{what}: a class property", depth);
        var values = new Dictionary<string, PropertyValue>(StringComparer.Ordinal);
        // A repeated name replaces the earlier value, and names are case-sensitive.
        foreach (XElement property in list.Elements("property"))
        {
            var fields = new XmlFields(file, property, $"{what}: a property");
            string name = fields.Required("name");
            string type = fields.Text("type", "string");
            // Without a value attribute the element's own text is used.
            values[name] = type == "class"
                ? PropertyValue.OfClass(fields.Text("propertytype", ""), Read(file, property, $"{what}: property '{name}'", depth + 1))
                : PropertyParsing.FromText(file, what, name, type, fields.Text("value") ?? property.Value);
        }
        return new Properties(file.DisplayPath, values);
    }
}
