/*
 * A TileMap carries one of these; RightDown is zero, hence the default when unset.
 */
namespace Leapline.Platform.TileMaps;

public enum RenderOrder
{
    RightDown,
    RightUp,
    LeftDown,
    LeftUp,
}
