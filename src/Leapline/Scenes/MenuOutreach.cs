using System.Numerics;
using Leapline.Outreach;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>
/// What the menu shows of the maker's other games and of sharing: the promotion trigger, the row of
/// Share, More games, Rate and Privacy along the bottom of the main menu (a link left out of the
/// outreach settings leaves its button out), and the "More games" panel over the menu.
/// </summary>
internal static class MenuOutreach
{
    private const float Gap = 24f;

    public static void Build(GameHost host, GameObject mainPanel, GameObject dialogs, float bottom)
    {
        var settings = OutreachSettings.For(host);
        host.CreateObject("PromotionTrigger").AddComponent<CorvanePromotionTrigger>().countToOpenPromotion = settings.PromotionEvery;
        var tools = SocialButtons.Tools(host, mainPanel);

        var panel = MoreGamesPanel.Build(host, dialogs, settings.GameListUrl, online: true, close: () => { },
            storePage: tools.CanShowMoreGames ? tools.MoreGames : null);
        panel.Close.Clicked += () => panel.Panel.SetActive(false);
        var scope = panel.Panel.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.DefaultFocus = panel.Close;
        scope.OnBack = () => panel.Panel.SetActive(false);

        var row = UiKit.Node(host, "Outreach", mainPanel, new Vector2(0.5f, 0f), new Vector2(640f, 96f), new Vector2(0f, bottom + 20f));
        var buttons = new List<GameObject>
        {
            SocialButtons.Icon(host, row, "Share", "icon-share", tools.ShareScreenshotWithText).GameObject,
            UiKit.TextButton(host, "MoreGamesButton", row, "More games", new Vector2(0.5f, 0.5f), Vector2.Zero,
                () => panel.Panel.SetActive(true), new Vector2(260f, 80f), 32f).GameObject,
        };
        if (tools.CanRate) buttons.Add(SocialButtons.Icon(host, row, "Rate", "icon-star", tools.RateThisGame).GameObject);
        if (tools.CanShowPrivacy) buttons.Add(SocialButtons.Icon(host, row, "Privacy", "icon-info", tools.PrivacyPolicy).GameObject);
        LineUp(buttons);
    }

    /// <summary>Side by side, centred on the row.</summary>
    private static void LineUp(List<GameObject> buttons)
    {
        float total = Gap * (buttons.Count - 1);
        foreach (var b in buttons) total += b.GetComponent<RectTransform>()!.SizeDelta.X;
        float x = -total / 2f;
        foreach (var b in buttons)
        {
            var rect = b.GetComponent<RectTransform>()!;
            rect.Place(new Vector2(0.5f, 0.5f), rect.SizeDelta, new Vector2(x + rect.SizeDelta.X / 2f, 0f));
            x += rect.SizeDelta.X + Gap;
        }
    }
}
