/*
 * Runs the advert package on a test host frame by frame and checks its start, consent, banners,
 * full-screen adverts, callbacks and run report. The usual path is to build an AdRig, call
 * Initialize, let the one-second load finish, ask for an advert, close it and run frames until the
 * callback has come. Waits such as 0.9 and 1.1 seconds fall just before and after that load, while
 * rigs with Instant set skip it. Each test builds its own rigs; the consent test alone hands one
 * settings store to two of them.
 */
using System.Numerics;
using System.Text.Json;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;

namespace Leapline.Tests.Ads;

public sealed class AdPackageTests
{
    [Fact]
    public void OnePackagePerHostSurvivingSceneLoads()
    {
        using var rig = new AdRig();
        var first = AdPackage.Instance(rig.Host);
        // A scene load clears away the scene's own objects, and the package must not go with them
        // or its loaded adverts and counters would be lost.
        rig.Host.Scenes.LoadScene(0);
        rig.Frames(2);
        Assert.Same(first, AdPackage.Instance(rig.Host));
        // A second host gets a package of its own, so the instance is kept per host and not once
        // for the process.
        using var other = new AdRig();
        Assert.NotSame(first, AdPackage.Instance(other.Host));
        // Options have to be set before the host's package exists; afterwards Configure throws
        // instead of being ignored.
        Assert.Throws<InvalidOperationException>(() => AdPackage.Configure(rig.Host, new AdPackageOptions()));
    }

    [Fact]
    public void AdvertsLoadOnlyAfterInitializeAndInRealTimeSoAPauseDoesNotStopThem()
    {
        using var rig = new AdRig();
        // Three seconds is well past the load time, so the missing Initialize is what keeps the
        // advert away.
        rig.Seconds(3);
        Assert.False(rig.Package.IsInterstitialAvailable());

        // Game time stands still from before the start. Real time still adds up: 0.9 seconds is
        // short of the one-second load, and 0.2 more makes 1.1 and passes it.
        rig.Host.Time.TimeScale = 0;
        rig.Package.Initialize();
        rig.Seconds(0.9);
        Assert.False(rig.Package.IsInterstitialAvailable());
        Assert.False(rig.Package.IsRewardedVideoAvailable());
        rig.Seconds(0.2);
        Assert.True(rig.Package.IsInterstitialAvailable());
        Assert.True(rig.Package.IsRewardedVideoAvailable());
    }

    [Fact]
    public void InitializeStartsTheNetworksOnceARun()
    {
        using var log = new LogLines();
        using var rig = new AdRig();
        rig.Package.Initialize();
        // ToArray keeps the networks of the first start, so the check below notices if the second
        // Initialize replaced them.
        var networks = rig.Package.Networks.ToArray();
        rig.Seconds(0.5);
        rig.Package.Initialize();
        rig.Seconds(0.6);

        Assert.Equal(networks, rig.Package.Networks);
        // One update per network shows that the second call did not send the consent again.
        Assert.All(networks, n => Assert.Equal(1, n.ConsentUpdates));
        // A second start would have restarted the one-second load half-way through.
        Assert.True(rig.Package.IsInterstitialAvailable());
        // The seed is logged at the start, so a second such line would mean a second start.
        Assert.Equal(1, log.Count(LogLevel.Info, $"seed {rig.Package.Seed}"));
    }

    [Fact]
    public void ConsentRecordedBeforeInitializeReachesTheNetworksAndLaterConsentPassesAtOnce()
    {
        // The two networks serve different formats, so consent must reach them both whatever they
        // load.
        const string two = """
            { "networks": [ { "name": "A", "formats": ["banner"], "fillRate": 1, "loadSeconds": 1 },
                            { "name": "B", "formats": ["rewarded"], "fillRate": 1, "loadSeconds": 1 } ] }
            """;
        using var rig = new AdRig(two);
        rig.Package.SetUserConsent(true);
        rig.Package.SetCcpaConsent(false);
        // Consent is stored as 1 or 0. The fallback of -1 can be neither, so a key that was never
        // written fails the check.
        Assert.Equal(1, rig.Settings.GetInt(DesktopAdPackage.UserConsentKey, -1));
        Assert.Equal(0, rig.Settings.GetInt(DesktopAdPackage.CcpaConsentKey, -1));

        rig.Package.Initialize();
        Assert.All(rig.Package.Networks, n => Assert.Equal((true, false), (n.UserConsent, n.CcpaConsent)));

        // Both answers are turned round after the start, and no frame is run before the check, so
        // the networks must be told within the call itself.
        rig.Package.SetUserConsent(false);
        rig.Package.SetCcpaConsent(true);
        Assert.All(rig.Package.Networks, n => Assert.Equal((false, true), (n.UserConsent, n.CcpaConsent)));
        Assert.Equal(0, rig.Settings.GetInt(DesktopAdPackage.UserConsentKey, -1));
    }

