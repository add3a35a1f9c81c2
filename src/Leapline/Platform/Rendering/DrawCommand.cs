namespace Leapline.Platform.Rendering;

public enum DrawKind : byte
{
    /// <summary>A texture region.</summary>
    Sprite,
    /// <summary>A plain colour rectangle.</summary>
    Rectangle,
    /// <summary>A UI text, laid out by the backend, which knows the font.</summary>
    Text,
    /// <summary>From here on, draw only inside the rectangle (within any clip already open).</summary>
    ClipBegin,
    /// <summary>Closes the last <see cref="ClipBegin"/>.</summary>
    ClipEnd,
}

/// <summary>
/// One thing to draw, already placed on the design canvas (pixels, origin bottom left, y up). The backend
/// only maps the canvas to the window and issues it.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public TextureRef? Texture;

    /// <summary>Source region in texture pixels, from the top left of the image.</summary>
    public int SourceX, SourceY, SourceWidth, SourceHeight;

    /// <summary>Destination rectangle on the canvas: its bottom-left corner and size, as it appears on screen.</summary>
    public float X, Y, Width, Height;

    /// <summary>Mirror the source left-right / top-bottom before any quarter turn.</summary>
    public bool FlipX, FlipY;

    /// <summary>Turn the (flipped) source a quarter turn clockwise into the destination.</summary>
    public bool QuarterTurn;

    public Color Color;

    /// <summary>For <see cref="DrawKind.Text"/>: the text, its size in design pixels and alignment.</summary>
    public Ui.Text? Text;
    public float FontSize;
}
