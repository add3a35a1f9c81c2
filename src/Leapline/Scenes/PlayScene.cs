using System.Numerics;
using Leapline.Ads;
using Leapline.Game;
using Leapline.Platform.Audio;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.TileMaps;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>
/// The play scene of one world: the fade overlay, the advert facade, the camera with the level music and
/// the world's backdrop, the spawn point, the HUD (coins, world and level, pause, the new-world panel),
/// the pause screen and the level manager holding the world's levels.
/// </summary>
public static class PlayScene
{
    public const int HudSortOrder = 10;

    /// <summary>Over the fade overlay and its banners: whenever the game is paused, the card can be read.</summary>
    public const int PauseSortOrder = FadeOverlayObject.SortOrder + 10;

    /// <summary>The plates behind the HUD texts: white on them reads on every sky and over every coin.</summary>
    private static readonly Color PlateColor = new(0.10f, 0.08f, 0.20f, 0.85f);

    public static SceneDefinition For(int world, Func<GameHost, LevelTemplate[]> levels) =>
        new($"World{world}", host => Build(host, world, levels(host)));

    /// <returns>The level manager, which links to everything else the scene holds; null when the level is refused.</returns>
    public static GameManager? Build(GameHost host, int world, LevelTemplate[] levels)
    {
        FadeOverlayObject.Build(host);
        host.CreateObject("Ads").AddComponent<Implementation>();
        if (NoticeCards.LevelRefused(host, levels)) return null;

        var managerObject = host.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<PauseKeys>()._gameManager = manager;

        var camera = BuildCamera(host, world, manager);
        var spawn = host.CreateObject("SpawnPoint");
        spawn.Transform.Position = LevelLayout.SpawnPoint;

        manager._levelPrefabs = levels;
        manager._characterPrefab = Runners.Templates();
        manager._characterSpawnPoint = spawn.Transform;
        manager._cameraFollower = camera;
        var hud = BuildHud(host, manager, out var speedTint);
        PlayFeel.Build(host, world, manager, hud, speedTint);
        manager.pauseScreen = BuildPauseScreen(host, manager);
        BuildCheckpoints(host, manager, hud);
        BuildGhost(host, manager, hud);
        BuildNewWorldPanel(host, manager, hud);
        NoticeCards.SettingsWarning(host, hud);
        return manager;
    }

    private static CameraFollower BuildCamera(GameHost host, int world, GameManager manager)
    {
        var go = host.CreateObject("Main Camera");
        go.Transform.Position = Vector3.Zero;
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = WorldLooks.Sky(world);
        camera.OrthographicSize = LevelLayout.CameraSize;
        var music = go.AddComponent<AudioSource>();
        music.Clip = AudioLibrary.Of(host).Music($"world-{world}");
        // Starts at the toggle's volume, so that music switched off is not heard for the first frame.
        music.Volume = Frontend.MainMenu._musicState ? 1f : 0f;
        music.Loop = true;
        music.PlayOnAwake = true;
        var follower = go.AddComponent<CameraFollower>();
        follower._gameManager = manager;
        WorldLooks.Backdrop(host, world);
        return follower;
    }

    private static GameObject BuildHud(GameHost host, GameManager manager, out Image speedTint)
    {
        var hud = UiKit.Canvas(host, "HUD", HudSortOrder);
        speedTint = PlayFeel.SpeedTint(host, hud);

        // The coin counter's parent: its first child is the icon that collected coins fly to.
        var coins = UiKit.Node(host, "Coins", hud, new Vector2(0f, 1f), new Vector2(250f, 84f), new Vector2(20f, -18f), new Vector2(0f, 1f));
        Plate(host, coins);
        UiKit.Picture(host, "CoinIcon", coins, "hud-coin", new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(36f, 0f));
        manager._coinsText = UiKit.Label(host, "CoinsText", coins, "0", 48f, new Vector2(0f, 0.5f), new Vector2(124f, 64f),
            new Vector2(112f, 0f), HorizontalAlignment.Left);

        var place = UiKit.Node(host, "Place", hud, new Vector2(0.5f, 1f), new Vector2(400f, 108f), new Vector2(0f, -10f));
        Plate(host, place);
        manager._worldText = Counter(host, place, "World", 0.25f);
        manager._levelText = Counter(host, place, "Level", 0.75f);

        UiKit.IconButton(host, "PauseButton", hud, "icon-pause", new Vector2(1f, 1f), new Vector2(-72f, -68f), manager.PauseGame);

        return hud;
    }

