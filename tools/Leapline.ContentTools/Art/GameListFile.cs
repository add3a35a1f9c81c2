using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Leapline.ContentTools.Art;

/// <summary>
/// The shipped more-games list: a picture of each of the studio's other games (its poster, small) under
/// games/, and data.json naming them, in the format the server's list has.
/// </summary>
public static class GameListFile
{
    public const string ListPath = "data.json";
    public const int PictureWidth = 480, PictureHeight = 270;

    /// <summary>Store package of each promoted game, in promo index order.</summary>
    private static readonly string[] Packages = ["com.corvane.kitetumble", "com.corvane.pebblepond", "com.corvane.cometmoles"];

    public static void Write(ContentFolder content)
    {
        var entries = new List<object>();
        for (var k = 0; k < PromoGame.All.Count; k++)
        {
            var game = PromoGame.All[k];
            var slug = game.Title.ToLowerInvariant().Replace(' ', '-');
            var picture = $"games/{slug}.png";
            using (var poster = Png.Paint(AdsAtlas.PosterWidth, AdsAtlas.PosterHeight, c => PromoArt.Poster(c, game, AdsAtlas.PosterWidth, AdsAtlas.PosterHeight)))
            using (var small = poster.Resize(new SKImageInfo(PictureWidth, PictureHeight, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell)))
                Png.Save(small, content, picture);
            entries.Add(new { Name = game.Title, URLPlaystore = $"market://details?id={Packages[k]}", URLImage = picture });
        }

        var json = JsonSerializer.Serialize(new { allRoundData = entries }, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(content.File(ListPath), json + "\n", new UTF8Encoding(false));
        content.Report(ListPath);
    }
}
