namespace Leapline.Platform.Ads;

/// <summary>Where adverts sit on the design canvas and how long their controls wait; the drawer and the
/// tap test both read these, so what the player sees is what they can hit.</summary>
public static class AdLayout
{
    public const float CanvasWidth = 1280;
    public const float CanvasHeight = 720;

    public const float BannerHeight = 100;
    public const float PosterWidth = 960;
    public const float PosterHeight = 540;

    /// <summary>The close control: big enough for a thumb, inset from the poster's top-right corner.</summary>
    public const float CloseSize = 72;
    public const float CloseInset = 12;

    /// <summary>An interstitial can be closed once it has been up this long.</summary>
    public const float InterstitialCloseDelaySeconds = 1.5f;

    /// <summary>A rewarded video pays out once watched this long; it can be closed earlier, unpaid.</summary>
    public const float RewardedVideoSeconds = 5f;

    public static CanvasRect Banner(BannerPosition position) =>
        new(0, position == BannerPosition.Top ? CanvasHeight - BannerHeight : 0, CanvasWidth, BannerHeight);

    public static readonly CanvasRect Poster =
        new((CanvasWidth - PosterWidth) / 2, (CanvasHeight - PosterHeight) / 2, PosterWidth, PosterHeight);

    public static readonly CanvasRect Close =
        new(Poster.Right - CloseInset - CloseSize, Poster.Top - CloseInset - CloseSize, CloseSize, CloseSize);

    /// <summary>"Play now" on a poster: where the poster artwork draws its tilted badge (centred 70 % across
    /// and 62 % down the poster, 280 by 108), with room for the tilt.</summary>
    public const float PlayNowWidth = 300;
    public const float PlayNowHeight = 140;

    public static readonly CanvasRect PlayNow = new(
        Poster.X + PosterWidth * 0.70f - PlayNowWidth / 2, Poster.Top - PosterHeight * 0.62f - PlayNowHeight / 2,
        PlayNowWidth, PlayNowHeight);
}