    /// <summary>
    /// The card after a world's last level, over everything else on the HUD (built after the plates, so none
    /// of them draws on it): the title, the star, and one row of Next world, Share and Menu.
    /// </summary>
    private static void BuildNewWorldPanel(GameHost host, GameManager manager, GameObject hud)
    {
        var panel = UiKit.Node(host, "NewWorldPanel", hud, new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f));
        UiKit.Dimmer(host, "Dim", panel);
        // Wide enough for the row of three with the card's margin around it.
        var card = UiKit.Panel(host, "Card", panel, new Vector2(900f, 460f));
        UiKit.Label(host, "Title", card, "World complete!", 56f, new Vector2(0.5f, 1f), new Vector2(700f, 80f), new Vector2(0f, -50f), color: UiKit.Ink);
        UiKit.Picture(host, "Star", card, "icon-star", new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(0f, 40f));
        // The round button is as tall as the text buttons and stands on the same line, its icon as high in its face as their labels.
        var size = new Vector2(300f, UiKit.ButtonSize.Y);
        var next = UiKit.TextButton(host, "NextWorldButton", card, "Next world", new Vector2(0.5f, 0f), new Vector2(-230f, 70f), manager.OpenNextWorld, size);
        SocialButtons.Icon(host, card, "Share", "icon-share", SocialButtons.Tools(host, hud).ShareScreenshotWithText, new Vector2(0.5f, 0f), new Vector2(0f, 70f));
        UiKit.TextButton(host, "MenuButton", card, "Menu", new Vector2(0.5f, 0f), new Vector2(230f, 70f), manager.GotoMenu, size);
        // The keyboard and the gamepad stay on the card, not on the pause button under its dimmer; back is Menu.
        var focus = panel.AddComponent<FocusScope>();
        focus.Modal = true;
        focus.DefaultFocus = next;
        focus.OnBack = manager.GotoMenu;
        panel.SetActive(false);
    }

    /// <summary>Practice's checkpoints: the flag at the last one (the finish flag, small and pale) and the HUD's tag.</summary>
    private static void BuildCheckpoints(GameHost host, GameManager manager, GameObject hud)
    {
        var checkpoints = manager.GameObject.AddComponent<Checkpoints>();
        checkpoints._gameManager = manager;
        var flag = host.CreateObject("CheckpointFlag").AddComponent<SpriteRenderer>();
        flag.Sprite = SpriteLibrary.For(host).Atlas("items").Get("finish-flag");
        flag.DrawScale = new Vector2(0.55f, 0.55f);
        flag.Color = new Color(0.35f, 0.85f, 1f, 1f);
        flag.SortingOrder = 40;
        checkpoints._flag = flag;
        var tag = UiKit.Node(host, "PracticeTag", hud, new Vector2(0f, 1f), new Vector2(250f, 56f), new Vector2(20f, -202f), new Vector2(0f, 1f));
        Plate(host, tag);
        UiKit.Label(host, "Text", tag, "PRACTICE", 30f, new Vector2(0.5f, 0.5f), new Vector2(230f, 48f), color: new Color(0.55f, 0.95f, 1f));
        checkpoints._hudTag = tag;
    }

    /// <summary>The ghost of the level's proven run (the chosen runner, translucent, under the real one) and its offer.</summary>
    private static void BuildGhost(GameHost host, GameManager manager, GameObject hud)
    {
        var go = host.CreateObject("Ghost");
        var ghost = go.AddComponent<GhostRunner>();
        ghost._gameManager = manager;
        ghost._sprite = go.AddComponent<SpriteRenderer>();
        ghost._sprite.SortingOrder = 49;
        var sprites = SpriteLibrary.For(host).Atlas("characters");
        ghost._runFrames = Enumerable.Range(0, Runners.Count)
            .Select(r => Enumerable.Range(0, Runners.RunFrames).Select(f => sprites.Get($"runner-{r}-run-{f}")).ToArray()).ToArray();
        ghost._framesPerSecond = Runners.RunFramesPerSecond;
        // Under the get-ready banner, its hint and the level's hint strip, on the ground below the runner's lane.
        var offer = UiKit.TextButton(host, "ShowMeButton", hud, "Show me", new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), ghost.OnShowMePressed,
            new Vector2(280f, 90f), 36f);
        offer.AccessibleName = "Show me a ghost of a run that finishes";
        ghost._offer = offer.GameObject;
        ghost._offer.SetActive(false);
    }

    private static void Plate(GameHost host, GameObject node)
    {
        var plate = node.AddComponent<Image>();
        plate.Sprite = UiKit.Ui(host, "panel");
        plate.Border = SliceBorder.All(48);
        plate.Color = PlateColor;
    }

    /// <summary>A caption over a number, in a column of the HUD's top bar.</summary>
    private static Text Counter(GameHost host, GameObject bar, string caption, float column)
    {
        var node = UiKit.Node(host, caption, bar, new Vector2(column, 0.5f), new Vector2(200f, 96f), pivot: new Vector2(0.5f, 0.5f));
        UiKit.Label(host, caption + "Caption", node, caption.ToUpperInvariant(), 24f, new Vector2(0.5f, 1f), new Vector2(200f, 30f));
        return UiKit.Label(host, caption + "Text", node, "1", 52f, new Vector2(0.5f, 0f), new Vector2(200f, 62f));
    }

    private static GameObject BuildPauseScreen(GameHost host, GameManager manager)
    {
        var screen = UiKit.Canvas(host, "PauseScreen", PauseSortOrder);
        UiKit.Dimmer(host, "Dim", screen);
        var card = UiKit.Panel(host, "Card", screen, new Vector2(560f, 420f));
        UiKit.Label(host, "Title", card, "Paused", 64f, new Vector2(0.5f, 1f), new Vector2(500f, 90f), new Vector2(0f, -45f), color: UiKit.Ink);
        var resume = UiKit.TextButton(host, "ResumeButton", card, "Resume", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), manager.ResumeGame);
        UiKit.TextButton(host, "MenuButton", card, "Menu", new Vector2(0.5f, 0f), new Vector2(0f, 40f), manager.GotoMenu);
        // The keyboard and the gamepad stay on the pause screen while it is up; back resumes.
        var focus = screen.AddComponent<FocusScope>();
        focus.Modal = true;
        focus.DefaultFocus = resume;
        focus.OnBack = manager.ResumeGame;
        screen.SetActive(false);
        return screen;
    }
}
