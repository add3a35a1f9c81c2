/*
 * Fixes the tile names that a world tileset has to define. WorldTileset.Load compares the names it
 * read with Required and fails with a list of the missing ones, so a name yielded there can later
 * be passed to Gid without a failed lookup.
 */
namespace Leapline.LevelGen;

/// <summary>The names the world tilesets give their tiles in the string property <c>name</c>.</summary>
public static class TileNames
{
    public const string GroundTopLeft = "ground-top-left";
    public const string GroundTop = "ground-top";
    public const string GroundTopRight = "ground-top-right";
    public const string GroundFillLeft = "ground-fill-left";
    public const string GroundFill = "ground-fill";
    public const string GroundFillRight = "ground-fill-right";
    public const string Spike = "spike";
    public const string Block = "block";
    public const int DecoCount = 6;

    /// <summary>
    /// Required yields index 0 to DecoCount - 1, here deco-0 to deco-5.
    /// </summary>
    public static string Deco(int index) => $"deco-{index}";

    public static IEnumerable<string> Required()
    {
        yield return GroundTopLeft;
        yield return GroundTop;
        yield return GroundTopRight;
        yield return GroundFillLeft;
        yield return GroundFill;
        yield return GroundFillRight;
        yield return Spike;
        yield return Block;
        for (int i = 0; i < DecoCount; i++) yield return Deco(i);
    }
}
