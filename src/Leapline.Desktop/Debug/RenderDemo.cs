/*
 * Builds a one-scene game session from freshly painted art, which Program runs through the same
 * host and window as the real game. Create writes and loads the images, then hands them to Build
 * through the scene definition; Build sets up the camera, hills and runner and calls BuildLevel
 * and BuildUi for the rest. After that the motion comes from components: Scroller moves the
 * camera, which carries the runner as its child, while Counter updates the score and asks for one
 * screen capture.
 */
using System.Numerics;
using Leapline.Desktop.Window;
using Leapline.Platform.Animation;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;
using Leapline.Platform.Ui;
using Leapline.Scenes;

namespace Leapline.Desktop.Debug;

/// <summary>
/// A scene that exercises the drawing layer (background, tiles with flips, sprites, an animated runner,
/// panels, buttons, a toggle, a sliding banner), for looking at the window while the real scenes are
/// wired. Shown instead of the game when LEAPLINE_RENDER_DEMO=1.
/// </summary>
internal static class RenderDemo
{
    public const string Switch = "LEAPLINE_RENDER_DEMO";
    /// <summary>
    /// 400 columns of 1.2 units make 480 units, about 160 seconds of scrolling at 3 units per
    /// second.
    /// </summary>
    private const int Columns = 400;
    private const int Rows = 9;
    private const float ScrollSpeed = 3f;

    /// <summary>
    /// Only the exact value "1" counts; an unset variable or "true" leaves the normal game running.
    /// </summary>
    public static bool IsRequested => Environment.GetEnvironmentVariable(Switch) == "1";

    public static GameSetup.Session Create(ISettingsStore settings, IAppServices app)
    {
        string atlasPath = DemoArt.Write(Path.Combine(app.DataDir, "render-demo"));
        var atlas = SpriteAtlas.Load(atlasPath);
        var hills = Sprite.Whole(TextureRef.FromPng(Path.Combine(Path.GetDirectoryName(atlasPath)!, "hills.png")), pivotX: 0f, pivotY: 0f);
        // The atlas and hills are loaded once, outside the lambda, so building the scene reads no
        // image paths of its own.
        var catalog = new SceneCatalog(new[] { new SceneDefinition("RenderDemo", host => Build(host, atlas, hills)) });
        return new GameSetup.Session(new GameHost(catalog, settings, app), new RunReport(), 0);
    }

    private static void Build(GameHost host, SpriteAtlas atlas, Sprite hills)
    {
        var cam = host.CreateObject("Camera");
        cam.Transform.Position = new Vector3(9.6f, 5.4f, -10f);
        cam.AddComponent<Camera>();
        cam.AddComponent(new Scroller { Speed = ScrollSpeed });

        var far = host.CreateObject("Hills");
        var layer = far.AddComponent<ParallaxLayer>();
        layer.Sprite = hills;
        layer.ScrollFactor = 0.3f;
        layer.VerticalOffset = 2f;
        layer.Scale = 1.5f;

        BuildLevel(host, atlas);

        var runner = host.CreateObject("Runner", cam.Transform);
        // Local to the camera at (9.6, 5.4, -10), this gives world (4.6, 2.4, 0): the 10 cancels
        // the camera's depth, and 2.4 is the height of two 1.2-unit tiles, the ground the runner
        // stands on.
        runner.Transform.LocalPosition = new Vector3(-5f, -5.4f + 2.4f, 10f);
        var body = runner.AddComponent<SpriteRenderer>();
        body.SortingOrder = 10;
        runner.AddComponent<Animator>().Controller = AnimatorControllers.Looping(new[] { atlas.Get("run0"), atlas.Get("run1") }, 8f);

        BuildUi(host, atlas);
        OverlayRegistry.For(host).Add(new Tag());
    }

