using Leapline.Platform.Core;

namespace Leapline.Platform.Rendering;

/// <summary>
/// The host's sprite atlases, loaded once by name from <c>sprites/&lt;name&gt;.atlas.json</c> in the
/// content folder. Atlases that cut from the same image share one texture.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly string _spritesDir;
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureRef> _textures = new(StringComparer.Ordinal);

    public SpriteLibrary(string contentDir) => _spritesDir = Path.Combine(contentDir, "sprites");

    public static SpriteLibrary For(GameHost host) => host.GetOrAddService(h => new SpriteLibrary(h.App.ContentDir));

    public SpriteAtlas Atlas(string name)
    {
        if (_atlases.TryGetValue(name, out var atlas)) return atlas;
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(".."))
            throw new ArgumentException($"'{name}' is not an atlas name.", nameof(name));
        string path = Path.Combine(_spritesDir, name + ".atlas.json");
        if (!File.Exists(path)) throw new FileNotFoundException($"There is no sprite atlas '{name}' (looked for '{path}').", path);
        atlas = SpriteAtlas.Load(path, Texture);
        _atlases.Add(name, atlas);
        return atlas;
    }

    /// <summary>A sprite by atlas and name.</summary>
    public Sprite Get(string atlas, string sprite) => Atlas(atlas).Get(sprite);

    /// <summary>The shared texture of an image file, for sprites cut by code.</summary>
    public TextureRef Texture(string imagePath)
    {
        string full = Path.GetFullPath(imagePath);
        if (_textures.TryGetValue(full, out var t)) return t;
        t = TextureRef.FromPng(full);
        _textures.Add(full, t);
        return t;
    }
}
