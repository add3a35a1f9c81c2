using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tools;

/// <summary>Whether the window outlines every collider (the viewer's D key).</summary>
public sealed class ColliderView
{
    public bool Visible { get; set; }

    public static ColliderView For(GameHost host) => host.GetOrAddService(_ => new ColliderView());
}

/// <summary>What the window draws of the level checker's plan (the viewer's C key): the last result, while it is shown.</summary>
public sealed class PlanView
{
    /// <summary>The heights (design pixels) of the viewer's strips along the bottom (its keys) and the top (the verdict); the plan is drawn between them.</summary>
    public const float KeysStripHeight = 40f, VerdictStripHeight = 96f;

    public bool Visible { get; internal set; }

    /// <summary>The verdict on the map on screen; null while a check runs or before the first.</summary>
    public LevelCheckResult? Result { get; internal set; }

    public static PlanView For(GameHost host) => host.GetOrAddService(_ => new PlanView());
}

/// <summary>
/// ./play --view FILE: shows a level map in the game's renderer, with the world's backdrop. The arrows or a
/// drag scroll it; D outlines the colliders; C checks the level and draws the plan. With --watch the map is
/// read again whenever it or one of its tilesets changes on disk. Nothing plays.
/// </summary>
public static class LevelViewer
{
    public static GameSetup.Session Create(RunOptions options, ISettingsStore settings, IAppServices app)
    {
        string path = options.ViewMap!;
        var blueprint = LevelBlueprint.Load(path);
        int world = WorldOf(path);
        var scenes = new SceneCatalog(new[] { new SceneDefinition("Viewer", host => Build(host, path, blueprint, world, options.Watch)) });
        var session = GameSetup.Create(options with { Start = null, NoAds = true }, settings, app, scenes);
        Log.Info(blueprint.Summary());
        return session with { FirstScene = 0 };
    }

    private static void Build(GameHost host, string path, LevelBlueprint blueprint, int world, bool watch)
    {
        var go = host.CreateObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = WorldLooks.Sky(world);
        // The map as play shows it: the play view's height, so the backdrop and the ground sit as they do there.
        camera.OrthographicSize = LevelLayout.CameraSize;
        WorldLooks.Backdrop(host, world);
        var controls = go.AddComponent<ViewerControls>();
        controls.Notices = ViewerNotices.Build(host, watch);
        controls.Show(path, blueprint, watch ? new MapWatcher() : null);
        // The view opens where the runner sets off: the right end of a level that runs right to left.
        var level = controls.Level;
        float x = level.LevelDirection >= 0 ? level.Position.X + camera.HalfWidth
            : level.Position.X + level.NumTilesWide * LevelBlueprint.ColumnWidth - camera.HalfWidth;
        go.Transform.Position = new Vector3(x, 0f, 0f);
    }

    /// <summary>The world a map belongs to, from its folder name (world-N); 1 for maps kept elsewhere.</summary>
    internal static int WorldOf(string path)
    {
        string? folder = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(path)));
        return folder != null && folder.StartsWith("world-", StringComparison.Ordinal) &&
               int.TryParse(folder.AsSpan(6), out int w) && w is >= 1 and <= 3 ? w : 1;
    }
}