    private static void BuildLevel(GameHost host, SpriteAtlas atlas)
    {
        // Stored row by row, so a cell is row * Columns + column. The low part of a value indexes
        // the sprite array given to SetTiles, with flip flags OR-ed in; cells left at 0 pick its
        // null entry and stay empty.
        var tiles = new uint[Columns * Rows];
        for (int c = 0; c < Columns; c++)
        {
            // Columns 11, 12, 28, 29 and so on stay open. The skip also cuts the raised platforms
            // below: the one at columns 27 to 29 keeps only column 27.
            bool gap = c % 17 is 11 or 12;
            if (gap) continue;
            // Flipping the odd columns puts their light stripe on the other side, so the stripes
            // of columns 1 and 2 meet and a wrong flip is easy to see.
            tiles[(Rows - 2) * Columns + c] = 1u | (c % 2 == 1 ? TileLayerRenderer.FlipHorizontal : 0u);
            tiles[(Rows - 1) * Columns + c] = 2u | (c % 3 == 0 ? TileLayerRenderer.FlipVertical : 0u);
            // Three-tile platforms in row 4, at columns 4 to 6, 27 to 29 and onward; the third
            // tile carries the diagonal flip, so it can be compared with its neighbours.
            if (c % 23 is >= 4 and <= 6) tiles[(Rows - 5) * Columns + c] = 1u | (c % 23 == 6 ? TileLayerRenderer.FlipDiagonal : 0u);
        }
        var ground = host.CreateObject("Ground");
        ground.AddComponent<TileLayerRenderer>().SetTiles(Columns, Rows, tiles, new Sprite?[] { null, atlas.Get("grass"), atlas.Get("dirt") });

        var coin = atlas.Get("coin");
        // 133 coins, one per three tiles (3.6 units), the last at x 478.2, just inside the level.
        // Heights cycle through 3.6, 4.2 and 4.8, and gaps are ignored: coin 3, at x 13.8, hangs
        // over column 11.
        for (int i = 0; i < Columns / 3; i++)
        {
            var go = host.CreateObject("Coin");
            go.Transform.Position = new Vector3(3f + i * 3.6f, 3.6f + (i % 3) * 0.6f, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = coin;
            r.IsStatic = true;
            r.SortingOrder = 5;
        }
    }

    private static void BuildUi(GameHost host, SpriteAtlas atlas)
    {
        var canvasGo = host.CreateObject("Canvas");
        canvasGo.AddComponent<Canvas>();

        var score = host.CreateObject("Score", canvasGo.Transform);
        score.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(360f, 64f), new Vector2(24f, -16f));
        var scoreText = score.AddComponent<Text>();
        scoreText.Alignment = HorizontalAlignment.Left;
        scoreText.FontSize = 44f;
        score.AddComponent(new Counter { Target = scoreText });

        var panel = host.CreateObject("Panel", canvasGo.Transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(300f, 220f), new Vector2(-24f, -24f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = atlas.Get("panel");
        // 24 pixels from each side of the 96-pixel sprite leave a 48-pixel middle to stretch; the
        // painted 6-pixel frame lies wholly within the border, so it keeps its thickness.
        panelImage.Border = SliceBorder.All(24);

        var button = host.CreateObject("PauseButton", panel.Transform);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(220f, 72f), new Vector2(0f, -24f), new Vector2(0.5f, 1f));
        button.AddComponent<Image>().Sprite = atlas.Get("button");
        var b = button.AddComponent<Button>();
        var label = host.CreateObject("Label", button.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var labelText = label.AddComponent<Text>();
        labelText.SetText("Pause");
        labelText.FontSize = 36f;
        b.Label = labelText;
        // The click is only logged; nothing in the demo pauses.
        b.Clicked += () => Log.Info("Demo: pause clicked");

        var toggle = host.CreateObject("SoundToggle", panel.Transform);
        toggle.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(220f, 72f), new Vector2(0f, 24f), new Vector2(0.5f, 0f));
        toggle.AddComponent<Image>().Color = new Color(0.2f, 0.6f, 0.9f);
        var t = toggle.AddComponent<Toggle>();
        t.OffLook = ControlLook.Tinted(new Color(0.5f, 0.5f, 0.5f));
        var toggleLabel = host.CreateObject("Label", toggle.Transform);
        toggleLabel.AddComponent<RectTransform>().Stretch();
        var toggleText = toggleLabel.AddComponent<Text>();
        toggleText.SetText("Sound on");
        toggleText.FontSize = 32f;
        // Sets the state to match the "Sound on" text already shown, without raising ValueChanged.
        // The handler below changes the label and the log, not the audio.
        t.SetIsOnWithoutNotify(true);
        t.ValueChanged += on =>
        {
            toggleText.SetText(on ? "Sound on" : "Sound off");
            Log.Info($"Demo: sound toggled {(on ? "on" : "off")}");
        };

        var banner = host.CreateObject("Banner", canvasGo.Transform);
        banner.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(640f, 120f), new Vector2(0f, 60f));
        banner.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.2f, 0.8f);
        var bannerText = banner.AddComponent<Text>();
        bannerText.SetText("World 1 - Level 1");
        bannerText.FontSize = 56f;
        var anim = banner.AddComponent<Animator>();
        anim.Controller = AnimatorControllers.Banner(new Vector2(0f, 600f));
        // Raised after the controller is assigned, so the trigger has a controller to act on and
        // the banner's entrance begins with the scene.
        anim.SetTrigger(AnimatorControllers.GoIn);
    }

    /// <summary>Marks the frame as the demo, through the overlay hook the advert overlays use.</summary>
    private sealed class Tag : IOverlayDrawer
    {
        /// <summary>
        /// Spans x 1100 to 1268, which leaves 12 units at the right of a 1280-wide canvas, the same
        /// as at the top.
        /// </summary>
        private static readonly Rect Where = new(1280f - 180f, 12f, 168f, 44f);

        public int Order => 0;

        public void Draw(GameHost host, WindowCanvas canvas)
        {
            canvas.FillRectangle(Where, new Color(0f, 0f, 0f, 0.6f));
            canvas.DrawText("render demo", Where, 26f, Color.White);
        }
    }

    private sealed class Scroller : Behaviour
    {
        public float Speed;

        protected override void Update()
        {
            var p = Transform.Position;
            // Scaling by the frame time keeps the speed the same at any frame rate: at 60 frames
            // per second a step is 0.05 units. Y and Z are kept, and there is no stop at the
            // level's end.
            Transform.Position = p with { X = p.X + Speed * Time.DeltaTime };
        }
    }

    private sealed class Counter : Behaviour
    {
        public Text? Target;

        /// <summary>A capture through the game's own request path, to check that the window fulfils it.</summary>
        private const long CaptureFrame = 30;

        protected override void Update()
        {
            // The division drops the remainder, so the number rises once every six frames: frames
            // 0 to 5 show 0, frame 30 shows 5. Without a Target the capture below still happens.
            Target?.SetNumber((int)(Time.FrameCount / 6));
            if (Time.FrameCount == CaptureFrame) Host.App.CaptureScreenshot("render-demo-capture.png");
        }
    }
}
