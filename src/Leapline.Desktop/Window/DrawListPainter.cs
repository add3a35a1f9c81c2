/*
 * Turns a frame's draw commands into Raylib calls, in list order, so later commands cover earlier
 * ones. Paint fills the canvas background and then runs PaintCommands, which can also be called
 * alone to draw over an existing picture. Each command's rectangle goes through WindowRect, which
 * scales it and flips the y axis, before a sprite, rectangle, text or clip is handled. Clip
 * commands share a stack that starts empty for each list, and clips still open at the end of the
 * list are closed. Textures and fonts come from the cache and font set passed in.
 */
using System.Numerics;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Leapline.Desktop.Window;

/// <summary>Issues a frame's draw list to the window: design pixels mapped through the letterbox.</summary>
internal sealed unsafe class DrawListPainter(TextureCache textures, FontSet fonts)
{
    private const int MaxClipDepth = 16;
    /// <summary>
    /// Each entry is already intersected with the clips around it, so closing a clip needs only the
    /// entry below.
    /// </summary>
    private readonly Rectangle[] _clips = new Rectangle[MaxClipDepth];
    private int _clipDepth;

    public void Paint(DrawList list, in Letterbox box)
    {
        // Only the letterboxed canvas gets the background; the bars around it are left untouched.
        var canvas = WindowRect(box, 0f, 0f, DesignCanvas.Width, DesignCanvas.Height);
        Raylib.DrawRectangleRec(canvas, ToRaylib(list.Background));
        PaintCommands(list, box);
    }

