/*
 * Plays the real game frame by frame without a window and reads the advert counters to check when
 * adverts are shown or held back. The constructor clears static state, starts the first scene and
 * notes the host time of every runner death. The tests then play until a wanted moment comes,
 * pause or finish a level there, and compare the shown and capped counts. Time is the host's
 * unscaled time, so it moves only as frames are run.
 */
using Leapline.Ads;
using Leapline.Game;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Input;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;
using Leapline.Scenes;

namespace Leapline.Tests.Ads;

/// <summary>
/// The shipped game with its shipped networks file, from world 1, level 1, headless: the level manager
/// asks for adverts as it always does, and the caps decide what the player sees.
/// </summary>
[Collection("Serial")]
public sealed class AdvertsInPlayTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly string _data = Directory.CreateTempSubdirectory("leapline-ads-play-").FullName;
    private readonly GameHost _host;
    /// <summary>
    /// Negative infinity stands for no death yet: the time since then is infinite, so "long after a
    /// death" holds and "just after a death" does not.
    /// </summary>
    private double _lastDeath = double.NegativeInfinity;
    private bool _tapHeld;

    public AdvertsInPlayTests()
    {
        // Both singletons are static and outlive a host, so they are cleared before the new scene
        // can pick up objects of an earlier test.
        Implementation.ResetInstanceForTests();
        BlackOverlay.SetInstanceForOtherHost(null);
        var options = new RunOptions { Headless = true, Start = (1, 1) };
        var session = GameSetup.Create(options, new MemorySettingsStore(), new HeadlessAppServices(_data, AppPaths.FindContentDir()));
        _host = session.Host;
        _host.Start(session.FirstScene);
        PlayStats.For(_host).RunnerDied += _ => _lastDeath = Now;
    }

    private double Now => _host.Time.UnscaledTime;
    private AdCounters Ads => ((DesktopAdPackage)AdPackage.Instance(_host)).Counters;
    /// <summary>
    /// Looked up on each read, so after a level load the test talks to the manager of the scene
    /// that is up now.
    /// </summary>
    private GameManager Manager => _host.Find("GameManager")!.GetComponent<GameManager>()!;

    [Fact]
    public void APauseInTheFirstMinuteOrRightAfterADeathBringsNoInterstitialAndLaterPausesOnlyOneInThreeMinutes()
    {
        PlayUntil(() => Now > 20 && Now - _lastDeath > 1.5, "a quiet moment in the first minute");
        TogglePause();
        // The capped count rises by one per pause and not on the resume in between, as the next
        // pause reads 2.
        Assert.Equal((0, 1), (Ads.Shown(AdFormat.Interstitial), Ads.Capped(AdFormat.Interstitial)));
        TogglePause();

        PlayUntil(() => Now > 61 && Now - _lastDeath < 0.2, "a death after the first minute");
        TogglePause();
        Assert.Equal((0, 2), (Ads.Shown(AdFormat.Interstitial), Ads.Capped(AdFormat.Interstitial)));
        TogglePause();

        PlayUntil(() => Now - _lastDeath > 1.2, "a second and more after that death");
        double firstShown = Now;
        TogglePause();
        Assert.Equal(1, Ads.Shown(AdFormat.Interstitial));
        TogglePause();

        // PlayUntil gives up after 90 s, so this pause falls well inside the three minutes after
        // the first interstitial and must be capped.
        PlayUntil(() => Now > firstShown + 60 && Now - _lastDeath > 1.2, "a minute later");
        TogglePause();
        Assert.Equal((1, 3), (Ads.Shown(AdFormat.Interstitial), Ads.Capped(AdFormat.Interstitial)));
        Assert.True(Ads.Requests(AdFormat.Interstitial) >= 4);
    }

    [Fact]
    public void ARewardedVideoComesOnTheThirdCompletedLevelOnceItsBannerHasBeenUpASecond()
    {
        for (int completed = 1; completed <= 3; completed++)
        {
            // Read before the level is completed, so that exactly one more load can be checked 1.2
            // s later.
            int loads = _host.Scenes.LoadsCompleted;
            RunFor(0.2);
            Manager.LoadNextLevel();
            // The third completion leaves before the long run, because its video has to be caught
            // between 0.9 s and 1.1 s after the call.
            if (completed == 3) break;
            RunFor(1.2);
            Assert.Equal(loads + 1, _host.Scenes.LoadsCompleted);
            Assert.Equal(0, Ads.Shown(AdFormat.Rewarded));
        }
        Assert.True(BlackOverlay.Instance!._completed.ActiveSelf);

        RunFor(0.9);
        Assert.Equal(0, Ads.Shown(AdFormat.Rewarded));
        RunFor(0.2);
        Assert.Equal(1, Ads.Shown(AdFormat.Rewarded));
        Assert.Equal((3, 2), (Ads.Requests(AdFormat.Rewarded), Ads.Capped(AdFormat.Rewarded)));
    }

    public void Dispose()
    {
        _host.Dispose();
        // The level index is static too; left as it is, a later test would inherit the level
        // reached here.
        GameManager._currentLevelIndex = 0;
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>Plays without jumping: a tap spawns the runner whenever a level waits for one, and it dies at
    /// the first spike, again and again.</summary>
    private void PlayUntil(Func<bool> condition, string what, double maxSeconds = 90)
    {
        // The condition is tested before each frame, so a call whose condition already holds runs
        // none. A tap takes two rounds, press then release, and _tapHeld is a field because a call
        // may end in between; the next call then releases it first.
        double giveUp = Now + maxSeconds;
        while (!condition())
        {
            if (Now > giveUp) throw new Xunit.Sdk.XunitException($"Gave up waiting for {what}.");
            if (_tapHeld)
            {
                _host.Input.Release(0);
                _tapHeld = false;
            }
            else if (_host.Find("GameManager")?.GetComponent<GameManager>() is { _currCharacter: null, IsPaused: false })
            {
                _host.Input.Press(0, DesignCanvas.Center, fromKeyboard: true);
                _tapHeld = true;
            }
            _host.RunFrame(Frame);
        }
    }

    /// <summary>
    /// Flips the pause instead of setting it, so calls go in pairs. PlayUntil spawns no runner
    /// while the game is paused.
    /// </summary>
    private void TogglePause()
    {
        _host.Keys.Press(GameKey.Escape);
        _host.RunFrame(Frame);
        _host.RunFrame(Frame);
    }

    private void RunFor(double seconds)
    {
        // Rounding to whole frames keeps division noise from mattering: 0.2 s is 12 frames, 0.9 s
        // is 54.
        for (int i = 0; i < Math.Round(seconds / Frame); i++) _host.RunFrame(Frame);
    }
}
