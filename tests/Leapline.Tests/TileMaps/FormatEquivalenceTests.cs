/*
 * Compares maps loaded by TileMapReader through the text that MapSummary makes of them. Every
 * variant is held against level.tmx, and that baseline is itself checked value by value in the
 * last two tests, so a mistake shared by all forms would still show. Tests that need altered files
 * work on a copy of the fixtures in a TempFolder; the others read the fixtures in place.
 */
using System.Numerics;
using Leapline.Platform.TileMaps;

namespace Leapline.Tests.TileMaps;

/// <summary>The same small level saved in every stored form must read as the same model.</summary>
public sealed class FormatEquivalenceTests
{
    private const string Baseline = "level.tmx";

    public static TheoryData<string> Variants =>
    [
        "level-base64.tmx",
        "level-zlib.tmx",
        "level-gzip.tmx",
        "level-tile-elements.tmx",
        "level.tmj",
        "level-base64.tmj",
        "level-zlib.tmj",
        "level-gzip.tmj",
    ];

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_form_reads_as_the_baseline(string variant)
    {
        string expected = MapSummary.Of(TileMapReader.Load(Fixtures.PathOf(Baseline)));
        string actual = MapSummary.Of(TileMapReader.Load(Fixtures.PathOf(variant)));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Plain_json_extension_is_read_as_json_for_maps_and_tilesets()
    {
        // The renamed files go into a copy, so the shared fixtures stay as they are for other
        // tests.
        using var folder = new TempFolder();
        folder.CopyFixtures();
        File.Copy(folder.PathOf("tilesets/tiles.tsj"), folder.PathOf("tilesets/tiles.json"));
        File.Copy(folder.PathOf("tilesets/props.tsj"), folder.PathOf("tilesets/props.json"));
        // The map must name the renamed tilesets too. The closing quote in the pattern limits the
        // change to values that end in .tsj.
        string path = folder.Write("level.json", File.ReadAllText(folder.PathOf("level-zlib.tmj")).Replace(".tsj\"", ".json\""));

        TileMap map = TileMapReader.Load(path);
        // The summary does not print a tileset's source path, so this check is what shows that the
        // .json tileset was the one read.
        Assert.Equal(folder.PathOf("tilesets/tiles.json"), map.Tilesets[0].SourcePath);
        // The baseline is loaded from the same temporary folder, because the summary prints image
        // paths relative to the fixtures folder and they would differ between two locations.
        Assert.Equal(
            MapSummary.Of(TileMapReader.Load(folder.PathOf(Baseline))),
            MapSummary.Of(map));
    }

    [Theory]
    [InlineData("level.tmx")]
    [InlineData("level.tmj")]
    public void A_byte_order_mark_changes_nothing(string fixture)
    {
        using var folder = new TempFolder();
        folder.CopyFixtures();
        string path = folder.PathOf("marked" + Path.GetExtension(fixture));
        // The three bytes are the UTF-8 byte order mark. The marked copy keeps its extension and
        // its folder, so the format is still recognised and relative tileset paths still resolve.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(folder.PathOf(fixture))]);

        Assert.Equal(
            MapSummary.Of(TileMapReader.Load(folder.PathOf(fixture))),
            MapSummary.Of(TileMapReader.Load(path)));
    }

    [Fact]
    public void Baseline_has_what_the_designer_drew()
    {
        TileMap map = TileMapReader.Load(Fixtures.PathOf(Baseline));

        Assert.Equal((8, 4, 16, 16), (map.Width, map.Height, map.TileWidth, map.TileHeight));
        Assert.Equal(new MapColor(0x33, 0x66, 0x99, 0xFF), map.BackgroundColor);
        Assert.Equal(Path.GetFullPath(Fixtures.PathOf(Baseline)), map.SourcePath);
        Assert.Equal(["Ground", "Obstacles", "Things", "Decor"], map.Layers.Select(l => l.Name));
        // Clouds and Sky are absent from the top-level list above because they sit inside a group;
        // AllLayers walks into it and lists them after it.
        Assert.Equal(["Ground", "Obstacles", "Things", "Decor", "Clouds", "Sky"], map.AllLayers().Select(l => l.Name));

        Properties p = map.Properties;
        // The fallback is 1 where the file says -1, so a property that was not found cannot pass.
        // Night below works the same way, with a fallback of true against a stored false.
        Assert.Equal(-1f, p.GetFloat("LevelDirection", 1f));
        Assert.Equal("First Steps", p.GetString("Title"));
        Assert.Equal("Run!\nJump!", p.GetString("Intro"));
        Assert.Equal(90, p.GetInt("Par"));
        Assert.False(p.GetBool("Night", true));
        Assert.Equal(new MapColor(0x10, 0x20, 0x30, 0x80), p.GetColor("Fog"));
        // A file property comes back as a full path, resolved against the map's folder.
        Assert.Equal(Path.Combine(Fixtures.Folder, "music", "theme.ogg"), p.GetFile("Music"));
        Assert.Equal(5, p.GetObjectId("Boss"));
        Assert.Equal(0.25f, p.GetClass("Spawn").GetFloat("Rate"));
        Assert.Equal("bat", p.GetClass("Spawn").GetString("Kind"));
        Assert.Equal(7f, p.GetFloat("Missing", 7f));

        TileLayer ground = map.FindTileLayer("Ground")!;
        // Arguments are column, then row: 7 is the last of 8 columns, and as a row it would lie
        // outside the 4 rows. A gid of 0 means an empty cell.
        Assert.Equal(1u, ground.GidAt(7, 2));
        Assert.Equal(0u, ground.GidAt(5, 3));
        Assert.True(ground.Properties.GetBool("Solid"));

        TileLayer clouds = map.FindTileLayer("Clouds")!;
        Assert.Equal((false, 0.5f, 4f, -2f), (clouds.Visible, clouds.Opacity, clouds.OffsetX, clouds.OffsetY));
        // Things exists, as the layer names above show, but it is not a tile layer, so the lookup
        // by name gives null.
        Assert.Null(map.FindTileLayer("Things"));
        Assert.Equal(Path.Combine(Fixtures.Folder, "images", "sky.png"), map.AllLayers().OfType<ImageLayer>().Single().Image);
    }

    [Fact]
    public void Baseline_objects_keep_their_shapes_and_typed_properties()
    {
        TileMap map = TileMapReader.Load(Fixtures.PathOf(Baseline));
        // Needs exactly one top-level object layer and a different name on each object; Single and
        // ToDictionary throw otherwise.
        var objects = map.Layers.OfType<ObjectLayer>().Single().Objects.ToDictionary(o => o.Name);

        Assert.Equal((ObjectShape.Rectangle, "Spawn", 16f, 32f, 16f), (objects["Start"].Shape, objects["Start"].Class, objects["Start"].X, objects["Start"].Y, objects["Start"].Width));
        Assert.Equal((ObjectShape.Point, "Checkpoint"), (objects["Checkpoint"].Shape, objects["Checkpoint"].Class));
        Assert.Equal(ObjectShape.Ellipse, objects["Pond"].Shape);
        Assert.Equal(ObjectShape.Polygon, objects["Ramp"].Shape);
        Assert.Equal([new Vector2(0, 0), new Vector2(32, 0), new Vector2(32, -16)], objects["Ramp"].Points);
        Assert.Equal(15f, objects["Ramp"].Rotation);
        Assert.Equal((ObjectShape.Text, "Tap to jump"), (objects["Hint"].Shape, objects["Hint"].Text));
        Assert.Equal((ObjectShape.Polyline, false), (objects["Rail"].Shape, objects["Rail"].Visible));

        MapObject coin = objects["Coin"];
        Assert.True(coin.IsTile);
        // Resolve turns the map-wide gid into a tileset and an id local to it. The class is then
        // read from the tile's definition, tile 2 in tiles.tsx, and not from the object.
        Assert.Equal("Coin", map.Resolve(coin.Gid).Tileset!.GetTile(map.Resolve(coin.Gid).LocalId)!.Class);
        Assert.Equal(3, coin.Properties.GetInt("Coins"));
        Assert.Equal(1.5f, coin.Properties.GetFloat("Speed"));
        Assert.True(coin.Properties.GetBool("Active"));
        Assert.Equal("gold", coin.Properties.GetString("Label"));
        Assert.Equal(new MapColor(0, 0xFF, 0, 0xFF), coin.Properties.GetColor("Tint"));
        Assert.Equal(1, coin.Properties.GetObjectId("Next"));
    }
}
