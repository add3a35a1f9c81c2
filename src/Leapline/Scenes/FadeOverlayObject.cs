using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Animation;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>
/// The fade overlay's object: a canvas over everything with the full-screen fade image and the three
/// banners. Every scene builds one first; only the first of the run stays, later copies remove themselves.
/// </summary>
internal static class FadeOverlayObject
{
    public const int SortOrder = 100;

    /// <summary>Where a banner waits, off the top of the screen, before it slides in.</summary>
    private static readonly Vector2 BannerHiddenOffset = new(0f, 520f);

    /// <summary>
    /// The slides fit the overlay's steps: a banner is in before it is told to leave, and out of sight
    /// before it is switched off (with a frame to spare), so no banner is ever cut off half-way.
    /// </summary>
    private const float BannerInSeconds = BlackOverlay.BannerStaySeconds - 0.05f;
    private const float BannerOutSeconds = BlackOverlay.BannerExitSeconds - 0.03f;

    public static void Build(GameHost host)
    {
        var root = UiKit.Canvas(host, "BlackOverlay", SortOrder);
        var fade = UiKit.Fill(host, "Fade", root).AddComponent<Image>();
        // A scene starts black and clears as the level sets itself up, so nothing pops in.
        fade.Color = Color.Black;

        var overlay = root.AddComponent<BlackOverlay>();
        overlay._fadeImage = fade;
        overlay._getReady = Banner(host, root, "GetReady", "banner-get-ready");
        overlay._tryAgain = Banner(host, root, "TryAgain", "banner-try-again");
        overlay._completed = Banner(host, root, "Completed", "banner-level-completed");
        (overlay._hint, overlay._hintText) = Hint(host, overlay._getReady);
    }

    /// <summary>A dark strip just under the get-ready banner holding one line of text; hidden while empty.</summary>
    private static (GameObject, Text) Hint(GameHost host, GameObject banner)
    {
        var strip = UiKit.Node(host, "Hint", banner, new Vector2(0.5f, 0f), new Vector2(760f, 56f), new Vector2(0f, -52f));
        strip.AddComponent<Image>().Color = UiKit.Backdrop;
        var text = UiKit.Label(host, "HintText", strip, "", 30f, new Vector2(0.5f, 0.5f), new Vector2(740f, 56f));
        strip.SetActive(false);
        return (strip, text);
    }

    private static GameObject Banner(GameHost host, GameObject root, string name, string sprite)
    {
        var banner = UiKit.Node(host, name, root, new Vector2(0.5f, 0.5f), new Vector2(640f, 160f), new Vector2(0f, 110f));
        banner.AddComponent<Image>().Sprite = UiKit.Ui(host, sprite);
        banner.AddComponent<Animator>().Controller = AnimatorControllers.Banner(BannerHiddenOffset, BannerInSeconds, BannerOutSeconds);
        banner.SetActive(false);
        return banner;
    }
}
