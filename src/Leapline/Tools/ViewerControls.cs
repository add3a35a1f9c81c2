using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Input;
using Leapline.Platform.Rendering;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tools;

/// <summary>
/// The viewer's camera and keys: scrolling, the collider outlines, the level check in the background and,
/// with --watch, the map read again on each change. A map that is refused on a reload leaves the last good
/// one on screen under a notice; the scroll position survives every reload.
/// </summary>
internal sealed class ViewerControls : Behaviour
{
    public const float ScrollSpeed = 14f;

    public ViewerNotices Notices = null!;
    private string _path = "";
    private LevelBlueprint _blueprint = null!;
    private GameObject? _root;
    private MapWatcher? _watcher;
    private Vector2? _dragFrom;
    private Task<(int Generation, LevelCheckResult Result)>? _check;
    private int _generation, _checkedGeneration;

    public LevelTemplate Level { get; private set; } = null!;

    // Each frame

    protected internal override void Update()
    {
        var keys = Host.Keys;
        if (keys.WasPressed(GameKey.D)) ColliderView.For(Host).Visible ^= true;
        if (keys.WasPressed(GameKey.C)) TogglePlan();
        if (_watcher != null && _watcher.Changed(Time.UnscaledTime)) Reload();
        CollectCheck();
        Scroll(keys);
    }

    private void Scroll(KeyInput keys)
    {
        float dx = (keys.IsHeld(GameKey.Right) ? 1 : 0) - (keys.IsHeld(GameKey.Left) ? 1 : 0);
        float dy = (keys.IsHeld(GameKey.Up) ? 1 : 0) - (keys.IsHeld(GameKey.Down) ? 1 : 0);
        var p = Transform.Position + new Vector3(dx, dy, 0f) * ScrollSpeed * Time.UnscaledDeltaTime;
        p += Drag();
        float halfWidth = GetComponent<Camera>()!.HalfWidth;
        float left = Level.Position.X + halfWidth;
        float right = Level.Position.X + Level.NumTilesWide * LevelBlueprint.ColumnWidth - halfWidth;
        Transform.Position = new Vector3(Math.Clamp(p.X, left, Math.Max(left, right)), Math.Clamp(p.Y, -20f, 20f), 0f);
    }

    /// <summary>A drag moves the level with the finger, so the view moves the other way.</summary>
    private Vector3 Drag()
    {
        var input = Host.Input;
        if (input.TouchCount == 0 || input.GetTouch(0).FromKeyboard) { _dragFrom = null; return Vector3.Zero; }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began || _dragFrom == null) { _dragFrom = touch.Position; return Vector3.Zero; }
        var camera = GetComponent<Camera>()!;
        Vector2 delta = (touch.Position - _dragFrom.Value) / camera.PixelsPerUnit;
        _dragFrom = touch.Position;
        return new Vector3(-delta.X, -delta.Y, 0f);
    }

    // The map

    /// <summary>Puts a read map on screen in place of the one shown, and watches its files from now on.</summary>
    public void Show(string path, LevelBlueprint blueprint, MapWatcher? watcher)
    {
        _path = path;
        _blueprint = blueprint;
        _watcher = watcher;
        if (_root != null) Host.Destroy(_root);
        Level = LevelCatalog.FromBlueprint(blueprint);
        _root = Host.Instantiate(Level.Template, Level.Position);
        _generation++;
        _watcher?.Watch(FilesOf(blueprint));
        Notices.ShowRefusal(null);
    }

    /// <summary>The map and the tileset files it reads.</summary>
    private static IEnumerable<string> FilesOf(LevelBlueprint blueprint) =>
        blueprint.Map.Tilesets.Select(t => t.SourcePath).Append(blueprint.Source).Distinct();

    private void Reload()
    {
        LevelBlueprint blueprint;
        try
        {
            blueprint = LevelBlueprint.Load(_path);
        }
        catch (TileMapException e)
        {
            Log.Warn($"refused {e.Message}");
            Notices.ShowRefusal(e.Message);
            // Until it reads again, a file the map now lacks (a tileset) may appear beside it or its tilesets.
            var files = FilesOf(_blueprint).ToArray();
            _watcher!.Watch(files.Concat(files.Select(f => Path.GetDirectoryName(f)!)));
            return;
        }
        Show(_path, blueprint, _watcher);
        Log.Info($"reloaded {_path}");
        var plan = PlanView.For(Host);
        plan.Result = null;
        if (plan.Visible) StartCheck();
    }

    // The level check

    private void TogglePlan()
    {
        var plan = PlanView.For(Host);
        plan.Visible ^= true;
        if (!plan.Visible) { Notices.ShowCheck(null); return; }
        if (plan.Result == null || _checkedGeneration != _generation) StartCheck();
        else Notices.ShowCheck(plan.Result);
    }

    /// <summary>
    /// Checks the map on screen on a worker thread, one check at a time (see <see cref="LevelCheck"/>):
    /// a check asked for while one runs starts when that one ends, since its map may be out of date.
    /// </summary>
    private void StartCheck()
    {
        Notices.ShowChecking();
        if (_check != null) return;
        var blueprint = _blueprint;
        string contentDir = Host.App.ContentDir;
        int generation = _generation;
        _check = Task.Run(() => (generation, CheckSafely(blueprint, contentDir)));
    }

    private void CollectCheck()
    {
        if (_check is not { IsCompleted: true } done) return;
        _check = null;
        var plan = PlanView.For(Host);
        if (!plan.Visible) return;
        var (generation, result) = done.Result;
        if (generation != _generation) { StartCheck(); return; }
        _checkedGeneration = generation;
        plan.Result = result;
        Notices.ShowCheck(result);
        Log.Info($"checked {_path}: {result.Verdict}" + (result.TightestColumn is { } column ? $", the tightest window at column {column}" : ""));
    }

    private static LevelCheckResult CheckSafely(LevelBlueprint blueprint, string contentDir)
    {
        try
        {
            return LevelCheck.Of(blueprint, contentDir);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The check of {blueprint.Source} failed");
            return LevelCheckResult.NotCompletable(blueprint.Source, $"the check itself failed ({e.Message})");
        }
    }
}
