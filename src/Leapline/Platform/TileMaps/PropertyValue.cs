using System.Globalization;

namespace Leapline.Platform.TileMaps;

/// <summary>
/// One typed custom property. Only the member matching <see cref="Type"/> is meaningful; a file value is
/// already a full path, and a class value carries its members as nested properties.
/// </summary>
public sealed class PropertyValue
{
    private PropertyValue(PropertyType type) => Type = type;

    public PropertyType Type { get; }

    /// <summary>The text of a string, the full path of a file, or the custom type name of a class.</summary>
    public string Text { get; private init; } = "";

    /// <summary>An int, or the id of the object an object property points at (0 = none).</summary>
    public int Int { get; private init; }

    public float Float { get; private init; }
    public bool Bool { get; private init; }
    public MapColor Color { get; private init; }
    public Properties Members { get; private init; } = Properties.Empty;

    public static PropertyValue OfString(string text) => new(PropertyType.String) { Text = text };
    public static PropertyValue OfInt(int value) => new(PropertyType.Int) { Int = value };
    public static PropertyValue OfFloat(float value) => new(PropertyType.Float) { Float = value };
    public static PropertyValue OfBool(bool value) => new(PropertyType.Bool) { Bool = value };
    public static PropertyValue OfColor(MapColor value) => new(PropertyType.Color) { Color = value };
    public static PropertyValue OfFile(string fullPath) => new(PropertyType.File) { Text = fullPath };
    public static PropertyValue OfObject(int objectId) => new(PropertyType.Object) { Int = objectId };

    public static PropertyValue OfClass(string className, Properties members) =>
        new(PropertyType.Class) { Text = className, Members = members };

    public override string ToString() => Type switch
    {
        PropertyType.Int or PropertyType.Object => $"{Type}:{Int.ToString(CultureInfo.InvariantCulture)}",
        PropertyType.Float => $"{Type}:{Float.ToString("R", CultureInfo.InvariantCulture)}",
        PropertyType.Bool => $"{Type}:{(Bool ? "true" : "false")}",
        PropertyType.Color => $"{Type}:{Color}",
        PropertyType.Class => $"{Type}:{Text}{{{Members}}}",
        _ => $"{Type}:{Text}",
    };
}
