using System.Text;
using System.Text.Json;

namespace Leapline.ContentTools.Art;

/// <summary>Writes the promoted games' titles in promo index order, for alt text and logs.</summary>
public static class PromoFile
{
    public const string Path = "sprites/ads.names.json";

    public static void Write(ContentFolder content)
    {
        var games = PromoGame.All.Select((g, i) => new { index = i, title = g.Title });
        var json = JsonSerializer.Serialize(new { games }, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(content.File(Path), json + "\n", new UTF8Encoding(false));
        content.Report(Path);
    }
}
