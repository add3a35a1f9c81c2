using System.Numerics;
using Leapline.Game;
using Leapline.Game.Feel;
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
        TapToStart(host, overlay._getReady);
        (overlay._hint, overlay._hintText) = LevelHint(host, overlay._getReady);
        Figures(host, root);
        overlay._practiceNote = PracticeNote(host, root);
    }

    /// <summary>In the figures' place after a practice finish, which shows no figures.</summary>
    private static GameObject PracticeNote(GameHost host, GameObject root)
    {
        var plate = UiKit.Node(host, "PracticeNote", root, new Vector2(0.5f, 0.5f), new Vector2(900f, 96f), new Vector2(0f, -30f));
        var image = plate.AddComponent<Image>();
        image.Sprite = UiKit.Ui(host, "panel");
        image.Border = SliceBorder.All(48);
        image.Color = new Color(0.10f, 0.08f, 0.20f, 0.9f);
        UiKit.Label(host, "Text", plate, PracticeNoteText, 34f, new Vector2(0.5f, 0.5f), new Vector2(860f, 64f));
        plate.SetActive(false);
        return plate;
    }

    public const string PracticeNoteText = "Practice: nothing unlocked, no star, coins not kept";

    /// <summary>
    /// The level's own hint: a dark strip with one line of text under the banner and its Tap to start,
    /// sliding with them; hidden while the level has none.
    /// </summary>
    private static (GameObject, Text) LevelHint(GameHost host, GameObject banner)
    {
        var strip = UiKit.Node(host, "LevelHint", banner, new Vector2(0.5f, 0f), new Vector2(760f, 56f), new Vector2(0f, -112f));
        strip.AddComponent<Image>().Color = UiKit.Backdrop;
        var text = UiKit.Label(host, "LevelHintText", strip, "", 30f, new Vector2(0.5f, 0.5f), new Vector2(740f, 56f));
        strip.SetActive(false);
        return (strip, text);
    }

    /// <summary>Under the get-ready banner; it slides with it.</summary>
    private static void TapToStart(GameHost host, GameObject getReady)
    {
        var label = UiKit.Label(host, "Hint", getReady, TapToStartHint.Message, 40f, new Vector2(0.5f, 0f), new Vector2(600f, 60f), new Vector2(0f, -46f));
        label.GameObject.AddComponent<TapToStartHint>();
    }

    /// <summary>Under the completed banner: a plate with the coins taken and the attempts, and "New best" under them when it is one.</summary>
    private static void Figures(GameHost host, GameObject root)
    {
        // Hung from its top edge, so that the line it gains for a new best adds below, away from the banner.
        var plate = UiKit.Node(host, "CompletedFigures", root, new Vector2(0.5f, 0.5f), new Vector2(520f, 96f), new Vector2(0f, 18f), new Vector2(0.5f, 1f));
        var image = plate.AddComponent<Image>();
        image.Sprite = UiKit.Ui(host, "panel");
        image.Border = SliceBorder.All(48);
        image.Color = new Color(0.10f, 0.08f, 0.20f, 0.9f);
        UiKit.Picture(host, "CoinIcon", plate, "hud-coin", new Vector2(0f, 1f), new Vector2(56f, 56f), new Vector2(58f, -20f));
        var figures = plate.AddComponent<CompletedFigures>();
        figures._coins = UiKit.Label(host, "Coins", plate, "0/0", 44f, new Vector2(0f, 1f), new Vector2(150f, 64f), new Vector2(130f, -16f), HorizontalAlignment.Left);
        figures._attempts = UiKit.Label(host, "Attempts", plate, "1 attempt", 40f, new Vector2(1f, 1f), new Vector2(240f, 64f), new Vector2(-40f, -16f), HorizontalAlignment.Right);
        figures._newBest = UiKit.Label(host, "NewBest", plate, "New best", 36f, new Vector2(0.5f, 0f), new Vector2(480f, 48f), new Vector2(0f, 14f),
            color: new Color(1f, 0.86f, 0.3f));
        figures._newBest.GameObject.SetActive(false);
        plate.SetActive(false);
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
