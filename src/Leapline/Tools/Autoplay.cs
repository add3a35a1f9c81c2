using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.TileMaps;

namespace Leapline.Tools;

/// <summary>
/// --autoplay: the built-in player. Whenever a level is set up it asks the level checker's planner for
/// taps (once per level and run) and taps them at their times, counted from the level's set-up.
/// </summary>
public sealed class Autoplay
{
    private static readonly Dictionary<string, TapPlan?> Plans = new(StringComparer.Ordinal);

    private readonly GameHost _host;
    private TapScript? _script;

    private Autoplay(GameHost host)
    {
        _host = host;
        host.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>A hook to call before each frame, or null when autoplay is off.</summary>
    public static Action<GameHost>? BeforeFrame(GameHost host, RunOptions options)
    {
        if (!options.Autoplay) return null;
        var player = new Autoplay(host);
        if (host.Scenes.ActiveScene.BuildIndex >= 0) player.OnSceneLoaded(host.Scenes.ActiveScene);
        return player.Tick;
    }

    private void OnSceneLoaded(Scene scene)
    {
        _script = null;
        var manager = _host.Find("GameManager")?.GetComponent<GameManager>();
        if (manager == null || manager._levelPrefabs.Length == 0) return;
        var level = manager._levelPrefabs[Math.Clamp(GameManager._currentLevelIndex, 0, manager._levelPrefabs.Length - 1)];
        if (PlanFor(level) is { } plan) _script = new TapScript(plan.Taps, origin: _host.Time.Time);
    }

    private TapPlan? PlanFor(LevelTemplate level)
    {
        if (Plans.TryGetValue(level.Source, out var known)) return known;
        Log.Info($"Autoplay: planning {Path.GetFileName(level.Source)}...");
        // Planned on another thread while this one waits: the planner's many short runs then stay out of
        // the game thread's allocation count, and nothing runs beside it.
        string why = "";
        var plan = Task.Run(() => new LevelPlanner(level, _host.App.ContentDir).Plan(out why)).GetAwaiter().GetResult();
        if (plan == null) Log.Warn($"Autoplay: {Path.GetFileName(level.Source)}: {why}");
        Plans[level.Source] = plan;
        return plan;
    }

    private void Tick(GameHost host) => _script?.BeforeFrame(host, HeadlessRunner.FrameTime);
}
