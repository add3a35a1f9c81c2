/*
 * Supplies the colours, paints and paths from which the art classes build their pictures. Paint
 * and path helpers return new Skia objects that the caller owns and must dispose, while Shape and
 * Gloss draw straight away and dispose only what they create themselves. A typical drawing makes a
 * path, makes a fill sized to it, and hands both to Shape, which lays the outline over the fill.
 */
using SkiaSharp;

namespace Leapline.ContentTools.Art;

/// <summary>The shared look: one outline colour and width, round joins, vertical gradients.</summary>
public static class Ink
{
    public static readonly SKColor Outline = new(0x2A, 0x1E, 0x3F);

    /// <summary>Outline width for world art drawn at one tile = 128 px; UI scales it up.</summary>
    public const float OutlineWidth = 5f;

    /// <summary>
    /// Shifts 0xRRGGBB and lets the byte casts drop the higher bits, so 0xFFC928 becomes 255, 201,
    /// 40. Opacity comes from alpha alone.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Moves each channel, alpha included, linearly from a at t = 0 to b at t = 1. The cast
    /// truncates: 0 to 255 at 0.35 gives 89. Keep t within 0 to 1, as nothing clamps it.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Lighter(SKColor c, float t = 0.35f) => Mix(c, SKColors.White, t);

    /// <summary>
    /// Blends toward a dark violet rather than black. The target is opaque, so a translucent colour
    /// gains alpha as it darkens.
    /// </summary>
    public static SKColor Darker(SKColor c, float t = 0.3f) => Mix(c, new SKColor(0x1A, 0x10, 0x30), t);

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The round caps matter to callers: LogoArt turns near-zero-length dashes into round dots with
    /// them.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// The colours spread evenly between top and bottom, which are canvas coordinates and not
    /// relative to the shape, so pass the shape's own y range. Clamp continues the end colours
    /// beyond it.
    /// </summary>
    public static SKPaint VerticalGradient(float top, float bottom, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Skia takes this radius as the blur's sigma, so the softness spreads further than that many
    /// pixels.
    /// </summary>
    public static SKPaint Glow(SKColor color, float radius) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius),
    };

    /// <summary>Fills a shape and strokes it with the shared outline.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKPaint fill, float outline = OutlineWidth)
    {
        canvas.DrawPath(path, fill);
        // Zero must skip the stroke, because Skia draws a width of 0 as a hairline.
        if (outline > 0)
        {
            // The stroke is centred on the path, so the default 5 adds 2.5 px outside the shape;
            // leave that margin at the canvas edge.
            using var stroke = Stroke(Outline, outline);
            canvas.DrawPath(path, stroke);
        }
    }

    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = OutlineWidth)
    {
        using var paint = Fill(fill);
        Shape(canvas, path, paint, outline);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A star with the given number of points, the first pointing straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Corners are half a point apart and start at -90 degrees because canvas y grows
            // downward. With 5 points, corner 0 is outer at -90 and corner 1 is inner at -54.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        return Polygon(corners);
    }

    /// <summary>Soft white highlight along the top of a shape, the house "gloss".</summary>
    public static void Gloss(SKCanvas canvas, float x, float y, float w, float h, float r, byte alpha = 90)
    {
        using var paint = Fill(new SKColor(255, 255, 255, alpha));
        canvas.DrawRoundRect(new SKRect(x, y, x + w, y + h), r, r, paint);
    }
}
