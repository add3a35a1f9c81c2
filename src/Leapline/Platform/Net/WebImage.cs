namespace Leapline.Platform.Net;

/// <summary>A downloaded picture: rows from the top, four bytes per pixel (red, green, blue, alpha).</summary>
public sealed class WebImage
{
    public WebImage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != (long)width * height * BytesPerPixel)
            throw new ArgumentException($"A {width}x{height} image needs {width * height * BytesPerPixel} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public const int BytesPerPixel = 4;

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
