namespace Leapline.Platform.Rendering;

/// <summary>
/// An image file that sprites cut from, by absolute path. The library never decodes it; the drawing
/// backend loads it on first draw and keeps its handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class TextureRef
{
    public TextureRef(string path, int width, int height)
    {
        if (!System.IO.Path.IsPathRooted(path)) throw new ArgumentException($"A texture path must be absolute, not '{path}'.", nameof(path));
        if (width <= 0 || height <= 0) throw new ArgumentException($"The texture '{path}' needs a size above zero, not {width}x{height}.");
        Path = path;
        Width = width;
        Height = height;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The backend's cached handle for this image; null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A texture for a whole PNG file, its size read from the file header.</summary>
    public static TextureRef FromPng(string path)
    {
        var (w, h) = PngHeader.ReadSize(path);
        return new TextureRef(System.IO.Path.GetFullPath(path), w, h);
    }

    public override string ToString() => Path;
}
