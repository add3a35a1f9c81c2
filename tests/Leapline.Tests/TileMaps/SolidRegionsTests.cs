/*
 * Checks how SolidRegions.Merge turns solid cells into few rectangles: each horizontal run is one
 * rectangle, extended downwards while the next row has a run with the same start and width. Input
 * is either a bool grid drawn as text or a tile layer, where any nonzero gid is solid. Results are
 * compared in order, by top row and then left to right.
 */
using Leapline.Platform.TileMaps;

namespace Leapline.Tests.TileMaps;

public sealed class SolidRegionsTests
{
    /// <summary>Rows of '#' (solid) and '.' (empty), top row first.</summary>
    private static bool[,] Grid(params string[] rows)
    {
        // Indexed column first, so the text's row and column swap places. The first row sets the
        // width; a longer later row would run out of bounds.
        var grid = new bool[rows[0].Length, rows.Length];
        for (int row = 0; row < rows.Length; row++)
            for (int column = 0; column < rows[row].Length; column++)
                grid[column, row] = rows[row][column] == '#';
        return grid;
    }

    [Fact]
    public void A_flat_floor_is_one_rectangle()
    {
        string floor = new('#', 200);
        Assert.Equal([new TileRect(0, 2, 200, 2)], SolidRegions.Merge(Grid(new string('.', 200), new string('.', 200), floor, floor)));
    }

    /// <summary>
    /// In the third shape the one-wide runs of rows 0 and 1 merge, but row 2 is four wide and
    /// starts a new rectangle.
    /// </summary>
    public static TheoryData<string[], TileRect[]> Shapes => new()
    {
        { ["....", "...."], [] },
        { ["##.###", "##.###"], [new(0, 0, 2, 2), new(3, 0, 3, 2)] },
        { ["#...", "#...", "####"], [new(0, 0, 1, 2), new(0, 2, 4, 1)] },
        { ["###.", "#.#.", "####"], [new(0, 0, 3, 1), new(0, 1, 1, 1), new(2, 1, 1, 1), new(0, 2, 4, 1)] },
        { ["..##", "####", "..##"], [new(2, 0, 2, 1), new(0, 1, 4, 1), new(2, 2, 2, 1)] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Runs_merge_across_rows_only_when_they_line_up(string[] rows, TileRect[] expected)
    {
        bool[,] grid = Grid(rows);
        IReadOnlyList<TileRect> merged = SolidRegions.Merge(grid);

        Assert.Equal(expected, merged);
        AssertCoversExactly(grid, merged);
    }

    [Fact]
    public void Tile_layer_cells_count_as_solid_whatever_their_flip_bits()
    {
        // Gids run row by row, so index 2 is cell (2, 0) and indexes 3 to 5 fill row 1.
        var layer = new TileLayer { Width = 3, Height = 2, Gids = [0, 0, 0x80000005, 1, 2, 3] };
        Assert.Equal([new TileRect(2, 0, 1, 1), new TileRect(0, 1, 3, 1)], SolidRegions.Merge(layer));
    }

    [Fact]
    public void The_level_fixture_ground_becomes_an_L()
    {
        TileLayer ground = TileMapReader.Load(Fixtures.PathOf("level.tmx")).FindTileLayer("Ground")!;
        Assert.Equal([new TileRect(7, 2, 1, 1), new TileRect(0, 3, 5, 1), new TileRect(6, 3, 2, 1)], SolidRegions.Merge(ground));
    }

    private static void AssertCoversExactly(bool[,] grid, IReadOnlyList<TileRect> rects)
    {
        // Counts instead of flags, so overlapping rectangles show up as 2 and gaps as 0.
        var covered = new int[grid.GetLength(0), grid.GetLength(1)];
        foreach (TileRect r in rects)
            for (int c = r.Column; c < r.Column + r.Width; c++)
                for (int row = r.Row; row < r.Row + r.Height; row++)
                    covered[c, row]++;
        for (int c = 0; c < grid.GetLength(0); c++)
            for (int row = 0; row < grid.GetLength(1); row++)
                Assert.Equal(grid[c, row] ? 1 : 0, covered[c, row]);
    }
}
