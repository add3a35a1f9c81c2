/*
 * Generates a tile map as text and saves it where its tileset reference resolves. Write prepares
 * the folders, copies the tileset files and saves what Map returns. Map writes two tile layers
 * through Layer, each with a function that picks the tile for a cell, followed by the finish and
 * the coins as objects. IsSpikeColumn decides both spikes and coins, which keeps the two in step.
 */
using System.Globalization;
using System.Text;

namespace Leapline.Bench;

/// <summary>
/// Writes a flat level of any width with the world-1 tileset: four rows of ground, a spike every
/// <see cref="SpikeEvery"/> columns on the row above it, a coin halfway between spikes at running height
/// and the finish line
/// near the end. Levels of different widths are the same at their start, so one tap plan fits both.
/// </summary>
internal static class GeneratedLevel
{
    /// <summary>
    /// Rows count from the top: with 12 rows and 4 of ground, the ground fills rows 8 to 11 and
    /// spikes stand on row 7.
    /// </summary>
    public const int Rows = 12;
    public const int GroundRows = 4;
    public const int SpikeEvery = 8;
    public const int FirstSpikeColumn = 12;
    public const int TilePixels = 128;

    /// <summary>
    /// These ids are the numbers written into the layers. The map declares its tileset with
    /// firstgid 1, so id 1 is that tileset's first tile and 0 is an empty cell.
    /// </summary>
    private const int GroundTopLeft = 1, GroundTop = 2, GroundTopRight = 3;
    private const int GroundFillLeft = 4, GroundFill = 5, GroundFillRight = 6;
    private const int Spike = 7;
    /// <summary>
    /// Measured down from the top of the map: 947.2 / 128 is 7.4 tiles, which lies within the spike
    /// row.
    /// </summary>
    private const float CoinHeightPixels = 947.2f;

    /// <summary>Writes the map (and a copy of the tileset beside it) under <paramref name="root"/>; returns its path.</summary>
    /// <param name="spikes">False for ground, coins and the finish only.</param>
    public static string Write(string root, int columns, bool spikes = true)
    {
        // The map names its tileset as ../tilesets/world-1.tsx, so these two folders must stay
        // side by side.
        string tilesets = Path.Combine(root, "levels", "tilesets");
        string levels = Path.Combine(root, "levels", "generated");
        Directory.CreateDirectory(tilesets);
        Directory.CreateDirectory(levels);
        string shipped = Path.Combine(BenchContent.ContentDir, "levels", "tilesets");
        foreach (string file in new[] { "world-1.tsx", "world-1.png" })
            File.Copy(Path.Combine(shipped, file), Path.Combine(tilesets, file), overwrite: true);
        // Width and spikes are both in the name, so variants can share a root: flat-200.tmx and
        // flat-200-no-spikes.tmx. Writing the same variant again replaces it.
        string path = Path.Combine(levels, $"flat-{columns}{(spikes ? "" : "-no-spikes")}.tmx");
        File.WriteAllText(path, Map(columns, spikes));
        return path;
    }

    private static string Map(int columns, bool spikes)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"""
            <?xml version="1.0" encoding="utf-8"?>
            <map version="1.10" orientation="orthogonal" renderorder="right-down" width="{columns}" height="{Rows}" tilewidth="{TilePixels}" tileheight="{TilePixels}" infinite="0">
             <properties>
              <property name="LevelDirection" type="float" value="1" />
             </properties>
             <tileset firstgid="1" source="../tilesets/world-1.tsx" />

            """);
        Layer(s, 1, "Ground", columns, (row, column) => Ground(row, column, columns));
        Layer(s, 2, "Obstacles", columns, (row, column) => spikes && row == Rows - GroundRows - 1 && IsSpikeColumn(column, columns) ? Spike : 0);
        s.Append(" <objectgroup id=\"3\" name=\"Objects\">\n");
        int id = 1;
        // For 200 columns this is column 197. The finish spans y 512 to 1024, so its lower edge
        // meets the top of the ground at row 8.
        int finishColumn = columns - 3;
        s.Append(CultureInfo.InvariantCulture,
            $"  <object id=\"{id++}\" type=\"LevelFinish\" x=\"{finishColumn * TilePixels}\" y=\"{TilePixels * GroundRows}\" width=\"{TilePixels}\" height=\"{TilePixels * GroundRows}\" />\n");
        for (int column = 0; column < columns; column++)
        {
            // The spikes flag is not consulted here, so a map without spikes has the same coins as
            // one with them.
            if (!IsSpikeColumn(column, columns)) continue;
            s.Append(CultureInfo.InvariantCulture,
                $"  <object id=\"{id++}\" type=\"Coin\" x=\"{(column + SpikeEvery / 2) * TilePixels + TilePixels / 2}\" y=\"{CoinHeightPixels.ToString(CultureInfo.InvariantCulture)}\">\n   <point />\n  </object>\n");
        }
        s.Append(" </objectgroup>\n</map>\n");
        return s.ToString();
    }

    /// <summary>
    /// The position depends on the width only through the end limit. With 200 columns the spikes
    /// run from 12 to 188, and the last coin, at column 192, still comes before the finish. Below
    /// 19 columns there are neither spikes nor coins.
    /// </summary>
    private static bool IsSpikeColumn(int column, int columns) =>
        column >= FirstSpikeColumn && column < columns - 6 && (column - FirstSpikeColumn) % SpikeEvery == 0;

    private static int Ground(int row, int column, int columns)
    {
        // Counts from the ground's top row: row 8 gives 0, the surface, rows 9 to 11 give fill,
        // and anything higher is negative and stays empty.
        int groundRow = row - (Rows - GroundRows);
        if (groundRow < 0) return 0;
        bool left = column == 0, right = column == columns - 1;
        return groundRow == 0
            ? (left ? GroundTopLeft : right ? GroundTopRight : GroundTop)
            : (left ? GroundFillLeft : right ? GroundFillRight : GroundFill);
    }

    private static void Layer(StringBuilder s, int id, string name, int columns, Func<int, int, int> cell)
    {
        s.Append(CultureInfo.InvariantCulture, $" <layer id=\"{id}\" name=\"{name}\" width=\"{columns}\" height=\"{Rows}\">\n  <data encoding=\"csv\">\n");
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                s.Append(cell(row, column).ToString(CultureInfo.InvariantCulture));
                // A comma follows every cell but the very last of the map, row ends included,
                // because the data is one list that runs on across lines.
                if (row < Rows - 1 || column < columns - 1) s.Append(',');
            }
            s.Append('\n');
        }
        s.Append("</data>\n </layer>\n");
    }
}
