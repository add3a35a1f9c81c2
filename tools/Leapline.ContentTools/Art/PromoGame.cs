/*
 * Holds the promoted games as data, each with a title, colours and two drawing delegates, plus the
 * private methods behind those delegates. PromoArt calls Scenery with the area's width and height,
 * and Hero with a centre and a size. Scenery places most things by fractions of the area but keeps
 * many fixed pixel sizes, while heroes scale every offset and stroke by size / 200. Parts are
 * drawn from back to front, and some run beyond the area, where the caller's clip cuts them off.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

/// <summary>One of the studio's other games, as shown in Leapline's promo slots.</summary>
public sealed record PromoGame(string Title, SKColor SkyTop, SKColor SkyBottom, SKColor TitleColour,
    Action<SKCanvas, float, float> Scenery, Action<SKCanvas, float, float, float> Hero)
{
    /// <summary>
    /// A game's position here is the index that PromoFile writes next to its title, so inserting or
    /// reordering entries renumbers the games.
    /// </summary>
    public static readonly IReadOnlyList<PromoGame> All =
    [
        new("Kite Tumble", Hex(0x49A8F5), Hex(0xD4F3FF), Hex(0xFF8A3D), KiteScenery, Kite),
        new("Pebble Pond", Hex(0x2EC4B6), Hex(0xB8F5E3), Hex(0x6DD36A), PondScenery, Frog),
        new("Comet Moles", Hex(0x160F3D), Hex(0x5A2A8C), Hex(0xFF5E9E), SpaceScenery, Mole),
    ];

    /// <summary>
    /// x and y are the centre of the left bump, not of the cloud, which spans from x - 30s to x +
    /// 100s and rises to y - 52s. The outline stays at 5 whatever s is.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var cloud = new SKPath();
        cloud.AddCircle(x, y, 30 * s);
        cloud.AddCircle(x + 34 * s, y - 14 * s, 38 * s);
        cloud.AddCircle(x + 72 * s, y, 28 * s);
        cloud.AddRoundRect(new SKRect(x - 20 * s, y - 4 * s, x + 92 * s, y + 28 * s), 16 * s, 16 * s);
        // Merges the overlapping circles and bar into one contour, so the outline doesn't draw
        // lines through the inside. Simplify returns null when it fails, and the unmerged path is
        // used then.
        using var merged = cloud.Simplify() ?? cloud;
        Shape(c, merged, Hex(0xFFFFFF), 5);
    }

    /// <summary>
    /// top is the middle of the wave, not its crest: crests reach top - amplitude, which is also
    /// where the gradient starts.
    /// </summary>
    private static void Hills(SKCanvas c, float w, float h, SKColor colour, float top, float amplitude, float phase)
    {
        using var hill = new SKPath();
        // The base lies 10 px below the picture, which hides the bottom outline.
        hill.MoveTo(0, h + 10);
        for (var x = 0f; x <= w; x += 8)
        {
            // Dividing by w spreads 5 radians, about 0.8 of a wave, over any width; phase picks
            // which part of the wave shows.
            hill.LineTo(x, top + amplitude * MathF.Sin(x / w * 5 + phase));
        }

        hill.LineTo(w, h + 10);
        hill.Close();
        using var fill = VerticalGradient(top - amplitude, h, Lighter(colour, 0.15f), colour);
        Shape(c, hill, fill, 5);
    }

    private static void KiteScenery(SKCanvas c, float w, float h)
    {
        Cloud(c, w * 0.08f, h * 0.25f, 1.1f);
        Cloud(c, w * 0.62f, h * 0.16f, 0.8f);
        Cloud(c, w * 0.8f, h * 0.5f, 0.7f);
        // The paler ridge goes first, so the nearer, lower one overlaps it.
        Hills(c, w, h, Hex(0x8EDB7A), h * 0.78f, 18, 0.5f);
        Hills(c, w, h, Hex(0x5EC46B), h * 0.88f, 14, 2.3f);
    }

    private static void Kite(SKCanvas c, float cx, float cy, float size)
    {
        // Offsets below are in a design 200 units across; a size of 300 gives s = 1.5. Strokes are
        // multiplied too, so the line weight keeps its proportion.
        var s = size / 200;
        using var tail = new SKPath();
        tail.MoveTo(cx, cy + 100 * s);
        tail.CubicTo(cx - 60 * s, cy + 160 * s, cx + 40 * s, cy + 220 * s, cx - 30 * s, cy + 280 * s);
        using var tailLine = Stroke(Outline, 5 * s);
        c.DrawPath(tail, tailLine);
        foreach (var t in new[] { 0.35f, 0.65f, 0.9f })
        {
            // t is the share of the tail's 180 unit drop, so 0.35 puts a bow 163 units below the
            // centre. The sideways sine only approximates the tail's curve, so reshaping the tail
            // means adjusting this as well.
            var y = cy + (100 + 180 * t) * s;
            var x = cx + MathF.Sin(t * 7) * 30 * s;
            // The corners are listed out of order on purpose: the two diagonals cross and form two
            // triangles meeting at x, y.
            using var bow = Polygon(new SKPoint(x - 16 * s, y - 10 * s), new SKPoint(x + 16 * s, y + 10 * s), new SKPoint(x + 16 * s, y - 10 * s), new SKPoint(x - 16 * s, y + 10 * s));
            Shape(c, bow, Hex(0xFF5E9E), 4 * s);
        }

        c.Save();
        // Negative angles turn anticlockwise on a canvas. The tail is already drawn, so only the
        // body and face tilt.
        c.RotateDegrees(-12, cx, cy);
        var top = new SKPoint(cx, cy - 110 * s);
        var right = new SKPoint(cx + 80 * s, cy - 10 * s);
        var bottom = new SKPoint(cx, cy + 100 * s);
        var left = new SKPoint(cx - 80 * s, cy - 10 * s);
        var mid = new SKPoint(cx, cy - 10 * s);
        SKColor[] quarters = [Hex(0xFFD23F), Hex(0xFF8A3D), Hex(0xE8403A), Hex(0xFFB020)];
        // Each triangle takes the colour at the same index and shares the mid point. Their
        // separate outlines also draw the kite's crossed spars.
        SKPoint[][] pieces = [[top, right, mid], [right, bottom, mid], [bottom, left, mid], [left, top, mid]];
        for (var i = 0; i < 4; i++)
        {
            using var piece = Polygon(pieces[i]);
            Shape(c, piece, quarters[i], 6 * s);
        }

        using var eyes = Fill(Outline);
        c.DrawCircle(cx - 18 * s, cy - 22 * s, 8 * s, eyes);
        c.DrawCircle(cx + 18 * s, cy - 22 * s, 8 * s, eyes);
        using var smile = Stroke(Outline, 5 * s);
        using var mouth = new SKPath();
        mouth.MoveTo(cx - 16 * s, cy + 2 * s);
        // A quadratic curve only goes halfway to its control point: with ends at 2 and the control
        // at 16, the smile's lowest point is 9 units below cy.
        mouth.QuadTo(cx, cy + 16 * s, cx + 16 * s, cy + 2 * s);
        c.DrawPath(mouth, smile);
        c.Restore();
    }

    private static void PondScenery(SKCanvas c, float w, float h)
    {
        Hills(c, w, h, Hex(0x6DD36A), h * 0.5f, 16, 1.1f);
        // Overshoots both sides by 20 px and the bottom by 0.2 h, which keeps the outline there
        // out of the picture.
        using var water = RoundRect(-20, h * 0.6f, w + 40, h * 0.6f, 40);
        using var waterFill = VerticalGradient(h * 0.6f, h, Hex(0x4FD1E8), Hex(0x1E88C8));
        Shape(c, water, waterFill, 5);
        using var ripple = Stroke(new SKColor(255, 255, 255, 140), 4);
        for (var i = 0; i < 6; i++)
        {
            var x = w * (0.1f + i * 0.16f);
            // The remainder cycles through three depths, 0.72, 0.80 and 0.88 of h, while x
            // advances from 0.1 to 0.9 of w, so the ripples look scattered.
            var y = h * (0.72f + 0.08f * (i % 3));
            c.DrawOval(new SKRect(x - 40, y - 6, x + 40, y + 6), ripple);
        }

        foreach (var (x, y, r) in new[] { (0.15f, 0.8f, 50f), (0.8f, 0.74f, 40f), (0.62f, 0.92f, 34f) })
        {
            using var pad = new SKPath();
            // Starting at 20 degrees and sweeping 320 leaves a 40 degree gap facing right; the
            // line to the centre turns it into the lily pad's notch.
            pad.AddArc(new SKRect(w * x - r, h * y - r * 0.45f, w * x + r, h * y + r * 0.45f), 20, 320);
            pad.LineTo(w * x, h * y);
            pad.Close();
            Shape(c, pad, Hex(0x5EC46B), 5);
        }

        SKColor[] pebbleColours = [Hex(0xC9D3E0), Hex(0xA8B4C8), Hex(0xE3E8F0)];
        for (var i = 0; i < 4; i++)
        {
            // Odd pebbles shift 14 px left so the pile looks uneven. Centres are 28 px apart but
            // pebbles are 34 px high, so each overlaps the one below, and the half-widths shrink
            // from 32 to 20.
            var x = w * 0.93f - i % 2 * 14;
            var y = h * 0.6f - i * 28;
            using var pebble = Oval(x, y, 32 - i * 4, 17);
            Shape(c, pebble, pebbleColours[i % 3], 5);
        }
    }

    private static void Frog(SKCanvas c, float cx, float cy, float size)
    {
        var s = size / 200;
        using var body = Oval(cx, cy + 20 * s, 95 * s, 70 * s);
        using var bodyFill = VerticalGradient(cy - 50 * s, cy + 90 * s, Hex(0x9BE86A), Hex(0x4FB548));
        Shape(c, body, bodyFill, 7 * s);
        // side mirrors the eyes around cx. The pupil's extra 5 units are not multiplied by it, so
        // both pupils look to the right.
        foreach (var side in new[] { -1, 1 })
        {
            using var eyeBump = Circle(cx + side * 48 * s, cy - 40 * s, 34 * s);
            Shape(c, eyeBump, Hex(0x8EE06A), 7 * s);
            using var eye = Circle(cx + side * 48 * s, cy - 42 * s, 20 * s);
            Shape(c, eye, Hex(0xFFFFFF), 5 * s);
            using var pupil = Fill(Outline);
            c.DrawCircle(cx + side * 48 * s + 5 * s, cy - 40 * s, 10 * s, pupil);
        }

        using var belly = Fill(Hex(0xE8FBC9));
        c.DrawOval(new SKRect(cx - 55 * s, cy + 20 * s, cx + 55 * s, cy + 82 * s), belly);
        using var smile = Stroke(Outline, 6 * s);
        using var mouth = new SKPath();
        mouth.MoveTo(cx - 45 * s, cy + 2 * s);
        mouth.QuadTo(cx, cy + 30 * s, cx + 45 * s, cy + 2 * s);
        c.DrawPath(mouth, smile);
        using var blush = Fill(new SKColor(0xFF, 0x5E, 0x7E, 120));
        c.DrawOval(new SKRect(cx - 80 * s, cy + 4 * s, cx - 54 * s, cy + 20 * s), blush);
        c.DrawOval(new SKRect(cx + 54 * s, cy + 4 * s, cx + 80 * s, cy + 20 * s), blush);
    }

    private static void SpaceScenery(SKCanvas c, float w, float h)
    {
        // The seed is constant, and each star takes three numbers in the order x, y, radius. An
        // extra draw anywhere before or between them would move the stars that follow.
        var random = new SeededRandom(0xC0FFEE);
        using var star = Fill(new SKColor(255, 255, 255, 220));
        for (var i = 0; i < 70; i++)
        {
            c.DrawCircle(random.Range(0, w), random.Range(0, h), random.Range(1, 3.5f), star);
        }

        var px = w * 0.9f;
        var py = h * 0.62f;
        using var planet = Circle(px, py, 46);
        using var planetFill = VerticalGradient(py - 46, py + 46, Hex(0xFFB36B), Hex(0xFF5E9E));
        Shape(c, planet, planetFill, 6);
        using var ring = Stroke(Outline, 14);
        using var ringFill = Stroke(Hex(0xFFE08A), 6);
        var ringRect = new SKRect(px - 74, py - 15, px + 74, py + 15);
        // The ring goes over the finished planet, so it passes in front all the way round. Widths
        // of 14 and 6 leave a 4 px rim.
        c.DrawOval(ringRect, ring);
        c.DrawOval(ringRect, ringFill);

        using var comet = new SKPath();
        comet.MoveTo(w * 0.05f, h * 0.12f);
        comet.LineTo(w * 0.3f, h * 0.3f);
        using var trail = Stroke(new SKColor(0x2F, 0xF3, 0xFF, 150), 16);
        c.DrawPath(comet, trail);
        using var head = Circle(w * 0.3f, h * 0.3f, 16);
        Shape(c, head, Hex(0xB8FDFF), 5);

        using var moon = new SKPath();
        // The oval is wider than the picture and reaches down to 1.6 h, so only its top shows, as
        // a curved horizon. The gradient ends at h, where the visible part does.
        moon.AddOval(new SKRect(-w * 0.1f, h * 0.74f, w * 1.1f, h * 1.6f));
        using var moonFill = VerticalGradient(h * 0.74f, h, Hex(0xB9A8E8), Hex(0x7A63C2));
        Shape(c, moon, moonFill, 6);
        using var crater = Fill(Hex(0x8E78D1));
        c.DrawOval(new SKRect(w * 0.12f, h * 0.84f, w * 0.22f, h * 0.88f), crater);
        c.DrawOval(new SKRect(w * 0.7f, h * 0.86f, w * 0.84f, h * 0.91f), crater);
    }

    private static void Mole(SKCanvas c, float cx, float cy, float size)
    {
        var s = size / 200;
        using var helmet = Circle(cx, cy - 10 * s, 100 * s);
        using var glass = Fill(new SKColor(0xB8, 0xFD, 0xFF, 90));
        // The tinted glass is painted first so it doesn't colour the mole; the helmet's rim is
        // stroked near the end, over the body.
        c.DrawPath(helmet, glass);
        // The corner radius is half the width, which makes a capsule. Its bottom, 90 units below
        // cy, meets the helmet's lowest point.
        using var body = RoundRect(cx - 70 * s, cy - 80 * s, 140 * s, 170 * s, 70 * s);
        using var bodyFill = VerticalGradient(cy - 80 * s, cy + 90 * s, Hex(0xB98A63), Hex(0x7F5035));
        Shape(c, body, bodyFill, 7 * s);
        foreach (var side in new[] { -1, 1 })
        {
            using var eye = Fill(Outline);
            c.DrawCircle(cx + side * 26 * s, cy - 30 * s, 9 * s, eye);
            using var glint = Fill(Hex(0xFFFFFF));
            // As with the frog's pupils, the 3 unit shift ignores side, so both glints sit at the
            // upper right and suggest one light.
            c.DrawCircle(cx + side * 26 * s + 3 * s, cy - 33 * s, 3 * s, glint);
        }

        using var nose = Oval(cx, cy - 6 * s, 20 * s, 14 * s);
        Shape(c, nose, Hex(0xFF7AA8), 5 * s);
        using var teeth = RoundRect(cx - 10 * s, cy + 10 * s, 20 * s, 16 * s, 4 * s);
        Shape(c, teeth, Hex(0xFFFFFF), 4 * s);
        using var ring = Stroke(Outline, 7 * s);
        c.DrawCircle(cx, cy - 10 * s, 100 * s, ring);
        using var shine = Stroke(new SKColor(255, 255, 255, 180), 8 * s);
        using var arc = new SKPath();
        // Angles run clockwise from the right, so 200 to 250 degrees lies at the upper left. The
        // arc shares the helmet's centre with a radius of 84 against 100, which keeps it inside
        // the rim.
        arc.AddArc(new SKRect(cx - 84 * s, cy - 94 * s, cx + 84 * s, cy + 74 * s), 200, 50);
        c.DrawPath(arc, shine);
    }
}
