using SkiaSharp;

namespace Leapline.ContentTools.Art;

/// <summary>Bakes text with the game's committed font so art and UI speak with one voice.</summary>
public static class Fonts
{
    public const string FontFile = "fonts/Comfortaa-Bold.ttf";

    private static SKTypeface? _typeface;

    public static void Load(ContentFolder content)
    {
        var path = Path.Combine(content.Root, FontFile);
        if (!System.IO.File.Exists(path))
        {
            throw new FileNotFoundException($"the art needs the font at {FontFile} inside the content folder", path);
        }

        _typeface = SKTypeface.FromFile(path)
            ?? throw new InvalidDataException($"{FontFile} is not a readable font");
    }

    private static SKTypeface Typeface =>
        _typeface ?? throw new InvalidOperationException("Fonts.Load must run before text is drawn");

    public static SKFont Font(float size) => new(Typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>Largest size at or below <paramref name="size"/> at which the text fits the width.</summary>
    public static float Fit(string text, float size, float maxWidth)
    {
        using var font = Font(size);
        var width = font.MeasureText(text);
        return width <= maxWidth ? size : size * maxWidth / width;
    }

    /// <summary>
    /// Text centred on (cx, baseline-adjusted cy) with a thick outline behind a filled face, the way every
    /// title in the game is lettered.
    /// </summary>
    public static void Title(SKCanvas canvas, string text, float cx, float cy, float size, SKPaint face,
        float outline, SKColor? outlineColor = null, float shadow = 0)
    {
        using var font = Font(size);
        font.MeasureText(text, out var bounds);
        var x = cx - bounds.MidX;
        var y = cy - bounds.MidY;
        using var path = font.GetTextPath(text, new SKPoint(x, y));
        if (shadow > 0)
        {
            using var shade = Ink.Fill(new SKColor(0x2A, 0x1E, 0x3F, 110));
            canvas.Save();
            canvas.Translate(0, shadow);
            using var shadeStroke = Ink.Stroke(shade.Color, outline);
            canvas.DrawPath(path, shadeStroke);
            canvas.DrawPath(path, shade);
            canvas.Restore();
        }

        if (outline > 0)
        {
            using var stroke = Ink.Stroke(outlineColor ?? Ink.Outline, outline);
            canvas.DrawPath(path, stroke);
        }

        canvas.DrawPath(path, face);
    }
}
