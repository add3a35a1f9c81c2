/*
 * Paints the scenery behind the game: Far, Mid and Near each draw one layer for a theme, chosen by
 * its Number, and Menu paints the title backdrop. Each method works from back to front, so later
 * shapes cover the feet of earlier ones. Shapes that may cross a side edge go through
 * Seamless.Wrapped, which passes the x to draw at to a callback. Random choices come from a
 * generator with a fixed seed per layer and theme, so a run repeats the last one, but an added or
 * removed draw shifts everything after it.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;
using Wave = Leapline.ContentTools.Art.Seamless.Wave;

namespace Leapline.ContentTools.Art;

/// <summary>Parallax layers per world: an opaque sky, then mid and near strips that tile sideways.</summary>
public static class BackgroundArt
{
    /// <summary>
    /// The sky is as wide as the design screen, while the strips have a width of their own; each
    /// method must pass its own width to Seamless, or shapes wrap at the wrong edge.
    /// </summary>
    public const int SkyWidth = WorldScale.DesignWidth;
    public const int Height = WorldScale.DesignHeight;
    public const int StripWidth = 2048;

    public static void Far(SKCanvas c, WorldTheme t)
    {
        float w = SkyWidth, h = Height;
        using var sky = VerticalGradient(0, h * 0.85f, t.SkyTop, t.SkyBottom);
        c.DrawRect(0, 0, w, h, sky);
        // The offsets 1000, 2000 and 3000 in the layer methods give each layer and theme its own
        // sequence.
        var random = new SeededRandom((ulong)(1000 + t.Number));
        switch (t.Number)
        {
            case 1:
                Sun(c, w * 0.78f, h * 0.2f, 70, Hex(0xFFF3A0), Hex(0xFFD23F));
                for (var i = 0; i < 6; i++)
                {
                    // Position and scale are picked before the wrapping, so a cloud cut by the
                    // edge has the same shape on both sides.
                    var x = random.Range(0, w);
                    var y = random.Range(h * 0.08f, h * 0.45f);
                    var s = random.Range(0.7f, 1.3f);
                    Seamless.Wrapped(w, x, xx => Cloud(c, xx, y, s, new SKColor(255, 255, 255, 235)));
                }

                break;
            case 2:
                using (var band = VerticalGradient(h * 0.35f, h * 0.8f, Hex(0xFF7A8A, 0), Hex(0xFFD08A, 160)))
                {
                    // The rectangle ends at 0.35 + 0.45 = 0.8 of the height, exactly where its
                    // gradient ends.
                    c.DrawRect(0, h * 0.35f, w, h * 0.45f, band);
                }

                Sun(c, w * 0.5f, h * 0.62f, 120, Hex(0xFFF0B0), Hex(0xFF9A4A));
                for (var i = 0; i < 5; i++)
                {
                    var x = random.Range(0, w);
                    var y = random.Range(h * 0.1f, h * 0.4f);
                    Seamless.Wrapped(w, x, xx => Streak(c, xx, y, random.Range(160, 320), Hex(0xFFB3C8, 170)));
                }

                break;
            // Theme 3 lands here, as would any number without a case of its own; the skyline
            // further down is for 3 alone.
            default:
                Stars(c, w, h * 0.7f, random, 140);
                Moon(c, w * 0.2f, h * 0.2f, 56);
                break;
        }

        // Drawn after the sky's details, so the hills hide whatever reaches down behind them.
        using var hills = Seamless.Ridge(w, h, h * 0.8f, [new Wave(2, 26, 0.4f), new Wave(5, 12, 1.3f)]);
        using var hillFill = VerticalGradient(h * 0.72f, h, Mix(t.FarHills, t.SkyBottom, 0.25f), t.FarHills);
        c.DrawPath(hills, hillFill);
        if (t.Number == 3)
        {
            // Continues the sequence that the stars used. They take four values each, 560 for 140
            // stars, so changing their count also changes this skyline.
            CitySilhouette(c, w, h, h * 0.78f, random, Mix(t.FarHills, t.SkyTop, 0.3f), windows: false);
        }
    }

    public static void Mid(SKCanvas c, WorldTheme t)
    {
        float w = StripWidth, h = Height;
        var random = new SeededRandom((ulong)(2000 + t.Number));
        switch (t.Number)
        {
            case 1:
            {
                using var back = Seamless.Ridge(w, h, h * 0.58f, [new Wave(3, 40, 0.2f), new Wave(7, 14, 2.1f)]);
                using var backFill = VerticalGradient(h * 0.5f, h, Lighter(t.MidHills, 0.2f), t.MidHills);
                Shape(c, back, backFill);
                for (var i = 0; i < 9; i++)
                {
                    // One tree per ninth of the strip, about 228 px, kept between 0.1 and 0.9 of
                    // its slot. Neighbours therefore stay at least 0.2 of a slot, some 45 px,
                    // apart.
                    var x = (i + random.Range(0.1f, 0.9f)) * w / 9;
                    // Must use the same base height and waves as the back ridge above, or the
                    // trees leave its surface. The extra 12 px sinks their feet below the ridge
                    // line.
                    var y = Seamless.Height(x, w, h * 0.58f, [new Wave(3, 40, 0.2f), new Wave(7, 14, 2.1f)]) + 12;
                    var s = random.Range(0.8f, 1.2f);
                    Seamless.Wrapped(w, x, xx => Tree(c, xx, y, s));
                }

                // The front ridge comes after the trees, so it lies in front of them wherever the
                // two meet.
                using var front = Seamless.Ridge(w, h, h * 0.72f, [new Wave(2, 30, 1.7f), new Wave(5, 12, 0.6f)]);
                using var frontFill = VerticalGradient(h * 0.65f, h, Lighter(t.NearGround, 0.2f), t.NearGround);
                Shape(c, front, frontFill);
                break;
            }

            case 2:
            {
                using var back = Seamless.Ridge(w, h, h * 0.74f, [new Wave(4, 16, 0.5f)]);
                using var backFill = Fill(Darker(t.FarHills, 0.05f));
                Shape(c, back, backFill);
                var x = 0f;
                // A mesa can start just short of 1898 and be up to 340 px wide, so the last one
                // may run past the strip's end at 2048; wrapping carries the rest to the left
                // side.
                while (x < w - 150)
                {
                    var width = random.Range(180, 340);
                    var top = random.Range(h * 0.38f, h * 0.58f);
                    var left = x;
                    Seamless.Wrapped(w, left, xx => Mesa(c, xx, top, width, h, t));
                    x += width + random.Range(60, 200);
                }

                break;
            }

            default:
                CitySilhouette(c, w, h, h * 0.7f, random, t.MidHills, windows: true);
                break;
        }
    }

    public static void Near(SKCanvas c, WorldTheme t)
    {
        float w = StripWidth, h = Height;
        var random = new SeededRandom((ulong)(3000 + t.Number));
        // Shared by the props, the ground and the glowing edge, which keeps the three on one line.
        Wave[] ground = [new Wave(3, 10, 0.9f), new Wave(8, 5, 2.2f)];
        var baseline = h * 0.86f;
        var propCount = 10;
        for (var i = 0; i < propCount; i++)
        {
            // Ten slots of about 205 px. The margin of 0.15 on each side keeps prop centres at
            // least 0.3 of a slot, around 61 px, apart.
            var x = (i + random.Range(0.15f, 0.85f)) * w / propCount;
            var y = Seamless.Height(x, w, baseline, ground) + 6;
            var s = random.Range(0.8f, 1.25f);
            // Drawn for every theme, although themes 1 and 2 only ask whether it is 0; NeonSign
            // uses it for both colour and symbol.
            var kind = random.Int(0, 3);
            Seamless.Wrapped(w, x, xx =>
            {
                switch (t.Number)
                {
                    case 1 when kind == 0: Flowers(c, xx, y, s); break;
                    case 1: Bush(c, xx, y, s, t); break;
                    case 2 when kind == 0: Cactus(c, xx, y, s, t); break;
                    case 2: Rock(c, xx, y, s, t); break;
                    default: NeonSign(c, xx, y, s, kind, t); break;
                }
            });
        }

        // The ground is painted over the props, whose base lies 6 px below its edge, so their feet
        // are hidden and they seem to grow out of it.
        using var strip = Seamless.Ridge(w, h, baseline, ground);
        using var fill = VerticalGradient(baseline - 15, h, Lighter(t.NearGround, 0.1f), Darker(t.NearGround, 0.2f));
        Shape(c, strip, fill);
        if (t.Number == 3)
        {
            using var edge = Glow(t.Surface.WithAlpha(200), 5);
            edge.Style = SKPaintStyle.Stroke;
            edge.StrokeWidth = 5;
            using var line = new SKPath();
            // Starts and ends 20 px outside the strip so that the stroke's ends and their glow
            // stay out of sight and the line runs unbroken across the seam.
            for (var x = -20f; x <= w + 20; x += 4)
            {
                var y = Seamless.Height(x, w, baseline, ground) + 3;
                // Only the first point, x = -20, is below -19 and starts the path; the next is
                // -16.
                if (x < -19) line.MoveTo(x, y); else line.LineTo(x, y);
            }

            c.DrawPath(line, edge);
        }
    }

    /// <summary>The title screen backdrop: a sunburst over Meadow hills with the six runners lined up.</summary>
    public static void Menu(SKCanvas c)
    {
        float w = WorldScale.DesignWidth, h = WorldScale.DesignHeight;
        using var sky = VerticalGradient(0, h, Hex(0x3FA9FF), Hex(0xBDEBFF));
        c.DrawRect(0, 0, w, h, sky);
        using var ray = Fill(new SKColor(255, 255, 255, 40));
        var centre = new SKPoint(w / 2, h * 0.42f);
        for (var i = 0; i < 16; i++)
        {
            // Rays start every 22.5 degrees and are 11.25 degrees wide, so rays and gaps are equal
            // and 16 of them close the circle.
            var a0 = i * MathF.PI / 8;
            var a1 = a0 + MathF.PI / 16;
            using var wedge = Polygon(centre, new SKPoint(centre.X + 1600 * MathF.Cos(a0), centre.Y + 1600 * MathF.Sin(a0)),
                new SKPoint(centre.X + 1600 * MathF.Cos(a1), centre.Y + 1600 * MathF.Sin(a1)));
            c.DrawPath(wedge, ray);
        }

        // Used for the confetti alone; the clouds have fixed places.
        var random = new SeededRandom(42);
        Cloud(c, w * 0.06f, h * 0.16f, 1.1f, new SKColor(255, 255, 255, 240));
        Cloud(c, w * 0.8f, h * 0.1f, 0.9f, new SKColor(255, 255, 255, 240));
        var t = WorldTheme.Meadow;
        using var back = Seamless.Ridge(w, h, h * 0.74f, [new Wave(2, 24, 0.3f), new Wave(5, 10, 1.1f)]);
        using var backFill = VerticalGradient(h * 0.68f, h, Lighter(t.MidHills, 0.25f), t.MidHills);
        Shape(c, back, backFill);
        using var front = Seamless.Ridge(w, h, h * 0.86f, [new Wave(1, 12, 2.0f), new Wave(3, 6, 0.4f)]);
        using var frontFill = VerticalGradient(h * 0.82f, h, Lighter(t.Surface, 0.2f), t.NearGround);
        Shape(c, front, frontFill);

        SKColor[] confetti = [Hex(0xFFD23F), Hex(0xFF5E9E), Hex(0x2EC4B6), Hex(0x9C6BFF), Hex(0xFF8A3D)];
        for (var i = 0; i < 40; i++)
        {
            var x = random.Range(0, w);
            var y = random.Range(0, h * 0.7f);
            c.Save();
            // Turns the canvas about the piece's own centre, since the 14x7 rectangle is laid
            // around (x, y). Save and Restore keep the turn from adding up over the pieces.
            c.RotateDegrees(random.Range(0, 360), x, y);
            using var bit = RoundRect(x - 7, y - 3.5f, 14, 7, 3);
            // Colours follow the index, so the 40 pieces share the five colours evenly, eight
            // each.
            Shape(c, bit, confetti[i % confetti.Length], 2.5f);
            c.Restore();
        }

        var count = Runner.All.Count;
        for (var i = 0; i < count; i++)
        {
            // Spreads the runners evenly about the middle, 0.11 of the width apart. Six of them
            // get offsets from -2.5 to 2.5 steps and stand between 0.225 and 0.775 of the width.
            var x = w * (0.5f + (i - (count - 1) / 2f) * 0.11f);
            // Repeats the base and waves of the front ridge, so both must change together; 8 px
            // more sets the feet slightly into the hill.
            var ground = Seamless.Height(x, w, h * 0.86f, [new Wave(1, 12, 2.0f), new Wave(3, 6, 0.4f)]) + 8;
            c.Save();
            c.Translate(x, ground);
            c.Scale(1.25f);
            // The last transform applies to the drawing first: the point (64, Ground) of the
            // runner's art moves to the origin, is scaled there, and so lands exactly at (x,
            // ground) whatever the scale.
            c.Translate(-64, -RunnerArt.Ground);
            RunnerArt.Draw(c, Runner.All[i], i % 2 == 0 ? Pose.Run(1) : Pose.Jump);
            c.Restore();
        }
    }

    private static void Sun(SKCanvas c, float x, float y, float r, SKColor inner, SKColor outer)
    {
        using var halo = Glow(inner.WithAlpha(140), r * 0.5f);
        c.DrawCircle(x, y, r * 1.3f, halo);
        using var disc = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [inner, outer], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(x, y, r, disc);
    }

    private static void Moon(SKCanvas c, float x, float y, float r)
    {
        using var halo = Glow(Hex(0xB8FDFF, 110), r * 0.6f);
        c.DrawCircle(x, y, r * 1.4f, halo);
        using var disc = Fill(Hex(0xF0F4FF));
        c.DrawCircle(x, y, r, disc);
        using var crater = Fill(Hex(0xCBD3F0));
        // Crater places and sizes are fractions of r, so they stay inside the disc at any size:
        // the larger one reaches about 0.63 of the radius from the centre.
        c.DrawCircle(x - r * 0.3f, y - r * 0.2f, r * 0.18f, crater);
        c.DrawCircle(x + r * 0.25f, y + r * 0.3f, r * 0.24f, crater);
    }

    /// <summary>
    /// The h given here is the depth of the starry band and not of the canvas; Far passes 0.7 of
    /// its height to keep stars out of the lowest part.
    /// </summary>
    private static void Stars(SKCanvas c, float w, float h, SeededRandom random, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, w);
            var y = random.Range(0, h);
            var r = random.Range(0.8f, 2.6f);
            using var star = Fill(new SKColor(255, 255, 255, (byte)random.Int(120, 255)));
            c.DrawCircle(x, y, r, star);
            // Only radii in the top 0.3 of the range from 0.8 to 2.6 get a sparkle, which keeps
            // them few.
            if (r > 2.3f)
            {
                using var sparkle = Star(x, y, r * 3, r * 0.6f, 4);
                c.DrawPath(sparkle, star);
            }
        }
    }

    /// <summary>
    /// x is the left edge and y the top of the flat base. At scale 1 the cloud is 160 px wide and
    /// reaches from 60 px above y to 32 px below it.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var cloud = new SKPath();
        cloud.AddCircle(x + 40 * s, y, 34 * s);
        cloud.AddCircle(x + 80 * s, y - 16 * s, 44 * s);
        cloud.AddCircle(x + 122 * s, y + 2 * s, 30 * s);
        cloud.AddRoundRect(new SKRect(x, y, x + 160 * s, y + 30 * s), 15 * s, 15 * s);
        // Unites the overlapping parts into one contour; if Simplify gives null, the separate
        // parts are drawn as they are.
        using var merged = cloud.Simplify() ?? cloud;
        using var fill = Fill(colour);
        c.DrawPath(merged, fill);
        using var shade = Fill(new SKColor(0xC9, 0xE4, 0xF5, 150));
        c.DrawRoundRect(new SKRect(x + 8 * s, y + 16 * s, x + 152 * s, y + 30 * s), 7 * s, 7 * s, shade);
    }

    private static void Streak(SKCanvas c, float x, float y, float length, SKColor colour)
    {
        using var paint = Fill(colour);
        c.DrawRoundRect(new SKRect(x, y, x + length, y + 16), 8, 8, paint);
        // The second bar starts at 0.3 of the length and ends at 1.1, so the streak is a tenth
        // wider than the length passed in.
        c.DrawRoundRect(new SKRect(x + length * 0.3f, y + 22, x + length * 1.1f, y + 34), 6, 6, paint);
    }

    /// <summary>
    /// The ground argument is the y of the foot, and heights are subtracted from it because the
    /// canvas's y grows downwards. The trunk reaches 70 units up and the crown, painted later,
    /// comes down to 44, so the trunk's top is hidden.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float ground, float s)
    {
        using var trunk = RoundRect(x - 8 * s, ground - 70 * s, 16 * s, 72 * s, 6 * s);
        Shape(c, trunk, Hex(0x8A5A3C));
        using var crown = new SKPath();
        crown.AddCircle(x, ground - 100 * s, 44 * s);
        crown.AddCircle(x - 30 * s, ground - 74 * s, 30 * s);
        crown.AddCircle(x + 30 * s, ground - 76 * s, 32 * s);
        using var merged = crown.Simplify() ?? crown;
        using var fill = VerticalGradient(ground - 150 * s, ground - 40 * s, Hex(0x7FDB6A), Hex(0x3FA34A));
        Shape(c, merged, fill);
        Gloss(c, x - 22 * s, ground - 130 * s, 22 * s, 12 * s, 6 * s, 80);
    }

    private static void Mesa(SKCanvas c, float x, float top, float width, float h, WorldTheme t)
    {
        // The feet lie 10 px below the canvas, which keeps the bottom edge of the shape out of
        // view.
        using var mesa = Polygon(new SKPoint(x, h + 10), new SKPoint(x + width * 0.12f, top + 20), new SKPoint(x + width * 0.18f, top),
            new SKPoint(x + width * 0.84f, top), new SKPoint(x + width * 0.9f, top + 24), new SKPoint(x + width, h + 10));
        using var fill = VerticalGradient(top, h, Lighter(t.MidHills, 0.12f), Darker(t.MidHills, 0.1f));
        c.Save();
        Shape(c, mesa, fill);
        // Stripes and rim are plain rectangles wider than the sloping sides; the clip cuts them to
        // the mesa. It is set inside Save and Restore so that it does not affect later drawing.
        c.ClipPath(mesa);
        using var stripe = Fill(Darker(t.MidHills, 0.12f).WithAlpha(150));
        for (var i = 1; i < 6; i++)
        {
            var y = top + i * (h - top) / 6.5f;
            c.DrawRect(x - 10, y, width + 20, 10, stripe);
        }

        using var rim = Fill(Lighter(t.MidHills, 0.3f));
        c.DrawRect(x, top, width, 12, rim);
        c.Restore();
        using var edge = Stroke(Outline, OutlineWidth);
        // Stripes and rim have painted over the inner half of the outline, so it is drawn again
        // once the clip is gone.
        c.DrawPath(mesa, edge);
    }

    /// <summary>
    /// Fills the width with buildings side by side. The ground value only sets their heights, as
    /// each one runs on to 20 px below h. The last may start just before w and pass it, and
    /// wrapping takes care of that.
    /// </summary>
    private static void CitySilhouette(SKCanvas c, float w, float h, float ground, SeededRandom random, SKColor colour, bool windows)
    {
        var x = 0f;
        while (x < w)
        {
            var bw = random.Range(70, 150);
            var top = ground - random.Range(120, windows ? 330 : 200);
            var left = x;
            // Each building takes four random values, these included, before the callback and with
            // or without windows, so repeated calls draw the same building.
            var lit = random.Next();
            var antenna = random.Next() < 0.35;
            Seamless.Wrapped(w, left, xx =>
            {
                // Drawn 6 px narrower than the step to the next one, which leaves a gap between
                // neighbours.
                using var building = RoundRect(xx, top, bw - 6, h - top + 20, 6);
                using var fill = VerticalGradient(top, h, Lighter(colour, 0.08f), Darker(colour, 0.2f));
                if (windows)
                {
                    Shape(c, building, fill, 4);
                    // The colour is chosen once per building, not per window.
                    using var pane = Fill(lit > 0.5 ? Hex(0xFFE08A, 220) : Hex(0x2FF3FF, 190));
                    using var dim = Fill(Hex(0x3A2F7A));
                    // A height of 160 gives 130 / 34, so 3 rows; the columns work alike, and a
                    // width of 100 gives 74 / 24, so 3. The cast drops the part that would not
                    // fit.
                    var rows = (int)((ground - top - 30) / 34);
                    for (var row = 0; row < rows; row++)
                    {
                        for (var col = 0; col < (int)((bw - 26) / 24); col++)
                        {
                            // Darkens windows by a fixed pattern and takes no random value. With
                            // top at 300, row 0 column 0 gives 300, a multiple of 5, and is dark;
                            // column 1 gives 313 and is lit. Using top varies the pattern between
                            // buildings.
                            var on = ((row * 7 + col * 13 + (int)top) % 5) != 0;
                            c.DrawRoundRect(new SKRect(xx + 12 + col * 24, top + 20 + row * 34, xx + 24 + col * 24, top + 38 + row * 34), 3, 3, on ? pane : dim);
                        }
                    }

                    if (antenna)
                    {
                        using var mast = Stroke(Outline, 5);
                        c.DrawLine(xx + bw / 2, top, xx + bw / 2, top - 40, mast);
                        using var light = Glow(Hex(0xFF3FD2), 4);
                        c.DrawCircle(xx + bw / 2, top - 42, 6, light);
                    }
                }
                else
                {
                    c.DrawPath(building, fill);
                }
            });
            x += bw;
        }
    }

    /// <summary>
    /// The outer circles reach 6 units below the ground line and the middle one just touches it, so
    /// the bush has no gap under its sides once the ground strip covers its foot.
    /// </summary>
    private static void Bush(SKCanvas c, float x, float ground, float s, WorldTheme t)
    {
        using var bush = new SKPath();
        bush.AddCircle(x - 34 * s, ground - 24 * s, 30 * s);
        bush.AddCircle(x, ground - 40 * s, 40 * s);
        bush.AddCircle(x + 36 * s, ground - 22 * s, 28 * s);
        using var merged = bush.Simplify() ?? bush;
        using var fill = VerticalGradient(ground - 80 * s, ground, Lighter(t.Surface, 0.15f), Darker(t.Surface, 0.15f));
        Shape(c, merged, fill);
        using var berry = Fill(t.Accent);
        c.DrawCircle(x - 10 * s, ground - 50 * s, 5 * s, berry);
        c.DrawCircle(x + 20 * s, ground - 34 * s, 5 * s, berry);
    }

    private static void Flowers(SKCanvas c, float x, float ground, float s)
    {
        SKColor[] petals = [Hex(0xFF6FA3), Hex(0xFFD84A), Hex(0xFFFFFF)];
        for (var i = 0; i < 3; i++)
        {
            var fx = x + (i - 1) * 28 * s;
            // The remainder is 1 only for the middle flower, so its stem is 68 units high and the
            // outer two are 50.
            var top = ground - (50 + i % 2 * 18) * s;
            using var stem = Stroke(Outline, 8 * s);
            using var green = Stroke(Hex(0x3FA34A), 4 * s);
            c.DrawLine(fx, ground, fx, top, stem);
            // The green line is half as wide as the dark one under it, which leaves a dark border
            // along both sides.
            c.DrawLine(fx, ground, fx, top, green);
            using var flower = new SKPath();
            for (var p = 0; p < 5; p++)
            {
                var a = p * 2 * MathF.PI / 5;
                // Petal centres are about 11.8 units apart with a radius of 8, so neighbours
                // overlap and merge into one blossom.
                flower.AddCircle(fx + 10 * s * MathF.Cos(a), top + 10 * s * MathF.Sin(a), 8 * s);
            }

            using var merged = flower.Simplify() ?? flower;
            Shape(c, merged, petals[i], 4);
            using var centre = Fill(Hex(0xFFB020));
            c.DrawCircle(fx, top, 5 * s, centre);
        }
    }

    private static void Cactus(SKCanvas c, float x, float ground, float s, WorldTheme t)
    {
        using var cactus = new SKPath();
        cactus.AddRoundRect(new SKRect(x - 16 * s, ground - 120 * s, x + 16 * s, ground + 4), 16 * s, 16 * s);
        cactus.AddRoundRect(new SKRect(x - 46 * s, ground - 90 * s, x - 24 * s, ground - 40 * s), 11 * s, 11 * s);
        // The horizontal pieces join the upright arms to the trunk by overlapping both, so the
        // merged shape has no seams.
        cactus.AddRoundRect(new SKRect(x - 46 * s, ground - 56 * s, x - 8 * s, ground - 38 * s), 9 * s, 9 * s);
        cactus.AddRoundRect(new SKRect(x + 24 * s, ground - 104 * s, x + 46 * s, ground - 60 * s), 11 * s, 11 * s);
        cactus.AddRoundRect(new SKRect(x + 8 * s, ground - 76 * s, x + 46 * s, ground - 58 * s), 9 * s, 9 * s);
        using var merged = cactus.Simplify() ?? cactus;
        using var fill = VerticalGradient(ground - 120 * s, ground, Hex(0x9DBF86), Hex(0x6F9460));
        Shape(c, merged, fill);
        using var flower = Circle(x, ground - 122 * s, 8 * s);
        Shape(c, flower, Hex(0xFF6FA3), 3);
    }

    private static void Rock(SKCanvas c, float x, float ground, float s, WorldTheme t)
    {
        using var rock = new SKPath();
        // The 4 px below the ground line are not scaled, so the base sinks equally deep at each
        // size; Near then paints the ground over it.
        rock.MoveTo(x - 50 * s, ground + 4);
        rock.CubicTo(x - 52 * s, ground - 40 * s, x - 20 * s, ground - 62 * s, x + 6 * s, ground - 58 * s);
        rock.CubicTo(x + 40 * s, ground - 54 * s, x + 56 * s, ground - 30 * s, x + 54 * s, ground + 4);
        rock.Close();
        using var fill = VerticalGradient(ground - 60 * s, ground, Lighter(t.Fill, 0.15f), Darker(t.Fill, 0.15f));
        Shape(c, rock, fill);
        Gloss(c, x - 24 * s, ground - 50 * s, 30 * s, 10 * s, 5 * s, 70);
    }

    private static void NeonSign(SKCanvas c, float x, float ground, float s, int kind, WorldTheme t)
    {
        using var post = RoundRect(x - 5 * s, ground - 120 * s, 10 * s, 124 * s, 4);
        Shape(c, post, Hex(0x3A2F7A), 4);
        // Dimmed: the near band's boards stand at the runner's height, and lit ones read as ledges.
        var colour = (kind == 1 ? t.Accent : t.Accent2).WithAlpha(110);
        var bw = 110 * s;
        var bh = 54 * s;
        // The board spans 170 to 116 units above the ground and the post reaches up to 120, so the
        // board, painted later, covers the post's end.
        var top = ground - 170 * s;
        using var board = RoundRect(x - bw / 2, top, bw, bh, 14 * s);
        Shape(c, board, Hex(0x1C1745), 4);
        using var tube = Stroke(Lighter(colour, 0.6f), 3);
        c.DrawRoundRect(new SKRect(x - bw / 2 + 8, top + 8, x + bw / 2 - 8, top + bh - 8), 10 * s, 10 * s, tube);
        // Kind 0 shows a star, 1 an oval, and any other value a triangle pointing right; all three
        // are centred on the board's middle height.
        using var glyph = kind switch
        {
            0 => Star(x, top + bh / 2, 16 * s, 7 * s),
            1 => Oval(x, top + bh / 2, 22 * s, 10 * s),
            _ => Polygon(new SKPoint(x - 14 * s, top + bh / 2 - 12 * s), new SKPoint(x + 16 * s, top + bh / 2), new SKPoint(x - 14 * s, top + bh / 2 + 12 * s)),
        };
        using var glyphCore = Fill(Lighter(colour, 0.6f));
        c.DrawPath(glyph, glyphCore);
    }
}
