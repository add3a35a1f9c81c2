/*
 * Reads a tileset, either from its own file or from inside a map. Both routes end in ReadBody,
 * which copies the attributes into a TilesetDraft, adds the tiles and lets TilesetRules.Build
 * check and complete it. The first gid belongs to the map and not to the tileset, so ReadInMap
 * reads it and adds it afterwards. Messages are built up from the tileset's name to the tile's id
 * as these become known.
 */
using System.Xml.Linq;

namespace Leapline.Platform.TileMaps.Reading;

internal static class XmlTilesetReader
{
    /// <summary>
    /// The result has no first gid set by this reader; that comes from the map that refers to the
    /// file.
    /// </summary>
    public static Tileset ReadFile(SourceFile file) =>
        ReadBody(file, XmlDocumentLoader.LoadRoot(file, "tileset"));

    /// <summary>A &lt;tileset&gt; inside a map: either a reference to a tileset file or the whole tileset.</summary>
    public static Tileset ReadInMap(SourceFile map, XElement element, LoadSession session)
    {
        var fields = new XmlFields(map, element, "a tileset");
        int firstGid = MapRules.FirstGid(map, fields.RequiredInt("firstgid"));
        // A source attribute, even an empty one, makes this a reference that the session loads.
        // Otherwise the body is read against the map file, so its relative image paths start from
        // the map's folder.
        return fields.Text("source") is { } source
            ? session.ExternalTileset(map, source, firstGid)
            : ReadBody(map, element).WithFirstGid(firstGid);
    }

    private static Tileset ReadBody(SourceFile file, XElement element)
    {
        // The name is read first under a general label, then the fields are rewrapped so that
        // later errors can quote it.
        var fields = new XmlFields(file, element, "a tileset");
        var draft = new TilesetDraft { Name = fields.Text("name", "") };
        string what = TilesetRules.Describe(draft);
        fields = new XmlFields(file, element, what);
        draft.TileWidth = fields.RequiredInt("tilewidth");
        draft.TileHeight = fields.RequiredInt("tileheight");
        // Zero stands for an absent count here and for columns below; Build derives either one
        // when the tileset has a shared image.
        draft.TileCount = fields.Int("tilecount", 0);
        draft.Columns = fields.Int("columns", 0);
        draft.Spacing = fields.Int("spacing", 0);
        draft.Margin = fields.Int("margin", 0);
        draft.Properties = XmlPropertyReader.Read(file, element, what);
        if (element.Element("tileoffset") is { } offset)
        {
            var o = new XmlFields(file, offset, what);
            draft.TileOffset = new PixelPoint(o.Int("x", 0), o.Int("y", 0));
        }
        // Without an image element ImageSource stays null, which tells Build there is no shared
        // picture to look for or to count tiles in.
        if (element.Element("image") is { } image)
        {
            var i = new XmlFields(file, image, $"the image of {what}");
            draft.ImageSource = i.Required("source");
            draft.ImageWidth = i.Int("width", 0);
            draft.ImageHeight = i.Int("height", 0);
        }
        // Ids are not compared here; Build refuses negative and duplicate ones once the list is
        // complete.
        foreach (XElement tile in element.Elements("tile")) draft.Tiles.Add(ReadTile(file, tile, what));
        return TilesetRules.Build(file, draft);
    }

    private static TileInfo ReadTile(SourceFile file, XElement element, string tileset)
    {
        // The id is required because it becomes the tile's key, and it is read first so that the
        // remaining messages can name the tile.
        int id = new XmlFields(file, element, $"a tile of {tileset}").RequiredInt("id");
        string what = $"tile {id} of {tileset}";
        var fields = new XmlFields(file, element, what);
        string? image = null;
        int imageWidth = 0, imageHeight = 0;
        if (element.Element("image") is { } picture)
        {
            var i = new XmlFields(file, picture, what);
            // A tile's own picture must exist when the tileset is read; its width and height stay
            // 0 if not stated.
            image = TilesetRules.ExistingImage(file, what, i.Required("source"));
            imageWidth = i.Int("width", 0);
            imageHeight = i.Int("height", 0);
        }
        // Collision shapes are ordinary map objects read by XmlObjectReader. A tile without an
        // objectgroup or animation gets an empty list, not null.
        return new TileInfo
        {
            LocalId = id,
            Class = fields.Text("class") ?? fields.Text("type", ""),
            Properties = XmlPropertyReader.Read(file, element, what),
            CollisionShapes = element.Element("objectgroup") is { } shapes ? XmlObjectReader.ReadAll(file, shapes, what) : [],
            Image = image,
            ImageWidth = imageWidth,
            ImageHeight = imageHeight,
            Animation = element.Element("animation") is { } animation ? ReadFrames(file, animation, what) : [],
        };
    }

    private static IReadOnlyList<AnimationFrame> ReadFrames(SourceFile file, XElement animation, string what)
    {
        // Frames keep their file order, and a frame lacking a tile id or duration fails the load.
        var frames = new List<AnimationFrame>();
        foreach (XElement frame in animation.Elements("frame"))
        {
            var f = new XmlFields(file, frame, $"an animation frame of {what}");
            frames.Add(AnimationFrames.Check(file, what, f.RequiredInt("tileid"), f.RequiredInt("duration")));
        }
        return frames;
    }
}
