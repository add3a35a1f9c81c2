/*
 * Checks the advert facade that a scene carries: which banner it puts up, what it shows at start,
 * and how its ready flags and static instance behave. Each test builds an AdRig whose scene
 * callback adds the facade, runs frames, then reads the package's overlay and counters. The facade
 * belongs to the scene while the package belongs to the host, so a scene load replaces the first
 * and keeps the second. The static instance is shared by all hosts, hence the reset before each
 * test.
 */
using Leapline.Ads;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;

namespace Leapline.Tests.Ads;

[Collection("Serial")]
public sealed class ImplementationTests
{
    private static readonly AdPackageOptions Instant = new() { Instant = true, Seed = 5 };

    public ImplementationTests() => Implementation.ResetInstanceForTests();

    /// <summary>
    /// The switches are set after AddComponent has returned, so the facade must not read them
    /// before then. The static instance, in contrast, already points to the new facade at that
    /// moment.
    /// </summary>
    private static Implementation AddFacade(GameHost host, Action<Implementation>? set = null)
    {
        var facade = host.CreateObject("Ads").AddComponent<Implementation>();
        set?.Invoke(facade);
        return facade;
    }

    /// <summary>
    /// useBanner decides whether there is a banner and topBanner only where, so (false, true) still
    /// gives none. The scene first puts one at the top, so the bottom row also checks that it
    /// moves.
    /// </summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(false, true, null)]
    [InlineData(true, true, BannerPosition.Top)]
    [InlineData(true, false, BannerPosition.Bottom)]
    public void TheBannerSwitchesPickTheBanner(bool useBanner, bool topBanner, BannerPosition? expected)
    {
        using var rig = new AdRig(options: Instant, buildScene: h =>
        {
            // A banner already up must go when the placement uses none.
            AdPackage.Instance(h).Initialize();
            AdPackage.Instance(h).ShowBanner(BannerPosition.Top, BannerKind.Smart);
            AddFacade(h, f => (f.useBanner, f.topBanner) = (useBanner, topBanner));
        });
        rig.Frames(2);
        Assert.Equal(expected.HasValue, rig.Overlay.BannerShown);
        if (expected is BannerPosition position) Assert.Equal(AdLayout.Banner(position), rig.Overlay.BannerRect);
    }

    [Fact]
    public void AtStartTheInterstitialShowsThenTheRewardedVideo()
    {
        using var rig = new AdRig(options: Instant, buildScene: h =>
            AddFacade(h, f => (f.interstitialWhenOpen, f.rewardWhenOpen) = (true, true)));
        Assert.True(rig.Package.IsInitialized);
        var seen = new List<FullScreenAdKind>();
        // The overlay is sampled once per frame: the interstitial is up for one sample, the video
        // for the next, and the two empty samples after them show that neither comes back.
        for (int i = 0; i < 4; i++)
        {
            rig.Frames(1);
            seen.Add(rig.Overlay.FullScreen);
        }
        Assert.Equal(new[] { FullScreenAdKind.Interstitial, FullScreenAdKind.RewardedVideo, FullScreenAdKind.None, FullScreenAdKind.None }, seen);
        Assert.Equal(1, rig.Package.Counters.Shown(AdFormat.Interstitial));
        Assert.Equal(1, rig.Package.Counters.Shown(AdFormat.Rewarded));
    }

    /// <summary>
    /// The single network serves one format and fills it at once. A request counts even if no
    /// network can serve it, so both request counts are 1 in every row, including the banner row
    /// where nothing is shown.
    /// </summary>
    [Theory]
    [InlineData("\"interstitial\"", 1, 0)]
    [InlineData("\"rewarded\"", 0, 1)]
    [InlineData("\"banner\"", 0, 0)]
    public void AtStartOnlyWhatIsReadyThenShowsAndNothingIsAskedForAgain(string formats, int interstitials, int rewarded)
    {
        string json = $$"""{ "networks": [ { "name": "A", "formats": [{{formats}}], "fillRate": 1, "loadSeconds": 0 } ] }""";
        using var rig = new AdRig(json, Instant, h => AddFacade(h, f => (f.interstitialWhenOpen, f.rewardWhenOpen) = (true, true)));
        rig.Seconds(2);
        Assert.Equal((1, 1), (rig.Package.Counters.Requests(AdFormat.Interstitial), rig.Package.Counters.Requests(AdFormat.Rewarded)));
        Assert.Equal((interstitials, rewarded), (rig.Package.Counters.Shown(AdFormat.Interstitial), rig.Package.Counters.Shown(AdFormat.Rewarded)));
    }

