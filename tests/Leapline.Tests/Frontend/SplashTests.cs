/*
 * Checks the splash scene's timing and the advert consent recorded at launch. The rig starts at
 * the splash instead of the menu, and the tests read the logo's alpha, the scene name and the
 * clocks while frames run. The consent test needs no frames, since the rig's constructor has
 * already started the scene.
 */
using Leapline.Platform.Ads;
using Leapline.Platform.Ui;
using Leapline.Scenes;

namespace Leapline.Tests.Frontend;

[Collection("Serial")]
public class SplashTests
{
    private static Image Logo(MenuRig rig) => rig.Host.Find("Canvas")!.Transform.Find("Logo")!.GameObject.GetComponent<Image>()!;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void The_splash_fades_its_logo_over_two_seconds_and_opens_the_menu_at_2_5_s_whatever_speed_the_last_world_left(float leftBehind)
    {
        using var rig = new MenuRig(firstScene: GameSetup.SplashIndex);
        // A world-3 time gate, or a pause, may leave the clock at another speed when the last world leads here.
        rig.Host.Time.TimeScale = leftBehind;
        // Loads the splash again under the altered speed, as when a finished world leads back to
        // it; the next frame lets the load take effect.
        rig.Host.Scenes.LoadScene(GameSetup.SplashIndex);
        rig.Frames();
        double start = rig.Host.Time.UnscaledTime;
        var logo = Logo(rig);

        // Seconds counts scaled time and throws when the clock stands still, so the 0 case passes
        // only if the splash sets the speed back.
        rig.Seconds(1.0);
        // Halfway through a two-second fade the alpha is near 0.5; at 2.1 s it has reached 0.
        Assert.InRange(logo.Color.A, 0.47f, 0.53f);
        rig.Seconds(1.1);
        Assert.InRange(logo.Color.A, 0f, 0.01f);
        while (rig.SceneName == "Splash" && rig.Host.Time.UnscaledTime - start < 5) rig.Frames();

        Assert.Equal("Menu", rig.SceneName);
        // Measured in unscaled time, so a wrong game speed cannot hide a late or early switch.
        Assert.InRange(rig.Host.Time.UnscaledTime - start, 2.45, 2.55);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
    }

    [Fact]
    public void A_first_frame_of_several_seconds_moves_the_splash_by_one_capped_step_only()
    {
        using var rig = new MenuRig(firstScene: GameSetup.SplashIndex);
        var logo = Logo(rig);
        // Uncapped, these two frames would add up to 6 s and pass the menu switch at 2.5 s.
        rig.Host.RunFrame(3f);
        rig.Host.RunFrame(3f);
        Assert.Equal("Splash", rig.SceneName);
        Assert.True(logo.Color.A > 0.9f, $"the logo is at {logo.Color.A}");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void Consent_is_recorded_as_granted_at_every_launch_over_what_was_stored(int? before)
    {
        using var rig = new MenuRig(s =>
        {
            // A null case leaves both keys missing, as on a first launch.
            if (before is not { } v) return;
            s.SetInt(DesktopAdPackage.UserConsentKey, v);
            s.SetInt(DesktopAdPackage.CcpaConsentKey, v);
        }, firstScene: GameSetup.SplashIndex);

        Assert.Equal(1, rig.Settings.GetInt(DesktopAdPackage.UserConsentKey, -1));
        Assert.Equal(1, rig.Settings.GetInt(DesktopAdPackage.CcpaConsentKey, -1));
        Assert.True(((DesktopAdPackage)AdPackage.Instance(rig.Host)).IsInitialized);
    }
}
