/*
 * Drives the menu's erase question and its no-network strip headless through MenuRig. The erase
 * tests seed the settings store before the menu loads, answer the dialog by label or key, and
 * compare a snapshot from Stored with the one taken before or with FreshInstall. The strip test
 * flips the app's reachability flag and looks again one frame later.
 */
using Leapline.Frontend;
using Leapline.Game;
using Leapline.Platform.Ads;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Frontend;

/// <summary>
/// MenuRig resets and sets static game state, so classes that use it share one xUnit collection,
/// which keeps them from running in parallel.
/// </summary>
[Collection("Serial")]
public class EraseAndNoticeTests
{
    /// <summary>
    /// The callback runs before the host is built, so the menu already finds these values when it
    /// loads.
    /// </summary>
    private static MenuRig WithProgress() => new(s =>
    {
        s.SetInt(ProgressKeys.CoinCount, 42);
        s.SetInt(ProgressKeys.Character, 4);
        s.SetInt(ProgressKeys.WorldUnlocked(1), 1);
        s.SetInt(ProgressKeys.LevelUnlocked(1, 6), 1);
        s.SetInt(ProgressKeys.LevelUnlocked(2, 3), 1);
        s.SetInt(DesktopAdPackage.UserConsentKey, 1);
    });

    /// <summary>The progress set above and the advert package's consent, -1 where a key is missing.</summary>
    private static int[] Stored(MenuRig menu) => new[]
    {
        ProgressKeys.CoinCount, ProgressKeys.Character, ProgressKeys.WorldUnlocked(1), ProgressKeys.LevelUnlocked(1, 6),
        ProgressKeys.LevelUnlocked(2, 3), DesktopAdPackage.UserConsentKey,
    }.Select(k => menu.Settings.GetInt(k, -1)).ToArray();

    /// <summary>
    /// One entry per key in Stored, in the same order. Because -1 stands for a missing key, an
    /// erase that wrote zeros instead of deleting would fail the comparison.
    /// </summary>
    private static readonly int[] FreshInstall = { -1, -1, -1, -1, -1, -1 };

    private static UiNavigation Nav(MenuRig menu) => UiNavigation.For(menu.Host);

    [Fact]
    public void Erase_progress_asks_with_the_focus_on_No_and_No_or_Escape_keep_everything()
    {
        using var menu = WithProgress();
        menu.Seconds(1);
        var before = Stored(menu);
        // Proves the seed arrived; otherwise an empty store would compare equal to itself at the
        // end.
        Assert.Equal(new[] { 42, 4, 1, 1, 1, 1 }, before);

        menu.Click("Erase progress");
        Assert.True(menu.EraseDialog.GameObject.ActiveSelf);
        Assert.Equal(closeDialogue.AskTitle, menu.EraseDialog._title.Value);
        Assert.Same(menu.EraseDialog._noButton, Nav(menu).Selected);
        // While the question is up, keyboard focus can reach only its two buttons and not the menu
        // behind them.
        Assert.All(Nav(menu).ControlsInReadingOrder(), c => Assert.True(c == menu.EraseDialog._noButton || c == menu.EraseDialog._yesButton));

        menu.Back();
        Assert.False(menu.EraseDialog.GameObject.ActiveSelf);
        menu.Click("Erase progress");
        menu.Click("No");
        Assert.False(menu.EraseDialog.GameObject.ActiveSelf);
        Assert.Equal(before, Stored(menu));
    }

    [Fact]
    public void Yes_erases_everything_says_so_and_the_menu_shows_a_fresh_install_afterwards()
    {
        using var menu = WithProgress();
        menu.Seconds(1);
        menu.Click("Erase progress");
        menu.Click("Yes");

        Assert.Equal(FreshInstall, Stored(menu));
        Assert.True(menu.EraseDialog.GameObject.ActiveSelf);
        Assert.Equal(closeDialogue.DoneTitle, menu.EraseDialog._title.Value);
        // The dialog reuses its No button as Close after the erase, so the same object carries
        // both labels.
        Assert.Equal("Close", menu.EraseDialog._noButton.Label!.Value);
        Assert.False(menu.EraseDialog._yesButton.GameObject.ActiveSelf);
        Assert.Same(menu.EraseDialog._noButton, Nav(menu).Selected);

        // Erasing an empty store again changes nothing more.
        menu.EraseDialog.yesExit();
        Assert.Equal(FreshInstall, Stored(menu));

        menu.Click("Close");
        Assert.False(menu.EraseDialog.GameObject.ActiveSelf);
        // Opening the dialog again must put back the question and the No label that the erase
        // replaced.
        menu.Click("Erase progress");
        Assert.Equal(closeDialogue.AskTitle, menu.EraseDialog._title.Value);
        Assert.Equal("No", menu.EraseDialog._noButton.Label!.Value);
        menu.Click("No");

        menu.Click("Play");
        menu.Seconds(0.6);
        Assert.False(menu.Control("World 2").Interactable);
        menu.Click("World 1");
        Assert.Equal("01", menu.LevelSelector._levelTitle.Value);
        // World 1 had level index 6 open before the erase; with that key gone level 01 is the
        // highest, so the arrow has nowhere to go.
        Assert.False(menu.LevelSelector._nextBtn.Interactable);
        menu.Click("Back");
        menu.Click("Back");
        menu.Seconds(0.6);
        menu.Click("Runners");
        menu.Seconds(0.6);
        // The stored character 4 is gone too, so the first runner is the one shown.
        Assert.True(menu.CharacterSelect.Characters[0].GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_No_network_strip_follows_reachability_within_a_frame_and_never_takes_a_press()
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        Assert.False(menu.NoNetworkStrip.ActiveInHierarchy);

        menu.App.IsInternetReachable = false;
        menu.Frames();
        Assert.True(menu.NoNetworkStrip.ActiveInHierarchy);

        var strip = RectTransform.ScreenRectOf(menu.NoNetworkStrip);
        // Hidden panels count as well, since the strip can be up over whichever one is shown.
        // Strict comparisons let a control touch the strip's edge.
        foreach (var (label, control) in menu.AllControls())
        {
            var rect = RectTransform.ScreenRectOf(control.GameObject);
            bool overlaps = rect.X < strip.XMax && strip.X < rect.XMax && rect.Y < strip.YMax && strip.Y < rect.YMax;
            Assert.False(overlaps, $"the strip covers '{label}'");
        }
        Assert.Null(menu.Host.EventSystem.HitTester!.HitTest(strip.Center));

        // Menu navigation must keep working while the network is away.
        menu.Click("How to play");
        menu.Seconds(0.6);
        Assert.Equal(new[] { "Tutorial" }, menu.ActivePanels());

        menu.App.IsInternetReachable = true;
        menu.Frames();
        Assert.False(menu.NoNetworkStrip.ActiveInHierarchy);
    }
}
