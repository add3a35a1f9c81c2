using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;

namespace Leapline.Scenes;

/// <summary>
/// The composition root: the build order of scenes and the host that runs them, with the services of
/// the machine (window or headless) plugged in. Both hosts and the tests start the game through here.
/// </summary>
public static class GameSetup
{
    public static SceneCatalog BuildOrder() => new(new[]
    {
        new SceneDefinition("Splash", _ => { }),
    });

    public sealed record Session(GameHost Host, RunReport Report, int FirstScene);

    public static Session Create(RunOptions options, ISettingsStore settings, IAppServices app)
    {
        var host = new GameHost(BuildOrder(), settings, app);
        var report = new RunReport();
        return new Session(host, report, 0);
    }
}
