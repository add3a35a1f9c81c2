/*
 * Selects how LevelBlueprint outlines an object; ellipses on obstacle tiles become bounding boxes.
 */
namespace Leapline.Platform.TileMaps;

public enum ObjectShape
{
    Rectangle,
    Point,
    Ellipse,
    Polygon,
    Polyline,
    Text,
}
