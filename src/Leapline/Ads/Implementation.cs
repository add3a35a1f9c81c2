using Leapline.Platform.Ads;
using Leapline.Platform.Core;

namespace Leapline.Ads;

/// <summary>
/// The game's advert placements, set up by the designer with the switches below: a banner, and an
/// interstitial and a rewarded video asked for once when the object starts. Every call fetches the
/// host's package anew, so the facade holds nothing that a scene load could leave stale.
/// </summary>
public sealed class Implementation : Behaviour
{
    /// <summary>The facade made last; it stays set when that facade goes away.</summary>
    public static Implementation? instance { get; private set; }

    public bool useBanner;
    public bool topBanner;
    public bool interstitialWhenOpen;
    public bool rewardWhenOpen;
    public bool interstitialIsReady;
    public bool rewardIsReady;

    internal static void ResetInstanceForTests() => instance = null;

    /// <summary>Puts back the facade a tool's own host replaced while it ran in the same process.</summary>
    internal static void RestoreInstance(Implementation? facade) => instance = facade;

    protected internal override void Awake()
    {
        instance = this;
        Package.Initialize();
    }

    protected internal override void Start()
    {
        if (!useBanner) HideBanner();
        else if (topBanner) ShowBannerTop();
        else ShowBannerBottom();
        if (interstitialWhenOpen) ShowInterstitial();
        if (rewardWhenOpen) ShowRewardedVideo();
    }

    protected internal override void Update()
    {
        interstitialIsReady = Package.IsInterstitialAvailable();
        rewardIsReady = Package.IsRewardedVideoAvailable();
    }

    public void ShowBannerTop() => Package.ShowBanner(BannerPosition.Top, BannerKind.Smart);
    public void ShowBannerBottom() => Package.ShowBanner(BannerPosition.Bottom, BannerKind.Smart);
    public void HideBanner() => Package.HideBanner();
    public void ShowInterstitial() => Package.ShowInterstitial();
    public void ShowRewardedVideo() => Package.ShowRewardedVideo(_rewardedVideoClosed);

    /// <summary>Made with the object, while its scene builds: a method group would be a new delegate on every call.</summary>
    private readonly Action<bool> _rewardedVideoClosed;

    public Implementation() => _rewardedVideoClosed = RewardedVideoClosed;

    // The game grants nothing for a rewarded video; watching one is its own reward.
    private void RewardedVideoClosed(bool rewarded) { }

    private IAdPackage Package => AdPackage.Instance(Host);
}