    /// <summary>
    /// With the rig's default options a load takes a second, so nothing is ready when the facade
    /// starts. After 3 s the interstitial is available but still unshown: the chance at start is
    /// not kept open until the load ends.
    /// </summary>
    [Fact]
    public void AdvertsStillLoadingAtStartAreSkippedForGood()
    {
        using var rig = new AdRig(buildScene: h => AddFacade(h, f => (f.interstitialWhenOpen, f.rewardWhenOpen) = (true, true)));
        rig.Seconds(3);
        Assert.True(rig.Package.IsInterstitialAvailable());
        Assert.False(rig.Overlay.IsFullScreenUp);
        Assert.Equal(0, rig.Package.Counters.Shown(AdFormat.Interstitial) + rig.Package.Counters.Shown(AdFormat.Rewarded));
    }

    [Fact]
    public void TheReadyFlagsFollowThePackageWhateverTheSwitches()
    {
        var facade = default(Implementation);
        using var rig = new AdRig(buildScene: h => facade = AddFacade(h));
        // The probes at 0.9 s and 1.1 s bracket the network's load time of one second.
        rig.Seconds(0.9);
        Assert.False(facade!.interstitialIsReady || facade.rewardIsReady);
        rig.Seconds(0.2);
        Assert.True(facade.interstitialIsReady && facade.rewardIsReady);

        // Showing the video uses up the loaded one and leaves the interstitial alone. Once it is
        // closed, the flag stays down for another load, bracketed by the same two probes.
        facade.ShowRewardedVideo();
        rig.Frames(1);
        Assert.False(facade.rewardIsReady);
        Assert.True(facade.interstitialIsReady);
        Assert.True(rig.Package.TryCloseFromKeyboard());
        rig.Seconds(0.9);
        Assert.False(facade.rewardIsReady);
        rig.Seconds(0.2);
        Assert.True(facade.rewardIsReady);
    }

    [Fact]
    public void TheLastFacadeMadeIsTheInstanceAndTheFirstKeepsUpdating()
    {
        var first = default(Implementation);
        using var rig = new AdRig(buildScene: h => first = AddFacade(h));
        Assert.Same(first, Implementation.instance);
        rig.Frames(1);
        var second = AddFacade(rig.Host);
        Assert.Same(second, Implementation.instance);

        // The first facade is no longer the instance, yet its flag must still turn true, so
        // updating cannot depend on being the instance.
        rig.Seconds(1.1);
        Assert.True(first!.interstitialIsReady);
        Assert.True(second.interstitialIsReady);
        // Destroying the current instance neither clears the static reference nor hands it back to
        // the first facade.
        rig.Host.Destroy(second.GameObject);
        rig.Frames(1);
        Assert.Same(second, Implementation.instance);
    }

    [Fact]
    public void TheFacadeFindsThePackageAfterASceneLoad()
    {
        var made = 0;
        using var rig = new AdRig(options: Instant, buildScene: h =>
        {
            made++;
            AddFacade(h, f => (f.useBanner, f.interstitialWhenOpen) = (true, true));
        });
        var package = rig.Package;
        rig.Frames(3);
        // Loading scene 0 runs the build callback again, which makes a second facade and asks the
        // same package to start once more.
        rig.Host.Scenes.LoadScene(0);
        rig.Frames(3);
        Assert.Equal(2, made);
        Assert.Same(package, rig.Package);
        // One interstitial per scene load, counted by a package that lived through both. The
        // single network shows that the second start did not add the file's network twice.
        Assert.Equal(2, package.Counters.Shown(AdFormat.Interstitial));
        Assert.True(rig.Overlay.BannerShown);
        Assert.Single(package.Networks);
    }
}
