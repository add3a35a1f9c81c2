/*
 * Draws each pickup and piece of level furniture onto a canvas whose origin is the sprite's top
 * left corner, using the paints and paths from Ink. ItemsAtlas calls these methods with the sprite
 * sizes, and LogoArt and PromoArt borrow the gold colours. The methods keep no state between calls
 * and work from back to front, so the order of the draw calls decides what hides what. Many
 * offsets are fixed pixels, so a different sprite size moves some parts without rescaling the
 * others.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

/// <summary>Pickups and level furniture: coins, the finish flag, springs, signs, speed gates.</summary>
public static class ItemArt
{
    /// <summary>
    /// Serves both as the divisor of the turn angle and as the number of coin sprites ItemsAtlas
    /// adds, so the two stay in step.
    /// </summary>
    public const int CoinFrames = 8;
    public static readonly SKColor Gold = Hex(0xFFC928);
    public static readonly SKColor GoldLight = Hex(0xFFF08A);
    public static readonly SKColor GoldDark = Hex(0xE08A00);

    /// <summary>A coin turned by frame/CoinFrames of a half turn; its face shows a star.</summary>
    public static void Coin(SKCanvas canvas, float size, int frame)
    {
        var c = size / 2;
        // Leaves a 4 px margin, of which the 4 px outline uses 2. A 64 px coin gets r = 28.
        var r = size / 2 - 4;
        // Frame 0 gives 1 (face on), frame 4 gives 0 (edge on) and frame 7 about -0.92. Only the
        // magnitude is used, so frames 5 to 7 mirror 3 to 1, and frame 8 would equal frame 0,
        // which lets the sequence loop.
        var turn = MathF.Cos(MathF.PI * frame / CoinFrames);
        // The floor of 5 keeps the edge-on coin visible where the cosine reaches zero.
        var rx = MathF.Max(r * MathF.Abs(turn), 5);
        // Grows as the coin turns away: with r = 28 it is 0 at frame 0, about 0.47 at frame 1 and
        // about 6.2 at frame 4. Frames 1 and 7 therefore stay under the 0.5 limit and get no edge.
        var thickness = (1 - MathF.Abs(turn)) * r * 0.22f;

        if (thickness > 0.5f)
        {
            using var edge = Oval(c + thickness * 0.6f, c, rx, r);
            Shape(canvas, edge, GoldDark, 4);
        }

        using var face = Oval(c - thickness * 0.4f, c, rx, r);
        using var faceFill = VerticalGradient(c - r, c + r, GoldLight, Gold, GoldDark);
        Shape(canvas, face, faceFill, 4);

        // Drops the ring and star when the face is too narrow for them. At 64 px the limit is 9.8,
        // so frame 3 keeps them with rx of about 10.7 and frame 4 loses them with 5.
        if (rx > r * 0.35f)
        {
            canvas.Save();
            canvas.Translate(c - thickness * 0.4f, c);
            // Squeezes the circle and star by the same ratio as the face, so they can be drawn
            // around 0, 0 as if the coin were face on. Restore must follow before the shine, which
            // uses canvas coordinates.
            canvas.Scale(rx / r, 1);
            using var ring = Stroke(Darker(Gold, 0.12f), 3);
            canvas.DrawCircle(0, 0, r * 0.7f, ring);
            using var star = Star(0, 1, r * 0.5f, r * 0.22f);
            Shape(canvas, star, GoldLight, 0);
            using var starEdge = Stroke(GoldDark, 2.5f);
            canvas.DrawPath(star, starEdge);
            canvas.Restore();
        }

        using var shine = Fill(new SKColor(255, 255, 255, 170));
        canvas.DrawOval(new SKRect(c - rx * 0.55f, c - r * 0.75f, c - rx * 0.15f, c - r * 0.35f), shine);
    }

    /// <summary>
    /// Layers the pole, cloth, knob and foot in that order. The pole's length and the foot follow
    /// height, but the cloth has a fixed size and reaches 113 px right of the pole's centre, so
    /// with its outline it needs a width of at least 231.
    /// </summary>
    public static void FinishFlag(SKCanvas canvas, int width, int height)
    {
        var poleX = width / 2f;
        using var pole = RoundRect(poleX - 7, 22, 14, height - 40, 7);
        using var poleFill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(poleX - 7, 0), new SKPoint(poleX + 7, 0),
                [Hex(0xFFFFFF), Hex(0xC9D3E0), Hex(0x8A97AD)], SKShaderTileMode.Clamp),
        };
        Shape(canvas, pole, poleFill);

        const int cols = 6, rows = 4;
        const float cell = 18;
        var top = 34f;
        var left = poleX + 5;
        using var flag = new SKPath();
        for (var i = 0; i <= cols; i++)
        {
            var p = FlagPoint(left, top, cell, i, 0);
            if (i == 0) flag.MoveTo(p); else flag.LineTo(p);
        }

        // Walks the bottom edge back from right to left, so the closed path runs around the cloth
        // without crossing itself.
        for (var i = cols; i >= 0; i--)
        {
            flag.LineTo(FlagPoint(left, top, cell, i, rows));
        }

        flag.Close();
        using var white = Fill(Hex(0xFFFFFF));
        canvas.DrawPath(flag, white);
        using var dark = Fill(Hex(0x2A1E3F));
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                // An odd sum leaves the white cloth showing; an even one gets a dark square.
                // Neighbouring squares take their corners from FlagPoint, so they bend with the
                // cloth and meet exactly.
                if ((i + j) % 2 == 1)
                {
                    continue;
                }

                using var square = Polygon(FlagPoint(left, top, cell, i, j), FlagPoint(left, top, cell, i + 1, j),
                    FlagPoint(left, top, cell, i + 1, j + 1), FlagPoint(left, top, cell, i, j + 1));
                canvas.DrawPath(square, dark);
            }
        }

        // Comes after the squares, which would otherwise cover the inner half of the outline.
        using var edge = Stroke(Outline, OutlineWidth);
        canvas.DrawPath(flag, edge);

        using var knob = Circle(poleX, 20, 11);
        using var knobFill = VerticalGradient(9, 31, GoldLight, Gold, GoldDark);
        Shape(canvas, knob, knobFill);

        using var foot = RoundRect(poleX - 40, height - 26, 80, 24, 12);
        using var footFill = VerticalGradient(height - 26, height - 2, Hex(0xB9C4D6), Hex(0x7D8AA3));
        Shape(canvas, foot, footFill);
        Gloss(canvas, poleX - 30, height - 22, 40, 6, 3);
    }

    /// <summary>
    /// Maps a grid corner to the waving cloth. The vertical shift depends on the column alone and
    /// its swing grows with i: column 0 stays level at the pole, column 2 drops about 1.9 px and
    /// column 6 rises about 4.6 px.
    /// </summary>
    private static SKPoint FlagPoint(float left, float top, float cell, int i, int j)
    {
        var x = left + i * cell;
        var wave = MathF.Sin(i * 0.9f) * 6 * i / 6f;
        return new SKPoint(x, top + j * cell + wave);
    }

    /// <summary>A spring pad; compressed draws the same pad squashed onto its base.</summary>
    public static void Spring(SKCanvas canvas, int width, int height, bool compressed)
    {
        var baseTop = height - 18f;
        // Only the pad's height above the bottom differs between the states, and the coil is
        // fitted into what is left. At 96 px high the coil spans 52 px released and 8 px
        // compressed.
        var padTop = compressed ? height - 44f : height - 88f;
        var coilTop = padTop + 18;
        var turns = 4;
        using var coil = new SKPath();
        // Nine points climb from base to pad, even ones 30 px left of centre and odd ones 30 px
        // right, which makes the zigzag start and end on the left.
        for (var i = 0; i <= turns * 2; i++)
        {
            var y = baseTop - (baseTop - coilTop) * i / (turns * 2f);
            var x = i % 2 == 0 ? width / 2f - 30 : width / 2f + 30;
            if (i == 0) coil.MoveTo(x, y); else coil.LineTo(x, y);
        }

        using var coilOutline = Stroke(Outline, 14);
        using var coilFill = Stroke(Hex(0xC9D3E0), 6);
        // Stroking the same path at 14 and then 6 leaves a 4 px outline on each side. The base and
        // pad are drawn later and cover the coil's ends.
        canvas.DrawPath(coil, coilOutline);
        canvas.DrawPath(coil, coilFill);

        using var baseShape = RoundRect(14, baseTop, width - 28, 16, 8);
        Shape(canvas, baseShape, Hex(0x6B7A94));

        var padHeight = compressed ? 16f : 22f;
        using var pad = RoundRect(6, padTop, width - 12, padHeight, padHeight / 2);
        using var padFill = VerticalGradient(padTop, padTop + padHeight, Hex(0xFF7A6B), Hex(0xE8403A));
        Shape(canvas, pad, padFill);
        Gloss(canvas, 18, padTop + 4, width - 60, 5, 2.5f, 130);
        if (!compressed)
        {
            using var arrow = Polygon(new SKPoint(width / 2f, padTop - 22), new SKPoint(width / 2f + 14, padTop - 8), new SKPoint(width / 2f - 14, padTop - 8));
            using var arrowFill = Fill(new SKColor(255, 255, 255, 200));
            canvas.DrawPath(arrow, arrowFill);
        }
    }

    /// <summary>A round sign on a post pointing right; the game mirrors it to point left.</summary>
    public static void ArrowSign(SKCanvas canvas, int width, int height)
    {
        var cx = width / 2f;
        // The post starts at y = 60, behind the board that reaches down to 86, so it must be drawn
        // first for the joint to be hidden.
        using var post = RoundRect(cx - 7, 60, 14, height - 62, 5);
        Shape(canvas, post, Hex(0xA8714A));
        using var board = Circle(cx, 46, 40);
        using var boardFill = VerticalGradient(6, 86, Hex(0x5FD0FF), Hex(0x1E88E5));
        Shape(canvas, board, boardFill);
        using var ring = Stroke(new SKColor(255, 255, 255, 150), 4);
        canvas.DrawCircle(cx, 46, 32, ring);
        // Seven corners, clockwise from the tail's upper left. The tail is 16 px high and the head
        // 40, both centred on y = 46 like the board.
        using var arrow = Polygon(
            new SKPoint(cx - 22, 38), new SKPoint(cx + 2, 38), new SKPoint(cx + 2, 26), new SKPoint(cx + 26, 46),
            new SKPoint(cx + 2, 66), new SKPoint(cx + 2, 54), new SKPoint(cx - 22, 54));
        Shape(canvas, arrow, Hex(0xFFFFFF), 4);
    }

    /// <summary>A glowing upright gate; fast gates are warm with chevrons, slow gates cool with an hourglass.</summary>
    public static void Gate(SKCanvas canvas, int width, int height, bool fast)
    {
        // These three shades carry the fast or slow theme through the halo, field and frame, which
        // are shared by both kinds; the symbol in the middle is chosen further down.
        var glow = fast ? Hex(0xFF6A2B) : Hex(0x3FA9FF);
        var light = fast ? Hex(0xFFD36B) : Hex(0xB8F0FF);
        var deep = fast ? Hex(0xD9301E) : Hex(0x2F5BD9);

        using var halo = Glow(glow.WithAlpha(150), 10);
        canvas.DrawRoundRect(new SKRect(16, 16, width - 16, height - 8), 40, 40, halo);

        using var field = VerticalGradient(24, height - 12, light.WithAlpha(90), glow.WithAlpha(45), glow.WithAlpha(110));
        canvas.DrawRoundRect(new SKRect(26, 26, width - 26, height - 14), 30, 30, field);

        using var frame = RoundRect(18, 18, width - 36, height - 28, 38);
        using var frameOutline = Stroke(Outline, 22);
        using var frameFill = Stroke(deep, 12);
        using var frameLight = Stroke(light, 4);
        // One path stroked at 22, 12 and 4 gives nested bands: 5 px of outline, then 4 px of the
        // deep shade on each side of a 4 px light core. Drawing them in another order would bury
        // the narrower ones.
        canvas.DrawPath(frame, frameOutline);
        canvas.DrawPath(frame, frameFill);
        canvas.DrawPath(frame, frameLight);

        var cx = width / 2f;
        if (fast)
        {
            for (var i = 0; i < 3; i++)
            {
                // The first chevron follows the height, but the 70 px step is fixed. At 384 px
                // high they sit at about 115, 185 and 255, and each is 48 px tall, leaving gaps of
                // 22.
                var y = height * 0.3f + i * 70;
                using var chevron = Polygon(new SKPoint(cx - 22, y - 24), new SKPoint(cx - 4, y - 24), new SKPoint(cx + 22, y),
                    new SKPoint(cx - 4, y + 24), new SKPoint(cx - 22, y + 24), new SKPoint(cx + 4, y));
                using var chevronFill = VerticalGradient(y - 24, y + 24, Hex(0xFFFFFF), light);
                Shape(canvas, chevron, chevronFill, 4);
            }
        }
        else
        {
            var y = height * 0.45f;
            // The corners run down the right side and up the left, narrowing to an 8 px waist at
            // y.
            using var hourglass = Polygon(new SKPoint(cx - 26, y - 44), new SKPoint(cx + 26, y - 44), new SKPoint(cx + 4, y),
                new SKPoint(cx + 26, y + 44), new SKPoint(cx - 26, y + 44), new SKPoint(cx - 4, y));
            Shape(canvas, hourglass, light.WithAlpha(230), 4);
            using var sand = Fill(Hex(0xFFD36B));
            using var topSand = Polygon(new SKPoint(cx - 14, y - 24), new SKPoint(cx + 14, y - 24), new SKPoint(cx, y - 4));
            using var bottomSand = Polygon(new SKPoint(cx - 20, y + 40), new SKPoint(cx + 20, y + 40), new SKPoint(cx, y + 20));
            canvas.DrawPath(topSand, sand);
            canvas.DrawPath(bottomSand, sand);
            using var caps = Stroke(Outline, 12);
            using var capFill = Stroke(Hex(0xA8714A), 6);
            // The caps go on after the glass and sand so that they cover the glass's ends, which
            // stop 2 px short of the cap lines. Stroking at 12 and then 6 leaves a 3 px rim.
            foreach (var cy in new[] { y - 46, y + 46 })
            {
                canvas.DrawLine(cx - 32, cy, cx + 32, cy, caps);
                canvas.DrawLine(cx - 32, cy, cx + 32, cy, capFill);
            }
        }

        using var sparkle = Fill(new SKColor(255, 255, 255, 200));
        canvas.DrawCircle(36, 60, 4, sparkle);
        canvas.DrawCircle(width - 40, height - 80, 3, sparkle);
    }

    public static void Sparkle(SKCanvas canvas, int size)
    {
        var c = size / 2f;
        using var halo = Glow(Hex(0xFFF3A0, 170), size / 6f);
        canvas.DrawCircle(c, c, size / 4f, halo);
        // Four points with an inner radius far below the outer one make thin rays. At size 32 the
        // radii are 15 and about 3.6, and the tips stop 1 px from the edge.
        using var star = Star(c, c, size / 2f - 1, size / 9f, 4);
        using var fill = Fill(Hex(0xFFFFFF));
        canvas.DrawPath(star, fill);
        using var core = Fill(Hex(0xFFF08A));
        canvas.DrawCircle(c, c, size / 10f, core);
    }

    /// <summary>A soft white ball: dust, bursts and pops are tinted copies of it.</summary>
    public static void Puff(SKCanvas canvas, int size)
    {
        var c = size / 2f;
        using var halo = Glow(Hex(0xFFFFFF, 150), size / 8f);
        // The halo's radius is a third of size and the solid ball's 0.3 of it, so at 32 px (10.7
        // against 9.6) only the blurred rim shows around the ball.
        canvas.DrawCircle(c, c, size / 2f - size / 6f, halo);
        using var fill = Fill(Hex(0xFFFFFF));
        canvas.DrawCircle(c, c, size / 2f - size / 5f, fill);
    }
}
