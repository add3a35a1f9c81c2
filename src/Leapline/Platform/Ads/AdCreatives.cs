namespace Leapline.Platform.Ads;

/// <summary>One of the maker's other games that our adverts promote: its title and the page that
/// "Play now" opens (none: the advert has no "Play now").</summary>
public sealed record PromotedGame(string Name, string? Page);

/// <summary>The adverts our own package shows: promotions of the maker's other games. Promotion i is drawn
/// with the artwork named after i, so the networks file lists its games in the artwork's order.</summary>
public static class AdCreatives
{
    /// <summary>The games of the shipped artwork, for a networks file that names none; they open nothing.</summary>
    public static readonly IReadOnlyList<PromotedGame> Defaults =
    [
        new("Kite Tumble", null),
        new("Pebble Pond", null),
        new("Comet Moles", null),
    ];

    public static string PosterSprite(int creative) => $"promo-{creative}-poster";
    public static string BannerSprite(int creative) => $"promo-{creative}-banner";
}
