using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// GPU textures kept by path: every image of the content folder is uploaded when the window opens (so no
/// frame of play stops to upload one), and any other on its first draw; a texture that fails to load is
/// reported once and skipped.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Loaded> _byPath = new(StringComparer.Ordinal);

    internal sealed class Loaded(Texture2D texture, bool ok)
    {
        public readonly Texture2D Texture = texture;
        public readonly bool Ok = ok;
    }

    public Loaded Get(TextureRef texture)
    {
        if (texture.BackendHandle is Loaded cached) return cached;
        var loaded = ByPath(texture.Path);
        texture.BackendHandle = loaded;
        return loaded;
    }

    /// <summary>Uploads every image under <paramref name="contentDir"/> but <paramref name="except"/> (images with an uploader of their own).</summary>
    public void Preload(string contentDir, params string[] except)
    {
        var skip = except.Select(e => Path.GetFullPath(Path.Combine(contentDir, e))).ToHashSet(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFiles(contentDir, "*.png", SearchOption.AllDirectories))
        {
            string full = Path.GetFullPath(path);
            if (!skip.Contains(full)) ByPath(full);
        }
    }

    /// <summary>Draws each uploaded texture once (into the frame being drawn), so the driver's first-use work is done.</summary>
    public void DrawEachOnce()
    {
        foreach (var l in _byPath.Values)
            if (l.Ok) Raylib.DrawTexturePro(l.Texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.Black);
    }

    private Loaded ByPath(string path)
    {
        path = Path.GetFullPath(path);
        if (_byPath.TryGetValue(path, out var loaded)) return loaded;
        var t = Raylib.LoadTexture(path);
        bool ok = Raylib.IsTextureValid(t);
        if (ok) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        else Log.Error($"Cannot load the image '{path}'; what uses it is not drawn.");
        loaded = new Loaded(t, ok);
        _byPath.Add(path, loaded);
        return loaded;
    }

    public void Dispose()
    {
        foreach (var l in _byPath.Values)
            if (l.Ok) Raylib.UnloadTexture(l.Texture);
        _byPath.Clear();
    }
}
