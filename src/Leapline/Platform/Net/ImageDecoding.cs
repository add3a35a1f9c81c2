using StbImageSharp;

namespace Leapline.Platform.Net;

/// <summary>Turns downloaded bytes into RGBA pixels, refusing pictures too big to hold.</summary>
internal static class ImageDecoding
{
    public static WebOutcome Decode(byte[] bytes, int maxSide, int statusCode)
    {
        ImageInfo? info;
        using (var header = new MemoryStream(bytes, writable: false))
            info = ImageInfo.FromStream(header);
        // The header reader passes on a bottom-up BMP's negative height as it is.
        int width = Math.Abs(info?.Width ?? 0), height = Math.Abs(info?.Height ?? 0);
        if (width == 0 || height == 0)
            return WebOutcome.Failed("The download is not a picture that can be read (PNG, JPEG, BMP, GIF or TGA).", statusCode);
        if (TooBig(width, height, maxSide, statusCode) is { } refused) return refused;
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (TooBig(image.Width, image.Height, maxSide, statusCode) is { } lied) return lied;
            return new WebOutcome(statusCode, null, Image: new WebImage(image.Width, image.Height, image.Data));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damaged data with plain exceptions of several kinds.
            return WebOutcome.Failed($"The picture is damaged: {e.Message}", statusCode);
        }
    }

    private static WebOutcome? TooBig(int width, int height, int maxSide, int statusCode) =>
        width > maxSide || height > maxSide
            ? WebOutcome.Failed($"The picture is {width}x{height} pixels; at most {maxSide} a side is accepted.", statusCode)
            : null;
}
