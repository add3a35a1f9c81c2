/*
 * Turns the "layers" list of a map or group into Layer objects, keeping file order. ReadChildren
 * picks a reader from the entry's type; that reader fills the fields of its own kind and passes
 * the new layer through Common for the shared ones. Groups recurse back into ReadChildren with a
 * greater depth, which MapRules checks before descending. Tile cells come either from a plain JSON
 * array, decoded here, or from a base64 string, decoded by LayerData. The map's LayerSize is
 * handed down unchanged, so tile layers inside groups fall back to the map's grid too.
 */
using System.Text.Json;

namespace Leapline.Platform.TileMaps.Reading;

internal static class JsonLayerReader
{
    /// <summary>The "layers" of a map or group, in file order; entries of a type we do not know are skipped.</summary>
    public static IReadOnlyList<Layer> ReadChildren(SourceFile file, JsonFields parent, LayerSize size, int depth)
    {
        var layers = new List<Layer>();
        foreach (JsonElement element in parent.Array("layers"))
        {
            var fields = new JsonFields(file, element, "a layer");
            // The name can be read only through a JsonFields, so a first one with a vague label
            // fetches it and a relabelled copy serves the rest. A nameless layer is reported as
            // layer ''.
            fields = fields.For($"layer '{fields.Text("name", "")}'");
            Layer? layer = fields.Text("type", "") switch
            {
                "tilelayer" => ReadTileLayer(file, fields, size),
                "objectgroup" => Common(file, fields, new ObjectLayer { Objects = JsonObjectReader.ReadAll(file, fields, fields.What) }),
                "imagelayer" => ReadImageLayer(file, fields),
                "group" => ReadGroup(file, fields, size, depth + 1),
                _ => null,
            };
            // Null marks an unknown or missing type; such an entry adds nothing and raises no
            // error.
            if (layer is not null) layers.Add(layer);
        }
        return layers;
    }

    /// <summary>Layers are built by kind first, then given the fields every kind shares.</summary>
    private static T Common<T>(SourceFile file, JsonFields fields, T layer) where T : Layer
    {
        // By now the kind's own data has been read, so an error in a layer's cells, objects or
        // children is reported before one in these shared fields.
        layer.Id = fields.Int("id", 0);
        layer.Name = fields.Text("name", "");
        layer.Visible = fields.Bool("visible", true);
        layer.Opacity = fields.Float("opacity", 1f);
        layer.OffsetX = fields.Float("offsetx", 0f);
        layer.OffsetY = fields.Float("offsety", 0f);
        layer.Properties = JsonPropertyReader.Read(file, fields);
        return layer;
    }

    private static TileLayer ReadTileLayer(SourceFile file, JsonFields fields, LayerSize size)
    {
        string name = fields.Text("name", "");
        // Chunked layers are refused by the member's mere presence, before the missing "data"
        // could cause a less helpful message.
        if (fields.Has("chunks"))
            throw file.Error($"layer '{name}' is stored in chunks, as infinite maps are; they are not supported");
        // Width and height fall back separately: in a 40 by 30 map, a layer stating just a width
        // of 10 becomes 10 by 30.
        int width = fields.Int("width", size.Columns);
        int height = fields.Int("height", size.Rows);
        // Must come before ReadData, which sizes its arrays from width * height.
        MapRules.CheckGridSize(file, fields.What, width, height);
        return Common(file, fields, new TileLayer
        {
            Width = width,
            Height = height,
            Gids = ReadData(file, fields, name, width * height),
        });
    }

    private static uint[] ReadData(SourceFile file, JsonFields fields, string layer, int expected)
    {
        JsonElement data = fields.Member("data") ?? throw file.Error($"layer '{layer}' has no data");
        // A layer that names no encoding is read as a plain array, the same as one that says
        // "csv". In JSON both mean a list of numbers, so a string of comma-separated text fails in
        // FromArray.
        string encoding = fields.Text("encoding", "csv");
        string? compression = fields.Text("compression");
        switch (encoding)
        {
            case "csv":
                // An empty compression counts as none, for array data here and for base64 data in
                // LayerData.
                if (!string.IsNullOrEmpty(compression))
                    throw file.Error($"layer '{layer}': uncompressed array data cannot name a compression");
                return FromArray(file, data, layer, expected);
            case "base64":
                if (data.ValueKind != JsonValueKind.String)
                    throw file.Error($"layer '{layer}': base64 data must be a string");
                return LayerData.FromBase64(file, layer, data.GetString()!, compression, expected);
            default:
                throw file.Error($"layer '{layer}': unknown encoding '{encoding}'");
        }
    }

    private static uint[] FromArray(SourceFile file, JsonElement data, string layer, int expected)
    {
        if (data.ValueKind != JsonValueKind.Array)
            throw file.Error($"layer '{layer}': data must be a list of gids");
        int count = data.GetArrayLength();
        // Comparing the lengths before the loop keeps i within gids, since the array holds exactly
        // as many items as there are cells.
        if (count != expected) throw LayerData.WrongLength(file, layer, count, expected);
        var gids = new uint[expected];
        int i = 0;
        foreach (JsonElement item in data.EnumerateArray())
        {
            // TryGetUInt32 writes straight into the cell and rejects negatives, fractions and
            // values above 4294967295.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetUInt32(out gids[i]))
                throw file.Error($"layer '{layer}': '{item.GetRawText()}' at cell {i} is not a tile gid");
            i++;
        }
        return gids;
    }

    private static ImageLayer ReadImageLayer(SourceFile file, JsonFields fields) =>
        Common(file, fields, new ImageLayer
        {
            Image = file.Resolve(fields.Text("image", "")),
            RepeatX = fields.Bool("repeatx", false),
            RepeatY = fields.Bool("repeaty", false),
        });

    private static GroupLayer ReadGroup(SourceFile file, JsonFields fields, LayerSize size, int depth)
    {
        // Checked before ReadChildren so that recursion stops at the limit. A group directly in
        // the map arrives with depth 1, and a group inside it with depth 2.
        MapRules.CheckNesting(file, fields.What, depth);
        return Common(file, fields, new GroupLayer { Layers = ReadChildren(file, fields, size, depth) });
    }
}
