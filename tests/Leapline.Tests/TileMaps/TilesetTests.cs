/*
 * Checks what a loaded map exposes about its tilesets: resolved image and source paths, per-tile
 * pictures, collision shapes, animation and properties. Each test loads a fixture through
 * TileMapReader and inspects the result, with maps in both XML and JSON and tilesets both embedded
 * and external. Only the reload test changes a file, and it does so in a scratch copy.
 */
using Leapline.Platform.TileMaps;

namespace Leapline.Tests.TileMaps;

public sealed class TilesetTests
{
    [Theory]
    [InlineData("level.tmx")]
    [InlineData("level-zlib.tmx")]
    [InlineData("level-zlib.tmj")]
    public void Atlas_image_is_resolved_from_the_tilesets_own_folder(string mapFile)
    {
        Tileset tiles = TileMapReader.Load(Fixtures.PathOf(mapFile)).Tilesets[0];
        // The images folder lies beside tilesets, so an external tileset's path must be resolved
        // from its own folder and not the map's. The expected text has no ".." left in it.
        Assert.Equal(Path.Combine(Fixtures.Folder, "images", "tiles.png"), tiles.Image);
        Assert.True(File.Exists(tiles.Image));
        Assert.Equal(new PixelPoint(0, 2), tiles.TileOffset);
    }

    [Fact]
    public void External_tileset_records_its_own_file()
    {
        TileMap map = TileMapReader.Load(Fixtures.PathOf("level-gzip.tmj"));
        // A JSON map here refers to an XML tileset, so the two formats may be mixed.
        Assert.Equal(Path.Combine(Fixtures.Folder, "tilesets", "tiles.tsx"), map.Tilesets[0].SourcePath);
    }

    [Fact]
    public void Image_collection_gives_each_tile_its_own_picture()
    {
        TileMap map = TileMapReader.Load(Fixtures.PathOf("level.tmj"));
        TileRef flag = map.Resolve(12);
        Tileset props = flag.Tileset!;

        Assert.True(props.IsImageCollection);
        TileInfo info = props.GetTile(flag.LocalId)!;
        Assert.Equal((Path.Combine(Fixtures.Folder, "images", "flag.png"), 16, 32, "Flag"), (info.Image, info.ImageWidth, info.ImageHeight, info.Class));
        // In a collection the source rectangle is the tile's whole picture. Local ids may have
        // gaps, hence no tile 1.
        Assert.Equal(new PixelRect(0, 0, 16, 32), props.SourceRect(3));
        Assert.False(props.HasTile(1));
    }

    [Fact]
    public void Tiles_carry_collision_shapes_and_animation()
    {
        Tileset tiles = TileMapReader.Load(Fixtures.PathOf("level-gzip.tmx")).Tilesets[0];

        IReadOnlyList<MapObject> shapes = tiles.GetTile(1)!.CollisionShapes;
        Assert.Equal([ObjectShape.Rectangle, ObjectShape.Polygon], shapes.Select(s => s.Shape));
        Assert.Equal((2f, 8f, 12f, 8f), (shapes[0].X, shapes[0].Y, shapes[0].Width, shapes[0].Height));
        Assert.Equal(3, shapes[1].Points.Count);

        Assert.Equal([new AnimationFrame(3, 100), new AnimationFrame(4, 150)], tiles.GetTile(3)!.Animation);
        Assert.Equal(0.8f, tiles.GetTile(0)!.Properties.GetFloat("Friction"));
        // A tile with no data of its own gives null, not an empty record.
        Assert.Null(tiles.GetTile(5));
    }

    [Fact]
    public void Tilesets_are_read_afresh_on_every_load()
    {
        using var folder = new TempFolder();
        folder.CopyFixtures();
        string tsx = folder.PathOf("tilesets/tiles.tsx");
        string map = folder.PathOf("level-zlib.tmx");

        Assert.Equal("tiles", TileMapReader.Load(map).Tilesets[0].Name);
        // The file changes between two loads in one process, so a tileset cached by path would
        // still be called "tiles".
        File.WriteAllText(tsx, File.ReadAllText(tsx).Replace("name=\"tiles\"", "name=\"renamed\""));
        Assert.Equal("renamed", TileMapReader.Load(map).Tilesets[0].Name);
    }
}
