using System.Text;
using System.Text.Json;

namespace Leapline.ContentTools.Art;

/// <summary>Writes the runners' display names, in sprite index order, for the character selector.</summary>
public static class RosterFile
{
    public const string Path = "sprites/characters.names.json";

    public static void Write(ContentFolder content)
    {
        var names = Runner.All.Select((r, i) => new { index = i, name = r.Name });
        var json = JsonSerializer.Serialize(new { characters = names }, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(content.File(Path), json + "\n", new UTF8Encoding(false));
        content.Report(Path);
    }
}
