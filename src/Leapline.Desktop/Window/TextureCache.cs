using Leapline.Platform.Core;
using Leapline.Platform.Files;
using Leapline.Platform.Rendering;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>GPU textures loaded on first draw and kept by path; a texture that fails to load is reported once and skipped.</summary>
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

    public void Dispose()
    {
        foreach (var l in _byPath.Values)
            if (l.Ok) Raylib.UnloadTexture(l.Texture);
        _byPath.Clear();
    }
}
