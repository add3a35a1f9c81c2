/*
 * Draws the interface icons on a 64-pixel square, each with a private painter listed by name in
 * All. Filled glyphs go through Solid and stroked ones through Line, which both put a dark outline
 * around white; coin, star, door and slash choose their own colours. Coordinates are absolute
 * pixels around the centre (32, 32), so changing Size alone would not rescale the glyphs. Later
 * shapes cover earlier ones, which several icons use to hide line ends.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

/// <summary>
/// 64 px white glyphs with the dark outline, so they read on any button colour; coin and star keep gold.
/// </summary>
public static class IconArt
{
    public const int Size = 64;
    private const float Edge = 5;
    private static readonly SKColor Glyph = Hex(0xFFFFFF);

    /// <summary>
    /// The painters are private, so a new glyph can be reached from outside only once it has an
    /// entry here.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Draw)> All =
    [
        ("icon-pause", Pause), ("icon-play", Play), ("icon-music", Music), ("icon-sfx", Sfx), ("icon-home", Home),
        ("icon-next", Next), ("icon-prev", Prev), ("icon-lock", Lock), ("icon-coin", CoinIcon), ("icon-share", Share),
        ("icon-star", StarIcon), ("icon-close", Close), ("icon-retry", Retry), ("icon-info", Info), ("icon-wifi-off", WifiOff),
    ];

    private static void Solid(SKCanvas c, SKPath path) => Shape(c, path, Glyph, Edge);

    /// <summary>A stroked glyph: the dark outline underneath a narrower white line.</summary>
    private static void Line(SKCanvas c, SKPath path, float width)
    {
        // Edge is added on both sides: a width of 5 gives a 15-wide dark line with 5 showing on
        // each side. Both strokes of a multi-part path are outlined before any white goes down, so
        // crossings stay clean white.
        using var under = Stroke(Outline, width + 2 * Edge);
        using var over = Stroke(Glyph, width);
        c.DrawPath(path, under);
        c.DrawPath(path, over);
    }

    private static void Pause(SKCanvas c)
    {
        using var left = RoundRect(14, 12, 13, 40, 4);
        using var right = RoundRect(37, 12, 13, 40, 4);
        Solid(c, left);
        Solid(c, right);
    }

    /// <summary>
    /// The tip lies at x1, halfway between top and bottom. Play's values give (18, 10), (52, 32)
    /// and (18, 54).
    /// </summary>
    private static SKPath Triangle(float x0, float x1, float top, float bottom) =>
        Polygon(new SKPoint(x0, top), new SKPoint(x1, (top + bottom) / 2), new SKPoint(x0, bottom));

    private static void Play(SKCanvas c)
    {
        using var t = Triangle(18, 52, 10, 54);
        Solid(c, t);
    }

    private static void Next(SKCanvas c)
    {
        using var t = Triangle(10, 40, 12, 52);
        Solid(c, t);
        using var bar = RoundRect(42, 12, 11, 40, 3);
        Solid(c, bar);
    }

    private static void Prev(SKCanvas c)
    {
        c.Save();
        // Mirrors about x = 32, so Next's bar at 42 to 53 lands at 11 to 22. Without the Restore,
        // whatever is drawn next on this canvas would be mirrored too.
        c.Scale(-1, 1, Size / 2f, 0);
        Next(c);
        c.Restore();
    }

    private static void Music(SKCanvas c)
    {
        using var beam = Polygon(new SKPoint(22, 18), new SKPoint(52, 10), new SKPoint(52, 20), new SKPoint(22, 28));
        using var stems = new SKPath();
        stems.AddRect(new SKRect(22, 18, 28, 46));
        stems.AddRect(new SKRect(46, 12, 52, 40));
        using var all = new SKPath();
        all.AddPath(beam);
        all.AddPath(stems);
        all.AddOval(new SKRect(10, 38, 28, 52));
        all.AddOval(new SKRect(34, 32, 52, 46));
        // Beam, stems and note heads overlap, so they are merged to get one outline around the
        // whole note; the raw path is used if merging returns null.
        using var merged = all.Simplify() ?? all;
        Solid(c, merged);
    }

    private static void Speaker(SKCanvas c)
    {
        using var body = Polygon(new SKPoint(8, 24), new SKPoint(18, 24), new SKPoint(32, 12), new SKPoint(32, 52), new SKPoint(18, 40), new SKPoint(8, 40));
        Solid(c, body);
    }

    private static void Sfx(SKCanvas c)
    {
        Speaker(c);
        // Both arcs are centred on (32, 32), the middle of the speaker's front edge, and run from
        // -45 to 45 degrees, opening to the right. The larger reaches x = 51, or 58.5 with its
        // outline, which still fits the icon.
        foreach (var r in new[] { 10f, 19f })
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(32 - r, 32 - r, 32 + r, 32 + r), -45, 90);
            Line(c, arc, 5);
        }
    }

    private static void Home(SKCanvas c)
    {
        using var house = Polygon(new SKPoint(32, 8), new SKPoint(57, 30), new SKPoint(50, 30), new SKPoint(50, 55),
            new SKPoint(14, 55), new SKPoint(14, 30), new SKPoint(7, 30));
        Solid(c, house);
        // The door's bottom, 38 + 17 = 55, is flush with the house wall.
        using var door = RoundRect(26, 38, 12, 17, 3);
        Shape(c, door, Hex(0x3B9CFF), 4);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = new SKPath();
        // The arc runs over the top from (20, 22) to (44, 22). The right leg continues from there,
        // while the left needs a MoveTo back to the arc's start.
        shackle.AddArc(new SKRect(20, 8, 44, 36), 180, 180);
        shackle.LineTo(44, 28);
        shackle.MoveTo(20, 22);
        shackle.LineTo(20, 28);
        Line(c, shackle, 6);
        // Drawn after the shackle so that the body, starting at y = 27, covers the leg ends at 28.
        using var body = RoundRect(12, 27, 40, 29, 7);
        Solid(c, body);
        using var hole = Fill(Outline);
        c.DrawCircle(32, 38, 4.5f, hole);
        c.DrawRect(30, 40, 4, 8, hole);
    }

    private static void CoinIcon(SKCanvas c) => ItemArt.Coin(c, Size, 0);

    private static void StarIcon(SKCanvas c)
    {
        using var star = Star(32, 34, 28, 13);
        // The gradient starts at 6 because the star's top point is at 34 - 28.
        using var fill = VerticalGradient(6, 60, ItemArt.GoldLight, ItemArt.Gold, ItemArt.GoldDark);
        Shape(c, star, fill, Edge);
        Gloss(c, 24, 20, 10, 6, 3, 150);
    }

    private static void Share(SKCanvas c)
    {
        using var links = new SKPath();
        links.MoveTo(18, 32);
        links.LineTo(46, 16);
        links.MoveTo(18, 32);
        links.LineTo(46, 48);
        Line(c, links, 5);
        // Dots sit on the link ends and are drawn afterwards to cover them; the coordinates must
        // match the links above.
        foreach (var (x, y) in new[] { (18f, 32f), (46f, 16f), (46f, 48f) })
        {
            using var dot = Circle(x, y, 9);
            Solid(c, dot);
        }
    }

    private static void Close(SKCanvas c)
    {
        using var cross = new SKPath();
        cross.MoveTo(16, 16);
        cross.LineTo(48, 48);
        cross.MoveTo(48, 16);
        cross.LineTo(16, 48);
        Line(c, cross, 10);
    }

    private static void Retry(SKCanvas c)
    {
        using var arc = new SKPath();
        // Sweeping 290 degrees from -60 leaves a 70-degree gap at the top for the arrow.
        arc.AddArc(new SKRect(12, 12, 52, 52), -60, 290);
        Line(c, arc, 7);
        // Repeats the arc's start angle and radius 20 to find that end, about (42, 14.7), and the
        // head is built around it. Change the arc and this together.
        var a = -60 * MathF.PI / 180;
        var tip = new SKPoint(32 + 20 * MathF.Cos(a), 32 + 20 * MathF.Sin(a));
        using var head = Polygon(new SKPoint(tip.X - 14, tip.Y - 6), new SKPoint(tip.X + 8, tip.Y - 14), new SKPoint(tip.X + 4, tip.Y + 10));
        Solid(c, head);
    }

    private static void Info(SKCanvas c)
    {
        using var dot = Circle(32, 14, 6.5f);
        Solid(c, dot);
        using var stem = RoundRect(25, 24, 14, 30, 5);
        Solid(c, stem);
    }

    private static void WifiOff(SKCanvas c)
    {
        foreach (var r in new[] { 17f, 31f })
        {
            using var arc = new SKPath();
            // From -140, sweeping 100 ends at -40, so each arc is symmetric about straight up.
            arc.AddArc(new SKRect(32 - r, 54 - r, 32 + r, 54 + r), -140, 100);
            Line(c, arc, 6);
        }

        using var dot = Circle(32, 52, 6);
        Solid(c, dot);
        using var slash = new SKPath();
        slash.MoveTo(14, 10);
        slash.LineTo(50, 56);
        // Drawn last to cross over the signal, and by hand because Line always paints white.
        // Widths 15 and 7 leave 4 of outline per side.
        using var under = Stroke(Outline, 15);
        using var red = Stroke(Hex(0xFF4D5E), 7);
        c.DrawPath(slash, under);
        c.DrawPath(slash, red);
    }
}
