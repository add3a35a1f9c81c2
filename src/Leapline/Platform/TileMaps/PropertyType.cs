/*
 * Tells which member of a PropertyValue holds its value.
 */
namespace Leapline.Platform.TileMaps;

public enum PropertyType
{
    String,
    Int,
    Float,
    Bool,
    Color,
    File,
    Object,
    Class,
}
