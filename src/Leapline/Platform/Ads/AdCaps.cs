namespace Leapline.Platform.Ads;

/// <summary>
/// How often full-screen adverts may interrupt the player (the networks file's "caps"). A figure of 0
/// caps nothing, which is also what a file without "caps" gets.
/// </summary>
/// <param name="InterstitialNotBeforeSeconds">No interstitial in the first this many seconds of a run.</param>
/// <param name="InterstitialAtMostEverySeconds">At least this long from one interstitial to the next.</param>
/// <param name="InterstitialNotWithinSecondsOfDeath">No interstitial this soon after the runner died, so the
/// pause a player hits in frustration is not met by an advert.</param>
/// <param name="RewardedAtMostEveryLevels">A rewarded video waits for this many completed levels, counted
/// from the start of the run and again from the last one shown.</param>
/// <param name="RewardedDelayAfterCompletedSeconds">A rewarded video shows no earlier than this long after
/// the level was completed, so its completed banner is seen first.</param>
public sealed record AdCapSettings(
    double InterstitialNotBeforeSeconds,
    double InterstitialAtMostEverySeconds,
    double InterstitialNotWithinSecondsOfDeath,
    int RewardedAtMostEveryLevels,
    double RewardedDelayAfterCompletedSeconds)
{
    public static readonly AdCapSettings None = new(0, 0, 0, 0, 0);
}

/// <summary>
/// The caps at work over one run. Told when the runner dies, when a level is completed and when an
/// advert is taken for showing; asked whether the next one may come. Times are real seconds since the
/// run started, so a paused game still counts towards them.
/// </summary>
internal sealed class AdCaps
{
    private double _lastInterstitial = double.NegativeInfinity;
    private double _lastDeath = double.NegativeInfinity;
    private double _lastCompletion = double.NegativeInfinity;
    private int _levelsSinceRewarded;

    public AdCaps(AdCapSettings settings) => Settings = settings;

    /// <summary>The figures in force; replacing them keeps what has happened so far.</summary>
    public AdCapSettings Settings { get; set; }

    public void RunnerDied(double now) => _lastDeath = now;

    public void LevelCompleted(double now)
    {
        _lastCompletion = now;
        _levelsSinceRewarded++;
    }

    public bool AllowsInterstitial(double now) =>
        now >= Settings.InterstitialNotBeforeSeconds
        && now - _lastInterstitial >= Settings.InterstitialAtMostEverySeconds
        && now - _lastDeath >= Settings.InterstitialNotWithinSecondsOfDeath;

    public void InterstitialTaken(double now) => _lastInterstitial = now;

    public bool AllowsRewarded() => _levelsSinceRewarded >= Settings.RewardedAtMostEveryLevels;

    /// <summary>The earliest moment a rewarded video asked for now may show.</summary>
    public double RewardedShowTime(double now) => Math.Max(now, _lastCompletion + Settings.RewardedDelayAfterCompletedSeconds);

    public void RewardedTaken() => _levelsSinceRewarded = 0;
}
