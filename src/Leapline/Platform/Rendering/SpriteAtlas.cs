/*
 * Turns a JSON description into a lookup from sprite name to Sprite, with every sprite cut from
 * one texture. Load reads the file, resolves the image path, obtains the texture and checks each
 * entry, and only then calls the private constructor, so a bad entry fails the whole atlas. The
 * helpers below it throw short messages, which Load wraps with the atlas path. Nothing changes the
 * dictionary afterwards; Get and TryGet only read it.
 */
using System.Text.Json;
using Leapline.Platform.Files;

namespace Leapline.Platform.Rendering;

/// <summary>
/// Named sprites cut from one image, read from a JSON file such as
/// <c>{"image":"x.png","pixelsPerUnit":106.6667,"sprites":[{"name":"a","x":0,"y":0,"w":128,"h":128,"pivotX":0.5,"pivotY":0}]}</c>.
/// The image path is relative to the JSON file; only its header is read.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(string path, TextureRef texture, Dictionary<string, Sprite> sprites)
    {
        Path = path;
        Texture = texture;
        _sprites = sprites;
    }

    public string Path { get; }
    public TextureRef Texture { get; }
    public IReadOnlyCollection<string> Names => _sprites.Keys;

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"The atlas '{Path}' has no sprite named '{name}'.");

    public bool TryGet(string name, out Sprite sprite)
    {
        if (_sprites.TryGetValue(name, out var s)) { sprite = s; return true; }
        // The out type is not nullable, so callers must test the result before using the sprite.
        sprite = null!;
        return false;
    }

    /// <summary>
    /// SpriteLibrary passes its caching Texture method as the callback, so atlases on one image
    /// share a TextureRef; without a callback each load makes its own.
    /// </summary>
    public static SpriteAtlas Load(string jsonPath, Func<string, TextureRef>? textures = null)
    {
        string fullPath = System.IO.Path.GetFullPath(jsonPath);
        try
        {
            using var doc = JsonDocument.Parse(InputFile.CheckedText(InputFile.ReadAllBytes(fullPath, InputKind.SpriteAtlas)));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad("the top level must be an object");
            string image = RequiredString(root, "image", "the atlas");
            float ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? Number(p, "pixelsPerUnit", "the atlas") : Sprite.WorldPixelsPerUnit;
            // Resolved against the JSON file's folder, not the working directory: "../img/x.png"
            // in /c/sprites gives /c/img/x.png.
            string imagePath = System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(fullPath)!, image));
            var texture = (textures ?? TextureRef.FromPng)(imagePath);
            if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array) throw Bad("\"sprites\" must be a list");
            // Ordinal comparison keeps "Coin" and "coin" as two sprites.
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            int index = 0;
            foreach (var e in list.EnumerateArray())
            {
                // Errors give the zero-based position until the name has been read, then the name.
                string where = $"sprite {index}";
                if (e.ValueKind != JsonValueKind.Object) throw Bad($"{where} must be an object");
                string name = RequiredString(e, "name", where);
                where = $"sprite '{name}'";
                int x = Whole(e, "x", where), y = Whole(e, "y", where), w = Whole(e, "w", where), h = Whole(e, "h", where);
                float px = e.TryGetProperty("pivotX", out var pxe) ? Number(pxe, "pivotX", where) : 0.5f;
                float py = e.TryGetProperty("pivotY", out var pye) ? Number(pye, "pivotY", where) : 0.5f;
                // TryAdd refuses a repeated name instead of replacing the earlier sprite.
                if (!sprites.TryAdd(name, Make(name, texture, x, y, w, h, px, py, ppu))) throw Bad($"the sprite name '{name}' appears twice");
                index++;
            }
            return new SpriteAtlas(fullPath, texture, sprites);
        }
        // A string escape that is no character (a lone surrogate) surfaces as an invalid operation when read.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException or InvalidOperationException)
        {
            // Messages from Bad pass through here too, so callers get one exception type that
            // names the file and keeps the cause inside.
            throw new InvalidDataException($"The sprite atlas '{fullPath}' is not usable: {e.Message}", e);
        }
    }

    private static Sprite Make(string name, TextureRef texture, int x, int y, int w, int h, float px, float py, float ppu)
    {
        // The Sprite constructor checks the ranges: x 100 with w 64 in a 128 px wide image reaches
        // 164 and throws.
        try { return new Sprite(name, texture, x, y, w, h, px, py, ppu); }
        catch (ArgumentException e) { throw Bad(e.Message); }
    }

    private static InvalidDataException Bad(string what) => new(what);

    private static string RequiredString(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s
            ? s
            : throw Bad($"{where} needs a text \"{name}\"");

    /// <summary>
    /// A value too large for a float can parse as infinity, hence the finite check.
    /// </summary>
    private static float Number(JsonElement v, string name, string where) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)
            ? f
            : throw Bad($"{where}: \"{name}\" must be a number");

    /// <summary>
    /// A fraction such as 12.5 fails TryGetInt32; a negative number passes here and is left to the
    /// Sprite constructor.
    /// </summary>
    private static int Whole(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
            ? i
            : throw Bad($"{where} needs a whole number \"{name}\"");
}
