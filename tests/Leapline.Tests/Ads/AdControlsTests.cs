/*
 * Plays the player's part on a full-screen advert, sending keys through the key router and touches
 * through the host's input, then looks at the overlay, the callbacks and the opened pages. The
 * tests initialize the package and wait 1.1 seconds so that the one-second load is over before an
 * advert is asked for. Frames are run after each input because its effect may come on a later
 * frame.
 */
using System.Numerics;
using Leapline.Platform.Ads;
using Leapline.Platform.Input;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Ads;

/// <summary>What the player can do on a full-screen advert: close it by key or control, or take "Play now".</summary>
public sealed class AdControlsTests
{
    private const string KitePage = "market://details?id=com.example.kite";

    /// <summary>
    /// The doubled dollar sign makes {{KitePage}} the placeholder and leaves single braces as plain
    /// JSON.
    /// </summary>
    private static readonly string WithAPage = $$"""
        {
          "promotedGames": [ { "name": "Kite Tumble", "page": "{{KitePage}}" } ],
          "networks": [ { "name": "Sure", "formats": ["interstitial", "rewarded"], "fillRate": 1, "loadSeconds": 1 } ]
        }
        """;

    // Keys go through the key router, as the window and input scripts send them.
    public static TheoryData<string> CloseInputs => new() { "Enter", "Space", "PadA", "Escape", "close control" };

    [Theory]
    [MemberData(nameof(CloseInputs))]
    public void AnInterstitialClosesFromTheKeysAndItsControlOnlyOnceItCanBeClosed(string input)
    {
        // The probe sits in the scene under the advert and counts the touches that get through to
        // it. It must end at 0, or closing an advert would also act on the game.
        var probe = default(TouchProbe);
        using var rig = new AdRig(buildScene: h => probe = h.CreateObject("Probe").AddComponent<TouchProbe>());
        rig.Package.Initialize();
        rig.Seconds(1.1);
        int closed = 0;
        rig.Package.ShowInterstitial(() => closed++);

        // The first use comes before the close control shows and must do nothing; the same input
        // is repeated once CloseVisible is true.
        Use(rig, input);
        Assert.True(rig.Overlay.IsFullScreenUp);

        while (!rig.Overlay.CloseVisible) rig.Frames(1);
        Use(rig, input);
        rig.Frames(1);
        Assert.False(rig.Overlay.IsFullScreenUp);
        Assert.Equal(1, closed);
        Assert.Equal(0, probe!.TouchesSeen);
    }

    [Fact]
    public void ASpacePressHeldFromBeforeTheAdvertDoesNotCloseItWhenLetGo()
    {
        using var rig = new AdRig(options: new AdPackageOptions { Seed = 1 });
        rig.Package.Initialize();
        rig.Seconds(1.1);
        // The press starts before the advert exists and is marked as coming from the keyboard,
        // like a held Space.
        rig.Host.Input.Press(0, new Vector2(640, 360), fromKeyboard: true);
        rig.Frames(1);
        rig.Package.ShowRewardedVideo(_ => { });
        rig.Frames(1);
        // A rewarded video can be closed from the start, so the release below would close it if a
        // release without its own press counted.
        Assert.True(rig.Overlay.CloseVisible);
        rig.Host.Input.Release(0);
        rig.Frames(2);
        Assert.True(rig.Overlay.IsFullScreenUp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayNowOpensThePromotedGamesPageAndTheAdvertMakesWay(bool gameHasAPage)
    {
        using var rig = new AdRig(gameHasAPage ? WithAPage : AdRig.OneSureNetwork);
        rig.Package.Initialize();
        rig.Seconds(1.1);
        // The button's place is read before any advert is up, so that a finger can already rest
        // there when one comes.
        var playNow = rig.Overlay.PlayNowRect.Center;

        // A finger already down when the advert comes opens nothing when it is lifted on "Play now".
        rig.Host.Input.Press(1, playNow);
        rig.Frames(1);
        int closed = 0;
        rig.Package.ShowInterstitial(() => closed++);
        // The button depends on the promoted game having a page; without one the later tap on the
        // same spot must leave the advert up.
        Assert.Equal(gameHasAPage, rig.Overlay.PlayNowShown);
        rig.Host.Input.Release(1);
        rig.Frames(2);
        Assert.Empty(rig.App.OpenedUrls);
        Assert.True(rig.Overlay.IsFullScreenUp);

        // Before the advert can be closed, "Play now" already works.
        rig.Tap(playNow);
        rig.Frames(1);
        if (gameHasAPage)
        {
            // One tap has to do everything: open the page once, take the advert down, call back
            // once and count the tap.
            Assert.Equal(new[] { KitePage }, rig.App.OpenedUrls);
            Assert.False(rig.Overlay.IsFullScreenUp);
            Assert.Equal(1, closed);
            Assert.Equal(1, rig.Package.Counters.PlayNowTaps);
        }
        else
        {
            Assert.Empty(rig.App.OpenedUrls);
            Assert.True(rig.Overlay.IsFullScreenUp);
        }
    }

    /// <summary>
    /// Turns a row's text into input. A key goes down and up with a frame after each, so it is seen
    /// as two separate events; any other text taps the close control.
    /// </summary>
    private static void Use(AdRig rig, string input)
    {
        switch (input)
        {
            case "Enter" or "Space" or "PadA" or "Escape":
                // The text must match an InputKey member exactly, or Enum.Parse throws.
                var key = Enum.Parse<InputKey>(input);
                KeyRouter.For(rig.Host).KeyDown(key);
                rig.Frames(1);
                KeyRouter.For(rig.Host).KeyUp(key);
                rig.Frames(1);
                break;
            default:
                rig.Tap(rig.Overlay.CloseRect.Center);
                break;
        }
    }
}
