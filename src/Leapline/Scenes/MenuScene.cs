/*
 * Builds the whole menu scene in code from one entry point, the Build delegate held by Definition.
 * Build makes the two canvases and empty panels first, puts the behaviour components on them, then
 * passes both to one builder per panel, which adds the controls and fills in the component's
 * fields. This order lets the panels refer to each other, since each target exists before anything
 * is wired to it. Hiding the secondary panels and adding click sounds come last, because they work
 * on the finished tree. Missing background pictures or runner names are logged and left out, and
 * building goes on.
 */
using System.Numerics;
using System.Text.Json;
using Leapline.Frontend;
using Leapline.Game;
using Leapline.Platform.Audio;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>
/// Build index 1: the menu. One canvas holds the backdrop and the panels (main menu, tutorial, world and
/// level selectors, runner choice) and the "No network" strip; a second one above it holds the erase and
/// quit dialogs. The main menu panel is the one shown when the scene loads.
/// Every control stays clear of the advert strip along the bottom edge, and the centre of the main
/// menu's bottom row is left free for a row of small icon buttons.
/// </summary>
public static class MenuScene
{
    public const int PanelsSortOrder = 0;
    public const int DialogsSortOrder = 30;

    /// <summary>Height along the bottom edge that the house advert banner may cover.</summary>
    public const float BannerStripHeight = 100f;

    /// <summary>
    /// Holds Build only as a delegate, so reading this property creates no scene objects; they
    /// appear when the delegate is run with a host.
    /// </summary>
    public static SceneDefinition Definition { get; } = new("Menu", Build);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Shared by the Back buttons, the dialog buttons, the main menu's Quit and the level
    /// selector's loading note, so a new size here moves the look of all of these together.
    /// </summary>
    private static readonly Vector2 SmallButton = new(240f, 80f);
    private const float SmallFont = 32f;

    /// <summary>
    /// The order matters in three places: the panels come before the components that point at them,
    /// the dialogs before the main menu that opens them, and the click sounds after the last
    /// control has been added.
    /// </summary>
    private static void Build(GameHost host)
    {
        FadeOverlayObject.Build(host);
        host.CreateObject("Ads").AddComponent<Leapline.Ads.Implementation>().useBanner = true;
        var cameraObject = host.CreateObject("Main Camera");
        // This is the sky colour that stays visible when Backdrop finds no usable picture.
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.55f, 0.80f, 0.96f);
        var effects = cameraObject.AddComponent<AudioSource>();
        var music = host.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = AudioLibrary.Of(host).Music("menu");
        // With music off the clip still starts and loops, only at volume 0. The same source goes
        // to MainMenu further down as _backgroundMusic.
        music.Volume = MainMenu._musicState ? 1f : 0f;
        music.Loop = true;
        music.PlayOnAwake = true;

        var canvas = UiKit.Canvas(host, "Canvas", PanelsSortOrder);
        // Made before the panels so that it is the canvas's earlier child and the panels, which
        // are later siblings, lie over it.
        Backdrop(host, canvas);
        var dialogs = UiKit.Canvas(host, "Dialogs", DialogsSortOrder);

        var mainPanel = UiKit.Fill(host, "MainMenu", canvas);
        var tutorialPanel = UiKit.Fill(host, "Tutorial", canvas);
        var worldPanel = UiKit.Fill(host, "WorldSelector", canvas);
        var levelPanel = UiKit.Fill(host, "LevelSelector", canvas);
        var runnerPanel = UiKit.Fill(host, "CharacterSelection", canvas);

        var menu = mainPanel.AddComponent<MainMenu>();
        var tutorial = tutorialPanel.AddComponent<Tutorial>();
        var worlds = worldPanel.AddComponent<WorldSelector>();
        var levels = levelPanel.AddComponent<LevelSelector>();
        var runners = runnerPanel.AddComponent<CharacterSelect>();
        // Both dialogs have to exist before BuildMainMenu, which captures their root objects in
        // the handlers that open them. The quit dialog in turn needs the menu component, because
        // its Quit button calls OnQuit.
        var erase = EraseDialog(host, dialogs);
        var quit = QuitDialog(host, dialogs, menu);

