namespace Leapline.ContentTools.Art;

/// <summary>One tile is 128 px on screen art and 1.2 units in the world.</summary>
public static class WorldScale
{
    public const int TilePixels = 128;
    public const double TileUnits = 1.2;
    public const double PixelsPerUnit = TilePixels / TileUnits;

    /// <summary>UI and promo art are laid out in design-canvas pixels, one pixel per unit.</summary>
    public const double UiPixelsPerUnit = 1.0;

    public const int DesignWidth = 1280;
    public const int DesignHeight = 720;
}
