/*
 * Drives the menu through MenuRig: each test gives the scene a moment to settle, clicks controls
 * by their label or presses a button, then reads the labels on show, the scene name, the opened
 * addresses or the requested captures. The app behind the rig records those requests, so addresses
 * are compared as text. Settings and stored values go in through the rig's constructor, because
 * the menu has to find them when it is built.
 */
using Leapline.Outreach;
using Leapline.Platform.Core;
using Leapline.Tests.Frontend;

namespace Leapline.Tests.Outreach;

/// <summary>The outreach controls of the real menu over the shipped content.</summary>
[Collection("Serial")]
public sealed class MenuOutreachTests
{
    private static Action<GameHost> With(OutreachSettings settings) => h => h.SetService(settings);

    private static string[] Labels(MenuRig menu) => menu.Controls().Select(c => c.Label).ToArray();

    [Fact]
    public void MoreGamesOpensThePanelOfTheShippedGamesAndCloseOrBackLeaveIt()
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        menu.Click("More games");
        Assert.Equal(GameListSource.Local, MoreGamesStats.For(menu.Host).Source);
        Assert.Contains("Kite Tumble", Labels(menu));
        Assert.Contains("All on the store", Labels(menu));

        menu.Click("Kite Tumble");
        Assert.Equal(["market://details?id=com.corvane.kitetumble"], menu.App.OpenedUrls);

        // The panel has two ways out, and both are tried from the open state. Back takes away the
        // panel alone: the scene is still Menu afterwards.
        menu.Click("Close");
        Assert.DoesNotContain("Kite Tumble", Labels(menu));
        menu.Click("More games");
        menu.Back();
        Assert.DoesNotContain("Kite Tumble", Labels(menu));
        Assert.Equal("Menu", menu.SceneName);
    }

    [Fact]
    public void ALinkThatIsNotConfiguredHasNoButton()
    {
        using (var bare = new MenuRig(services: With(new OutreachSettings())))
        {
            // The panel is opened before looking, because "All on the store" is one of its
            // controls and its absence would prove nothing while the panel is shut. Share needs no
            // configured address, so it stays.
            bare.Seconds(1);
            bare.Click("More games");
            Assert.DoesNotContain("Rate", Labels(bare));
            Assert.DoesNotContain("Privacy", Labels(bare));
            Assert.DoesNotContain("All on the store", Labels(bare));
            Assert.Contains("Share", Labels(bare));
        }

        using var full = new MenuRig(services: With(new OutreachSettings { AndroidPackageName = "com.maker.leapline", PrivacyUrl = "https://maker.test/privacy" }));
        full.Seconds(1);
        full.Click("Privacy");
        full.Click("Rate");
        Assert.Equal(["https://maker.test/privacy", "https://play.google.com/store/apps/details?id=com.maker.leapline"], full.App.OpenedUrls);
    }

    [Fact]
    public void ShareOnTheMenuAsksForAPictureOfTheGame()
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        menu.Click("Share");
        Assert.Matches(@"^leapline-\d{8}-\d{6}-\d{3}\.png$", Assert.Single(menu.App.CaptureRequests));
    }

    [Fact]
    public void TheNthArrivalAtTheMenuBringsThePromotionAndItsButtonsLeadBack()
    {
        // Two openings are already stored, so this arrival is the third: 2 + 1 = 3 reaches
        // PromotionEvery. After the button the menu opens as 1 of 3, and so it stays.
        using var menu = new MenuRig(stored: s => s.SetInt(PromotionKeys.OpenCount, 2),
            services: With(new OutreachSettings { PromotionEvery = 3, PromotedPackage = "com.maker.other" }));
        menu.Frames(3);
        Assert.Equal(PromotionKeys.SceneName, menu.SceneName);
        var play = menu.Host.Find("Get")!.GetComponent<Platform.Ui.Button>()!;
        play.Press();
        menu.Frames(3);
        Assert.Equal("Menu", menu.SceneName);
        Assert.Equal(["market://details?id=com.maker.other"], menu.App.OpenedUrls);
    }
}