    [Fact]
    public void ConsentIsKeptAcrossRunsAndUnknownUntilGiven()
    {
        // The same store serves both rigs, as a settings file would serve two runs of the game.
        var store = new MemorySettingsStore();
        // The block disposes of the first rig before the second is built, so the answers can pass
        // between them through the store alone.
        using (var firstRun = new AdRig(settings: store))
        {
            firstRun.Package.Initialize();
            // Null means the player has not answered yet and must stay distinct from false, which
            // is a refusal.
            Assert.All(firstRun.Package.Networks, n => Assert.Equal((null, null), (n.UserConsent, n.CcpaConsent)));
            firstRun.Package.SetUserConsent(false);
            firstRun.Package.SetCcpaConsent(true);
        }
        using var secondRun = new AdRig(settings: store);
        secondRun.Package.Initialize();
        Assert.All(secondRun.Package.Networks, n => Assert.Equal((false, true), (n.UserConsent, n.CcpaConsent)));
    }

    /// <summary>
    /// The rows are a missing file (null), a network without formats, broken JSON, and a valid file
    /// with the package disabled. The last row also asks for Instant, which must not win over
    /// Disabled, and its error text is empty because none is expected.
    /// </summary>
    public static TheoryData<string?, AdPackageOptions, string> Unconfigured => new()
    {
        { null, new AdPackageOptions(), "Ad configuration missing: " },
        { """{ "networks": [ { "name": "A" } ] }""", new AdPackageOptions(), "network 'A' has no formats" },
        { "{ broken", new AdPackageOptions(), "not valid JSON" },
        { AdRig.OneSureNetwork, new AdPackageOptions { Disabled = true, Instant = true }, "" },
    };

