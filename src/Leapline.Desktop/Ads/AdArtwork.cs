using System.Text.Json;
using Leapline.Platform.Core;
using Leapline.Platform.Files;
using Raylib_cs;

namespace Leapline.Desktop.Ads;

/// <summary>
/// The promotion artwork: one texture and the named rectangles in it, read from an atlas file
/// ({"image","pixelsPerUnit","sprites":[{"name","x","y","w","h","pivotX","pivotY"}]}, x and y from the
/// image's top-left). Needs the window's graphics context: loaded when the window opens.
/// </summary>
internal sealed class AdArtwork : IDisposable
{
    public const string AtlasFile = "sprites/ads.atlas.json";

    /// <summary>Its image, which it uploads itself.</summary>
    public const string ImageFile = "sprites/ads.png";

    private readonly Dictionary<string, Rectangle> _sprites;

    private AdArtwork(Texture2D texture, Dictionary<string, Rectangle> sprites)
    {
        Texture = texture;
        _sprites = sprites;
    }

    public Texture2D Texture { get; }

    public bool TryGet(string name, out Rectangle source) => _sprites.TryGetValue(name, out source);

    /// <summary>The artwork, or null (with the reason in the log) when the atlas or its image cannot be used.</summary>
    public static AdArtwork? TryLoad(string contentDir)
    {
        string atlasPath = Path.Combine(contentDir, AtlasFile);
        if (!File.Exists(atlasPath))
        {
            Log.Warn($"Advert artwork missing: {atlasPath}; adverts are drawn plain.");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(InputFile.CheckedText(InputFile.ReadAllBytes(atlasPath, InputKind.SpriteAtlas)));
            var root = doc.RootElement;
            string image = root.GetProperty("image").GetString() ?? throw new FormatException("\"image\" must be a file name");
            string imagePath = Path.Combine(Path.GetDirectoryName(atlasPath)!, image);
            // The drawing library decodes natively: only a picture that checks out whole is handed to it.
            if (ContentFileCheck.PngProblem(imagePath) is { } problem) throw new FormatException($"its image {imagePath} {problem}");

            var sprites = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
            foreach (var sprite in root.GetProperty("sprites").EnumerateArray())
            {
                string name = sprite.GetProperty("name").GetString() ?? throw new FormatException("a sprite has no name");
                float w = sprite.GetProperty("w").GetSingle(), h = sprite.GetProperty("h").GetSingle();
                if (w <= 0 || h <= 0) throw new FormatException($"sprite '{name}' has no area");
                sprites[name] = new Rectangle(sprite.GetProperty("x").GetSingle(), sprite.GetProperty("y").GetSingle(), w, h);
            }

            var texture = Raylib.LoadTexture(imagePath);
            if (!Raylib.IsTextureValid(texture)) throw new FormatException($"its image {imagePath} could not be loaded");
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new AdArtwork(texture, sprites);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            Log.Warn($"Advert artwork {atlasPath} cannot be used ({e.Message}); adverts are drawn plain.");
            return null;
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
