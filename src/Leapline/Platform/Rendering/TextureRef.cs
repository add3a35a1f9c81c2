namespace Leapline.Platform.Rendering;

/// <summary>
/// An image that sprites cut from: a file by absolute path, or pixels held in memory (a downloaded
/// picture). The library never decodes a file; the drawing backend loads either kind on first draw and
/// keeps its handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class TextureRef
{
    public const int BytesPerPixel = 4;

    private static long _nextMemoryId;

    public TextureRef(string path, int width, int height)
    {
        if (!System.IO.Path.IsPathRooted(path)) throw new ArgumentException($"A texture path must be absolute, not '{path}'.", nameof(path));
        CheckSize(path, width, height);
        Path = path;
        Width = width;
        Height = height;
    }

    private TextureRef(string label, int width, int height, byte[] rgba)
    {
        CheckSize(label, width, height);
        if (rgba.Length != (long)width * height * BytesPerPixel)
            throw new ArgumentException($"A {width}x{height} texture needs {(long)width * height * BytesPerPixel} bytes of pixels, not {rgba.Length}.", nameof(rgba));
        // Unique per texture, so no two pictures with the same label share a backend handle.
        Path = $"memory:{Interlocked.Increment(ref _nextMemoryId)}:{label}";
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>The file, or for a texture in memory a name unique to it that starts with "memory:".</summary>
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>For a texture in memory: rows from the top, red, green, blue, alpha; null for a file or once released.</summary>
    public byte[]? Pixels { get; private set; }

    public bool IsInMemory => Path.StartsWith("memory:", StringComparison.Ordinal);

    /// <summary>Set by <see cref="Release"/>: the backend frees its copy and draws nothing more with it.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The backend's cached handle for this image; null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A texture for a whole PNG file, its size read from the file header.</summary>
    public static TextureRef FromPng(string path)
    {
        var (w, h) = PngHeader.ReadSize(path);
        return new TextureRef(System.IO.Path.GetFullPath(path), w, h);
    }

    /// <summary>A texture made from decoded pixels; <paramref name="label"/> names it in the log.</summary>
    public static TextureRef FromPixels(string label, int width, int height, byte[] rgba) => new(label, width, height, rgba);

    /// <summary>
    /// Lets go of a texture in memory: its pixels are dropped here and the backend frees its copy before
    /// the next frame is drawn. Files stay loaded for the run; releasing one does nothing.
    /// </summary>
    public void Release()
    {
        if (!IsInMemory) return;
        IsReleased = true;
        Pixels = null;
    }

    private static void CheckSize(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"The texture '{name}' needs a size above zero, not {width}x{height}.");
    }

    public override string ToString() => Path;
}
