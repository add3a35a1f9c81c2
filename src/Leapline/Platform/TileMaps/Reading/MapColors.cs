/*
 * Reads an optional colour: null or empty text gives null, and text that MapColor cannot parse
 * throws, naming the field.
 */
namespace Leapline.Platform.TileMaps.Reading;

internal static class MapColors
{
    public static MapColor? Optional(SourceFile file, string what, string field, string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        return MapColor.TryParse(text, out MapColor color)
            ? color
            : throw file.Error($"{what}: '{field}' is not a colour: '{text}'");
    }
}
