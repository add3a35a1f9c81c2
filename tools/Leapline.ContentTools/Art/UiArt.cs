/*
 * Draws the interface shapes straight onto a canvas supplied by the caller, using the helpers from
 * Ink. Each public method is independent and keeps no state; sizes come in as arguments and
 * positions are worked out from them. Shapes are layered from back to front, so the order of the
 * drawing calls decides what stays visible.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>Buttons, toggles, panel and banners: chunky rounded shapes with a darker lip below.</summary>
public static class UiArt
{
    public const float UiOutline = 6;
    public const float Lip = 14;

    public static readonly SKColor Primary = Hex(0x3B9CFF);
    public static readonly SKColor Cream = Hex(0xFFF6E5);

    /// <summary>
    /// The discard arm serves Disabled and would also colour any state added to the enum later.
    /// </summary>
    private static (SKColor Face, SKColor Lip) ButtonColours(ButtonState state) => state switch
    {
        ButtonState.Normal => (Primary, Hex(0x2360C9)),
        ButtonState.Hover => (Hex(0x66B6FF), Hex(0x3275DD)),
        ButtonState.Pressed => (Hex(0x2F86E6), Hex(0x1D4FA8)),
        _ => (Hex(0xB3BACB), Hex(0x858DA3)),
    };

    /// <summary>A pressable slab; pressed sinks onto its lip so the face moves down, not the whole button.</summary>
    public static void Button(SKCanvas canvas, float w, float h, ButtonState state, float radius)
    {
        var (face, lip) = ButtonColours(state);
        var inset = UiOutline / 2 + 1;
        // A pressed face moves down 11 of the lip's 14 pixels, leaving a 3-pixel strip of lip
        // visible.
        var sink = state == ButtonState.Pressed ? Lip - 3 : 0;
        var faceTop = inset + sink;
        // For h = 96 the face spans 4 to 78 at rest and 15 to 89 when pressed, while the lip shape
        // ends at 92 in both cases.
        var faceBottom = h - inset - Lip;

        // The lip goes down first because the face must cover all but its lower edge.
        using var shadow = RoundRect(inset, inset + Lip, w - 2 * inset, h - 2 * inset - Lip, radius);
        Shape(canvas, shadow, lip, UiOutline);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(inset, faceTop, w - inset, faceBottom + sink), radius, radius);
        using var fill = VerticalGradient(faceTop, faceBottom + sink, Lighter(face, 0.18f), face);
        Shape(canvas, body, fill, UiOutline);
        // A disabled button gets no highlight, which sets it apart by more than its grey colour.
        if (state != ButtonState.Disabled)
        {
            Gloss(canvas, inset + radius * 0.6f, faceTop + 6, w - 2 * inset - radius * 1.2f, (faceBottom - faceTop) * 0.22f, radius * 0.3f, 80);
        }
    }

    public static void Toggle(SKCanvas canvas, float w, float h, bool on)
    {
        var inset = UiOutline / 2 + 1;
        var track = on ? Hex(0x4CD964) : Hex(0xB3BACB);
        // A radius of half the pill's height makes both ends full semicircles.
        using var pill = RoundRect(inset, inset, w - 2 * inset, h - 2 * inset, (h - 2 * inset) / 2);
        using var fill = VerticalGradient(inset, h - inset, Darker(track, 0.15f), track);
        Shape(canvas, pill, fill, UiOutline);
        // The knob keeps 5 pixels from the track's edge. At 120 by 64 the radius is 32 - 4 - 5 =
        // 23, with the centre at x = 88 when on and 32 when off.
        var r = h / 2 - inset - 5;
        var cx = on ? w - inset - 5 - r : inset + 5 + r;
        using var knob = Circle(cx, h / 2, r);
        using var knobFill = VerticalGradient(h / 2 - r, h / 2 + r, Hex(0xFFFFFF), Hex(0xDDE3EE));
        Shape(canvas, knob, knobFill, UiOutline * 0.8f);
    }

    /// <summary>A cream panel whose corners sit within its 48 px nine-slice border, so it stretches cleanly.</summary>
    public static void Panel(SKCanvas canvas, float w, float h)
    {
        const float radius = 40;
        // This is 5, one more than half of the 8-pixel outline used below. The corner curve
        // therefore ends at 5 + 40 = 45, inside the 48-pixel border; raising the radius or inset
        // by more than 3 would break that.
        var inset = UiOutline / 2 + 2;
        using var outer = RoundRect(inset, inset, w - 2 * inset, h - 2 * inset, radius);
        using var fill = VerticalGradient(0, h, Cream, Hex(0xFFE7C2));
        Shape(canvas, outer, fill, UiOutline + 2);
        using var inner = Stroke(Hex(0xF2C98B), 4);
        canvas.DrawRoundRect(new SKRect(inset + 14, inset + 14, w - inset - 14, h - inset - 14), radius - 12, radius - 12, inner);
    }

    /// <summary>A ribbon banner with folded tails and baked lettering.</summary>
    public static void Banner(SKCanvas canvas, float w, float h, string text, SKColor colour)
    {
        var dark = Darker(colour, 0.3f);
        const float tail = 70;
        var top = 22f;
        var bottom = h - 34;
        // Side is -1 for the left tail and 1 for the right, and mirrors the horizontal offsets.
        foreach (var side in new[] { -1, 1 })
        {
            var edge = side < 0 ? 6f : w - 6;
            var inner = side < 0 ? tail + 10 : w - tail - 10;
            // The middle point is pulled 22 pixels towards the centre, cutting the notch in the
            // tail's end: on the left it lies at x = 28 against an edge at 6.
            using var tailPath = Polygon(
                new SKPoint(inner, top + 28), new SKPoint(edge, top + 28), new SKPoint(edge + side * -22, (top + 28 + bottom + 22) / 2),
                new SKPoint(edge, bottom + 22), new SKPoint(inner, bottom + 22));
            Shape(canvas, tailPath, dark, UiOutline);
            using var fold = Polygon(new SKPoint(inner, bottom + 22), new SKPoint(inner + side * 22, bottom), new SKPoint(inner + side * 22, bottom + 22));
            Shape(canvas, fold, Darker(colour, 0.5f), UiOutline);
        }

        // Drawn after the tails so that it hides their inner ends. At a width of 640 it starts at
        // x = 60 while the left tail reaches 80, so 20 pixels overlap.
        using var band = RoundRect(tail - 10, top, w - 2 * tail + 20, bottom - top, 22);
        using var fill = VerticalGradient(top, bottom, Lighter(colour, 0.25f), colour);
        Shape(canvas, band, fill, UiOutline);
        Gloss(canvas, tail + 10, top + 8, w - 2 * tail - 20, 14, 7, 90);

        // Lettering is allowed w - 200 pixels, which is 440 on a 640-pixel banner.
        var size = Fonts.Fit(text, 66, w - 2 * tail - 60);
        using var face = VerticalGradient(top, bottom, Hex(0xFFFFFF), Hex(0xFFF3C4));
        Fonts.Title(canvas, text, w / 2, (top + bottom) / 2, size, face, 12, shadow: 5);
    }
}
