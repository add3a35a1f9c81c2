using System.Numerics;
using Leapline.Outreach;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>
/// The promotion screen of one of the maker's other games: its poster, a button to its store page and a
/// close button, both of which take the player back. Reached by name only, so it holds no place in the
/// numbered order of splash, menu and play scenes.
/// </summary>
public static class PromotionScene
{
    public static SceneDefinition Definition { get; } = new(PromotionKeys.SceneName, Build);

    private static void Build(GameHost host)
    {
        FadeOverlayObject.Build(host);
        host.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.10f, 0.08f, 0.22f);
        var settings = OutreachSettings.For(host);
        var canvas = UiKit.Canvas(host, "Canvas", 0);
        var promotion = canvas.AddComponent<CorvaneGamePromotion>();
        promotion.packageGame = settings.PromotedPackage;
        promotion.fallbackSceneIndex = GameSetup.MenuIndex;

        if (settings.PromotedPoster.Length > 0 && SpriteLibrary.For(host).Atlas("ads").TryGet(settings.PromotedPoster, out var poster))
        {
            var image = UiKit.Node(host, "Poster", canvas, new Vector2(0.5f, 0.5f), new Vector2(800f, 450f), new Vector2(0f, 85f)).AddComponent<Image>();
            image.Sprite = poster;
            image.PreserveAspect = true;
        }
        // Above the advert strip along the bottom edge.
        UiKit.TextButton(host, "Get", canvas, "Play it", new Vector2(0.5f, 0f), new Vector2(0f, MenuScene.BannerStripHeight + 12f), promotion.OpenPromotion);
        UiKit.IconButton(host, "Close", canvas, "icon-close", new Vector2(1f, 1f), new Vector2(-40f, -40f), promotion.ClosePromotion).AccessibleName = "Close";
    }
}
