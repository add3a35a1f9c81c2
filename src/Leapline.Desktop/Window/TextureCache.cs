using System.Runtime.InteropServices;
using Leapline.Platform.Core;
using Leapline.Platform.Files;
using Leapline.Platform.Rendering;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// GPU textures: every image of the content folder is uploaded by path when the window opens (so no frame
/// of play stops to upload one), any other file on its first draw, and textures in memory (downloaded
/// pictures) on their first draw, kept until the game releases them. A texture that fails to load is
/// reported once and skipped.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Loaded> _byPath = new(StringComparer.Ordinal);
    private readonly List<(TextureRef Texture, Loaded Loaded)> _inMemory = new();

    internal sealed class Loaded(Texture2D texture, bool ok)
    {
        public readonly Texture2D Texture = texture;
        public readonly bool Ok = ok;
    }

    private static readonly Loaded Nothing = new(default, false);

    public Loaded Get(TextureRef texture)
    {
        if (texture.BackendHandle is Loaded cached) return cached;
        if (texture.IsInMemory) return Upload(texture);
        var loaded = ByPath(texture.Path);
        texture.BackendHandle = loaded;
        return loaded;
    }

    /// <summary>Frees the GPU copies of textures the game has released; called before each frame is drawn.</summary>
    public void FreeReleased()
    {
        for (int i = _inMemory.Count - 1; i >= 0; i--)
        {
            var (texture, loaded) = _inMemory[i];
            if (!texture.IsReleased) continue;
            if (loaded.Ok) Raylib.UnloadTexture(loaded.Texture);
            texture.BackendHandle = Nothing;
            _inMemory.RemoveAt(i);
        }
    }

    private unsafe Loaded Upload(TextureRef texture)
    {
        var pixels = texture.Pixels;
        if (texture.IsReleased || pixels == null)
        {
            texture.BackendHandle = Nothing;
            return Nothing;
        }
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        Loaded loaded;
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var t = Raylib.LoadTextureFromImage(image);
            bool ok = Raylib.IsTextureValid(t);
            if (ok) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            else Log.Error($"Cannot make a texture of the picture '{texture.Path}'; it is not drawn.");
            loaded = new Loaded(t, ok);
        }
        finally
        {
            handle.Free();
        }
        _inMemory.Add((texture, loaded));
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
        // The file was checked when its sprites were cut; it may have been swapped for a pipe since.
        string? problem = InputFile.Problem(path, InputKind.Image);
        var t = problem == null ? Raylib.LoadTexture(path) : default;
        bool ok = problem == null && Raylib.IsTextureValid(t);
        if (ok) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        else Log.Error($"Cannot load the image '{path}'{(problem == null ? "" : $": it {problem}")}; what uses it is not drawn.");
        loaded = new Loaded(t, ok);
        _byPath.Add(path, loaded);
        return loaded;
    }

    public void Dispose()
    {
        foreach (var l in _byPath.Values)
            if (l.Ok) Raylib.UnloadTexture(l.Texture);
        foreach (var (_, l) in _inMemory)
            if (l.Ok) Raylib.UnloadTexture(l.Texture);
        _byPath.Clear();
        _inMemory.Clear();
    }
}
