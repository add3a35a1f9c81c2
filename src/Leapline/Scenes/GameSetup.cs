using Leapline.Game;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;
using Leapline.Platform.TileMaps;

namespace Leapline.Scenes;

/// <summary>
/// The composition root: the build order of scenes (0 splash, 1 menu, w + 1 the play scene of world w)
/// and the host that runs them, with the machine's services (window or headless) plugged in. Both hosts,
/// the level checker and the tests start the game through here.
/// </summary>
public static class GameSetup
{
    public const int SplashIndex = 0;
    public const int MenuIndex = 1;

    public static int PlaySceneIndex(int world) => world + 1;

    public static SceneCatalog BuildOrder()
    {
        var scenes = new List<SceneDefinition> { SplashScene.Definition, MenuScene.Definition };
        for (int world = 1; world <= LevelCatalog.Worlds; world++)
        {
            int w = world;
            scenes.Add(PlayScene.For(w, host => LevelCatalog.World(host.App.ContentDir, w)));
        }
        return new SceneCatalog(scenes, byNameOnly: [PromotionScene.Definition]);
    }

    public sealed record Session(GameHost Host, RunReport Report, int FirstScene);

    public static Session Create(RunOptions options, ISettingsStore settings, IAppServices app) =>
        Create(options, settings, app, BuildOrder());

    /// <summary>A session over any build order (the level checker plays one level in a scene of its own).</summary>
    public static Session Create(RunOptions options, ISettingsStore settings, IAppServices app, SceneCatalog scenes)
    {
        var host = new GameHost(scenes, settings, app);
        var report = new RunReport();
        AdPackage.Configure(host, AdPackageOptions.ForRun(options));
        if (AdPackage.Instance(host) is IReportSource ads) report.AddSource(ads);
        report.AddSource(PlayStats.For(host));
        report.AddSource(Outreach.MoreGamesStats.For(host));
        if (options.GamesUrl != null) Outreach.OutreachSettings.For(host).GameListUrl = options.GamesUrl;
        report.AddSource(new Platform.Ui.UiReport(host));
        Game.Feel.ReducedMotion.For(host).ForcedOn = options.ReducedMotion;

        int firstScene = SplashIndex;
        if (options.Start is { } start)
        {
            GameManager._currentLevelIndex = start.Level - 1;
            firstScene = PlaySceneIndex(start.World);
        }
        TellAdvertsOfPlay(host);
        return new Session(host, report, firstScene);
    }

    /// <summary>The advert package paces its adverts around the runner's deaths and completed levels.</summary>
    private static void TellAdvertsOfPlay(GameHost host)
    {
        if (AdPackage.Instance(host) is not IPlayMoments moments) return;
        var stats = PlayStats.For(host);
        stats.RunnerDied += _ => moments.RunnerDied();
        stats.LevelCompleted += moments.LevelCompleted;
    }

    /// <summary>Checks --start against the shipped worlds: a message for a world or level that does not exist.</summary>
    public static string? CheckStart(RunOptions options)
    {
        if (options.Start is not { } start) return null;
        var (world, level) = start;
        if (world > LevelCatalog.Worlds) return $"--start {world}-{level}: there are {LevelCatalog.Worlds} worlds.";
        if (level > LevelCatalog.LevelsPerWorld) return $"--start {world}-{level}: a world has {LevelCatalog.LevelsPerWorld} levels.";
        return null;
    }

    /// <summary>A build order whose only play scene (index 2) plays one level, for checking a single map.</summary>
    public static SceneCatalog SingleLevel(LevelTemplate level, int world = 1) => new(new[]
    {
        new SceneDefinition("Splash", _ => { }),
        new SceneDefinition("Menu", _ => { }),
        PlayScene.For(world, _ => new[] { level }),
    });
}
