namespace Leapline.Platform.Ads;

public enum BannerPosition { Top, Bottom }

/// <summary>A banner that takes the width of the screen and the height its networks choose.</summary>
public enum BannerKind { Smart }

/// <summary>
/// The advert mediation package as the game sees it. One per host (<see cref="AdPackage.Instance"/>),
/// alive across scene loads. Every operation is safe to call before, during and after initialisation;
/// an advert that is not ready is simply not shown, and its callback never runs.
/// </summary>
public interface IAdPackage
{
    /// <summary>Starts the configured networks with the consent recorded so far; later calls return at once.
    /// Without a configuration each call logs the configuration error and no advert ever becomes available.</summary>
    void Initialize();

    /// <summary>Records the user's consent across runs and, once initialised, hands it to every network at once.</summary>
    void SetUserConsent(bool granted);

    /// <summary>The same for the consent under the Californian privacy law.</summary>
    void SetCcpaConsent(bool granted);

    /// <summary>Shows a banner there as soon as one can be loaded; when none can, nothing shows and nothing is said.</summary>
    void ShowBanner(BannerPosition position, BannerKind kind);

    void HideBanner();

    /// <summary>Shows an interstitial when one is ready, then calls <paramref name="closed"/> once after it closes.</summary>
    void ShowInterstitial(Action? closed = null);

    /// <summary>Shows a rewarded video when one is ready, then calls <paramref name="closed"/> once after it
    /// closes: true when it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> closed);

    bool IsInterstitialAvailable();
    bool IsRewardedVideoAvailable();
}
