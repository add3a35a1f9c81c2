using System.Numerics;
using Leapline.Platform.TileMaps;

namespace Leapline.Game;

/// <summary>
/// Where a level sits in the world. The camera is placed at x = 0 and the runner spawns
/// <see cref="SpawnDistance"/> to the side it comes from, so it sees the way ahead in both directions;
/// each level's root goes where the runner starts <see cref="RunInColumns"/> columns into the map, with
/// the ground top under the spawn at <see cref="GroundTopY"/>, below the middle of the
/// camera's view (<see cref="CameraSize"/>).
/// </summary>
public static class LevelLayout
{
    public const float SpawnDistance = 4f;
    public const int RunInColumns = 5;
    public const float GroundTopY = -1.35f;

    /// <summary>
    /// The play camera's half height in world units. The camera rises with every jump and the runner stays
    /// at one height on the screen, so the ground band below it must hold the highest jump: a spring pad
    /// throws the runner 4.5 units above the ground, and with 5.4 units of ground below the runner the
    /// landing spot still shows, with a strip to spare, at the top of that leap.
    /// </summary>
    public const float CameraSize = 6.75f;

    /// <summary>How far above the ground the runner appears; it drops onto the ground.</summary>
    public const float SpawnHeight = 0.15f;

    public static Vector3 SpawnPoint => new(-SpawnDistance, GroundTopY + SpawnHeight, 0f);

    /// <summary>The x of the level's start (its left edge) so that the run begins at the spawn.</summary>
    public static float StartX(int columns, float direction) =>
        direction >= 0
            ? -SpawnDistance - RunInColumns * GameManager.TileUnitSize
            : SpawnDistance + RunInColumns * GameManager.TileUnitSize - columns * GameManager.TileUnitSize;

    /// <summary>The map column under the spawn point.</summary>
    public static int SpawnColumn(int columns, float direction) =>
        (int)MathF.Floor(((direction >= 0 ? -SpawnDistance : SpawnDistance) - StartX(columns, direction)) / GameManager.TileUnitSize - (direction >= 0 ? 0f : 1e-3f));

    /// <summary>The root position of a level: its bottom-left corner.</summary>
    public static Vector3 RootPosition(LevelBlueprint level)
    {
        float startX = StartX(level.Width, level.LevelDirection);
        float groundTop = level.GroundTopAt(SpawnColumn(level.Width, level.LevelDirection)) ?? 4 * GameManager.TileUnitSize;
        return new Vector3(startX, GroundTopY - groundTop, 0f);
    }
}