    [Theory]
    [MemberData(nameof(Unconfigured))]
    public void WithoutAUsableConfigurationEachInitializeSaysWhyAndNoAdvertEverComes(string? json, AdPackageOptions options, string error)
    {
        using var log = new LogLines();
        using var rig = new AdRig(json, options);
        // Null until called, so a callback given false can be told from one that never ran.
        bool? interstitialClosed = null, rewardedClosed = null;
        // Three calls, because each failed Initialize must report its reason again; the log is
        // expected to hold three such errors below.
        for (int i = 0; i < 3; i++) rig.Package.Initialize();
        rig.Package.ShowBanner(BannerPosition.Top, BannerKind.Smart);
        rig.Seconds(10);
        rig.Package.ShowInterstitial(() => interstitialClosed = true);
        rig.Package.ShowRewardedVideo(r => rewardedClosed = r);
        rig.Frames(3);

        Assert.False(rig.Package.IsInterstitialAvailable());
        Assert.False(rig.Package.IsRewardedVideoAvailable());
        Assert.False(rig.Overlay.BannerShown);
        Assert.False(rig.Overlay.IsFullScreenUp);
        Assert.Null(interstitialClosed);
        Assert.Null(rewardedClosed);
        // Asking for adverts without a configuration must be harmless to the caller, with no
        // exception on the host.
        Assert.Equal(0, rig.Host.ExceptionCount);
        // Disabled adverts are a choice, so no error may name the file. Otherwise the error is
        // counted three times; the missing-file message ends with the path, which differs per rig
        // and is therefore added here.
        if (options.Disabled)
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(rig.ConfigurationPath));
        else
            Assert.Equal(3, log.Count(LogLevel.Error, error + (error.StartsWith("Ad configuration missing") ? rig.ConfigurationPath : "")));
        // Where the file exists but is malformed, its errors must also name it.
        if (json != null && !options.Disabled)
            Assert.All(log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains(error)), l => Assert.Contains(rig.ConfigurationPath, l.Text));
    }

    [Fact]
    public void ABannerShowsAtItsPlaceOnceLoadedMovesAndHides()
    {
        using var rig = new AdRig();
        // The banner is asked for before the start, and the request must be remembered until one
        // has loaded: not at 0.5 seconds, but at 1.1.
        rig.Package.ShowBanner(BannerPosition.Top, BannerKind.Smart);
        rig.Package.Initialize();
        rig.Seconds(0.5);
        Assert.False(rig.Overlay.BannerShown);
        rig.Seconds(0.6);
        Assert.True(rig.Overlay.BannerShown);
        Assert.Equal(AdLayout.Banner(BannerPosition.Top), rig.Overlay.BannerRect);
        Assert.Equal(AdLayout.CanvasHeight, rig.Overlay.BannerRect.Top);

        // A banner already on screen moves within the call, which is why no frame is run before
        // its place is checked.
        rig.Package.ShowBanner(BannerPosition.Bottom, BannerKind.Smart);
        Assert.Equal(0, rig.Overlay.BannerRect.Y);
        rig.Package.HideBanner();
        // Three more seconds leave time for another load, which must not bring a hidden banner
        // back.
        rig.Seconds(3);
        Assert.False(rig.Overlay.BannerShown);
        // Two requests but one show: moving the banner counts as asking, not as a new advert.
        Assert.Equal((2, 1), (rig.Package.Counters.Requests(AdFormat.Banner), rig.Package.Counters.Shown(AdFormat.Banner)));
    }

    [Fact]
    public void NoBannerWhenNoNetworkFillsOneAndNothingSaid()
    {
        using var log = new LogLines();
        // The network serves interstitials alone, so a banner can never be filled.
        using var rig = new AdRig("""{ "networks": [ { "name": "A", "formats": ["interstitial"], "fillRate": 1, "loadSeconds": 0 } ] }""");
        rig.Package.Initialize();
        rig.Package.ShowBanner(BannerPosition.Bottom, BannerKind.Smart);
        rig.Seconds(2);
        Assert.False(rig.Overlay.BannerShown);
        // Having no advert to show is ordinary, so nothing beyond Info may be logged.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void AnInterstitialTakesTheTapsClosesOnItsControlAndCallsBackOnceThenReloads()
    {
        // The probe counts the touches that reach the scene below the advert.
        var probe = default(TouchProbe);
        using var rig = new AdRig(buildScene: h => probe = h.CreateObject("Probe").AddComponent<TouchProbe>());
        rig.Package.Initialize();
        rig.Seconds(1.1);
        int closed = 0;
        rig.Package.ShowInterstitial(() => closed++);
        Assert.True(rig.Overlay.IsFullScreenUp);
        Assert.Equal(FullScreenAdKind.Interstitial, rig.Overlay.FullScreen);
        // Showing an advert uses it up, so none is available until another has loaded.
        Assert.False(rig.Package.IsInterstitialAvailable());

        // Before the close control shows, neither a tap on its place nor Escape closes it.
        rig.Tap(rig.Overlay.CloseRect.Center);
        // TryCloseFromKeyboard reports whether it closed anything; while the close control is
        // hidden it must return false and leave the advert up.
        Assert.False(rig.Package.TryCloseFromKeyboard());
        Assert.True(rig.Overlay.IsFullScreenUp);
        rig.Seconds(AdLayout.InterstitialCloseDelaySeconds);
        Assert.True(rig.Overlay.CloseVisible);
        // Even once the advert can be closed, a tap elsewhere must neither close it nor reach the
        // scene.
        rig.Tap(new Vector2(200, 200));
        Assert.True(rig.Overlay.IsFullScreenUp);
        Assert.Equal(0, closed);

        rig.Tap(rig.Overlay.CloseRect.Center);
        Assert.False(rig.Overlay.IsFullScreenUp);
        // Extra frames give a repeated callback time to show up, so the count of 1 means once and
        // not just at least once.
        rig.Frames(5);
        Assert.Equal(1, closed);
        Assert.Equal(0, probe!.TouchesSeen);

        Assert.False(rig.Package.IsInterstitialAvailable());
        // The next load takes its full second again, and 1.1 seconds covers it.
        rig.Seconds(1.1);
        Assert.True(rig.Package.IsInterstitialAvailable());
        // The spot that was blocked before now reaches the probe. This also proves the probe
        // works, without which the zero above would mean nothing.
        rig.Tap(new Vector2(200, 200));
        Assert.True(probe.TouchesSeen > 0);
    }

    /// <summary>
    /// The two times lie just either side of the video's five seconds.
    /// </summary>
    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.1, true)]
    public void ARewardedVideoPaysOnlyWhenWatchedToTheEnd(double watchSeconds, bool rewarded)
    {
        using var rig = new AdRig();
        rig.Package.Initialize();
        rig.Seconds(1.1);
        var results = new List<bool>();
        rig.Package.ShowRewardedVideo(results.Add);
        // Unlike an interstitial, a rewarded video can be closed straight away, at the price of
        // the reward.
        Assert.True(rig.Overlay.CloseVisible);
        // With game time stopped, the video must still play to its end in real time.
        rig.Host.Time.TimeScale = 0;
        rig.Seconds(watchSeconds);
        Assert.Equal(rewarded, rig.Overlay.WatchedToEnd);
        Assert.True(rig.Package.TryCloseFromKeyboard());
        rig.Frames(3);
        // The callback comes once in both cases and carries false after an early close, so a
        // caller always learns the outcome of a video that was shown.
        Assert.Equal(new[] { rewarded }, results);
        Assert.Equal(rewarded ? 1 : 0, rig.Package.Counters.RewardsEarned);
    }

    [Fact]
    public void NothingReadyMeansNothingShownAndNoCallbackEver()
    {
        using var rig = new AdRig();
        rig.Package.Initialize();
        // No time passes between Initialize and the requests, so the one-second load cannot have
        // finished.
        int calls = 0;
        rig.Package.ShowInterstitial(() => calls++);
        rig.Package.ShowRewardedVideo(_ => calls++);
        // Five seconds is enough for adverts to load. A full-screen request that found nothing
        // must be dropped by then, not kept as a banner request is.
        rig.Seconds(5);
        Assert.False(rig.Overlay.IsFullScreenUp);
        Assert.Equal(0, calls);
        Assert.Equal(0, rig.Package.Counters.Shown(AdFormat.Interstitial) + rig.Package.Counters.Shown(AdFormat.Rewarded));
    }

    [Fact]
    public void AFullScreenAdvertAskedForWhileAnotherIsUpFollowsIt()
    {
        using var rig = new AdRig(options: new AdPackageOptions { Instant = true, Seed = 1 });
        rig.Package.Initialize();
        var order = new List<string>();
        rig.Package.ShowInterstitial(() => order.Add("interstitial"));
        // Asked for while the interstitial is still up, so it has to wait its turn instead of
        // replacing it or being dropped.
        rig.Package.ShowRewardedVideo(r => order.Add($"rewarded {r}"));
        Assert.Equal(FullScreenAdKind.Interstitial, rig.Overlay.FullScreen);
        // One frame closes the instant interstitial, runs its callback and brings up the video;
        // the next frame does the same for the video.
        rig.Frames(1);
        Assert.Equal(FullScreenAdKind.RewardedVideo, rig.Overlay.FullScreen);
        Assert.Equal(new[] { "interstitial" }, order);
        rig.Frames(1);
        Assert.False(rig.Overlay.IsFullScreenUp);
        Assert.Equal(new[] { "interstitial", "rewarded True" }, order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheInstantPackageIsReadyAtOnceAndClosesOnTheNextFrame(bool reward)
    {
        using var rig = new AdRig(options: new AdPackageOptions { Instant = true, InstantRewardResult = reward, Seed = 1 });
        rig.Package.Initialize();
        Assert.True(rig.Package.IsInterstitialAvailable());
        Assert.True(rig.Package.IsRewardedVideoAvailable());
        bool? result = null;
        rig.Package.ShowRewardedVideo(r => result = r);
        // The advert on screen is used up even for the instant package, and the next is ready once
        // this one has closed.
        Assert.False(rig.Package.IsRewardedVideoAvailable());
        Assert.True(rig.Overlay.IsFullScreenUp);
        // The result must not arrive inside the ShowRewardedVideo call, since callers may still be
        // setting up; it comes with the next frame.
        Assert.Null(result);
        rig.Frames(1);
        Assert.False(rig.Overlay.IsFullScreenUp);
        Assert.Equal(reward, result);
        Assert.True(rig.Package.IsRewardedVideoAvailable());
    }

    [Fact]
    public void ACallbackThatThrowsIsCaughtAndCountedAndTheNextStillRuns()
    {
        using var rig = new AdRig(options: new AdPackageOptions { Instant = true, Seed = 1 });
        rig.Package.Initialize();
        bool second = false;
        // The callback throws while a second advert is waiting, which must not stop the queue.
        rig.Package.ShowInterstitial(() => throw new InvalidOperationException("boom"));
        rig.Package.ShowRewardedVideo(_ => second = true);
        rig.Frames(4);
        Assert.True(second);
        // The failure is counted on the host once, so it is caught but not hidden.
        Assert.Equal(1, rig.Host.ExceptionCount);
    }

    [Fact]
    public void TheRunReportCountsRequestsAndShowsPerFormat()
    {
        using var rig = new AdRig(options: new AdPackageOptions { Instant = true, Seed = 42 });
        rig.Package.Initialize();
        rig.Package.ShowInterstitial();
        // These frames let the first interstitial close, so the next request finds one ready.
        rig.Frames(2);
        rig.Package.ShowInterstitial();
        // Asked for with the previous one still up and none ready, so it counts as a request but
        // is never shown. That gives 3 requests and 2 shows.
        rig.Package.ShowInterstitial();
        rig.Package.ShowBanner(BannerPosition.Top, BannerKind.Smart);
        rig.Frames(2);

        var report = new RunReport();
        report.AddSource(rig.Package);
        using var doc = JsonDocument.Parse(report.ToJson(rig.Host, 4, null));
        var ads = doc.RootElement.GetProperty("ads");
        Assert.Equal("running", ads.GetProperty("state").GetString());
        Assert.Equal(42, ads.GetProperty("seed").GetInt32());
        Assert.Equal(3, ads.GetProperty("requests").GetProperty("interstitial").GetInt32());
        Assert.Equal(2, ads.GetProperty("shown").GetProperty("interstitial").GetInt32());
        Assert.Equal(1, ads.GetProperty("shown").GetProperty("banner").GetInt32());
        // GetProperty throws on a missing name, so a format nobody asked for must still be
        // reported, with 0.
        Assert.Equal(0, ads.GetProperty("requests").GetProperty("rewarded").GetInt32());
    }

    [Fact]
    public void TheSameSeedGivesTheSameRun()
    {
        // At a fill rate of 0.5 the loads can go either way, so the trace depends on the random
        // draws that the seed decides.
        const string coinFlip = """{ "networks": [ { "name": "A", "formats": ["rewarded"], "fillRate": 0.5, "loadSeconds": 0.5 } ] }""";
        // Plays 600 frames on a fresh rig and notes 1 or 0 per frame for whether a video is
        // available.
        string Run()
        {
            using var rig = new AdRig(coinFlip, new AdPackageOptions { Seed = 3 });
            rig.Package.Initialize();
            var trace = new System.Text.StringBuilder();
            for (int i = 0; i < 600; i++)
            {
                rig.Frames(1);
                trace.Append(rig.Package.IsRewardedVideoAvailable() ? '1' : '0');
                // Using up each video at once makes the package load again, so the trace covers
                // many draws and not just the first.
                if (rig.Package.IsRewardedVideoAvailable()) { rig.Package.ShowRewardedVideo(_ => { }); rig.Package.TryCloseFromKeyboard(); }
            }
            return trace.ToString();
        }
        string first = Run();
        Assert.Equal(first, Run());
        // Two traces of nothing but zeros would also be equal, so at least one video must have
        // been ready for the comparison to count.
        Assert.Contains('1', first);
    }
}
