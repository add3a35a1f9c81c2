using Leapline.Game;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.TileMaps;

namespace Leapline.Tools;

/// <summary>
/// --autoplay: the built-in player. Whenever a level is set up it asks the level checker's planner for
/// taps (once per level and run), taps until the runner appears, then taps the plan's jumps at their
/// times counted from that moment, so an advert or a slow start shifts nothing. Adverts it watches to
/// the end and closes.
/// </summary>
public sealed class Autoplay
{
    private static readonly Dictionary<string, TapPlan?> Plans = new(StringComparer.Ordinal);

    private readonly GameHost _host;
    private GameManager? _manager;
    private TapPlan? _plan;
    /// <summary>The plan's jumps, made with the scene; started from the frame in which the runner appears.</summary>
    private TapScript? _jumps;
    private bool _jumping;
    private bool _spawnHeld;
    private double _levelStart;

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
        _jumps = null;
        _jumping = false;
        _plan = null;
        _spawnHeld = false;
        _levelStart = _host.Time.Time;
        _manager = _host.Find("GameManager")?.GetComponent<GameManager>();
        if (_manager == null || _manager._levelPrefabs.Length == 0) return;
        var level = _manager._levelPrefabs[Math.Clamp(GameManager._currentLevelIndex, 0, _manager._levelPrefabs.Length - 1)];
        _plan = PlanFor(level);
        if (_plan != null) _jumps = new TapScript(_plan.Taps.Skip(1).ToArray());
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

    private void Tick(GameHost host)
    {
        if (CloseFinishedAdvert(host)) return;
        if (_plan == null || _jumps == null || _manager == null) return;
        if (_jumping)
        {
            _jumps.BeforeFrame(host, HeadlessRunner.FrameTime);
            return;
        }
        if (_manager._currCharacter != null)
        {
            // The runner appeared in the last frame: the plan's clock starts from that frame.
            double spawnFrame = host.Time.Time;
            _jumps.Restart(origin: spawnFrame - SpawnFrameTime);
            _jumping = true;
            ReleaseSpawnTap(host);
            _jumps.BeforeFrame(host, HeadlessRunner.FrameTime);
            return;
        }
        // Tap (press, then release the next frame) until the level manager spawns the runner.
        if (_spawnHeld) ReleaseSpawnTap(host);
        else if (host.Time.Time + HeadlessRunner.FrameTime - _levelStart >= LevelPlanner.SpawnTap - 1e-9)
        {
            host.Input.Press(0, TapScript.TapPosition, fromKeyboard: true);
            _spawnHeld = true;
        }
    }

    /// <summary>The game time of the frame in which a planned run spawns its runner.</summary>
    private static double SpawnFrameTime => Math.Ceiling(LevelPlanner.SpawnTap / HeadlessRunner.FrameTime - 1e-6) * HeadlessRunner.FrameTime;

    private void ReleaseSpawnTap(GameHost host)
    {
        if (!_spawnHeld) return;
        host.Input.Release(0);
        _spawnHeld = false;
    }

    /// <summary>Closes a full-screen advert once it may be closed (a rewarded video once watched).</summary>
    private static bool CloseFinishedAdvert(GameHost host)
    {
        if (host.GetService<AdOverlayState>() is not { IsFullScreenUp: true } state) return false;
        bool done = state.FullScreen == FullScreenAdKind.RewardedVideo ? state.WatchedToEnd : state.CloseVisible;
        if (done) (AdPackage.Instance(host) as DesktopAdPackage)?.TryCloseFromKeyboard();
        return true;
    }
}
