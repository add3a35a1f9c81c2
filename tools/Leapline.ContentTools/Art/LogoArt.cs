/*
 * Paints the title one letter at a time, with a dotted arc behind it and a gold star near the
 * arc's right end. The letters are measured first, so the whole word can be shrunk to fit and
 * centred before any is drawn. Each letter then gets its own lift, tilt and colour as a cursor
 * moves along in unscaled font units.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

/// <summary>The game's name with bouncing letters under a dotted jump arc.</summary>
public static class LogoArt
{
    public const string Title = "Leapline";

    private static readonly SKColor[] LetterColours =
        [Hex(0xFFD23F), Hex(0xFF8A3D), Hex(0xFF5E9E), Hex(0x9C6BFF), Hex(0x5AA9F5), Hex(0x2EC4B6), Hex(0x6DD36A), Hex(0xFFD23F)];

    public static void Draw(SKCanvas canvas, float w, float h)
    {
        using var font = Fonts.Font(150);
        var widths = Title.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        const float tracking = 4;
        var total = widths.Sum() + tracking * (Title.Length - 1);
        // Keeps 40 px free on each side and never enlarges. With w = 600 and a total of 800 the
        // scale is 0.65 and x is 40.
        var scale = MathF.Min(1, (w - 80) / total);
        var x = (w - total * scale) / 2;
        var baseline = h * 0.72f;

        using var arc = new SKPath();
        arc.MoveTo(w * 0.12f, h * 0.3f);
        arc.QuadTo(w * 0.5f, -h * 0.22f, w * 0.86f, h * 0.3f);
        using var dots = Stroke(new SKColor(255, 255, 255, 230), 9);
        // Dashes 0.1 long with round caps show as 9 px dots. The under-stroke shares the dash
        // pattern, so its 17 px dots line up and leave a 4 px rim.
        dots.PathEffect = SKPathEffect.CreateDash([0.1f, 24], 0);
        using var dotsUnder = Stroke(Outline, 17);
        dotsUnder.PathEffect = SKPathEffect.CreateDash([0.1f, 24], 0);
        canvas.DrawPath(arc, dotsUnder);
        canvas.DrawPath(arc, dots);

        canvas.Save();
        canvas.Translate(x, 0);
        // Pivots on the baseline, so shrinking the word leaves its baseline where it was.
        canvas.Scale(scale, scale, 0, baseline);
        var cursor = 0f;
        for (var i = 0; i < Title.Length; i++)
        {
            var letter = Title[i].ToString();
            // Lift and tilt use different sine rates so they don't move in step; letter 0 gets
            // none of either.
            var lift = MathF.Sin(i * 0.9f) * 14;
            var tilt = MathF.Sin(i * 1.7f) * 5;
            using var path = font.GetTextPath(letter, new SKPoint(cursor, baseline - lift));
            canvas.Save();
            canvas.RotateDegrees(tilt, cursor + widths[i] / 2, baseline - 50);
            using (var shadow = Stroke(new SKColor(0x2A, 0x1E, 0x3F, 120), 26))
            {
                canvas.Save();
                canvas.Translate(0, 10);
                canvas.DrawPath(path, shadow);
                canvas.Restore();
            }

            using var outline = Stroke(Outline, 22);
            canvas.DrawPath(path, outline);
            var colour = LetterColours[i % LetterColours.Length];
            // Uses the letter's real extent, so short and tall letters alike show the full
            // gradient. The fill goes last because the 22 px outline also covers the inside of the
            // strokes.
            path.GetTightBounds(out var b);
            using var fill = VerticalGradient(b.Top, b.Bottom, Lighter(colour, 0.45f), colour, Darker(colour, 0.15f));
            canvas.DrawPath(path, fill);
            canvas.Restore();
            cursor += widths[i] + tracking;
        }

        canvas.Restore();

        using var star = Star(w * 0.88f, h * 0.3f, 26, 11);
        using var starFill = VerticalGradient(h * 0.3f - 26, h * 0.3f + 26, ItemArt.GoldLight, ItemArt.Gold);
        Shape(canvas, star, starFill, 6);
    }
}
