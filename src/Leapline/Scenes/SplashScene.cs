using System.Numerics;
using Leapline.Frontend;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>Build index 0: the logo on the menu backdrop, faded by the splash screen.</summary>
public static class SplashScene
{
    public static SceneDefinition Definition { get; } = new("Splash", Build);

    private static void Build(GameHost host)
    {
        FadeOverlayObject.Build(host);
        var camera = host.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(1f, 0.97f, 0.9f);
        var canvas = UiKit.Canvas(host, "Canvas", 0);
        var logo = UiKit.Picture(host, "Logo", canvas, "logo", new Vector2(0.5f, 0.5f), new Vector2(800f, 300f));
        canvas.AddComponent<SplashScreen>().imageFade = logo;
    }
}

/// <summary>Build index 1: the menu, for now a plain one that starts a world.</summary>
public static class MenuScene
{
    public static SceneDefinition Definition { get; } = new("Menu", Build);

    private static void Build(GameHost host)
    {
        FadeOverlayObject.Build(host);
        var ads = host.CreateObject("Ads").AddComponent<Leapline.Ads.Implementation>();
        ads.useBanner = true;
        host.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.55f, 0.80f, 0.96f);

        var canvas = UiKit.Canvas(host, "Canvas", 0);
        string backdrop = Path.Combine(host.App.ContentDir, "backgrounds", "menu.png");
        if (WorldLooks.BackgroundProblem(backdrop) is { } problem) Log.Warn($"Background {backdrop} {problem}; the sky colour shows instead.");
        else
            UiKit.Fill(host, "Backdrop", canvas).AddComponent<Image>().Sprite = Sprite.Whole(SpriteLibrary.For(host).Texture(backdrop), 1f);
        UiKit.Picture(host, "Logo", canvas, "logo", new Vector2(0.5f, 1f), new Vector2(560f, 210f), new Vector2(0f, -40f));

        var menu = canvas.AddComponent<QuickPlayMenu>();
        BuildRunnerChoice(host, canvas);
        var panel = UiKit.Node(host, "Worlds", canvas, new Vector2(0.5f, 0.5f), new Vector2(1100f, 140f), new Vector2(0f, -170f));
        for (int world = 1; world <= LevelCatalog.Worlds; world++)
        {
            int w = world;
            var button = UiKit.TextButton(host, $"World{w}Button", panel, $"World {w}", new Vector2(0.5f, 0.5f), new Vector2((w - 2) * 360f, 0f),
                () => menu.OnPlayWorld(w));
            menu.AddWorldButton(w, button);
        }
        NoticeCards.SettingsWarning(host, canvas);
    }

    /// <summary>The runner's picture between two arrows.</summary>
    private static void BuildRunnerChoice(GameHost host, GameObject canvas)
    {
        var choice = UiKit.Node(host, "Runner", canvas, new Vector2(0.5f, 0.5f), new Vector2(420f, 170f), new Vector2(0f, -10f));
        var select = choice.AddComponent<CharacterSelect>();
        var atlas = SpriteLibrary.For(host).Atlas("characters");
        select.Characters = new Image[Runners.Count];
        for (int i = 0; i < Runners.Count; i++)
        {
            var picture = UiKit.Node(host, $"Runner{i}", choice, new Vector2(0.5f, 0.5f), new Vector2(170f, 170f)).AddComponent<Image>();
            picture.Sprite = atlas.Get($"runner-{i}-portrait");
            picture.PreserveAspect = true;
            select.Characters[i] = picture;
        }
        UiKit.IconButton(host, "Previous", choice, "icon-prev", new Vector2(0f, 0.5f), new Vector2(0f, 0f), () => select.OnClickArrow(-1));
        UiKit.IconButton(host, "Next", choice, "icon-next", new Vector2(1f, 0.5f), new Vector2(0f, 0f), () => select.OnClickArrow(1));
    }
}
