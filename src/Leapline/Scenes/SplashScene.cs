/*
 * Pairs the scene's name with a callback that creates its objects in a given host: the fade
 * overlay, a camera, then a canvas holding the logo.
 */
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
        // The component sits on the canvas, not on the logo's own object, so it is handed the
        // image here.
        canvas.AddComponent<SplashScreen>().imageFade = logo;
    }
}
