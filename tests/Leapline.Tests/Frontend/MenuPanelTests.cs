/*
 * Checks how the menu's panels, quit question and controls behave under real presses. Each test
 * builds its own MenuRig, lets the menu fade in, presses by label or Escape, and advances game
 * time past the half-second switch before reading the active panels. The last test is about layout
 * instead: it measures every control against the advert banner, using VisibleRect to cut scrolled
 * rows to their window.
 */
using Leapline.Frontend;
using Leapline.Platform.Ads;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Frontend;

[Collection("Serial")]
public class MenuPanelTests
{
    [Theory]
    [InlineData("Play", "WorldSelector")]
    [InlineData("How to play", "Tutorial")]
    [InlineData("Runners", "CharacterSelect")]
    public void A_main_menu_control_fades_to_black_and_swaps_panels_half_a_second_later_then_the_screen_clears(string control, string panel)
    {
        using var menu = new MenuRig();
        menu.Seconds(2);
        Assert.Equal(new[] { "MainMenu" }, menu.ActivePanels());
        Assert.True(menu.FadeImage.Color.A < 0.02f, "the menu arrives faded in");

        menu.Click(control);
        // A click takes two frames, so about 0.43 s have passed since the press, still short of
        // the half-second swap. The next 0.15 s bring it to about 0.58 s, just past it.
        menu.Seconds(0.4);
        Assert.Equal(new[] { "MainMenu" }, menu.ActivePanels());
        Assert.True(menu.FadeImage.Color.A > 0.4f, "the screen is fading towards black");

        menu.Seconds(0.15);
        Assert.Equal(new[] { panel }, menu.ActivePanels());

        // Never a black screen: the new panel clears the overlay whichever it is.
        menu.Seconds(2);
        Assert.True(menu.FadeImage.Color.A < 0.02f, $"the overlay is at {menu.FadeImage.Color.A} over {panel}");
    }

    [Theory]
    [InlineData("How to play", "Runners")]
    [InlineData("Play", "How to play")]
    [InlineData("Runners", "Runners")]
    public void A_second_switch_while_one_is_on_its_way_is_ignored(string first, string second)
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        menu.Click(first);
        // The main menu is still active during the fade, so this press finds its control and
        // really asks for a second switch.
        menu.Click(second);
        menu.Seconds(1);

        Assert.Single(menu.ActivePanels());
        Assert.NotEqual("MainMenu", menu.ActivePanels()[0]);

        // And the next switch works again once the first has landed.
        menu.Back();
        menu.Seconds(1);
        Assert.Equal(new[] { "MainMenu" }, menu.ActivePanels());
    }

    [Fact]
    public void A_world_chosen_while_Back_is_on_its_way_is_ignored()
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        menu.Click("Play");
        menu.Seconds(0.6);

        menu.Click("Back");
        // Called directly while Back is fading. A chosen world normally shows its levels at once,
        // so without the guard the level selector would appear and the pending switch would land
        // on top of it.
        menu.WorldSelector.OnSelectWorld(0);
        menu.Seconds(1);

        Assert.Equal(new[] { "MainMenu" }, menu.ActivePanels());
    }

    [Theory]
    [InlineData("Play", "Back")]
    [InlineData("How to play", "Back")]
    [InlineData("Runners", "Back")]
    [InlineData("Play", "Escape")]
    [InlineData("How to play", "Escape")]
    [InlineData("Runners", "Escape")]
    public void Every_panel_leads_back_to_the_main_menu_by_its_Back_control_or_by_Escape(string open, string how)
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        menu.Click(open);
        menu.Seconds(0.6);

        if (how == "Back") menu.Click("Back");
        else menu.Back();
        menu.Seconds(0.6);

        Assert.Equal(new[] { "MainMenu" }, menu.ActivePanels());
        menu.Seconds(2);
        Assert.True(menu.FadeImage.Color.A < 0.02f);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_before_quitting_and_Stay_or_Escape_again_keep_the_game()
    {
        using var menu = new MenuRig();
        menu.Seconds(1);

        menu.Back();
        Assert.True(menu.QuitDialog.ActiveSelf);
        // Focus starts on the answer that keeps the game running.
        Assert.Equal("Stay", ((Button)UiNavigation.For(menu.Host).Selected!).Label!.Value);
        // With the question already up, Escape closes it and does not count as a yes.
        menu.Back();
        Assert.False(menu.QuitDialog.ActiveSelf);

        menu.Back();
        menu.Click("Stay");
        Assert.False(menu.QuitDialog.ActiveSelf);
        Assert.False(menu.App.QuitRequested);

        menu.Back();
        // The main menu's own Quit lies behind the dialog. MenuRig.Control keeps only controls
        // that a press reaches, so the label resolves to the dialog's button.
        menu.Click("Quit");
        Assert.True(menu.App.QuitRequested);
    }

    [Fact]
    public void The_Quit_control_of_the_main_menu_closes_the_game()
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        // Two controls read "Quit" only while the quit question is up; on the main menu there is one.
        menu.Click("Quit");
        // This control quits directly, without the question that Escape brings up.
        Assert.True(menu.App.QuitRequested);
    }

    [Fact]
    public void No_control_of_any_panel_lies_under_the_advert_banner()
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        var banner = AdLayout.Banner(BannerPosition.Bottom);
        var all = menu.AllControls().ToList();
        // Keeps the loop below from passing because no controls were found.
        Assert.True(all.Count > 20, "the menu's controls were found");
        foreach (var (label, control) in all)
        {
            // A row of a scrolling list shows only inside the list's window.
            if (VisibleRect(control) is not { } rect) continue;
            // Screen y grows upwards, so a control's Y is its lower edge and must be at or above
            // the banner's top.
            Assert.True(rect.Y >= banner.Y + banner.Height, $"'{label}' reaches down to y = {rect.Y}, under the banner's top at {banner.Y + banner.Height}");
        }
    }

    /// <summary>
    /// Cuts the control's rectangle to each scroll view above it and returns null when it lies
    /// outside one. Only the vertical extent is cut. A row from y 50 to 150 in a window from 100 to
    /// 400 becomes y 100 with height 50.
    /// </summary>
    private static Rect? VisibleRect(Selectable control)
    {
        var rect = RectTransform.ScreenRectOf(control.GameObject);
        // The climb goes on to the root after a scroll view is found, so nested windows each cut
        // what the inner one left.
        for (var t = control.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is not { } scroll) continue;
            var view = scroll.Viewport;
            if (!rect.Overlaps(view)) return null;
            float bottom = MathF.Max(rect.Y, view.Y);
            rect = new Rect(rect.X, bottom, rect.Width, MathF.Min(rect.YMax, view.YMax) - bottom);
        }
        return rect;
    }
}
