/*
 * Reads tilesets, whether they fill a file of their own or sit inside a map. ReadFile and
 * ReadInMap both lead to ReadBody, which collects the fields in a TilesetDraft and lets
 * TilesetRules.Build turn it into the Tileset. The first gid belongs to the map's entry and not to
 * the tileset, so it is applied last through WithFirstGid. References to external files go through
 * the LoadSession, which may call back into ReadFile.
 */
using System.Text.Json;

namespace Leapline.Platform.TileMaps.Reading;

internal static class JsonTilesetReader
{
    /// <summary>
    /// The result has no first gid from a map yet; LoadSession keeps it in this form and applies a
    /// gid for each reference.
    /// </summary>
    public static Tileset ReadFile(SourceFile file)
    {
        using JsonDocument document = JsonDocumentLoader.Load(file);
        return ReadBody(file, new JsonFields(file, document.RootElement, "a tileset"));
    }

    /// <summary>An entry of a map's "tilesets": either a reference to a tileset file or the whole tileset.</summary>
    public static Tileset ReadInMap(SourceFile map, JsonElement element, LoadSession session)
    {
        var fields = new JsonFields(map, element, "a tileset");
        int firstGid = MapRules.FirstGid(map, fields.RequiredInt("firstgid"));
        // The presence of "source" decides: a null one means the tileset is embedded, while an
        // empty string still counts as a reference and is refused by the session.
        return fields.Text("source") is { } source
            ? session.ExternalTileset(map, source, firstGid)
            : ReadBody(map, fields).WithFirstGid(firstGid);
    }

    private static Tileset ReadBody(SourceFile file, JsonFields fields)
    {
        // The draft gets its name first because Describe builds the label for later errors from
        // it.
        var draft = new TilesetDraft { Name = fields.Text("name", "") };
        fields = fields.For(TilesetRules.Describe(draft));
        draft.TileWidth = fields.RequiredInt("tilewidth");
        draft.TileHeight = fields.RequiredInt("tileheight");
        draft.TileCount = fields.Int("tilecount", 0);
        draft.Columns = fields.Int("columns", 0);
        draft.Spacing = fields.Int("spacing", 0);
        draft.Margin = fields.Int("margin", 0);
        draft.Properties = JsonPropertyReader.Read(file, fields);
        if (fields.Member("tileoffset") is { } offset)
        {
            var o = new JsonFields(file, offset, $"the tile offset of {fields.What}");
            draft.TileOffset = new PixelPoint(o.Int("x", 0), o.Int("y", 0));
        }
        // Without a shared image the draft's image fields stay untouched, even if the file states
        // an image size; tiles may still carry images of their own.
        if (fields.Text("image") is { } image)
        {
            draft.ImageSource = image;
            draft.ImageWidth = fields.Int("imagewidth", 0);
            draft.ImageHeight = fields.Int("imageheight", 0);
        }
        // The tiles must be in the draft before Build runs, as it receives nothing but the file
        // and the draft.
        foreach (JsonElement tile in fields.Array("tiles")) draft.Tiles.Add(ReadTile(file, tile, fields.What));
        return TilesetRules.Build(file, draft);
    }

    private static TileInfo ReadTile(SourceFile file, JsonElement element, string tileset)
    {
        var fields = new JsonFields(file, element, $"a tile of {tileset}");
        // Unlike a map object's id, which defaults to 0, a tile's id is required: it becomes
        // LocalId, and a default would pin the data to tile 0.
        int id = fields.RequiredInt("id");
        fields = fields.For($"tile {id} of {tileset}");
        // The image goes through TilesetRules while loading, and the label names the tile in any
        // error.
        string? image = fields.Text("image") is { } source ? TilesetRules.ExistingImage(file, fields.What, source) : null;
        // A tile without an image gets size 0 by 0 whatever its JSON says. Collision shapes reuse
        // the object reader, with "objectgroup" as the holder of the "objects" list.
        return new TileInfo
        {
            LocalId = id,
            Class = fields.Text("class") ?? fields.Text("type", ""),
            Properties = JsonPropertyReader.Read(file, fields),
            CollisionShapes = fields.Member("objectgroup") is { } shapes
                ? JsonObjectReader.ReadAll(file, new JsonFields(file, shapes, $"the shapes of {fields.What}"), fields.What)
                : [],
            Image = image,
            ImageWidth = image is null ? 0 : fields.Int("imagewidth", 0),
            ImageHeight = image is null ? 0 : fields.Int("imageheight", 0),
            Animation = ReadFrames(file, fields),
        };
    }

    private static IReadOnlyList<AnimationFrame> ReadFrames(SourceFile file, JsonFields tile)
    {
        var frames = new List<AnimationFrame>();
        foreach (JsonElement item in tile.Array("animation"))
        {
            var f = new JsonFields(file, item, $"an animation frame of {tile.What}");
            // Both members are required, so a frame without a duration is an error and not a frame
            // of 0 ms.
            frames.Add(AnimationFrames.Check(file, tile.What, f.RequiredInt("tileid"), f.RequiredInt("duration")));
        }
        return frames;
    }
}
