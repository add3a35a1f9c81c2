/*
 * Builds a TileMap from a JSON map file. The header is read and checked first, then the tilesets,
 * and finally the properties and layers, which the other JSON readers supply. The parsed document
 * stays open until the map is returned, because those readers work on views into it. Gids are
 * stored as read; matching them to tilesets is left to GidCheck, which needs the finished map.
 */
using System.Text.Json;

namespace Leapline.Platform.TileMaps.Reading;

internal static class JsonMapReader
{
    public static TileMap Read(SourceFile file, LoadSession session)
    {
        using JsonDocument document = JsonDocumentLoader.Load(file);
        var fields = new JsonFields(file, document.RootElement, "map");
        // A missing type is accepted; one that names something else, such as "tileset", is refused
        // before its absent map members cause confusing errors.
        if (fields.Text("type") is { } type && type != "map")
            throw file.Error($"is a JSON '{type}', not a map");
        MapOrientation orientation = MapRules.Orientation(file, fields.RequiredText("orientation"));
        MapRules.RefuseInfinite(file, fields.Bool("infinite", false));
        int width = fields.RequiredInt("width");
        int height = fields.RequiredInt("height");
        int tileWidth = fields.RequiredInt("tilewidth");
        int tileHeight = fields.RequiredInt("tileheight");
        MapRules.CheckGridSize(file, "map", width, height);
        MapRules.CheckTileSize(file, "map", tileWidth, tileHeight);
        // ToList runs the reader now, so tileset errors surface before any layer is read.
        var tilesets = fields.Array("tilesets").Select(t => JsonTilesetReader.ReadInMap(file, t, session)).ToList();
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
            Properties = JsonPropertyReader.Read(file, fields),
            Tilesets = MapRules.SortTilesets(file, tilesets),
            Layers = JsonLayerReader.ReadChildren(file, fields, new LayerSize(width, height), 0),
        };
    }
}