        BuildMainMenu(host, menu, erase.GameObject, quit);
        // MainMenu receives whole panel objects here. Its two audio toggles are not in this list
        // because BuildMainMenu sets them where it creates the switches.
        menu._tutorial = tutorialPanel;
        menu._worldSelector = worldPanel;
        menu._CharacterSelection = runnerPanel;
        menu._backgroundMusic = music;
        menu._effects = effects;

        BuildTutorial(host, tutorial, mainPanel);
        BuildWorldSelector(host, worlds, levels, mainPanel);
        BuildLevelSelector(host, levels, worldPanel);
        BuildCharacterSelect(host, runners, mainPanel);
        OfflineStrip(host, canvas);
        // Passes the strip's height as the bottom limit, so the outreach row starts at 100 + 20 =
        // 120 above the edge. Its "More games" panel goes on the dialogs canvas, over the menu
        // panels.
        MenuOutreach.Build(host, mainPanel, dialogs, BannerStripHeight);
        NoticeCards.SettingsWarning(host, dialogs);

        // The main menu is left out of this list and so stays the visible panel. The erase and
        // quit dialogs are missing too, because their own builders already end by switching them
        // off.
        foreach (var panel in new[] { tutorialPanel, worldPanel, levelPanel, runnerPanel }) panel.SetActive(false);
        // Runs after everything else because it walks each canvas once and hooks only the controls
        // it finds then: a button added below these calls would make no sound. The dialogs are a
        // separate tree and need their own call.
        ClickSounds(canvas, effects, AudioLibrary.Of(host).Sound("click"));
        ClickSounds(dialogs, effects, AudioLibrary.Of(host).Sound("click"));
    }

    private static void Backdrop(GameHost host, GameObject canvas)
    {
        string path = Path.Combine(host.App.ContentDir, "backgrounds", "menu.png");
        // BackgroundProblem gives null for a usable picture and otherwise the words that complete
        // the warning. On a problem no Image is created at all, so nothing covers the camera's
        // colour.
        if (WorldLooks.BackgroundProblem(path) is { } problem)
        {
            Log.Warn($"The menu backdrop {path} {problem}; the sky colour shows instead.");
            return;
        }
        UiKit.Fill(host, "Backdrop", canvas).AddComponent<Image>().Sprite = Sprite.Whole(SpriteLibrary.For(host).Texture(path), 1f);
    }

    // Main menu: the logo, Play, the runner choice and the tutorial, the audio card in the top right,
    // erasing progress and quitting in the bottom corners above the advert strip.
    private static void BuildMainMenu(GameHost host, MainMenu menu, GameObject eraseDialog, GameObject quitDialog)
    {
        var panel = menu.GameObject;
        UiKit.Picture(host, "Logo", panel, "logo", new Vector2(0.5f, 1f), new Vector2(520f, 195f), new Vector2(0f, -24f));
        // Kept in a local because Play is also where keyboard and gamepad focus starts on this
        // panel.
        var play = UiKit.TextButton(host, "PlayButton", panel, "Play", Centre, new Vector2(0f, 78f), menu.OnPlay, new Vector2(380f, 112f), 56f);
        UiKit.TextButton(host, "RunnersButton", panel, "Runners", Centre, new Vector2(-180f, -48f), menu.OnCharacterSelection);
        UiKit.TextButton(host, "TutorialButton", panel, "How to play", Centre, new Vector2(180f, -48f), menu.OnTutorial);
        // Opens the dialog only; the erasing is left to the dialog's own Yes handler. The height
        // of 100 + 28 = 128 keeps this button and Quit above the advert strip, so both move if
        // BannerStripHeight changes.
        UiKit.TextButton(host, "EraseButton", panel, "Erase progress", Vector2.Zero, new Vector2(32f, BannerStripHeight + 28f),
            () => eraseDialog.SetActive(true), new Vector2(280f, 80f), 30f);
        UiKit.TextButton(host, "QuitButton", panel, "Quit", new Vector2(1f, 0f), new Vector2(-32f, BannerStripHeight + 28f), menu.OnQuit, SmallButton, SmallFont);

        var audio = UiKit.Panel(host, "Audio", panel, new Vector2(250f, 246f));
        audio.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(250f, 246f), new Vector2(-20f, -20f));
        // The icons are drawn in ink on the cream card, as its texts would be.
        UiKit.Picture(host, "MusicIcon", audio, "icon-music", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(40f, 76f)).Color = UiKit.Ink;
        // The card has three rows at heights 76, 0 and -76, with the icon or label anchored to the
        // left edge and its switch to the right. A further row needs a taller card.
        menu._musicToggle = UiKit.Switch(host, "MusicToggle", audio, new Vector2(1f, 0.5f), new Vector2(-32f, 76f));
        UiKit.Picture(host, "SoundIcon", audio, "icon-sfx", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(40f, 0f)).Color = UiKit.Ink;
        menu._sfxToggle = UiKit.Switch(host, "SoundToggle", audio, new Vector2(1f, 0.5f), new Vector2(-32f, 0f));
        UiKit.Label(host, "MotionLabel", audio, "Calm", 26f, new Vector2(0f, 0.5f), new Vector2(80f, 56f), new Vector2(28f, -76f), HorizontalAlignment.Left, UiKit.Ink);
        var motion = UiKit.Switch(host, "ReducedMotionToggle", audio, new Vector2(1f, 0.5f), new Vector2(-32f, -76f));
        // The motion switch is handled by this component on its own object, so MainMenu gets no
        // reference to it, unlike the music and sound switches.
        motion.GameObject.AddComponent<ReducedMotionSwitch>();
        // The switches have only an icon or a separate label beside them, so each is given a name
        // of its own here.
        menu._musicToggle.AccessibleName = "Music";
        menu._sfxToggle.AccessibleName = "Sound effects";
        motion.AccessibleName = "Reduced motion";
        // Going back from the main menu opens the quit dialog, while the Quit button on the panel
        // calls OnQuit directly.
        Scope(panel, play, () => quitDialog.SetActive(true));
    }

    // How to play: eight pieces of the game, each with its real sprite and a line, in two rows of four.
    private static readonly (string Text, string[] Pictures)[] Lessons =
    {
        ("Tap, click or press Space to jump.", new[] { "characters:runner-0-jump" }),
        ("Grab the coins: every one is kept.", new[] { "items:coin-0" }),
        ("Spikes and pits end the run.", new[] { "tile:spike" }),
        ("Reach the flag to finish the level.", new[] { "items:finish-flag" }),
        ("Spring pads throw you high.", new[] { "items:spring-0" }),
        ("Arrow signs turn you around.", new[] { "items:arrow-right" }),
        ("Gates speed time up or slow it down.", new[] { "items:gate-fast", "items:gate-slow" }),
        ("Esc, P or the pause button pauses.", new[] { "ui:icon-pause" }),
    };

    /// <summary>
    /// Lays the lessons out from the Lessons table, so texts and pictures are changed there. The
    /// card has room for two rows of four; a ninth lesson would start a third row at height -280,
    /// beyond the card's lower half of 300 once the tile's own height is counted.
    /// </summary>
    private static void BuildTutorial(GameHost host, Tutorial tutorial, GameObject mainPanel)
    {
        tutorial._mainMenu = mainPanel;
        var card = UiKit.Panel(host, "Card", tutorial.GameObject, new Vector2(1180f, 600f), new Vector2(0f, 50f));
        Title(host, card, "How to play");
        for (int i = 0; i < Lessons.Length; i++)
        {
            // Lesson index 5, for example, gives row 1 and column 1, so its tile sits at x = -405
            // + 270 = -135 and y = 110 - 195 = -85. The four columns at -405, -135, 135 and 405
            // are centred on the card.
            int row = i / 4, column = i % 4;
            var tile = UiKit.Node(host, $"Lesson{i + 1}", card, Centre, new Vector2(270f, 180f), new Vector2(-405f + column * 270f, 110f - row * 195f));
            var (text, pictures) = Lessons[i];
            // One picture gets a width of 100. Two get 100 / 2 + 10 = 60 each, so the pair takes
            // 120 and still fits the 270 wide tile.
            var pictureSize = new Vector2(100f / pictures.Length + (pictures.Length - 1) * 10f, 100f);
            for (int p = 0; p < pictures.Length; p++)
            {
                // Centres the pictures as a group: a single one lands at 0, and two at -0.5 * 60 =
                // -30 and 0.5 * 60 = 30.
                float x = (p - (pictures.Length - 1) / 2f) * pictureSize.X;
                var image = UiKit.Node(host, "Picture", tile, new Vector2(0.5f, 1f), pictureSize, new Vector2(x, 0f)).AddComponent<Image>();
                image.Sprite = TutorialSprite(host, pictures[p]);
                image.PreserveAspect = true;
            }
            var line = UiKit.Label(host, "Text", tile, text, 26f, new Vector2(0.5f, 0f), new Vector2(250f, 70f), color: UiKit.Ink);
            line.Wrap = true;
        }
        var back = BackButton(host, card, tutorial.OnBack, new Vector2(0.5f, 0f), new Vector2(0f, 30f));
        Scope(tutorial.GameObject, back, tutorial.OnBack);
    }

    /// <summary>"atlas:name" from the sprite atlases, or "tile:name" from the first world's tileset.</summary>
    private static Sprite TutorialSprite(GameHost host, string key)
    {
        // Splits at the first colon, so "items:coin-0" becomes "items" and "coin-0". A key without
        // a colon makes the slice throw, so each entry in Lessons must have one.
        var (source, name) = (key[..key.IndexOf(':')], key[(key.IndexOf(':') + 1)..]);
        if (source != "tile") return SpriteLibrary.For(host).Get(source, name);
        // Tiles sit in 8 columns of 128 px with a 2 px margin and 4 px spacing; the spike is tile 6.
        const int spike = 6, size = 128, margin = 2, step = 132;
        var texture = SpriteLibrary.For(host).Texture(Path.Combine(host.App.ContentDir, "levels", "tilesets", "world-1.png"));
        // The step of 132 is the 128 px tile plus its 4 px spacing. Tile 6 is in column 6 % 8 = 6
        // and row 6 / 8 = 0, so its square starts at x = 2 + 6 * 132 = 794 and y = 2.
        return new Sprite(name, texture, margin + spike % 8 * step, margin + spike / 8 * step, size, size);
    }

    // World selector: one picture button per world with its name, a lock over the closed ones.
    private static void BuildWorldSelector(GameHost host, WorldSelector worlds, LevelSelector levels, GameObject mainPanel)
    {
        worlds._levelSelector = levels;
        worlds._lockLevels = true;
        worlds._mainMenu = mainPanel;
        var card = UiKit.Panel(host, "Card", worlds.GameObject, new Vector2(1120f, 520f), new Vector2(0f, 50f));
        Title(host, card, "Choose a world");
        // The three arrays run in parallel and are indexed from 0, while worlds are numbered from
        // 1: world w fills slot w - 1 in each.
        worlds._worldButtons = new Button[LevelCatalog.Worlds];
        worlds._worldLocks = new GameObject?[LevelCatalog.Worlds];
        worlds._worldStars = new Text?[LevelCatalog.Worlds];
        for (int w = 1; w <= LevelCatalog.Worlds; w++)
        {
            // Declared inside the loop so that each click handler captures its own value.
            // Capturing w instead would leave all the handlers sharing the loop variable and its
            // final value.
            int position = w - 1;
            // Spreads the buttons evenly around the card's centre. Three worlds, for example,
            // would stand at -360, 0 and 360.
            float x = (position - (LevelCatalog.Worlds - 1) / 2f) * 360f;
            var button = WorldButton(host, card, w, new Vector2(x, 50f), out var locked);
            button.Clicked += () => worlds.OnSelectWorld(position);
            worlds._worldButtons[position] = button;
            worlds._worldLocks[position] = locked;
            // Finds the counter by the object names that StarTotal gives it. Renaming "Stars" or
            // "Count" there without changing this line would fail here with a null reference while
            // the menu is being built.
            worlds._worldStars[position] = button.Transform.Find("Stars")!.Find("Count")!.GameObject.GetComponent<Text>();
        }
        BackButton(host, card, worlds.OnBack, Vector2.Zero, new Vector2(40f, 30f));
        // Focus starts on the first world, so LevelCatalog.Worlds must be at least 1.
        Scope(worlds.GameObject, worlds._worldButtons[0], worlds.OnBack);
    }

    /// <summary>
    /// Stacks the parts in creation order: the far layer on the button itself, then mid and near,
    /// the outline, the texts, the star badge and last the lock cover. The cover is returned
    /// through the out parameter still active; its state is left to the WorldSelector that receives
    /// it.
    /// </summary>
    private static Button WorldButton(GameHost host, GameObject card, int world, Vector2 offset, out GameObject locked)
    {
        var go = UiKit.Node(host, $"World{world}Button", card, Centre, new Vector2(320f, 180f), offset);
        var picture = go.AddComponent<Image>();
        // May be null when the far layer is unusable. The Image stays on the button even so, and
        // the button keeps its place and its caption.
        picture.Sprite = WorldPicture(host, world, "far");
        var button = go.AddComponent<Button>();
        button.HighlightedLook = ControlLook.Tinted(new Color(0.9f, 0.9f, 0.9f));
        button.PressedLook = ControlLook.Tinted(new Color(0.75f, 0.75f, 0.75f));
        button.DisabledLook = ControlLook.Tinted(new Color(0.55f, 0.55f, 0.6f));
        // The order of the two names is the depth order: near is added after mid so that it lies
        // in front. A layer that cannot be used is skipped and the other still shows.
        foreach (var depth in new[] { "mid", "near" })
            if (WorldPicture(host, world, depth) is { } layer) UiKit.Fill(host, depth, go).AddComponent<Image>().Sprite = layer;
        Outline(host, go, 5f);

        // The negative offsets put the caption and the name below the picture's bottom edge, which
        // is why the button stands 50 above the card's centre.
        button.Label = UiKit.Label(host, "Caption", go, $"World {world}", 38f, new Vector2(0.5f, 0f), new Vector2(320f, 48f), new Vector2(0f, -56f), color: UiKit.Ink);
        UiKit.Label(host, "Name", go, WorldLooks.Name(world), 28f, new Vector2(0.5f, 0f), new Vector2(320f, 36f), new Vector2(0f, -94f), color: UiKit.Ink);

        StarTotal(host, go);
        // Added last so that it covers the picture and the star badge. Its alpha of 0.45 darkens
        // the world's picture without hiding it.
        locked = UiKit.Fill(host, "Locked", go);
        locked.AddComponent<Image>().Color = new Color(0.05f, 0.04f, 0.12f, 0.45f);
        var badge = UiKit.Node(host, "Badge", locked, Centre, new Vector2(104f, 104f));
        badge.AddComponent<Image>().Sprite = UiKit.Ui(host, "button-round-disabled");
        UiKit.Picture(host, "Lock", badge, "icon-lock", Centre, new Vector2(60f, 60f), new Vector2(0f, 6f));
        return button;
    }

    /// <summary>In the picture's top right corner: a star and the stars earned in the world of those it holds.</summary>
    private static void StarTotal(GameHost host, GameObject picture)
    {
        // The names "Stars" and "Count" are looked up by BuildWorldSelector, which hands the text
        // on to WorldSelector. The "0/0" is only the starting text.
        var badge = UiKit.Node(host, "Stars", picture, new Vector2(1f, 1f), new Vector2(150f, 48f), new Vector2(-12f, -12f));
        badge.AddComponent<Image>().Color = new Color(0.10f, 0.08f, 0.20f, 0.8f);
        Outline(host, badge, 3f);
        UiKit.Picture(host, "Star", badge, "icon-star", new Vector2(0f, 0.5f), new Vector2(36f, 36f), new Vector2(10f, 0f));
        UiKit.Label(host, "Count", badge, "0/0", 28f, new Vector2(1f, 0.5f), new Vector2(96f, 40f), new Vector2(-12f, 0f), HorizontalAlignment.Right);
    }

    /// <summary>An ink line around a picture, as every piece of the game's art has.</summary>
    private static void Outline(GameHost host, GameObject picture, float width)
    {
        // The line lengths come from SizeDelta, so the picture must already have its fixed size. A
        // 320 x 180 button with width 5 gets two lines of 320 x 5 and two of 5 x 180.
        var size = picture.GetComponent<RectTransform>()!.SizeDelta;
        var edges = new (Vector2 Anchor, Vector2 Size)[]
        {
            (new Vector2(0.5f, 1f), new Vector2(size.X, width)), (new Vector2(0.5f, 0f), new Vector2(size.X, width)),
            (new Vector2(0f, 0.5f), new Vector2(width, size.Y)), (new Vector2(1f, 0.5f), new Vector2(width, size.Y)),
        };
        foreach (var (anchor, edge) in edges) UiKit.Node(host, "Outline", picture, anchor, edge).AddComponent<Image>().Color = UiKit.Ink;
    }

    /// <summary>The left 1280 x 720 of a world's backdrop layer, or null when the file is missing or damaged.</summary>
    private static Sprite? WorldPicture(GameHost host, int world, string depth)
    {
        string path = Path.Combine(host.App.ContentDir, "backgrounds", $"world-{world}-{depth}.png");
        if (WorldLooks.BackgroundProblem(path) is { } problem)
        {
            Log.Warn($"Background {path} {problem}; the world's button shows its colour instead.");
            return null;
        }
        var texture = SpriteLibrary.For(host).Texture(path);
        // The smaller of the two sizes is taken so that the cut-out never reaches past the
        // texture: one 1000 px wide gives 1000, one 4000 px wide gives 1280.
        return new Sprite($"world-{world}-{depth}", texture, 0, 0, Math.Min(texture.Width, 1280), Math.Min(texture.Height, 720), pixelsPerUnit: 1f);
    }

    // Level selector: the world's name, the level number between two arrows, Start and the loading note.
    private static void BuildLevelSelector(GameHost host, LevelSelector levels, GameObject worldPanel)
    {
        levels._worldSelector = worldPanel;
        // One entry per world, all with the same count. The names below are made from world
        // numbers starting at 1, so index 0 in both arrays is world 1.
        levels._worldLevelCounts = Enumerable.Repeat(LevelCatalog.LevelsPerWorld, LevelCatalog.Worlds).ToArray();
        levels._worldNames = Enumerable.Range(1, LevelCatalog.Worlds).Select(WorldLooks.Name).ToArray();
        var card = UiKit.Panel(host, "Card", levels.GameObject, new Vector2(680f, 540f), new Vector2(0f, 50f));
        // "World 1" here and "01" below are starting texts; the selector keeps both labels so that
        // it can change them.
        levels._worldTitle = Title(host, card, "World 1");
        UiKit.Label(host, "Caption", card, "LEVEL", 30f, Centre, new Vector2(300f, 40f), new Vector2(0f, 135f), color: UiKit.Ink);
        levels._levelTitle = UiKit.Label(host, "LevelTitle", card, "01", 120f, Centre, new Vector2(300f, 140f), new Vector2(0f, 45f), color: UiKit.Ink);
        levels._prevBtn = UiKit.IconButton(host, "PreviousLevel", card, "icon-prev", Centre, new Vector2(-220f, 45f), levels.OnPrevPressed);
        levels._prevBtn.AccessibleName = "Previous level";
        levels._nextBtn = UiKit.IconButton(host, "NextLevel", card, "icon-next", Centre, new Vector2(220f, 45f), levels.OnNextPressed);
        levels._nextBtn.AccessibleName = "Next level";
        // Under the number, the shown level's stars: finished, every coin in one run, no death.
        levels._stars = Enumerable.Range(0, LevelRecords.StarsPerLevel)
            .Select(i => UiKit.Picture(host, $"Star{i + 1}", card, "icon-star", Centre, new Vector2(36f, 36f), new Vector2((i - 1) * 48f, -24f)))
            .ToArray();
        var start = UiKit.TextButton(host, "StartButton", card, "Start", Centre, new Vector2(0f, -100f), levels.OnStartPressed);
        UiKit.TextButton(host, "PracticeButton", card, "Practice", Centre, new Vector2(205f, -200f), levels.OnPracticePressed,
            new Vector2(220f, 80f), 32f);
        Scope(levels.GameObject, start, levels.OnBack);
        BackButton(host, card, levels.OnBack, Vector2.Zero, new Vector2(36f, 30f));

        // Held by the selector and hidden at the end of this method, so it is not seen until
        // something activates it.
        levels.loading = UiKit.Node(host, "Loading", card, new Vector2(1f, 0f), SmallButton, new Vector2(-36f, 30f));
        UiKit.Label(host, "Text", levels.loading, "Loading...", 34f, Centre, new Vector2(220f, 60f), new Vector2(0f, 6f), color: UiKit.Ink);
        levels.loading.SetActive(false);
    }

    // Runner choice: the chosen runner's portrait and name between two arrows.
    private static void BuildCharacterSelect(GameHost host, CharacterSelect runners, GameObject mainPanel)
    {
        runners._mainMenu = mainPanel;
        var card = UiKit.Panel(host, "Card", runners.GameObject, new Vector2(820f, 540f), new Vector2(0f, 50f));
        Title(host, card, "Choose your runner");
        var atlas = SpriteLibrary.For(host).Atlas("characters");
        // Can be shorter than Runners.Count, or empty when the file could not be read; the loop
        // then gives the remaining runners an empty name.
        string[] names = RunnerNames(host);
        runners.Characters = new Image[Runners.Count];
        for (int i = 0; i < Runners.Count; i++)
        {
            // All portraits are placed on the same spot, so only one should be active at a time;
            // CharacterSelect gets them in index order. The name is a child of its portrait and
            // therefore appears and disappears with it.
            var picture = UiKit.Node(host, $"Runner{i}", card, Centre, new Vector2(256f, 256f), new Vector2(0f, 30f)).AddComponent<Image>();
            picture.Sprite = atlas.Get($"runner-{i}-portrait");
            picture.PreserveAspect = true;
            UiKit.Label(host, "Name", picture.GameObject, i < names.Length ? names[i] : "", 48f, new Vector2(0.5f, 0f), new Vector2(320f, 60f),
                new Vector2(0f, -66f), color: UiKit.Ink);
            runners.Characters[i] = picture;
        }
        // The arrows pass a step of -1 or 1, not a runner's index.
        UiKit.IconButton(host, "PreviousRunner", card, "icon-prev", Centre, new Vector2(-270f, 30f), () => runners.OnClickArrow(-1))
            .AccessibleName = "Previous runner";
        var next = UiKit.IconButton(host, "NextRunner", card, "icon-next", Centre, new Vector2(270f, 30f), () => runners.OnClickArrow(1));
        next.AccessibleName = "Next runner";
        BackButton(host, card, runners.OnBack, Vector2.Zero, new Vector2(40f, 30f));
        Scope(runners.GameObject, next, runners.OnBack);
    }

    /// <summary>The runners' names in index order, from the list the art tool writes beside their atlas.</summary>
    private static string[] RunnerNames(GameHost host)
    {
        string path = Path.Combine(host.App.ContentDir, "sprites", "characters.names.json");
        try
        {
            // The document is disposed when the method returns. ToArray runs the query before that
            // and copies the names out as strings.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // Sorting makes the result independent of the order in the file. Callers read it by
            // position, so the indexes should run from 0 without gaps for a name to match its
            // runner.
            return doc.RootElement.GetProperty("characters").EnumerateArray()
                .OrderBy(c => c.GetProperty("index").GetInt32())
                .Select(c => c.GetProperty("name").GetString() ?? "").ToArray();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Reached for a missing or unreadable file, malformed JSON, an absent property or a
            // value of the wrong kind. Names are only decoration here, so the menu goes on with an
            // empty list.
            Log.Warn($"The runners' names could not be read from {path} ({e.Message}); the pictures show without names.");
            return Array.Empty<string>();
        }
    }

    /// <summary>
    /// The component is added before the buttons because they bind to its yesExit and noExit
    /// methods. It also keeps the title, message and both buttons, so it can change what the dialog
    /// says after opening.
    /// </summary>
    private static closeDialogue EraseDialog(GameHost host, GameObject dialogs)
    {
        var root = UiKit.Fill(host, "EraseDialog", dialogs);
        UiKit.Dimmer(host, "Dim", root);
        var dialog = root.AddComponent<closeDialogue>();
        var card = UiKit.Panel(host, "Card", root, new Vector2(700f, 400f), new Vector2(0f, 40f));
        dialog._title = Title(host, card, closeDialogue.AskTitle);
        dialog._message = UiKit.Label(host, "Message", card, closeDialogue.AskMessage, 30f, Centre, new Vector2(580f, 120f), new Vector2(0f, 20f), color: UiKit.Ink);
        dialog._message.Wrap = true;
        dialog._yesButton = UiKit.TextButton(host, "YesButton", card, "Yes", Centre, new Vector2(-150f, -110f), dialog.yesExit, SmallButton, SmallFont);
        dialog._noButton = UiKit.TextButton(host, "NoButton", card, closeDialogue.NoText, Centre, new Vector2(150f, -110f), dialog.noExit, SmallButton, SmallFont);
        // Focus starts on No, and going back counts as No, so a hasty confirm or Escape does not
        // erase progress.
        Scope(root, dialog._noButton, dialog.noExit, modal: true);
        root.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Needs no component of its own: Stay and going back both just hide the root, and Quit is
    /// passed to the main menu's OnQuit. Focus starts on Stay, the harmless choice.
    /// </summary>
    private static GameObject QuitDialog(GameHost host, GameObject dialogs, MainMenu menu)
    {
        var root = UiKit.Fill(host, "QuitDialog", dialogs);
        UiKit.Dimmer(host, "Dim", root);
        var card = UiKit.Panel(host, "Card", root, new Vector2(600f, 320f), new Vector2(0f, 40f));
        Title(host, card, "Quit Leapline?");
        UiKit.TextButton(host, "QuitButton", card, "Quit", Centre, new Vector2(-140f, -60f), menu.OnQuit, SmallButton, SmallFont);
        var stay = UiKit.TextButton(host, "StayButton", card, "Stay", Centre, new Vector2(140f, -60f), () => root.SetActive(false), SmallButton, SmallFont);
        Scope(root, stay, () => root.SetActive(false), modal: true);
        root.SetActive(false);
        return root;
    }

    /// <summary>A small strip in the top-left corner, clear of every control; it takes no presses.</summary>
    private static void OfflineStrip(GameHost host, GameObject canvas)
    {
        // The watcher sits on a parent that stays active, while the strip it is given is a child
        // that starts hidden. Putting both on one object would switch the watcher off together
        // with the strip.
        var watcher = UiKit.Fill(host, "Connectivity", canvas).AddComponent<CheckInternet>();
        // Built at twice its size and shown at half, so the panel's rounded corners fit its low height.
        var strip = UiKit.Node(host, "NoNetwork", watcher.GameObject, new Vector2(0f, 1f), new Vector2(500f, 120f), new Vector2(20f, -20f));
        strip.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var back = strip.AddComponent<Image>();
        back.Sprite = UiKit.Ui(host, "panel");
        // Top and bottom borders of 48 need 96 of height, which fits the built 120 but would not
        // fit the 60 seen on screen after scaling.
        back.Border = SliceBorder.All(48);
        UiKit.Picture(host, "Icon", strip, "icon-wifi-off", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(36f, 0f));
        UiKit.Label(host, "Text", strip, "No network", 52f, new Vector2(0f, 0.5f), new Vector2(360f, 80f), new Vector2(130f, 0f),
            HorizontalAlignment.Left, UiKit.Ink);
        strip.SetActive(false);
        watcher.canvasCheckInternet = strip;
    }

    /// <summary>Where the keyboard and gamepad start on a panel, and what Escape or B do there.</summary>
    private static void Scope(GameObject panel, Selectable defaultFocus, Action back, bool modal = false)
    {
        // Adds a new FocusScope at each call, so call it once per panel. The dialogs pass modal as
        // true; the ordinary panels leave it false.
        var scope = panel.AddComponent<FocusScope>();
        scope.DefaultFocus = defaultFocus;
        scope.OnBack = back;
        scope.Modal = modal;
    }

    /// <summary>
    /// The title is 80 narrower than its card, so a 1180 wide card gives 1100. The card must have
    /// its size before this is called.
    /// </summary>
    private static Text Title(GameHost host, GameObject card, string text) =>
        UiKit.Label(host, "Title", card, text, 50f, new Vector2(0.5f, 1f), new Vector2(card.GetComponent<RectTransform>()!.SizeDelta.X - 80f, 70f),
            new Vector2(0f, -36f), color: UiKit.Ink);

    private static Button BackButton(GameHost host, GameObject card, Action back, Vector2 anchor, Vector2 offset) =>
        UiKit.TextButton(host, "BackButton", card, "Back", anchor, offset, back, SmallButton, SmallFont);

    /// <summary>Every button and switch under the root clicks through the menu's sound-effect source.</summary>
    private static void ClickSounds(GameObject root, AudioSource effects, AudioClip click)
    {
        // Handles the object itself and then its children, at any depth and without checking
        // whether they are active, so hidden panels and dialogs are included. Run it once per
        // tree: a second pass would add a second handler and play the click twice.
        if (root.GetComponent<Button>() is { } button) button.Clicked += () => effects.PlayOneShot(click);
        if (root.GetComponent<Toggle>() is { } toggle) toggle.ValueChanged += _ => effects.PlayOneShot(click);
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) ClickSounds(t.GetChild(i).GameObject, effects, click);
    }
}
