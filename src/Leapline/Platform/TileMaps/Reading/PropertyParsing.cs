namespace Leapline.Platform.TileMaps.Reading;

/// <summary>Turns a property written as text (every XML property, most JSON ones) into a typed value.</summary>
internal static class PropertyParsing
{
    public static PropertyValue FromText(SourceFile file, string what, string name, string type, string text)
    {
        string where = $"{what}: property '{name}'";
        switch (type)
        {
            case "int":
                return TextValues.TryInt(text, out int i) ? PropertyValue.OfInt(i) : throw file.Error($"{where} is not a whole number: '{text}'");
            case "float":
                return TextValues.TryFloat(text, out float f) ? PropertyValue.OfFloat(f) : throw file.Error($"{where} is not a number: '{text}'");
            case "bool":
                return TextValues.TryBool(text, out bool b) ? PropertyValue.OfBool(b) : throw file.Error($"{where} is not true or false: '{text}'");
            case "color":
                return MapColor.TryParse(text, out MapColor c) ? PropertyValue.OfColor(c) : throw file.Error($"{where} is not a colour: '{text}'");
            case "file":
                return PropertyValue.OfFile(file.Resolve(text));
            case "object":
                return TextValues.TryInt(text, out int id) ? PropertyValue.OfObject(id) : throw file.Error($"{where} is not an object id: '{text}'");
            default:
                // Strings, and any type a newer editor adds, keep their text rather than failing the level.
                return PropertyValue.OfString(text);
        }
    }
}
