using System.Globalization;

namespace Leapline.Game;

/// <summary>The settings keys of saved progress, in one place.</summary>
public static class ProgressKeys
{
    public const string CoinCount = "CoinCount";
    public const string GameOverCount = "gameOverCount";
    public const string Character = "CHARACTER";
    public const string OpenSceneCountBeforePromotion = "openSceneCountBeforePromotion";
    public const string SavedSceneBeforePromotion = "savedSceneBeforePromotion";

    /// <summary>1 when the level with that index (from 0) of that world (from 1) can be chosen.</summary>
    public static string LevelUnlocked(int world, int levelIndex) =>
        string.Create(CultureInfo.InvariantCulture, $"World{world}Level{levelIndex}Unlocked");

    /// <summary>1 when the world selector's button at that position (from 0) is enabled.</summary>
    public static string WorldUnlocked(int buttonPosition) =>
        string.Create(CultureInfo.InvariantCulture, $"World{buttonPosition}Unlocked");
}
