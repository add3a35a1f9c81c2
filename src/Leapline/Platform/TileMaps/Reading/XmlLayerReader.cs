/*
 * Builds the layer tree of a map from its XML elements. ReadChildren picks a reader by element
 * name, and ReadGroup calls back into ReadChildren, so groups nest to a bounded depth. The
 * kind-specific readers fill in what is special to their layer and pass it to Common for the
 * shared attributes and properties. Tile layers go through ReadData, which chooses a decoder by
 * the declared encoding and yields one gid per cell.
 */
using System.Xml.Linq;

namespace Leapline.Platform.TileMaps.Reading;

internal static class XmlLayerReader
{
    /// <summary>The layer children of a map or group, in file order; other children are not layers and are skipped.</summary>
    public static IReadOnlyList<Layer> ReadChildren(SourceFile file, XElement parent, LayerSize size, int depth)
    {
        var layers = new List<Layer>();
        foreach (XElement element in parent.Elements())
        {
            // A null result marks an element that is not a layer, such as properties or tileset.
            // Depth grows only on entering a group, so a group directly under the map has depth 1.
            Layer? layer = element.Name.LocalName switch
            {
                "layer" => ReadTileLayer(file, element, size),
                "objectgroup" => ReadObjectLayer(file, element),
                "imagelayer" => ReadImageLayer(file, element),
                "group" => ReadGroup(file, element, size, depth + 1),
                _ => null,
            };
            if (layer is not null) layers.Add(layer);
        }
        return layers;
    }

    /// <summary>Layers are built by kind first, then given the fields every kind shares.</summary>
    private static T Common<T>(SourceFile file, XElement element, string what, T layer) where T : Layer
    {
        // The attributes here are optional, with defaults: a layer that says nothing is visible,
        // fully opaque and not offset.
        var fields = new XmlFields(file, element, what);
        layer.Id = fields.Int("id", 0);
        layer.Name = fields.Text("name", "");
        layer.Visible = fields.Bool("visible", true);
        layer.Opacity = fields.Float("opacity", 1f);
        layer.OffsetX = fields.Float("offsetx", 0f);
        layer.OffsetY = fields.Float("offsety", 0f);
        layer.Properties = XmlPropertyReader.Read(file, element, what);
        return layer;
    }

    private static string Describe(XElement element) => $"layer '{element.Attribute("name")?.Value ?? ""}'";

    private static TileLayer ReadTileLayer(SourceFile file, XElement element, LayerSize size)
    {
        string what = Describe(element);
        var fields = new XmlFields(file, element, what);
        // A layer without its own size takes the map's. The size is checked before ReadData, which
        // uses the product as an array length.
        int width = fields.Int("width", size.Columns);
        int height = fields.Int("height", size.Rows);
        MapRules.CheckGridSize(file, what, width, height);
        XElement data = element.Element("data") ?? throw file.Error($"{what} has no data");
        // The initializer runs before Common is entered, so a fault in the cell data is reported
        // ahead of one in the shared attributes.
        return Common(file, element, what, new TileLayer
        {
            Width = width,
            Height = height,
            Gids = ReadData(file, data, fields.Text("name", ""), width * height),
        });
    }

    private static uint[] ReadData(SourceFile file, XElement data, string layer, int expected)
    {
        // Chunks are refused before any decoding, because data.Value joins the text of nested
        // elements and would run separate chunks together.
        if (data.Element("chunk") is not null)
            throw file.Error($"layer '{layer}' is stored in chunks, as infinite maps are; they are not supported");
        var fields = new XmlFields(file, data, $"layer '{layer}'");
        // Both may be null. An empty compression counts as none for CSV, and for base64 the value
        // is passed on for LayerData to interpret.
        string? encoding = fields.Text("encoding");
        string? compression = fields.Text("compression");
        switch (encoding)
        {
            case "csv":
                if (!string.IsNullOrEmpty(compression))
                    throw file.Error($"layer '{layer}': CSV data cannot be compressed");
                return LayerData.FromCsv(file, layer, data.Value, expected);
            case "base64":
                return LayerData.FromBase64(file, layer, data.Value, compression, expected);
            // With no encoding, the cells are written as child tile elements instead of text.
            case null or "":
                return ReadTileElements(file, data, layer, expected);
            default:
                throw file.Error($"layer '{layer}': unknown encoding '{encoding}'");
        }
    }

    private static uint[] ReadTileElements(SourceFile file, XElement data, string layer, int expected)
    {
        var gids = new uint[expected];
        // Counting goes on past the end of the array while storing stops, so the error can state
        // the real number: with 4 cells expected and 5 tile elements, the fifth is not stored and
        // the count of 5 is reported.
        long count = 0;
        foreach (XElement tile in data.Elements("tile"))
        {
            // A tile element without a gid stands for gid 0.
            uint gid = new XmlFields(file, tile, $"layer '{layer}'").UInt("gid", 0);
            if (count < expected) gids[count] = gid;
            count++;
        }
        if (count != expected) throw LayerData.WrongLength(file, layer, count, expected);
        return gids;
    }

    private static ObjectLayer ReadObjectLayer(SourceFile file, XElement element)
    {
        string what = Describe(element);
        // Object messages carry this layer's description, so a bad object can be traced to its
        // layer.
        return Common(file, element, what, new ObjectLayer
        {
            Objects = XmlObjectReader.ReadAll(file, element, what),
        });
    }

    private static ImageLayer ReadImageLayer(SourceFile file, XElement element)
    {
        string what = Describe(element);
        var fields = new XmlFields(file, element, what);
        // A missing image element or source becomes an empty string, which Resolve leaves empty,
        // so such a layer loads with an empty image path.
        string source = element.Element("image")?.Attribute("source")?.Value ?? "";
        return Common(file, element, what, new ImageLayer
        {
            Image = file.Resolve(source),
            RepeatX = fields.Bool("repeatx", false),
            RepeatY = fields.Bool("repeaty", false),
        });
    }

    private static GroupLayer ReadGroup(SourceFile file, XElement element, LayerSize size, int depth)
    {
        string what = Describe(element);
        // The check comes before the recursion into ReadChildren, so the limit bounds the call
        // depth as well as the resulting tree.
        MapRules.CheckNesting(file, what, depth);
        return Common(file, element, what, new GroupLayer
        {
            Layers = ReadChildren(file, element, size, depth),
        });
    }
}
