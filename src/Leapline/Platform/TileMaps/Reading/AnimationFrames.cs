/*
 * Turns a frame's raw tile id and duration into an AnimationFrame, refusing negatives; zero passes
 * for both, and the id is not compared with the tileset's tile count.
 */
namespace Leapline.Platform.TileMaps.Reading;

internal static class AnimationFrames
{
    public static AnimationFrame Check(SourceFile file, string what, int tileId, int durationMs)
    {
        if (tileId < 0) throw file.Error($"{what}: an animation frame shows tile {tileId}");
        if (durationMs < 0) throw file.Error($"{what}: an animation frame lasts {durationMs} ms");
        return new AnimationFrame(tileId, durationMs);
    }
}
