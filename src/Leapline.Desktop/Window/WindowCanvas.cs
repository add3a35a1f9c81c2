using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// What an overlay draws with: the design canvas (pixels, origin bottom left, y up) mapped into the
/// window, with the game's textures and font. Only valid during <see cref="IOverlayDrawer.Draw"/>.
/// </summary>
public sealed class WindowCanvas
{
    private readonly DrawListPainter _painter;
    private readonly DrawList _scratch = new();

    internal WindowCanvas(DrawListPainter painter) => _painter = painter;

    public Letterbox Letterbox { get; internal set; }

    /// <summary>A design rectangle in window pixels (origin top left, y down).</summary>
    public Rectangle ToWindow(Rect design) => DrawListPainter.WindowRect(Letterbox, design.X, design.Y, design.Width, design.Height);

    /// <summary>Draws a list of commands (built with <see cref="DrawList"/>'s methods); its background is ignored.</summary>
    public void Paint(DrawList list) => _painter.PaintCommands(list, Letterbox);

    public void FillRectangle(Rect design, Platform.Rendering.Color color) =>
        Raylib.DrawRectangleRec(DrawListPainter.Snapped(ToWindow(design)), DrawListPainter.ToRaylib(color));

    public void DrawSprite(Sprite sprite, Rect design, Platform.Rendering.Color color)
    {
        _scratch.Clear();
        _scratch.AddSprite(sprite, design.X, design.Y, design.Width, design.Height, color);
        _painter.PaintCommands(_scratch, Letterbox);
    }

    /// <summary>One line of text centred vertically in the rectangle; <paramref name="fontSize"/> in design pixels.</summary>
    public void DrawText(string text, Rect design, float fontSize, Platform.Rendering.Color color, HorizontalAlignment alignment = HorizontalAlignment.Center) =>
        _painter.PaintString(text, ToWindow(design), fontSize * Letterbox.Scale, DrawListPainter.ToRaylib(color), alignment);
}
