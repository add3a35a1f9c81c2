/*
 * Lists a poster and a banner sprite for each promo game, named by its index, with drawing left to
 * callbacks that run when the atlas is painted.
 */
namespace Leapline.ContentTools.Art;

public static class AdsAtlas
{
    public const int PosterWidth = 960, PosterHeight = 540;
    public const int BannerWidth = 1280, BannerHeight = 100;

    public static IReadOnlyList<SpriteDef> Sprites()
    {
        var sprites = new List<SpriteDef>();
        for (var k = 0; k < PromoGame.All.Count; k++)
        {
            // A local per pass, so each callback keeps its own game.
            var game = PromoGame.All[k];
            // Changing the order of PromoGame.All changes which game a name such as promo-0-poster
            // shows.
            sprites.Add(SpriteDef.Centered($"promo-{k}-poster", PosterWidth, PosterHeight, c => PromoArt.Poster(c, game, PosterWidth, PosterHeight)));
            sprites.Add(SpriteDef.Centered($"promo-{k}-banner", BannerWidth, BannerHeight, c => PromoArt.Banner(c, game, BannerWidth, BannerHeight)));
        }

        return sprites;
    }
}
