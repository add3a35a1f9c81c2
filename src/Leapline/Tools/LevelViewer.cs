using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Input;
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

/// <summary>
/// ./play --view FILE: shows a level map in the game's renderer, with the world's backdrop. The arrows or a
/// drag scroll it; D outlines the colliders. Nothing plays.
/// </summary>
public static class LevelViewer
{
    public static GameSetup.Session Create(RunOptions options, ISettingsStore settings, IAppServices app)
    {
        var blueprint = LevelBlueprint.Load(options.ViewMap!);
        var level = LevelCatalog.FromBlueprint(blueprint);
        int world = WorldOf(options.ViewMap!);
        var scenes = new SceneCatalog(new[] { new SceneDefinition("Viewer", host => Build(host, level, world)) });
        var session = GameSetup.Create(options with { Start = null, NoAds = true }, settings, app, scenes);
        Log.Info(blueprint.Summary());
        return session with { FirstScene = 0 };
    }

    private static void Build(GameHost host, LevelTemplate level, int world)
    {
        var go = host.CreateObject("Main Camera");
        go.Transform.Position = new Vector3(level.Position.X + 9.6f, 0f, 0f);
        go.AddComponent<Camera>().BackgroundColor = WorldLooks.Sky(world);
        go.AddComponent<ViewerControls>().Level = level;
        WorldLooks.Backdrop(host, world);
        host.Instantiate(level.Template, level.Position);
    }

    /// <summary>The world a map belongs to, from its folder name (world-N); 1 for maps kept elsewhere.</summary>
    internal static int WorldOf(string path)
    {
        string? folder = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(path)));
        return folder != null && folder.StartsWith("world-", StringComparison.Ordinal) &&
               int.TryParse(folder.AsSpan(6), out int w) && w is >= 1 and <= 3 ? w : 1;
    }

    private sealed class ViewerControls : Behaviour
    {
        public const float ScrollSpeed = 14f;
        public LevelTemplate Level = null!;
        private Vector2? _dragFrom;

        protected internal override void Update()
        {
            var keys = Host.Keys;
            if (keys.WasPressed(GameKey.D)) ColliderView.For(Host).Visible ^= true;
            float dx = (keys.IsHeld(GameKey.Right) ? 1 : 0) - (keys.IsHeld(GameKey.Left) ? 1 : 0);
            float dy = (keys.IsHeld(GameKey.Up) ? 1 : 0) - (keys.IsHeld(GameKey.Down) ? 1 : 0);
            var p = Transform.Position + new Vector3(dx, dy, 0f) * ScrollSpeed * Time.UnscaledDeltaTime;
            p += Drag();
            float left = Level.Position.X + 9.6f, right = Level.Position.X + Level.NumTilesWide * 1.2f - 9.6f;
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
    }
}
