namespace Leapline.Platform.Ads;

/// <summary>The adverts our own package shows: promotions of the maker's other games.</summary>
public static class AdCreatives
{
    public static readonly string[] GameNames = { "Kite Keepers", "Pebble Panic", "Moonlit Mole" };

    public static int Count => GameNames.Length;

    public static string PosterSprite(int creative) => $"promo-{creative}-poster";
    public static string BannerSprite(int creative) => $"promo-{creative}-banner";
}
