using Leapline.Platform.Files;
using Leapline.Platform.Rendering;

namespace Leapline.Scenes;

/// <summary>
/// The content the game cannot run without, checked before the first frame: the sprite atlases that draw
/// the runners, the coins, the HUD and every button. A missing or damaged one stops the start with one
/// message; levels are checked when they are played, and sounds, music, backgrounds and the font have
/// fallbacks of their own.
/// </summary>
public static class ContentCheck
{
    public static readonly string[] RequiredAtlases = ["ui", "items", "characters"];

    /// <summary>Null when the content can be played, else one line naming the file and the reason.</summary>
    public static string? Problem(string contentDir)
    {
        if (!Directory.Exists(contentDir)) return $"The game's content folder {contentDir} is missing.";
        foreach (string name in RequiredAtlases)
        {
            string path = Path.Combine(contentDir, "sprites", name + ".atlas.json");
            if (InputFile.Problem(path, InputKind.SpriteAtlas) is { } fileProblem)
                return $"The sprite atlas {path} {fileProblem}.";
            SpriteAtlas atlas;
            try
            {
                atlas = SpriteAtlas.Load(path);
            }
            catch (InvalidDataException e)
            {
                return e.Message;
            }
            if (ContentFileCheck.PngProblem(atlas.Texture.Path) is { } imageProblem)
                return $"The image {atlas.Texture.Path} of the sprite atlas {path} {imageProblem}.";
        }
        return null;
    }
}
