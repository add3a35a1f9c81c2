/*
 * Checks that Escape and P each work as a toggle: one press shows the pause screen, stops scaled
 * time and requests a single interstitial, and the next hides the screen and sets the time scale
 * back to 1.
 */
using Leapline.Platform.Ads;
using Leapline.Platform.Input;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class PauseKeysTests
{
    [Theory]
    [InlineData(GameKey.Escape)]
    [InlineData(GameKey.P)]
    public void The_pause_keys_pause_and_resume_through_the_level_manager(GameKey key)
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0") });
        rig.SpawnAndLand();

        rig.Host.Keys.Press(key);
        rig.Frames();
        Assert.True(rig.PauseScreen.ActiveSelf);
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        Assert.Equal(1, rig.Ads.Requests(AdFormat.Interstitial));

        rig.Host.Keys.Press(key);
        rig.Frames();
        Assert.False(rig.PauseScreen.ActiveSelf);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
    }
}
