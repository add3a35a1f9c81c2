using System.Runtime.InteropServices;
using Leapline.Platform.Core;
using Leapline.Platform.Files;
using Leapline.Platform.Rendering;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// GPU textures loaded on first draw: files kept by path for the run, textures in memory (downloaded
/// pictures) kept until the game releases them. A texture that fails to load is reported once and skipped.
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
        if (!_byPath.TryGetValue(texture.Path, out var loaded))
        {
            // The file was checked when its sprites were cut; it may have been swapped for a pipe since.
            string? problem = InputFile.Problem(texture.Path, InputKind.Image);
            var t = problem == null ? Raylib.LoadTexture(texture.Path) : default;
            bool ok = problem == null && Raylib.IsTextureValid(t);
            if (ok) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            else Log.Error($"Cannot load the image '{texture.Path}'{(problem == null ? "" : $": it {problem}")}; what uses it is not drawn.");
            loaded = new Loaded(t, ok);
            _byPath.Add(texture.Path, loaded);
        }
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
