/*
 * Paints far, mid and near layers for each world theme plus one menu picture, and saves them as
 * PNGs through the content folder. File names carry the theme's number, so numbers must be unique
 * or two themes would claim the same paths.
 */
namespace Leapline.ContentTools.Art;

public static class BackgroundSet
{
    public static void Write(ContentFolder content)
    {
        foreach (var theme in WorldTheme.All)
        {
            var n = theme.Number;
            Save(content, $"backgrounds/world-{n}-far.png", BackgroundArt.SkyWidth, c => BackgroundArt.Far(c, theme));
            Save(content, $"backgrounds/world-{n}-mid.png", BackgroundArt.StripWidth, c => BackgroundArt.Mid(c, theme));
            Save(content, $"backgrounds/world-{n}-near.png", BackgroundArt.StripWidth, c => BackgroundArt.Near(c, theme));
        }

        Save(content, "backgrounds/menu.png", WorldScale.DesignWidth, BackgroundArt.Menu);
    }

    /// <summary>
    /// Height is the same for all pictures, so callers choose just the width.
    /// </summary>
    private static void Save(ContentFolder content, string path, int width, Action<SkiaSharp.SKCanvas> draw)
    {
        using var bitmap = Png.Paint(width, BackgroundArt.Height, draw);
        Png.Save(bitmap, content, path);
    }
}
