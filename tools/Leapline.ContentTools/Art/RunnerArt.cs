/*
 * Paints a runner as layers of vector shapes, with the Ink helpers supplying paints and outlined
 * forms. Draw derives the hip, body top and body bottom from the Pose, then paints from back to
 * front: tail, rear limbs, ears, body, face, headgear, front limbs. The parts from ears to
 * headgear sit inside the lean rotation, between Save and Restore; tail and limbs stay outside it.
 * Positions are cell coordinates with y growing downwards. Portrait reuses Draw under a scaled
 * transform.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

/// <summary>Draws a runner facing right in a 128 px cell, feet on the bottom edge.</summary>
public static class RunnerArt
{
    public const float LegLength = 20;
    public const float Ground = 124;
    private const float LegThickness = 15;
    private const float BodyHeight = 62;
    private const float CentreX = 62;

    public static void Draw(SKCanvas canvas, Runner r, Pose pose)
    {
        // The 7 px keeps room for the shoe below the end of the leg. With no Bob the hip is at 97;
        // a positive Bob lowers it, since y grows downwards.
        var hipY = Ground - LegLength - 7 + pose.Bob;
        var bodyBottom = hipY + 6;
        // Stretch moves only the top edge, so the body stays attached to the legs. Standing, it
        // spans 41 to 103; a Stretch of 1.04 makes it about 64.5 px tall.
        var bodyTop = bodyBottom - BodyHeight * pose.Stretch;
        var left = CentreX - r.BodyWidth / 2;
        var limb = Darker(r.Body, 0.18f);

        // Painted before everything else so that the body covers the root of the tail.
        if (r.Headgear == Headgear.FoxEars)
        {
            Tail(canvas, r, left + 4, bodyBottom - 22);
        }

        // The rear limbs go under the body and take a darker shade, which separates them from the
        // front pair.
        Leg(canvas, CentreX - 10, hipY, pose.BackLeg, Darker(limb, 0.15f));
        Arm(canvas, CentreX - 14, bodyBottom - 26, pose.BackArm, Darker(limb, 0.15f));

        canvas.Save();
        // The pivot is the bottom centre of the body, so a lean carries the head forward while the
        // hips stay over the legs. A Lean of 7 moves the top about 7.6 px to the right.
        canvas.RotateDegrees(pose.Lean, CentreX, bodyBottom);
        // Both kinds of ears come before the body, which then hides their lower ends; that is why
        // Gear has no case for them.
        if (r.Headgear == Headgear.BunnyEars)
        {
            BunnyEars(canvas, r, bodyTop);
        }

        if (r.Headgear == Headgear.FoxEars)
        {
            FoxEars(canvas, r, left, bodyTop);
        }

        using (var body = RoundRect(left, bodyTop, r.BodyWidth, bodyBottom - bodyTop, r.Roundness))
        using (var fill = VerticalGradient(bodyTop, bodyBottom, Lighter(r.Body, 0.15f), r.Body, Darker(r.Body, 0.12f)))
        {
            Shape(canvas, body, fill);
        }

        using (var belly = Oval(CentreX + 8, bodyBottom - 18, r.BodyWidth * 0.3f, 14))
        using (var bellyFill = Fill(r.Belly))
        {
            canvas.DrawPath(belly, bellyFill);
        }

        Gloss(canvas, left + 10, bodyTop + 6, r.BodyWidth * 0.45f, 10, 5, 110);
        Face(canvas, r, bodyTop);
        Gear(canvas, r, left, bodyTop);
        // Ends the lean before the front limbs, so their angles are measured from the vertical, as
        // those of the rear limbs are.
        canvas.Restore();

        Leg(canvas, CentreX + 8, hipY, pose.FrontLeg, limb);
        Arm(canvas, CentreX + 6, bodyBottom - 24, pose.FrontArm, Lighter(r.Body, 0.1f));
    }

    private static void Limb(SKCanvas canvas, SKPoint from, SKPoint to, float thickness, SKColor color)
    {
        // The wider line goes down first and the coloured one covers its middle, leaving a rim of
        // OutlineWidth on each side.
        using var outline = Stroke(Outline, thickness + 2 * OutlineWidth);
        using var inner = Stroke(color, thickness);
        canvas.DrawLine(from, to, outline);
        canvas.DrawLine(from, to, inner);
    }

    /// <summary>
    /// Finds the far end of a limb. Zero degrees points straight down and positive angles go right,
    /// so a 14 px arm at -160 degrees ends about 4.8 px behind and 13.2 px above its shoulder.
    /// </summary>
    private static SKPoint Swing(float x, float y, float length, float degrees)
    {
        var a = degrees * MathF.PI / 180;
        return new SKPoint(x + length * MathF.Sin(a), y + length * MathF.Cos(a));
    }

    private static void Leg(SKCanvas canvas, float x, float hipY, float angle, SKColor color)
    {
        var foot = Swing(x, hipY, LegLength, angle);
        Limb(canvas, new SKPoint(x, hipY), foot, LegThickness, color);
        // The shoe is centred 5 px ahead of the foot so the toe points right. It does not turn
        // with the leg, so the sole stays level at every angle.
        using var shoe = Oval(foot.X + 5, foot.Y + 1, 11, 7);
        Shape(canvas, shoe, Hex(0xFFFFFF));
        using var sole = Fill(Hex(0xE8403A));
        canvas.DrawRect(foot.X - 5, foot.Y + 3, 20, 3, sole);
    }

    // Floating round hands read better at one tile than arms crossing the face.
    private static void Arm(SKCanvas canvas, float x, float y, float angle, SKColor color)
    {
        // No line joins the hand to the body; the angle only places the fist on a 14 px circle
        // around the shoulder.
        var hand = Swing(x, y, 14, angle);
        using var fist = Circle(hand.X, hand.Y, 7.5f);
        Shape(canvas, fist, color, 4);
    }

    private static void Face(SKCanvas canvas, Runner r, float top)
    {
        var eyeY = top + 30;
        // The visor replaces the whole face, hence the early return before eyes, blush and mouth.
        // For a 66 px body the glass runs from x 56 to 103, 8 px beyond the body's right edge.
        if (r.Headgear == Headgear.Visor)
        {
            using var visor = RoundRect(CentreX - 6, eyeY - 14, r.BodyWidth / 2 + 14, 26, 13);
            using var glass = VerticalGradient(eyeY - 14, eyeY + 12, Lighter(r.Gear, 0.5f), r.Gear, Darker(r.Gear, 0.3f));
            Shape(canvas, visor, glass);
            using var shine = Fill(new SKColor(255, 255, 255, 200));
            canvas.DrawRoundRect(new SKRect(CentreX + 4, eyeY - 9, CentreX + 22, eyeY - 4), 3, 3, shine);
            using var eyeGlow = Fill(Hex(0xFFFFFF));
            canvas.DrawRoundRect(new SKRect(CentreX + 26, eyeY - 4, CentreX + 34, eyeY + 6), 3, 3, eyeGlow);
            canvas.DrawRoundRect(new SKRect(CentreX + 12, eyeY - 4, CentreX + 20, eyeY + 6), 3, 3, eyeGlow);
            return;
        }

        Eye(canvas, CentreX + 22, eyeY, 9.5f);
        Eye(canvas, CentreX + 4, eyeY, 8.5f);
        using var blush = Fill(new SKColor(0xFF, 0x5E, 0x7E, 110));
        canvas.DrawOval(new SKRect(CentreX + 20, eyeY + 14, CentreX + 34, eyeY + 21), blush);
        using var mouth = Stroke(Outline, 3.5f);
        using var smile = new SKPath();
        smile.MoveTo(CentreX + 8, eyeY + 16);
        smile.QuadTo(CentreX + 15, eyeY + 23, CentreX + 22, eyeY + 15);
        canvas.DrawPath(smile, mouth);
    }

    private static void Eye(SKCanvas canvas, float cx, float cy, float r)
    {
        using var white = Oval(cx, cy, r * 0.85f, r);
        Shape(canvas, white, Hex(0xFFFFFF), 3.5f);
        using var pupil = Fill(Outline);
        // The pupil sits off centre, from 0.1 r behind to 0.7 r ahead, so the runner looks to the
        // right. It stays inside the white, whose half width is 0.85 r.
        canvas.DrawOval(new SKRect(cx - r * 0.1f, cy - r * 0.55f, cx + r * 0.7f, cy + r * 0.6f), pupil);
        using var glint = Fill(Hex(0xFFFFFF));
        canvas.DrawCircle(cx + r * 0.38f, cy - r * 0.25f, r * 0.22f, glint);
    }

    /// <summary>
    /// Adds the headgear that belongs on top of the finished body and face. It runs inside the lean
    /// rotation, so its positions are relative to the upright body.
    /// </summary>
    private static void Gear(SKCanvas canvas, Runner r, float left, float top)
    {
        switch (r.Headgear)
        {
            case Headgear.Cap:
            {
                using var crown = new SKPath();
                crown.MoveTo(left + 6, top + 16);
                crown.CubicTo(left + 8, top - 14, left + r.BodyWidth - 4, top - 14, left + r.BodyWidth - 4, top + 14);
                crown.Close();
                Shape(canvas, crown, r.Gear);
                // The brim starts 22 px inside the right edge of the body and is 38 px long, so it
                // sticks out 16 px in front.
                using var brim = RoundRect(left + r.BodyWidth - 22, top + 8, 38, 10, 5);
                Shape(canvas, brim, Darker(r.Gear, 0.15f));
                using var button = Circle(left + r.BodyWidth / 2 - 2, top - 4, 4.5f);
                Shape(canvas, button, Hex(0xFFFFFF), 3);
                break;
            }

            case Headgear.Visor:
            {
                // The glass itself is painted by Face; this case adds the parts around it, a stalk
                // with a bulb and a plate on the back edge.
                using var stalk = Stroke(Outline, 4);
                canvas.DrawLine(CentreX - 2, top, CentreX - 8, top - 18, stalk);
                using var bulb = Circle(CentreX - 8, top - 20, 6);
                Shape(canvas, bulb, Hex(0xFF3F7F), 3.5f);
                using var bolt = RoundRect(left - 5, top + 34, 10, 16, 4);
                Shape(canvas, bolt, Hex(0xB8C7D9), 3.5f);
                break;
            }

            case Headgear.Sprout:
            {
                // The same line is stroked at 8 px and then 4 px, which leaves a 2 px dark rim
                // around the stem.
                using var stem = Stroke(Outline, 8);
                using var green = Stroke(r.Gear, 4);
                canvas.DrawLine(CentreX, top + 2, CentreX + 2, top - 12, stem);
                canvas.DrawLine(CentreX, top + 2, CentreX + 2, top - 12, green);
                Leaf(canvas, CentreX + 2, top - 12, 1, r.Gear);
                Leaf(canvas, CentreX + 2, top - 12, -1, Lighter(r.Gear, 0.2f));
                break;
            }

            case Headgear.Headband:
            {
                using var band = RoundRect(left - 1, top + 10, r.BodyWidth + 2, 11, 4);
                Shape(canvas, band, r.Gear, 4);
                using var tails = new SKPath();
                tails.MoveTo(left + 2, top + 14);
                // The loose ends trail 30 px behind the body. With a 62 px body, left is 31 and
                // the tip lands at x 1, so longer ends would leave the cell.
                tails.CubicTo(left - 14, top + 6, left - 22, top + 18, left - 30, top + 8);
                tails.LineTo(left - 26, top + 22);
                tails.CubicTo(left - 16, top + 24, left - 10, top + 22, left + 2, top + 20);
                tails.Close();
                Shape(canvas, tails, r.Gear, 4);
                using var star = Star(left + r.BodyWidth - 14, top + 15, 7, 3.2f);
                Shape(canvas, star, Hex(0xFFE14D), 2.5f);
                break;
            }
        }
    }

    /// <summary>
    /// The sign of side mirrors the leaf around its stem: 1 grows it to the right, -1 to the left.
    /// </summary>
    private static void Leaf(SKCanvas canvas, float x, float y, int side, SKColor color)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(x, y);
        leaf.CubicTo(x + side * 6, y - 16, x + side * 22, y - 14, x + side * 24, y - 6);
        leaf.CubicTo(x + side * 18, y + 2, x + side * 6, y + 2, x, y);
        leaf.Close();
        Shape(canvas, leaf, color, 4);
    }

    private static void BunnyEars(SKCanvas canvas, Runner r, float top)
    {
        foreach (var (x, tilt, shade) in new[] { (CentreX - 10f, -14f, 0.12f), (CentreX + 8f, 8f, 0f) })
        {
            // Each ear gets its own Save and Restore, otherwise the second tilt would add to the
            // first. The ear reaches 16 px below the top of the body, which covers that end.
            canvas.Save();
            canvas.RotateDegrees(tilt, x, top + 10);
            using var ear = RoundRect(x - 9, top - 28, 18, 44, 9);
            Shape(canvas, ear, Darker(r.Body, shade));
            using var inner = Fill(r.Gear);
            canvas.DrawRoundRect(new SKRect(x - 4, top - 21, x + 4, top + 4), 4, 4, inner);
            canvas.Restore();
        }
    }

    private static void FoxEars(SKCanvas canvas, Runner r, float left, float top)
    {
        // The two ears are placed from the body's edges, so they follow BodyWidth.
        foreach (var x in new[] { left + 12, left + r.BodyWidth - 16 })
        {
            using var ear = Polygon(new SKPoint(x - 13, top + 14), new SKPoint(x + 2, top - 20), new SKPoint(x + 14, top + 12));
            Shape(canvas, ear, r.Body);
            using var inner = Polygon(new SKPoint(x - 5, top + 8), new SKPoint(x + 2, top - 9), new SKPoint(x + 7, top + 8));
            using var paint = Fill(Outline);
            canvas.DrawPath(inner, paint);
        }
    }

    private static void Tail(SKCanvas canvas, Runner r, float x, float y)
    {
        using var tail = new SKPath();
        tail.MoveTo(x + 6, y + 6);
        tail.CubicTo(x - 20, y + 10, x - 34, y - 8, x - 30, y - 30);
        tail.CubicTo(x - 18, y - 24, x - 4, y - 16, x + 8, y - 8);
        tail.Close();
        Shape(canvas, tail, r.Body);
        // The tip shares the tail's end point at (x - 30, y - 30) and is painted over it in the
        // Gear colour, without an outline of its own.
        using var tip = new SKPath();
        tip.MoveTo(x - 30, y - 30);
        tip.CubicTo(x - 33, y - 18, x - 28, y - 14, x - 22, y - 12);
        tip.CubicTo(x - 18, y - 20, x - 22, y - 25, x - 30, y - 30);
        using var white = Fill(r.Gear);
        canvas.DrawPath(tip, white);
    }

    /// <summary>A 256 px portrait: the runner standing, larger, on a round backdrop in its own colour.</summary>
    public static void Portrait(SKCanvas canvas, Runner r)
    {
        using var disc = Circle(128, 128, 118);
        using var bg = VerticalGradient(10, 246, Lighter(r.Body, 0.55f), Lighter(r.Body, 0.2f));
        Shape(canvas, disc, bg, 8);
        using var ring = Stroke(new SKColor(255, 255, 255, 120), 6);
        canvas.DrawCircle(128, 128, 106, ring);
        canvas.Save();
        // Read the transforms from the last one up: cell point (64, 72) moves to the origin, is
        // scaled, then lands on (128, 150). Ground level 124 therefore ends up at about 238, just
        // inside the disc's lower edge at 246.
        canvas.Translate(128, 150);
        canvas.Scale(1.7f);
        canvas.Translate(-64, -72);
        Draw(canvas, r, Pose.Stand);
        canvas.Restore();
    }
}
