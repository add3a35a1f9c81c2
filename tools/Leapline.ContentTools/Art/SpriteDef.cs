using SkiaSharp;

namespace Leapline.ContentTools.Art;

/// <summary>
/// One named picture for an atlas. Pivot is a fraction of the sprite with y up from the bottom, so (0.5, 0)
/// is the feet of a character standing on the ground.
/// </summary>
public sealed record SpriteDef(string Name, int Width, int Height, float PivotX, float PivotY, Action<SKCanvas> Draw)
{
    public static SpriteDef Centered(string name, int width, int height, Action<SKCanvas> draw) =>
        new(name, width, height, 0.5f, 0.5f, draw);

    public static SpriteDef Standing(string name, int width, int height, Action<SKCanvas> draw) =>
        new(name, width, height, 0.5f, 0f, draw);
}
