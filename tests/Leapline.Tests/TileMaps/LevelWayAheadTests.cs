/*
 * Checks that a long level is built in stretches as the camera advances. WriteMap generates a
 * 1000-column map in a temporary folder, LevelBlueprint and LevelCatalog turn it into a template,
 * and a TestHost scene holds it together with a camera. The test counts spikes and coins after the
 * first frame, after a camera jump and after BuildRest. WriteMap places spikes and SpikeColumns
 * reads them back by distance from the level's start, so the same expected numbers serve both
 * directions.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tests.TileMaps;

/// <summary>A long level stands built from its start to a fixed distance ahead of the run, however long it is.</summary>
[Collection("Serial")]
public class LevelWayAheadTests
{
    /// <summary>
    /// Keep this a multiple of SpikeEvery: the checks expect Columns / SpikeEvery spikes, here 100,
    /// and a remainder could leave one uncounted.
    /// </summary>
    private const int Columns = 1000;
    private const int SpikeEvery = 10;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Only_the_stretch_near_the_start_is_built_and_the_rest_follows_the_camera(float direction)
    {
        string dir = Directory.CreateTempSubdirectory("leapline-way-ahead-").FullName;
        try
        {
            var level = LevelCatalog.FromBlueprint(LevelBlueprint.Load(WriteMap(dir, direction)));
            GameObject camera = null!;
            using var t = new TestHost(AppPaths.FindContentDir(), ("S", h =>
            {
                camera = h.CreateObject("Main Camera");
                camera.AddComponent<Camera>();
                h.Instantiate(level.Template, level.Position);
            }));
            t.Start();
            t.Frames();
            // The root is named after the map file, long.tmx.
            var root = t.Host.Find("Level long")!;

            // Spikes and coins stand every ten columns: about 300 columns of them are built, those nearest the start.
            var built = SpikeColumns(root, level, direction);
            // Between 25 and 32 spikes. With the first at column 5, 25 of them end at column 245
            // and 32 at column 315.
            Assert.InRange(built.Count, 250 / SpikeEvery, 320 / SpikeEvery);
            // The count alone would also fit a stretch elsewhere in the level; this ties it to the
            // start.
            Assert.True(built.Max() < 320);
            Assert.Equal(built.Count, Children(root, "Coin").Count);

            // The camera 500 columns in: the way ahead of it is built in that frame, which counts as a load.
            float x = level.Position.X + (direction >= 0 ? 500 : Columns - 500) * LevelBlueprint.ColumnWidth;
            // Position.X is the level's left edge. A leftward run begins at the right edge, so its
            // distance is taken off the full width.
            camera.Transform.Position = new Vector3(x, 0f, 0f);
            t.Frames();
            Assert.True(t.Host.LastFrameLoadedScene);
            // With the camera at 500, the farthest spike must stand 240 to 300 columns ahead of
            // it.
            Assert.InRange(SpikeColumns(root, level, direction).Max(), 740, 800);
            t.Frames();
            // The camera has not moved since, so there is nothing new to build and the frame is an
            // ordinary one again.
            Assert.False(t.Host.LastFrameLoadedScene);

            // A tool that needs all of it builds the rest at once, each piece once.
            root.GetComponent<LevelWayAhead>()!.BuildRest();
            var all = SpikeColumns(root, level, direction);
            // Comparing the full sorted list, 5, 15, up to 995, catches both a missing spike and
            // one built twice.
            Assert.Equal(Enumerable.Range(0, Columns / SpikeEvery).Select(i => i * SpikeEvery + 5), all.Order());
            Assert.Equal(Columns / SpikeEvery, Children(root, "Coin").Count);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>The columns of the built spikes, counted from the level's start.</summary>
    private static List<int> SpikeColumns(GameObject root, LevelTemplate level, float direction) =>
        Children(root, "Obstacle").Select(o =>
        {
            // Rounding absorbs floating-point error in the position before it becomes a column
            // number.
            int column = (int)MathF.Round((o.Transform.Position.X - level.Position.X) / LevelBlueprint.ColumnWidth);
            return direction >= 0 ? column : Columns - 1 - column;
        }).ToList();

    private static List<GameObject> Children(GameObject root, string name) =>
        Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).GameObject).Where(g => g.Name == name).ToList();

    /// <summary>Four rows of ground, a spike every ten columns (five in, from the start) and a coin above each.</summary>
    private static string WriteMap(string dir, float direction)
    {
        const int rows = 12, px = 128;
        string tilesets = Path.Combine(dir, "tilesets"), levels = Path.Combine(dir, "levels");
        Directory.CreateDirectory(tilesets);
        Directory.CreateDirectory(levels);
        // The map refers to its tileset as ../tilesets/world-1.tsx, so the copies go in a sibling
        // of the levels folder.
        foreach (string file in new[] { "world-1.tsx", "world-1.png" })
            File.Copy(Path.Combine(AppPaths.FindContentDir(), "levels", "tilesets", file), Path.Combine(tilesets, file));
        // Leftward columns are mirrored: file column 994 is 999 - 994 = 5 from the start, so it
        // gets a spike.
        bool Spike(int column) => (direction >= 0 ? column : Columns - 1 - column) % SpikeEvery == 5;
        var s = new StringBuilder();
        // The invariant culture keeps the numbers the same under any locale. The raw string drops
        // its indentation, which leaves the XML declaration at the very first character, where XML
        // requires it.
        s.Append(CultureInfo.InvariantCulture, $"""
            <?xml version="1.0" encoding="utf-8"?>
            <map version="1.10" orientation="orthogonal" renderorder="right-down" width="{Columns}" height="{rows}" tilewidth="{px}" tileheight="{px}" infinite="0">
             <properties><property name="LevelDirection" type="float" value="{direction}" /></properties>
             <tileset firstgid="1" source="../tilesets/world-1.tsx" />

            """);
        void Layer(int id, string name, Func<int, int, int> gid)
        {
            s.Append(CultureInfo.InvariantCulture, $" <layer id=\"{id}\" name=\"{name}\" width=\"{Columns}\" height=\"{rows}\"><data encoding=\"csv\">\n");
            // Rows are joined by a comma but the last has none after it, so the data holds exactly
            // Columns * rows values.
            for (int row = 0; row < rows; row++)
                s.Append(string.Join(",", Enumerable.Range(0, Columns).Select(c => gid(row, c)))).Append(row < rows - 1 ? ",\n" : "\n");
            s.Append(" </data></layer>\n");
        }
        // Rows count from the top, so the ground fills rows 8 to 11 and the spikes below stand in
        // row 7.
        Layer(1, "Ground", (row, _) => row >= rows - 4 ? 2 : 0);
        Layer(2, "Obstacles", (row, c) => row == rows - 5 && Spike(c) ? 7 : 0);
        s.Append(" <objectgroup id=\"3\" name=\"Objects\">\n");
        // The id advances only when a coin is written. A coin in column 5 is centred at x = 5 *
        // 128 + 64 = 704, with y = 640, above the spike row that begins at 896.
        for (int c = 0, id = 1; c < Columns; c++)
            if (Spike(c))
                s.Append(CultureInfo.InvariantCulture, $"  <object id=\"{id++}\" type=\"Coin\" x=\"{c * px + px / 2}\" y=\"{px * 5}\"><point /></object>\n");
        s.Append(" </objectgroup>\n</map>\n");
        string path = Path.Combine(levels, "long.tmx");
        File.WriteAllText(path, s.ToString());
        return path;
    }
}
