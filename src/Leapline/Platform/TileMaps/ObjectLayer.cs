/*
 * Holds placed objects, which LevelBlueprint takes only from visible layers, in list order.
 */
namespace Leapline.Platform.TileMaps;

public sealed class ObjectLayer : Layer
{
    public IReadOnlyList<MapObject> Objects { get; internal init; } = [];
}
