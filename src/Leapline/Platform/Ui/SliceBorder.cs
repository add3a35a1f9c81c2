namespace Leapline.Platform.Ui;

/// <summary>The fixed edges of a 9-slice sprite, in sprite pixels: corners keep their size, edges and middle stretch.</summary>
public readonly record struct SliceBorder(int Left, int Right, int Top, int Bottom)
{
    public static SliceBorder All(int pixels) => new(pixels, pixels, pixels, pixels);
    public bool IsEmpty => Left == 0 && Right == 0 && Top == 0 && Bottom == 0;
}
