using System.Numerics;

namespace Leapline.Platform.Rendering;

/// <summary>
/// A picture cut from a texture: its source rectangle in pixels (x, y from the top left of the image),
/// the pivot it is placed by (fractions of its size, y up from the bottom) and its pixels per world unit.
/// </summary>
public sealed class Sprite
{
    /// <summary>World sprites: a 128 px tile is one 1.2-unit column.</summary>
    public const float WorldPixelsPerUnit = 106.6667f;

    public Sprite(string name, TextureRef texture, int x, int y, int width, int height,
        float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = WorldPixelsPerUnit)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Sprite '{name}' needs a size above zero, not {width}x{height}.");
        if (x < 0 || y < 0 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentException($"Sprite '{name}' ({x},{y} {width}x{height}) lies outside its {texture.Width}x{texture.Height} image '{texture.Path}'.");
        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit)) throw new ArgumentException($"Sprite '{name}' needs pixels per unit above zero, not {pixelsPerUnit}.");
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = new Vector2(pivotX, pivotY);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public TextureRef Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite Whole(TextureRef texture, float pixelsPerUnit = WorldPixelsPerUnit, float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(System.IO.Path.GetFileNameWithoutExtension(texture.Path), texture, 0, 0, texture.Width, texture.Height, pivotX, pivotY, pixelsPerUnit);

    public override string ToString() => Name;
}
