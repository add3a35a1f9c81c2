namespace Leapline.Platform.Ads;

public enum FullScreenAdKind { None, Interstitial, RewardedVideo }

/// <summary>
/// What the package has on screen, for the drawer: the banner, and the full-screen advert with its
/// close control. Updated in place by the package; read it, never keep copies of its rectangles.
/// </summary>
public sealed class AdOverlayState
{
    public bool BannerShown { get; internal set; }
    public BannerPosition BannerPosition { get; internal set; }
    public int BannerCreative { get; internal set; }
    public string BannerTitle { get; internal set; } = "";
    public CanvasRect BannerRect { get; internal set; }

    public FullScreenAdKind FullScreen { get; internal set; }
    public bool IsFullScreenUp => FullScreen != FullScreenAdKind.None;
    public int FullScreenCreative { get; internal set; }
    public string FullScreenTitle { get; internal set; } = "";
    public CanvasRect PosterRect => AdLayout.Poster;

    /// <summary>Whether the poster offers "Play now": only when its game has a page to open.</summary>
    public bool PlayNowShown { get; internal set; }
    public CanvasRect PlayNowRect => AdLayout.PlayNow;

    /// <summary>Real seconds the full-screen advert has been up.</summary>
    public float SecondsShown { get; internal set; }
    public bool CloseVisible { get; internal set; }
    public CanvasRect CloseRect => AdLayout.Close;

    /// <summary>Rewarded video only: seconds left until it pays out; 0 once watched to the end.</summary>
    public float RewardSecondsLeft { get; internal set; }
    public bool WatchedToEnd { get; internal set; }

    internal void ShowBanner(BannerPosition position, int creative, PromotedGame game)
    {
        BannerShown = true;
        MoveBanner(position);
        BannerCreative = creative;
        BannerTitle = game.Name;
    }

    internal void MoveBanner(BannerPosition position)
    {
        BannerPosition = position;
        BannerRect = AdLayout.Banner(position);
    }

    internal void HideBanner() => BannerShown = false;

    internal void ShowFullScreen(FullScreenAdKind kind, int creative, PromotedGame game, bool closableAtOnce)
    {
        FullScreen = kind;
        FullScreenCreative = creative;
        FullScreenTitle = game.Name;
        PlayNowShown = game.Page != null;
        SecondsShown = 0;
        CloseVisible = closableAtOnce || kind == FullScreenAdKind.RewardedVideo;
        RewardSecondsLeft = kind == FullScreenAdKind.RewardedVideo ? AdLayout.RewardedVideoSeconds : 0;
        WatchedToEnd = false;
    }

    internal void AdvanceFullScreen(float seconds)
    {
        if (!IsFullScreenUp) return;
        SecondsShown += seconds;
        if (FullScreen == FullScreenAdKind.Interstitial)
        {
            if (SecondsShown >= AdLayout.InterstitialCloseDelaySeconds) CloseVisible = true;
            return;
        }
        RewardSecondsLeft = Math.Max(0, AdLayout.RewardedVideoSeconds - SecondsShown);
        if (RewardSecondsLeft == 0) WatchedToEnd = true;
    }

    internal void ClearFullScreen()
    {
        FullScreen = FullScreenAdKind.None;
        CloseVisible = false;
        PlayNowShown = false;
        SecondsShown = 0;
        RewardSecondsLeft = 0;
        WatchedToEnd = false;
    }
}
