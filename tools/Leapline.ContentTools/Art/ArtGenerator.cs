/*
 * Writes the art into one content folder step by step, with fonts loaded before any sprite is
 * painted and the tilesets last, one per world theme.
 */
namespace Leapline.ContentTools.Art;

public static class ArtGenerator
{
    public static void Run(ContentFolder content)
    {
        Fonts.Load(content);
        // AtlasPacker throws on duplicate names or an atlas that is too big, which stops the steps
        // after it and leaves earlier output on disk.
        AtlasPacker.Write(content, "characters", WorldScale.PixelsPerUnit, CharactersAtlas.Sprites());
        RosterFile.Write(content);
        AtlasPacker.Write(content, "items", WorldScale.PixelsPerUnit, ItemsAtlas.Sprites());
        AtlasPacker.Write(content, "ui", WorldScale.UiPixelsPerUnit, UiAtlas.Sprites());
        AtlasPacker.Write(content, "ads", WorldScale.UiPixelsPerUnit, AdsAtlas.Sprites());
        PromoFile.Write(content);
        GameListFile.Write(content);
        BackgroundSet.Write(content);
        foreach (var theme in WorldTheme.All)
        {
            Tileset.Write(content, theme);
        }
    }
}
