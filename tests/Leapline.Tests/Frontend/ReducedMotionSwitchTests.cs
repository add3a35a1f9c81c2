/*
 * Checks that the reduced-motion switch reads and writes its stored key, and that erasing progress
 * leaves that key alone.
 */
using Leapline.Game.Feel;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Frontend;

[Collection("Serial")]
public class ReducedMotionSwitchTests
{
    [Fact]
    public void The_switch_shows_the_stored_choice_stores_each_change_and_the_choice_outlives_an_erase()
    {
        using var menu = new MenuRig(stored: s => s.SetInt(ReducedMotion.Key, 1));
        menu.Seconds(1);
        var toggle = (Toggle)menu.Control("Reduced motion");
        Assert.True(toggle.IsOn);

        menu.Click("Reduced motion");
        Assert.Equal(0, menu.Settings.GetInt(ReducedMotion.Key, -1));
        // The second press returns the key to 1, a value the erase check below can tell from a
        // missing key's default of 0.
        menu.Click("Reduced motion");
        Assert.Equal(1, menu.Settings.GetInt(ReducedMotion.Key, -1));

        menu.Settings.SetInt("CoinCount", 40);
        menu.Click("Erase progress");
        menu.Seconds(0.2);
        menu.EraseDialog.yesExit();
        Assert.Equal((0, 1), (menu.Settings.GetInt("CoinCount", 0), menu.Settings.GetInt(ReducedMotion.Key, 0)));
    }
}
