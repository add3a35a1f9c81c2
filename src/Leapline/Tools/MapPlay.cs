using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tools;

/// <summary>
/// ./play --play FILE: any level map played as the only level of a world, in the window or headless, with
/// the same taps, autoplay and report as a shipped level. The world's looks come from the map's folder
/// (world-N), else world 1's.
/// </summary>
public static class MapPlay
{
    /// <exception cref="TileMapException">The map is refused.</exception>
    public static GameSetup.Session Create(RunOptions options, ISettingsStore settings, IAppServices app)
    {
        var blueprint = LevelBlueprint.Load(options.PlayMap!);
        Log.Info(blueprint.Summary());
        var level = LevelCatalog.FromBlueprint(blueprint);
        var session = GameSetup.Create(options with { Start = null }, settings, app,
            GameSetup.SingleLevel(level, LevelViewer.WorldOf(options.PlayMap!)));
        GameManager._currentLevelIndex = 0;
        return session with { FirstScene = GameSetup.PlaySceneIndex(1) };
    }
}