    /// <summary>The commands alone, over what is already drawn.</summary>
    public void PaintCommands(DrawList list, in Letterbox box)
    {
        var commands = list.Commands;
        _clipDepth = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite: PaintSprite(c, box); break;
                case DrawKind.Rectangle: Raylib.DrawRectangleRec(Snapped(WindowRect(box, c.X, c.Y, c.Width, c.Height)), ToRaylib(c.Color)); break;
                case DrawKind.Text: PaintText(c, box); break;
                case DrawKind.ClipBegin: BeginClip(c, box); break;
                case DrawKind.ClipEnd: EndClip(box); break;
            }
        }
        while (_clipDepth > 0) EndClip(box);
    }

    /// <summary>The canvas is already clipped to its letterbox; a clip of a list narrows that, nested clips narrow further.</summary>
    private void BeginClip(in DrawCommand c, in Letterbox box)
    {
        var outer = _clipDepth > 0 ? _clips[_clipDepth - 1] : WindowRect(box, 0f, 0f, DesignCanvas.Width, DesignCanvas.Height);
        var inner = Snapped(WindowRect(box, c.X, c.Y, c.Width, c.Height));
        float left = MathF.Max(outer.X, inner.X), top = MathF.Max(outer.Y, inner.Y);
        float right = MathF.Min(outer.X + outer.Width, inner.X + inner.Width), bottom = MathF.Min(outer.Y + outer.Height, inner.Y + inner.Height);
        // Clips that don't overlap must give an empty area, not a negative size: an outer span of
        // 0 to 100 and an inner one of 150 to 200 give 100 - 150 = -50, held at 0.
        var clip = new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
        if (_clipDepth < MaxClipDepth) _clips[_clipDepth] = clip;
        _clipDepth++;
        // Raylib keeps a single scissor rectangle and a new one replaces it, which is why nesting
        // is worked out by hand above.
        Scissor(clip);
    }

    private void EndClip(in Letterbox box)
    {
        // An end without a matching begin is ignored, so the depth can't go negative.
        if (_clipDepth == 0) return;
        _clipDepth--;
        int open = Math.Min(_clipDepth, MaxClipDepth);
        // With no clip left, the scissor returns to the whole canvas instead of being switched
        // off, so later drawing still stays out of the letterbox bars.
        Scissor(open > 0 ? _clips[open - 1] : WindowRect(box, 0f, 0f, DesignCanvas.Width, DesignCanvas.Height));
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));

    public static Rectangle WindowRect(in Letterbox box, float x, float y, float width, float height)
    {
        float s = box.Scale;
        // Design y grows upwards from the bottom edge and window y downwards, so the window's top
        // comes from y + height. For a canvas 100 high with scale 2 and offset 10, y = 20 and
        // height = 30 give a top of 10 + (100 - 50) * 2 = 110 and a height of 60.
        return new Rectangle(box.OffsetX + x * s, box.OffsetY + (DesignCanvas.Height - (y + height)) * s, width * s, height * s);
    }

    /// <summary>Whole window pixels, so neighbouring tiles share their edge instead of leaving a hairline between them.</summary>
    internal static Rectangle Snapped(Rectangle r)
    {
        float left = MathF.Round(r.X), top = MathF.Round(r.Y);
        // The edges are rounded and the size follows from them. X = 10.4 with width 10.4 becomes
        // 10 to 21, and a neighbour starting at 20.8 also starts at 21; rounding the width itself
        // would give 10 and leave a gap.
        return new Rectangle(left, top, MathF.Round(r.X + r.Width) - left, MathF.Round(r.Y + r.Height) - top);
    }

    public static RColor ToRaylib(Platform.Rendering.Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    private void PaintSprite(in DrawCommand c, in Letterbox box)
    {
        var loaded = textures.Get(c.Texture!);
        if (!loaded.Ok) return;
        // A negative source width or height makes DrawTexturePro mirror the image on that axis.
        var source = new Rectangle(c.SourceX, c.SourceY, c.FlipX ? -c.SourceWidth : c.SourceWidth, c.FlipY ? -c.SourceHeight : c.SourceHeight);
        var dest = Snapped(WindowRect(box, c.X, c.Y, c.Width, c.Height));
        if (!c.QuarterTurn)
        {
            Raylib.DrawTexturePro(loaded.Texture, source, dest, Vector2.Zero, 0f, ToRaylib(c.Color));
            return;
        }
        // Turned a quarter, the source's width covers the destination's height.
        var centre = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        // The rectangle is placed by its centre, with half its own size as the origin, so it turns
        // in place. A destination 40 wide and 100 high is passed as 100 by 40, and the 90 degree
        // turn makes it cover 40 by 100 again.
        var turned = new Rectangle(centre.X, centre.Y, dest.Height, dest.Width);
        Raylib.DrawTexturePro(loaded.Texture, source, turned, new Vector2(dest.Height / 2f, dest.Width / 2f), 90f, ToRaylib(c.Color));
    }

    /// <summary>A string in the game's font; converts it for the native side on every call, so keep it to overlays.</summary>
    public void PaintString(string text, Rectangle window, float pixelSize, RColor color, HorizontalAlignment alignment)
    {
        if (pixelSize < 1f || text.Length == 0) return;
        var font = fonts.Pick(pixelSize);
        var measured = Raylib.MeasureTextEx(font, text, pixelSize, FontSet.Spacing(pixelSize));
        float x = alignment switch
        {
            HorizontalAlignment.Left => window.X,
            HorizontalAlignment.Right => window.X + window.Width - measured.X,
            _ => window.X + (window.Width - measured.X) / 2f,
        };
        float y = window.Y + (window.Height - measured.Y) / 2f;
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, FontSet.Spacing(pixelSize), color);
    }

    private void PaintText(in DrawCommand c, in Letterbox box)
    {
        var text = c.Text!;
        // The font size grows with the letterbox, so the font is picked and the text measured at
        // its real window size.
        float size = c.FontSize * box.Scale;
        if (size < 1f) return;
        var font = fonts.Pick(size);
        var rect = WindowRect(box, c.X, c.Y, c.Width, c.Height);
        if (text.Wrap)
        {
            PaintLines(text, font, rect, size, ToRaylib(c.Color));
            return;
        }
        // The bytes are already UTF-8 and zero-terminated, so they are pinned and handed over
        // without the conversion PaintString pays for.
        fixed (byte* utf8 = text.Utf8WithTerminator)
        {
            var measured = fonts.Measure(font, utf8, size);
            float x = text.Alignment switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Right => rect.X + rect.Width - measured.X,
                _ => rect.X + (rect.Width - measured.X) / 2f,
            };
            float y = text.VerticalAlignment switch
            {
                VerticalAlignment.Top => rect.Y,
                VerticalAlignment.Bottom => rect.Y + rect.Height - measured.Y,
                _ => rect.Y + (rect.Height - measured.Y) / 2f,
            };
            Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(x), MathF.Round(y)), size, FontSet.Spacing(size), ToRaylib(c.Color));
        }
    }

    /// <summary>A wrapped text, line by line as the game broke it, so the window breaks at the same words as a headless run.</summary>
    private void PaintLines(Text text, Font font, Rectangle rect, float size, RColor color)
    {
        var lines = text.WrappedUtf8;
        int count = 0;
        // A zero byte ends each line, so counting zeros counts lines.
        foreach (byte b in lines) if (b == 0) count++;
        float lineHeight = size * FontMetrics.LineHeight;
        // The last line adds only its own size, without the spacing below it: 3 lines of size 20
        // at a line height of 24 take 2 * 24 + 20 = 68.
        float height = count == 0 ? 0f : (count - 1) * lineHeight + size;
        float y = text.VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Y,
            VerticalAlignment.Bottom => rect.Y + rect.Height - height,
            _ => rect.Y + (rect.Height - height) / 2f,
        };
        fixed (byte* all = lines)
        {
            int start = 0;
            for (int i = 0; i < lines.Length; i++)
            {
                if (lines[i] != 0) continue;
                // The native side reads up to the next zero byte, so a pointer to the line's start
                // is enough and nothing is copied.
                byte* line = all + start;
                float width = fonts.Measure(font, line, size).X;
                float x = text.Alignment switch
                {
                    HorizontalAlignment.Left => rect.X,
                    HorizontalAlignment.Right => rect.X + rect.Width - width,
                    _ => rect.X + (rect.Width - width) / 2f,
                };
                // An empty line has nothing to draw but still moves y down, which keeps blank
                // lines in the text.
                if (i > start) Raylib.DrawTextEx(font, (sbyte*)line, new Vector2(MathF.Round(x), MathF.Round(y)), size, FontSet.Spacing(size), color);
                y += lineHeight;
                start = i + 1;
            }
        }
    }
}
