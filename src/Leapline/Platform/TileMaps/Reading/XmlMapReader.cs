/*
 * Reads a whole map from its XML root into a TileMap. Orientation, the infinite flag and the sizes
 * are checked first, so an unsupported map is refused before its tilesets or layers are read.
 * Tilesets come next, some through the LoadSession when they live in files of their own, and the
 * layers are read last.
 */
using System.Xml.Linq;

namespace Leapline.Platform.TileMaps.Reading;

internal static class XmlMapReader
{
    public static TileMap Read(SourceFile file, LoadSession session)
    {
        XElement root = XmlDocumentLoader.LoadRoot(file, "map");
        var fields = new XmlFields(file, root, "map");
        MapOrientation orientation = MapRules.Orientation(file, fields.Required("orientation"));
        MapRules.RefuseInfinite(file, fields.Bool("infinite", false));
        int width = fields.RequiredInt("width");
        int height = fields.RequiredInt("height");
        int tileWidth = fields.RequiredInt("tilewidth");
        int tileHeight = fields.RequiredInt("tileheight");
        MapRules.CheckGridSize(file, "map", width, height);
        MapRules.CheckTileSize(file, "map", tileWidth, tileHeight);
        // ToList reads the tilesets at once, so their errors surface here, and gives SortTilesets
        // a list it may reorder.
        var tilesets = root.Elements("tileset").Select(t => XmlTilesetReader.ReadInMap(file, t, session)).ToList();
        // The map's size is handed to the layer reader as the default for layers that state none,
        // and group depth starts at 0.
        return new TileMap
        {
            SourcePath = file.FullPath,
            DisplayPath = file.DisplayPath,
            Orientation = orientation,
            Width = width,
            Height = height,
            TileWidth = tileWidth,
            TileHeight = tileHeight,
            RenderOrder = MapRules.RenderOrder(file, fields.Text("renderorder")),
            BackgroundColor = MapColors.Optional(file, "map", "backgroundcolor", fields.Text("backgroundcolor")),
            Properties = XmlPropertyReader.Read(file, root, "map"),
            Tilesets = MapRules.SortTilesets(file, tilesets),
            Layers = XmlLayerReader.ReadChildren(file, root, new LayerSize(width, height), 0),
        };
    }
}
