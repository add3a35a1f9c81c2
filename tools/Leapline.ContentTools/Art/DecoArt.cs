/*
 * Draws six kinds of scenery tile for a given world theme, each with a private painter that
 * callers reach through All. A painter measures heights upward from Floor, picks colours by theme
 * number or from the theme itself, builds paths and hands them to the Ink helpers. Paint order
 * does the layering: later shapes cover earlier ones, so halos and posts come first. Painters keep
 * no state between calls.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

/// <summary>Scenery tiles that stand on the ground below them; they never collide.</summary>
public static class DecoArt
{
    private const int Size = TileArt.Size;
    /// <summary>
    /// Ground line two pixels above the tile's bottom edge. Shapes meant to run right into the
    /// ground go past it, such as the sign post, which ends at Floor + 2, the edge itself.
    /// </summary>
    private const float Floor = Size - 2;

    /// <summary>Neon Night's scenery colour: dim, so that only the hazards glow at the runner's height.</summary>
    private static readonly SKColor Muted = Hex(0x5B4C9E);

    /// <summary>
    /// Entries carry no name, so a drawing is identified by its position alone; reordering changes
    /// what an index means.
    /// </summary>
    public static readonly IReadOnlyList<Action<SKCanvas, WorldTheme>> All = [Tuft, Plant, Rock, Sign, Lamp, Mushroom];

    private static void Tuft(SKCanvas c, WorldTheme t)
    {
        using var tuft = new SKPath();
        tuft.MoveTo(30, Floor);
        float[] tips = [36, 50, 64, 80, 96];
        float[] heights = [40, 62, 48, 66, 38];
        // Each pass draws one blade, up to its tip and down to a notch 8 above Floor where the
        // next begins. The first goes from (30, Floor) to (36, Floor - 40), then to (42, Floor -
        // 8). Both arrays must stay the same length.
        for (var i = 0; i < tips.Length; i++)
        {
            tuft.QuadTo(tips[i] - 8, Floor - heights[i] * 0.5f, tips[i], Floor - heights[i]);
            tuft.QuadTo(tips[i] + 2, Floor - heights[i] * 0.4f, tips[i] + 6, Floor - 8);
        }

        tuft.LineTo(100, Floor);
        tuft.Close();
        // Neon Night's grass is a dim violet, not the cyan of the ground's edge: bright pointed blades read as spikes.
        var colour = t.Number == 3 ? Muted : t.Number == 2 ? Hex(0xD9B45A) : t.Surface;
        // The gradient starts at Floor - 66 because the tallest blade is 66 high.
        using var fill = VerticalGradient(Floor - 66, Floor, Lighter(colour, 0.3f), Darker(colour, 0.1f));
        Shape(c, tuft, fill);
    }

    private static void Plant(SKCanvas c, WorldTheme t)
    {
        switch (t.Number)
        {
            case 1:
                SKColor[] petals = [Hex(0xFF6FA3), Hex(0xFFD84A), Hex(0xFFFFFF)];
                for (var i = 0; i < 3; i++)
                {
                    var x = 36 + i * 28f;
                    // Tops alternate so the middle flower stands higher: stems at x = 36, 64 and
                    // 92 are 54, 74 and 54 tall.
                    var top = Floor - (54 + i % 2 * 20);
                    // The 9-wide dark line under the 4-wide green one leaves 2.5 of outline on
                    // each side.
                    using var stem = Stroke(Outline, 9);
                    using var green = Stroke(Hex(0x3FA34A), 4);
                    c.DrawLine(x, Floor, x, top, stem);
                    c.DrawLine(x, Floor, x, top, green);
                    using var flower = new SKPath();
                    // Five petals of radius 8 sit 72 degrees apart, 10 from the centre.
                    // Neighbouring centres are about 11.8 apart, less than two radii, so the
                    // petals overlap.
                    for (var p = 0; p < 5; p++)
                    {
                        var a = p * 2 * MathF.PI / 5;
                        flower.AddCircle(x + 10 * MathF.Cos(a), top + 10 * MathF.Sin(a), 8);
                    }

                    // Merging the overlapping circles keeps the outline on the flower's rim
                    // instead of crossing its inside. If Simplify returns null, the unmerged path
                    // is drawn.
                    using var merged = flower.Simplify() ?? flower;
                    Shape(c, merged, petals[i], 4);
                    using var centre = Fill(Hex(0xFFB020));
                    c.DrawCircle(x, top, 5, centre);
                }

                break;
            case 2:
            {
                // The trunk and two bent arms are separate rounded rectangles that overlap, for
                // example the left arm reaching x = 60 while the trunk starts at 52. They need
                // merging for a single outline.
                using var cactus = new SKPath();
                cactus.AddRoundRect(new SKRect(52, Floor - 70, 76, Floor + 4), 12, 12);
                cactus.AddRoundRect(new SKRect(32, Floor - 54, 48, Floor - 24), 8, 8);
                cactus.AddRoundRect(new SKRect(32, Floor - 34, 60, Floor - 22), 6, 6);
                cactus.AddRoundRect(new SKRect(80, Floor - 62, 96, Floor - 34), 8, 8);
                cactus.AddRoundRect(new SKRect(68, Floor - 44, 96, Floor - 32), 6, 6);
                using var merged = cactus.Simplify() ?? cactus;
                // A soft sage succulent: the deadly cactus wears the hazard colour.
                using var fill = VerticalGradient(Floor - 70, Floor, Hex(0xB5CF9A), Hex(0x86A872));
                Shape(c, merged, fill);
                break;
            }

            default:
            {
                // Tuples are centre x, height and width. The widths make neighbours meet edge to
                // edge: the crystals span 37 to 59, 59 to 85 and 85 to 103. Shoulders sit at 70%
                // of the height, so the 56-high one narrows from 39.2 upward.
                foreach (var (x, h, w) in new[] { (48f, 56f, 22f), (72f, 78f, 26f), (94f, 44f, 18f) })
                {
                    using var crystal = Polygon(new SKPoint(x - w / 2, Floor), new SKPoint(x - w / 2, Floor - h * 0.7f),
                        new SKPoint(x, Floor - h), new SKPoint(x + w / 2, Floor - h * 0.7f), new SKPoint(x + w / 2, Floor));
                    // Dim and without glow: the glowing crystals are the hazards.
                    using var fill = VerticalGradient(Floor - h, Floor, Lighter(Muted, 0.35f), Muted);
                    Shape(c, crystal, fill);
                }

                break;
            }
        }
    }

    private static void Rock(SKCanvas c, WorldTheme t)
    {
        var colour = t.Number == 1 ? Hex(0xB9C4D6) : t.Number == 2 ? t.FillDark : Hex(0x4A3F99);
        using var rock = new SKPath();
        rock.MoveTo(18, Floor);
        rock.CubicTo(16, Floor - 40, 46, Floor - 64, 70, Floor - 58);
        rock.CubicTo(100, Floor - 52, 114, Floor - 28, 112, Floor);
        rock.Close();
        using var fill = VerticalGradient(Floor - 60, Floor, Lighter(colour, 0.2f), Darker(colour, 0.1f));
        Shape(c, rock, fill);
        Gloss(c, 40, Floor - 50, 30, 10, 5, 90);
        if (t.Number == 1)
        {
            // Painted after the rock with a plain fill, so the moss has no outline and covers part
            // of the rock's top edge.
            using var moss = Fill(Hex(0x6BD14F));
            c.DrawOval(new SKRect(56, Floor - 62, 92, Floor - 50), moss);
        }
    }

    private static void Sign(SKCanvas c, WorldTheme t)
    {
        var neon = t.Number == 3;
        var wood = neon ? Hex(0x3A2F7A) : Hex(0xC98B55);
        using var post = RoundRect(58, Floor - 70, 12, 72, 4);
        Shape(c, post, Darker(wood, 0.15f));
        // The board spans Floor - 104 to Floor - 58 and is drawn after the post, hiding the post's
        // top 12 pixels. The star's centre at Floor - 81 is the board's middle.
        using var board = RoundRect(22, Floor - 104, 84, 46, 10);
        Shape(c, board, wood);
        // No glowing tube: a lit board at the runner's height reads as a ledge to land on.
        using var mark = Star(64, Floor - 81, 15, 7);
        Shape(c, mark, neon ? Lighter(Muted, 0.3f) : ItemArt.Gold, 3.5f);
    }

    private static void Lamp(SKCanvas c, WorldTheme t)
    {
        var light = t.Number switch { 1 => Hex(0xFFE08A), 2 => Hex(0xFFB04A), _ => t.Accent2 };
        using var halo = Glow(light.WithAlpha(150), 14);
        // The halo shares its centre (64, 26) with the lantern and must be drawn first, or it
        // would tint the pole and glass.
        c.DrawCircle(64, 26, 24, halo);
        // The pole begins at 40, inside the lantern that ends at 44, so no gap shows; its height
        // of Floor - 40 brings it down to Floor.
        using var pole = RoundRect(59, 40, 10, Floor - 40, 4);
        Shape(c, pole, Hex(0x3A2F5A));
        using var foot = RoundRect(46, Floor - 12, 36, 12, 5);
        Shape(c, foot, Hex(0x3A2F5A));
        using var lantern = RoundRect(46, 8, 36, 36, 12);
        using var glass = VerticalGradient(8, 44, Lighter(light, 0.6f), light);
        Shape(c, lantern, glass);
        using var cap = RoundRect(42, 2, 44, 10, 5);
        Shape(c, cap, Hex(0x3A2F5A));
    }

    private static void Mushroom(SKCanvas c, WorldTheme t)
    {
        // Tan and violet caps, never the red of Meadow's spikes or a glow like Neon Night's.
        var capColour = t.Number switch { 1 => Hex(0xD9A066), 2 => Hex(0xFF8A3D), _ => Muted };
        using var stem = RoundRect(50, Floor - 44, 28, 46, 12);
        Shape(c, stem, Hex(0xFFF1DC));
        using var cap = new SKPath();
        // Starting at 180 degrees and sweeping 180 traces the oval's upper half, and Close adds
        // the flat underside at its mid-height, Floor - 54, where the gradient also ends.
        cap.AddArc(new SKRect(22, Floor - 84, 106, Floor - 24), 180, 180);
        cap.Close();
        using var fill = VerticalGradient(Floor - 84, Floor - 54, Lighter(capColour, 0.2f), capColour);
        Shape(c, cap, fill);
        using var spot = Fill(Hex(0xFFFFFF));
        c.DrawCircle(48, Floor - 66, 7, spot);
        c.DrawCircle(74, Floor - 74, 5, spot);
        c.DrawCircle(86, Floor - 60, 6, spot);
    }
}
