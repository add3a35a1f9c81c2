/*
 * Checks how a raw gid from level.tmx becomes a tileset, a local id and flip flags, and how a
 * local id becomes a pixel rectangle in the atlas. The tests share one map, loaded once, and only
 * read it. In that map 'tiles' starts at gid 1 with 8 tiles and 'props' at gid 9.
 */
using Leapline.Platform.TileMaps;

namespace Leapline.Tests.TileMaps;

public sealed class ResolveTests
{
    private static readonly TileMap Map = TileMapReader.Load(Fixtures.PathOf("level.tmx"));

    /// <summary>
    /// The top four bits are cleared before lookup, but only three set a flag. For 0x6000000C,
    /// 0x40000000 gives V and 0x20000000 gives D; the remaining 12 minus first gid 9 is local id 3.
    /// </summary>
    [Theory]
    [InlineData(3u, "tiles", 2, false, false, false)]
    [InlineData(0x80000003u, "tiles", 2, true, false, false)]
    [InlineData(0x40000003u, "tiles", 2, false, true, false)]
    [InlineData(0x20000003u, "tiles", 2, false, false, true)]
    [InlineData(0xE0000008u, "tiles", 7, true, true, true)]
    [InlineData(0x10000001u, "tiles", 0, false, false, false)]
    [InlineData(9u, "props", 0, false, false, false)]
    [InlineData(0x6000000Cu, "props", 3, false, true, true)]
    public void Flip_bits_are_cleared_before_the_tile_is_found(uint raw, string tileset, int localId, bool h, bool v, bool d)
    {
        TileRef tile = Map.Resolve(raw);
        Assert.Equal((tileset, localId, h, v, d), (tile.Tileset!.Name, tile.LocalId, tile.FlipH, tile.FlipV, tile.FlipD));
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(0x80000000u)]
    [InlineData(0xF0000000u)]
    public void Gid_zero_is_an_empty_cell_whatever_its_flags(uint raw) => Assert.True(Map.Resolve(raw).IsEmpty);

    [Theory]
    [InlineData(10u, "gid 10 has no tileset")] // props has local ids 0 and 3 only
    [InlineData(99u, "gid 99 has no tileset")]
    [InlineData(0x80000063u, "gid 99 (stored as 2147483747) has no tileset")]
    public void A_gid_outside_every_tileset_names_the_file_and_the_gid(uint raw, string reason)
    {
        var error = Assert.Throws<TileMapException>(() => Map.Resolve(raw));
        Assert.Equal($"{Fixtures.PathOf("level.tmx")}: {reason}", error.Message);
    }

    /// <summary>
    /// Margin 1 and a step of 18 (16 plus 2 of spacing): tile 3 is at 1 + 3 * 18 = 55, and tile 4
    /// wraps to the second row at y 19.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 55, 1)]
    [InlineData(4, 1, 19)]
    [InlineData(7, 55, 19)]
    public void Atlas_cells_respect_margin_and_spacing(int localId, int x, int y) =>
        Assert.Equal(new PixelRect(x, y, 16, 16), Map.Tilesets[0].SourceRect(localId));

    [Fact]
    public void Atlas_has_no_cell_past_its_tile_count()
    {
        var error = Assert.Throws<TileMapException>(() => Map.Tilesets[0].SourceRect(8));
        Assert.Contains("tileset 'tiles' has no tile 8", error.Message);
    }
}
