using System.Numerics;
using Leapline.Platform.Rendering;

namespace Leapline.Platform.Ui;

/// <summary>
/// Draws a sprite into a rectangle as nine pieces: corners at their own size (scaled down together when
/// the rectangle is too small for them), edges stretched along one axis, the middle along both.
/// </summary>
internal static class NineSlice
{
    public static void Add(DrawList list, Sprite sprite, SliceBorder border, Rect rect, Vector2 scale, Color color)
    {
        float l = border.Left * MathF.Abs(scale.X), r = border.Right * MathF.Abs(scale.X);
        float b = border.Bottom * MathF.Abs(scale.Y), t = border.Top * MathF.Abs(scale.Y);
        if (l + r > rect.Width) { float k = rect.Width / (l + r); l *= k; r *= k; }
        if (b + t > rect.Height) { float k = rect.Height / (b + t); b *= k; t *= k; }

        // Source columns and rows in texture pixels (rows from the top of the image).
        int sx0 = sprite.X, sx1 = sprite.X + border.Left, sx2 = sprite.X + sprite.Width - border.Right, sx3 = sprite.X + sprite.Width;
        int sy0 = sprite.Y, sy1 = sprite.Y + border.Top, sy2 = sprite.Y + sprite.Height - border.Bottom, sy3 = sprite.Y + sprite.Height;
        // Destination columns left to right; rows bottom to top, so the top source row is the top destination row.
        float dx0 = rect.X, dx1 = rect.X + l, dx2 = rect.XMax - r, dx3 = rect.XMax;
        float dy0 = rect.Y, dy1 = rect.Y + b, dy2 = rect.YMax - t, dy3 = rect.YMax;

        Row(list, sprite, color, sy0, sy1, dy2, dy3, sx0, sx1, sx2, sx3, dx0, dx1, dx2, dx3);
        Row(list, sprite, color, sy1, sy2, dy1, dy2, sx0, sx1, sx2, sx3, dx0, dx1, dx2, dx3);
        Row(list, sprite, color, sy2, sy3, dy0, dy1, sx0, sx1, sx2, sx3, dx0, dx1, dx2, dx3);
    }

    private static void Row(DrawList list, Sprite sprite, Color color, int syTop, int syBottom, float dyBottom, float dyTop,
        int sx0, int sx1, int sx2, int sx3, float dx0, float dx1, float dx2, float dx3)
    {
        Piece(list, sprite, color, sx0, syTop, sx1 - sx0, syBottom - syTop, dx0, dyBottom, dx1 - dx0, dyTop - dyBottom);
        Piece(list, sprite, color, sx1, syTop, sx2 - sx1, syBottom - syTop, dx1, dyBottom, dx2 - dx1, dyTop - dyBottom);
        Piece(list, sprite, color, sx2, syTop, sx3 - sx2, syBottom - syTop, dx2, dyBottom, dx3 - dx2, dyTop - dyBottom);
    }

    private static void Piece(DrawList list, Sprite sprite, Color color, int sx, int sy, int sw, int sh, float x, float y, float w, float h)
    {
        if (sw <= 0 || sh <= 0 || w <= 0f || h <= 0f) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = sprite.Texture,
            SourceX = sx, SourceY = sy, SourceWidth = sw, SourceHeight = sh,
            X = x, Y = y, Width = w, Height = h,
            Color = color,
        });
    }
}
