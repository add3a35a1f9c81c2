/*
 * Paints the ground, spike and block tiles of a world, taking colours from a WorldTheme and
 * choosing shapes by its Number. Ground builds one silhouette, clips to it, lays down FillPattern
 * and, for top tiles, Surface, then strokes the outline after the clip is lifted. Patterns that
 * cross tile edges rely on Seamless or on spacings that divide the tile size, so neighbours line
 * up. Spike and Block are separate entry points that draw complete objects. Random placement comes
 * from a fixed seed, so no state carries over between calls.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

/// <summary>
/// Level tiles for one world, drawn at 128 px. Ground pieces share one solid outline that is open on the
/// sides where a neighbour continues, so runs of tiles join without seams.
/// </summary>
public static class TileArt
{
    /// <summary>
    /// Several details below use literal coordinates laid out for 128 px, such as the nails, the
    /// glowing dots and SpikeHitBox, and do not follow a change of this value.
    /// </summary>
    public const int Size = WorldScale.TilePixels;

    /// <summary>Spike hurt box inside its tile: about a fifth free at each side and a quarter at the top.</summary>
    public static readonly SKRect SpikeHitBox = new(26, 32, 102, 128);

    private const float CapInset = 6;
    private const float SurfaceTop = 3;
    private const float SurfaceDepth = 30;

    public static void Ground(SKCanvas c, WorldTheme t, bool top, bool capLeft, bool capRight)
    {
        // An open side is pushed 20 px beyond the tile, so its outline falls outside the picture
        // and the neighbour continues without a line. A capped side is pulled in by CapInset to
        // leave room for the stroke. The bottom lies at Size + 40 in every case, so it is open
        // too.
        var left = capLeft ? CapInset : -20;
        var right = capRight ? Size - CapInset : Size + 20;
        var y0 = top ? SurfaceTop : -20;
        // Without a top the corners stay square, which keeps capped sides straight where tiles
        // stack.
        var radius = top ? 26f : 0f;
        using var solid = new SKPath();
        solid.AddRoundRect(new SKRect(left, y0, right, Size + 40), radius, radius);

        c.Save();
        // The clip confines pattern and surface to the silhouette. It has to be restored before
        // the edge is stroked, or it would cut off the outer half of the outline.
        c.ClipPath(solid, antialias: true);
        FillPattern(c, t);
        if (top)
        {
            Surface(c, t);
        }

        c.Restore();
        using var edge = Stroke(Outline, OutlineWidth + 1);
        c.DrawPath(solid, edge);
    }

    private static void FillPattern(SKCanvas c, WorldTheme t)
    {
        // Flat, not graded: fill tiles stack vertically and a gradient would band at every row.
        using var fill = Fill(t.Fill);
        c.DrawRect(-20, -20, Size + 40, Size + 40, fill);
        switch (t.Number)
        {
            case 1:
                Pebbles(c, t.FillDark, t.Fill, 11);
                break;
            case 2:
                using (var stripe = Fill(Darker(t.Fill, 0.1f)))
                using (var light = Fill(Lighter(t.Fill, 0.12f)))
                {
                    // Gives bands at y 14, 56 and 98. Ridge closes its shape 20 px below the
                    // height it is given, so each band ends at y + 36, the first spanning about 14
                    // to 50. Whole wave cycles make the left and right ends meet, and the phase
                    // taken from y varies the rows.
                    for (var y = 14; y < Size; y += 42)
                    {
                        using var band = Seamless.Ridge(Size, y + 16, y, [new Seamless.Wave(1, 4, y * 0.1f), new Seamless.Wave(2, 2, 0.5f)]);
                        c.DrawRect(-20, y - 6, Size + 40, 5, light);
                        c.DrawPath(band, stripe);
                    }
                }

                Pebbles(c, t.FillDark, t.Fill, 5);
                break;
            default:
                using (var grid = Stroke(Lighter(t.Fill, 0.12f), 3))
                {
                    // The range includes both 0 and Size, so an edge line is painted half in each
                    // of two adjoining tiles and appears at full width once they meet.
                    for (var i = 0; i <= Size; i += 32)
                    {
                        c.DrawLine(i, -20, i, Size + 20, grid);
                        c.DrawLine(-20, i, Size + 20, i, grid);
                    }
                }

                using (var dot = Glow(t.Accent.WithAlpha(200), 3))
                {
                    // The dots sit on grid crossings, so their coordinates must stay multiples of
                    // the 32 px spacing.
                    c.DrawCircle(32, 64, 3.5f, dot);
                    c.DrawCircle(96, 96, 3.5f, dot);
                    c.DrawCircle(64, 32, 3.5f, dot);
                }

                break;
        }
    }

    /// <summary>Pebbles placed by a fixed seed and wrapped both ways, so a fill tile tiles with itself.</summary>
    private static void Pebbles(SKCanvas c, SKColor dark, SKColor baseColour, int count)
    {
        // A new generator per call repeats the same sequence, so the 5 pebbles of world 2 share
        // positions with the first 5 of world 1. Each pebble draws x, y, rx and ry in that order;
        // adding or swapping a draw moves the others.
        var random = new SeededRandom(77);
        using var pebble = Fill(dark);
        using var shine = Fill(Lighter(baseColour, 0.2f));
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, Size);
            var y = random.Range(0, Size);
            var rx = random.Range(5, 11);
            var ry = rx * random.Range(0.55f, 0.8f);
            // Nesting the two wraps paints nine copies, one for each neighbouring offset. A pebble
            // at x 125 with a radius of 8 is cut at the right edge, and its copy at -3 supplies
            // the missing part on the left.
            Seamless.Wrapped(Size, x, xx => Seamless.Wrapped(Size, y, yy =>
            {
                c.DrawOval(new SKRect(xx - rx, yy - ry, xx + rx, yy + ry), pebble);
                c.DrawOval(new SKRect(xx - rx * 0.5f, yy - ry * 0.7f, xx, yy - ry * 0.2f), shine);
            }));
        }
    }

    /// <summary>
    /// Paints the walkable top layer and relies on the clip set by Ground, because its shapes run
    /// past the tile. Only Number 3 takes the neon strip; FillPattern, Spike and Block instead use
    /// their third look for any number other than 1 or 2.
    /// </summary>
    private static void Surface(SKCanvas c, WorldTheme t)
    {
        // Whole cycles, 4 and 2, bring the edge to the same height on both sides of the tile. The
        // amplitudes add up to 8, so around the baseline of 36 the lip stays between 28 and 44.
        Seamless.Wave[] drip = [new Seamless.Wave(4, 5, 0), new Seamless.Wave(2, 3, 1)];
        if (t.Number == 3)
        {
            using var band = Fill(Hex(0x3A2F7A));
            c.DrawRect(-20, 0, Size + 40, SurfaceDepth - 6, band);
            using var glow = Glow(t.Surface.WithAlpha(220), 6);
            c.DrawRect(-20, SurfaceTop + 4, Size + 40, 8, glow);
            using var core = Fill(t.SurfaceLight);
            c.DrawRect(-20, SurfaceTop + 6, Size + 40, 4, core);
            using var accent = Fill(t.Accent.WithAlpha(220));
            c.DrawRect(-20, SurfaceDepth - 10, Size + 40, 3, accent);
            return;
        }

        using var lip = Seamless.Ridge(Size, Size, SurfaceDepth + 6, drip);
        using var under = Fill(Darker(t.Surface, 0.2f));
        using var mask = new SKPath();
        mask.AddRect(new SKRect(-20, -20, Size + 20, Size + 20));
        // Ridge yields the area below the wave, so subtracting it from the mask leaves the part
        // above. Both shapes end at Size + 20, which is why no strip remains at the bottom.
        using var upper = mask.Op(lip, SKPathOp.Difference);
        c.Save();
        // A darker copy, painted first and 5 px lower, shows as a shaded rim beneath the lip.
        c.Translate(0, 5);
        c.DrawPath(upper!, under);
        c.Restore();
        using var band2 = VerticalGradient(0, SurfaceDepth + 10, t.SurfaceLight, t.Surface);
        c.DrawPath(upper!, band2);
        using var highlight = Fill(Lighter(t.SurfaceLight, 0.3f).WithAlpha(200));
        // Highlights start at 8, 40, 72 and 104. The step of 32 divides the tile size, so the next
        // tile's first one, at 136, keeps the rhythm.
        for (var x = 8; x < Size; x += 32)
        {
            c.DrawRoundRect(new SKRect(x, SurfaceTop + 7, x + 14, SurfaceTop + 12), 2.5f, 2.5f, highlight);
        }
    }

    /// <summary>
    /// Everything that kills wears its world's hazard colour inside an outline thicker than any scenery's:
    /// one look for danger per world, and no decoration shares it.
    /// </summary>
    public const float HazardOutlineWidth = OutlineWidth + 3;

    public static void Spike(SKCanvas c, WorldTheme t)
    {
        // The art is laid out from the hurt box, so changing the box also reshapes the spikes.
        // Tips touch its top, while bases and plates reach a little past its sides.
        var box = SpikeHitBox;
        switch (t.Number)
        {
            case 1:
            {
                using var plate = RoundRect(box.Left - 8, Size - 18, box.Width + 16, 18, 6);
                Shape(c, plate, Hex(0x3A2F5A), HazardOutlineWidth);
                for (var i = 0; i < 3; i++)
                {
                    // Three spikes share the box width plus 8 px: (76 + 8) / 3 = 28, which puts
                    // them at x 22, 50 and 78, with the last ending at 106.
                    var w = (box.Width + 8) / 3;
                    var x = box.Left - 4 + i * w;
                    using var spike = Polygon(new SKPoint(x, Size - 16), new SKPoint(x + w / 2, box.Top), new SKPoint(x + w, Size - 16));
                    using var fill = new SKPaint
                    {
                        IsAntialias = true,
                        Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + w, 0),
                            [Lighter(t.Hazard, 0.45f), t.Hazard, Darker(t.Hazard, 0.2f)], SKShaderTileMode.Clamp),
                    };
                    Shape(c, spike, fill, HazardOutlineWidth);
                }

                break;
            }

            case 2:
            {
                // A corner radius of half the width rounds the top into a dome. The body ends at
                // 132, so its lower outline falls below the tile.
                using var body = RoundRect(box.Left + 10, box.Top + 4, box.Width - 20, Size - box.Top, (box.Width - 20) / 2);
                using var fill = VerticalGradient(box.Top, Size, Lighter(t.Hazard, 0.2f), Darker(t.Hazard, 0.1f));
                Shape(c, body, fill, HazardOutlineWidth);
                using var rib = Stroke(Darker(t.Hazard, 0.2f), 3);
                c.DrawLine(Size / 2f, box.Top + 16, Size / 2f, Size - 6, rib);
                using var spine = Stroke(Outline, 3);
                // Makes four pairs, at y 48, 66, 84 and 102. The right spines sit 9 px lower, half
                // a step, so the two sides alternate.
                for (var y = box.Top + 16; y < Size - 10; y += 18)
                {
                    c.DrawLine(box.Left + 10, y, box.Left - 2, y - 6, spine);
                    c.DrawLine(box.Right - 10, y + 9, box.Right + 2, y + 3, spine);
                }

                using var bloom = Circle(Size / 2f, box.Top + 4, 8);
                Shape(c, bloom, Hex(0xFFE08A), 4);
                break;
            }

            default:
            {
                using var glow = Glow(t.Hazard.WithAlpha(200), 8);
                using var crystals = new SKPath();
                for (var i = 0; i < 3; i++)
                {
                    var w = (box.Width + 8) / 3;
                    var x = box.Left - 4 + i * w;
                    var tip = i == 1 ? box.Top : box.Top + 16;
                    // All three crystals go into one path, so they share a single glow and a
                    // single vertical gradient. The outer tips are 16 px lower than the middle
                    // one.
                    crystals.AddPoly([new SKPoint(x + 2, Size - 14), new SKPoint(x + w / 2, tip), new SKPoint(x + w - 2, Size - 14)]);
                }

                c.DrawPath(crystals, glow);
                using var fill = VerticalGradient(box.Top, Size, Lighter(t.Hazard, 0.5f), t.Hazard);
                Shape(c, crystals, fill, HazardOutlineWidth);
                // Painted after the crystals, so the base covers their feet, which reach 4 px
                // below its top edge.
                using var baseShape = RoundRect(box.Left - 8, Size - 18, box.Width + 16, 18, 6);
                Shape(c, baseShape, Hex(0x3A2F7A), HazardOutlineWidth);
                using var led = Glow(t.Accent2, 3);
                c.DrawCircle(box.Left + 4, Size - 9, 3, led);
                c.DrawCircle(box.Right - 4, Size - 9, 3, led);
                break;
            }
        }
    }

    public static void Block(SKCanvas c, WorldTheme t)
    {
        // The inset leaves room for the outline on all four sides; unlike ground, a block is
        // closed and does not merge with its neighbours.
        const float i = 4;
        using var box = RoundRect(i, i, Size - 2 * i, Size - 2 * i, 14);
        switch (t.Number)
        {
            case 1:
            {
                using var wood = VerticalGradient(0, Size, Hex(0xE0A46A), Hex(0xB8743F));
                Shape(c, box, wood, OutlineWidth + 1);
                using var plank = Stroke(Hex(0x8A5A3C), 4);
                c.DrawRoundRect(new SKRect(20, 20, Size - 20, Size - 20), 6, 6, plank);
                using var brace = Stroke(Hex(0x8A5A3C), 8);
                c.DrawLine(26, 26, Size - 26, Size - 26, brace);
                using var nail = Fill(Outline);
                foreach (var (x, y) in new[] { (13f, 13f), (115f, 13f), (13f, 115f), (115f, 115f) })
                {
                    c.DrawCircle(x, y, 3, nail);
                }

                break;
            }

            case 2:
            {
                using var stone = VerticalGradient(0, Size, Lighter(t.Surface, 0.1f), t.Fill);
                Shape(c, box, stone, OutlineWidth + 1);
                using var mortar = Stroke(Darker(t.Fill, 0.2f), 4);
                // One joint in the upper half, at 64, and two in the lower half, at 32 and 96,
                // give the staggered look of laid stone.
                c.DrawLine(i, Size / 2f, Size - i, Size / 2f, mortar);
                c.DrawLine(Size / 2f, i, Size / 2f, Size / 2f, mortar);
                c.DrawLine(Size / 4f, Size / 2f, Size / 4f, Size - i, mortar);
                c.DrawLine(Size * 3 / 4f, Size / 2f, Size * 3 / 4f, Size - i, mortar);
                Gloss(c, 16, 12, 40, 8, 4, 90);
                break;
            }

            default:
            {
                using var metal = VerticalGradient(0, Size, Hex(0x4A3F99), Hex(0x241D5A));
                Shape(c, box, metal, OutlineWidth + 1);
                using var glow = Glow(t.Accent.WithAlpha(220), 5);
                // Stroke style makes the glow trace a ring instead of covering the panel. The 3 px
                // tube then follows the same path as its bright core.
                glow.Style = SKPaintStyle.Stroke;
                glow.StrokeWidth = 6;
                c.DrawRoundRect(new SKRect(18, 18, Size - 18, Size - 18), 8, 8, glow);
                using var tube = Stroke(Lighter(t.Accent, 0.6f), 3);
                c.DrawRoundRect(new SKRect(18, 18, Size - 18, Size - 18), 8, 8, tube);
                using var x = Stroke(Lighter(t.Accent, 0.3f).WithAlpha(150), 4);
                c.DrawLine(40, 40, 88, 88, x);
                c.DrawLine(88, 40, 40, 88, x);
                break;
            }
        }
    }
}
