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
        if (File.Exists(backdrop))
            UiKit.Fill(host, "Backdrop", canvas).AddComponent<Image>().Sprite = Sprite.Whole(SpriteLibrary.For(host).Texture(backdrop), 1f);
        UiKit.Picture(host, "Logo", canvas, "logo", new Vector2(0.5f, 1f), new Vector2(640f, 240f), new Vector2(0f, -150f));

        var menu = canvas.AddComponent<QuickPlayMenu>();
        var panel = UiKit.Node(host, "Worlds", canvas, new Vector2(0.5f, 0.5f), new Vector2(1100f, 140f), new Vector2(0f, -120f));
        for (int world = 1; world <= LevelCatalog.Worlds; world++)
        {
            int w = world;
            var button = UiKit.TextButton(host, $"World{w}Button", panel, $"World {w}", new Vector2(0.5f, 0.5f), new Vector2((w - 2) * 360f, 0f),
                () => menu.OnPlayWorld(w));
            menu.AddWorldButton(w, button);
        }
    }
}
