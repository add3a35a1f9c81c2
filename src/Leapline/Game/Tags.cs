using Leapline.Platform.TileMaps;

namespace Leapline.Game;

/// <summary>The object tags that level play looks for; ground and obstacles are tagged by the level builder.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Ground = LevelBlueprint.GroundTag;
    public const string Obstacle = LevelBlueprint.ObstacleTag;
    public const string Coin = "Coin";
}
