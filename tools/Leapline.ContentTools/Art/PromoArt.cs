/*
 * Composes a promo picture from a PromoGame's colours, title and drawing delegates, as a large
 * poster or a wide strip. Both layouts paint the sky, then scenery and hero inside a rounded clip,
 * then the frame, title and badge on top. The clip is undone before the frame, so whatever follows
 * is not cut by it.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

/// <summary>Posters and strip banners advertising the studio's other games, in Leapline's style.</summary>
public static class PromoArt
{
    public const string CallToAction = "Play now";

    public static void Poster(SKCanvas c, PromoGame game, float w, float h)
    {
        Backdrop(c, game, w, h, 24);
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(0, 0, w, h), 24, 24);
        // Scenery and heroes draw past the picture's edges; the clip keeps them inside the rounded
        // corners.
        c.ClipPath(clip, antialias: true);
        game.Scenery(c, w, h);
        game.Hero(c, w * 0.27f, h * 0.5f, 300);
        c.Restore();
        Frame(c, w, h, 24);

        var size = Fonts.Fit(game.Title, 96, w * 0.52f);
        using var face = VerticalGradient(h * 0.2f, h * 0.42f, Lighter(game.TitleColour, 0.55f), game.TitleColour);
        Fonts.Title(c, game.Title, w * 0.68f, h * 0.32f, size, face, 18, shadow: 8);
        Badge(c, w * 0.7f, h * 0.62f, 140, 54, -6);
    }

    public static void Banner(SKCanvas c, PromoGame game, float w, float h)
    {
        Backdrop(c, game, w, h, 18);
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(0, 0, w, h), 18, 18);
        c.ClipPath(clip, antialias: true);
        c.Save();
        // Scenery mixes fractions with fixed pixel sizes, so it is drawn in a larger virtual area
        // and scaled down. At h = 108 the scale is 0.32, and the virtual height of 337.5 maps back
        // to 108.
        c.Scale(h / 540f * 1.6f);
        game.Scenery(c, w / (h / 540f * 1.6f), 540 / 1.6f);
        c.Restore();
        // Runs after the inner Restore, in real pixels but still clipped.
        game.Hero(c, h * 0.9f, h * 0.55f, h * 0.8f);
        c.Restore();
        Frame(c, w, h, 18);

        var size = Fonts.Fit(game.Title, 58, w * 0.5f);
        using var face = VerticalGradient(h * 0.25f, h * 0.75f, Lighter(game.TitleColour, 0.55f), game.TitleColour);
        Fonts.Title(c, game.Title, w * 0.42f, h * 0.5f, size, face, 12, shadow: 4);
        Badge(c, w - 150, h * 0.5f, 110, 34, 0);
    }

    private static void Backdrop(SKCanvas c, PromoGame game, float w, float h, float r)
    {
        using var fill = VerticalGradient(0, h, game.SkyTop, game.SkyBottom);
        c.DrawRoundRect(new SKRect(0, 0, w, h), r, r, fill);
    }

    private static void Frame(SKCanvas c, float w, float h, float r)
    {
        using var edge = Stroke(Outline, 8);
        // The 4 px inset is half the stroke's width, so the frame's outer edge lands on the
        // picture's border.
        c.DrawRoundRect(new SKRect(4, 4, w - 4, h - 4), r - 3, r - 3, edge);
    }

    /// <summary>The yellow "Play now" pill, tilted a little so it pops off the scene.</summary>
    private static void Badge(SKCanvas c, float cx, float cy, float halfWidth, float halfHeight, float tilt)
    {
        c.Save();
        c.RotateDegrees(tilt, cx, cy);
        // The same pill 8 px lower, drawn first so that only its bottom edge shows, like a thick
        // button.
        using var lip = RoundRect(cx - halfWidth, cy - halfHeight + 8, halfWidth * 2, halfHeight * 2, halfHeight);
        Shape(c, lip, Hex(0xD98A00), 7);
        using var pill = RoundRect(cx - halfWidth, cy - halfHeight, halfWidth * 2, halfHeight * 2, halfHeight);
        using var fill = VerticalGradient(cy - halfHeight, cy + halfHeight, ItemArt.GoldLight, ItemArt.Gold);
        Shape(c, pill, fill, 7);
        // Insets the highlight past the pill's round ends: for 140 by 54 it starts 32.4 px in and
        // is 215.2 wide.
        Gloss(c, cx - halfWidth + halfHeight * 0.6f, cy - halfHeight + 6, halfWidth * 2 - halfHeight * 1.2f, halfHeight * 0.4f, halfHeight * 0.2f, 110);
        var size = Fonts.Fit(CallToAction, halfHeight * 1.1f, halfWidth * 1.6f);
        using var face = Fill(Hex(0xFFFFFF));
        Fonts.Title(c, CallToAction, cx, cy, size, face, halfHeight * 0.28f);
        c.Restore();
    }
}
