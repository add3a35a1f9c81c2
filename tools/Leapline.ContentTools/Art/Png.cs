/*
 * Creates bitmaps by running a drawing callback and writes them out as PNG files. Paint hands over
 * a bitmap that the caller must dispose, and Save leaves it undisposed.
 */
using SkiaSharp;

namespace Leapline.ContentTools.Art;

public static class Png
{
    /// <summary>Draws into a fresh transparent image of the given size.</summary>
    public static SKBitmap Paint(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static void Save(SKBitmap bitmap, ContentFolder content, string relative)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Create replaces a file already at that path, so repeated saves overwrite.
        using var stream = System.IO.File.Create(content.File(relative));
        data.SaveTo(stream);
        content.Report(relative);
    }
}
