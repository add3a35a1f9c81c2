using System.Globalization;
using System.Text;
using System.Text.Json;
using Leapline.Platform.Hosting;
using Leapline.Tools;

namespace Leapline.Tests.Tools;

/// <summary>The figures the level report is drawn from, measured on small maps whose answers are known.</summary>
[Collection("Serial")]
public sealed class LevelFiguresTests : IDisposable
{
    private const int Width = 48, FinishColumn = 36, SpawnColumn = 5;
    /// <summary>The runner covers five columns a second at normal speed.</summary>
    private const double ColumnsPerSecond = 5;

    private readonly string _dir = Directory.CreateTempSubdirectory("leapline-figures-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, string, int, double, double> Maps => new()
    {
        // name, obstacles by column (s spike, S two side by side, p a one-column spiked pit, > time 1.5x from here), taps, window range (ms)
        { "flat", "", 0, 0, 0 },
        { "one spike", "20:s", 1, 300, 450 },
        { "three lone spikes", "16:s 22:s 28:s", 3, 300, 450 },
        { "two spikes side by side", "20:S", 1, 120, 299 },
        // The runner's own width nearly bridges a one-column pit: a tap almost anywhere in a second will do.
        { "a spiked pit", "20:p", 1, 450, 1200 },
        // Time runs 1.5x but the jump is 1.2x stronger: in real time the window stays a lone spike's.
        { "one spike while time runs 1.5x", "14:> 22:s", 1, 300, 450 },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_checker_measures_taps_windows_and_length(string name, string obstacles, int taps, double minMs, double maxMs)
    {
        var figures = LevelChecker.Measure(WriteMap(name, obstacles), out int exit);

        Assert.Equal(LevelChecker.Completable, exit);
        Assert.True(figures.Completable, figures.Failure);
        Assert.Equal(taps, figures.Taps);
        Assert.Equal(taps, figures.WindowsMs.Count);
        if (taps == 0) Assert.Null(figures.TightestWindowMs);
        else
        {
            Assert.InRange(figures.TightestWindowMs!.Value, minMs, maxMs);
            Assert.All(figures.WindowsMs, w => Assert.InRange(w, figures.TightestWindowMs.Value, maxMs));
        }
        // From the spawn to the finish line at five columns a second; a faster stretch only shortens it.
        double walk = (FinishColumn - SpawnColumn) / ColumnsPerSecond;
        Assert.InRange(figures.LengthSeconds, obstacles.Contains('>') ? walk * 0.6 : walk - 0.6, walk + 0.6);
        Assert.Equal(taps / figures.LengthSeconds, figures.TapsPerSecond, 2);
        Assert.Equal(figures.Coins, figures.CoinsReached);
        Assert.Equal(2, figures.Coins);
    }

    [Fact]
    public void A_runner_turned_round_is_measured_with_the_taps_after_the_turn()
    {
        // A sign at column 30 turns the runner round: it jumps the spike at 20 on its way out and again on its
        // way back to a finish behind the spawn. Out 25 columns, back 28: the turn comes at about 47% of the run.
        var figures = LevelChecker.Measure(WriteMap("turned round", "20:s 30:<", finishColumn: 1), out int exit);

        Assert.Equal(LevelChecker.Completable, exit);
        Assert.Equal(2, figures.Taps);
        Assert.Equal(1, figures.TapsAfterLastReversal);
        Assert.InRange(Assert.Single(figures.ReversalsAt), 0.42, 0.52);
        Assert.InRange(figures.LengthSeconds, (25 + 28) / ColumnsPerSecond - 0.6, (25 + 28) / ColumnsPerSecond + 0.6);

        var straight = LevelChecker.Measure(WriteMap("straight", "20:s"), out _);
        Assert.Empty(straight.ReversalsAt);
        Assert.Equal(0, straight.TapsAfterLastReversal);
    }

    [Fact]
    public void The_json_form_is_one_object_and_a_level_without_a_finish_fails_with_its_reason()
    {
        string map = WriteMap("no finish", "20:s").Replace(".tmx", "");
        File.WriteAllText(map + ".tmx", File.ReadAllText(map + ".tmx").Replace("type=\"LevelFinish\"", "type=\"Coin\""));
        var output = new StringWriter();
        int exit = LevelChecker.Run(map + ".tmx", output, json: true);

        Assert.Equal(LevelChecker.NotCompletable, exit);
        using var json = JsonDocument.Parse(output.ToString());
        Assert.False(json.RootElement.GetProperty("completable").GetBoolean());
        Assert.Contains("no finish", json.RootElement.GetProperty("failure").GetString());

        output = new StringWriter();
        Assert.Equal(LevelChecker.Completable, LevelChecker.Run(WriteMap("one", "20:s"), output, json: true));
        using var done = JsonDocument.Parse(output.ToString());
        Assert.Equal(1, done.RootElement.GetProperty("taps").GetInt32());
        foreach (var field in new[] { "tapsPerSecond", "tightestWindowMs", "lengthSeconds", "coinsReached", "coins", "reversalsAt", "tapsAfterLastReversal" })
            Assert.True(done.RootElement.TryGetProperty(field, out _), field);
    }

    /// <summary>A flat world-1 map with the obstacles asked for (&lt; a sign that turns the runner round), a finish and two coins on the ground.</summary>
    private string WriteMap(string name, string obstacles, int finishColumn = FinishColumn)
    {
        const int Rows = 12, Surface = 8, GroundTop = 2, GroundFill = 5, Spike = 7;
        var ground = new int[Rows, Width];
        var spikes = new int[Rows, Width];
        for (int c = 0; c < Width; c++)
            for (int r = Surface; r < Rows; r++) ground[r, c] = r == Surface ? GroundTop : GroundFill;
        var objects = new StringBuilder();
        int id = 1;
        void Object(string type, double x, double y, string size, string properties = "") =>
            objects.Append(CultureInfo.InvariantCulture, $"  <object id=\"{id++}\" type=\"{type}\" x=\"{x}\" y=\"{y}\" {size}>{properties}</object>\n");
        foreach (var item in obstacles.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int c = int.Parse(item[..item.IndexOf(':')], CultureInfo.InvariantCulture);
            switch (item[^1])
            {
                case 's': spikes[Surface - 1, c] = Spike; break;
                case 'S': spikes[Surface - 1, c] = spikes[Surface - 1, c + 1] = Spike; break;
                case 'p':
                    for (int r = Surface; r < Rows; r++) ground[r, c] = 0;
                    spikes[Rows - 1, c] = Spike;
                    break;
                case '<':
                    Object("DirectionSwitcher", c * 128 + 32, Surface * 128 - 256, "width=\"64\" height=\"256\"",
                        "<properties><property name=\"_targetDirection\" type=\"float\" value=\"-1\"/></properties>");
                    break;
                case '>':
                    Object("TimeTrigger", c * 128 + 32, Surface * 128 - 384, "width=\"64\" height=\"384\"",
                        "<properties><property name=\"_targetTime\" type=\"float\" value=\"1.5\"/><property name=\"_jumpMiltiplier\" type=\"float\" value=\"1.2\"/><property name=\"_moveSpeedMultiplier\" type=\"float\" value=\"1\"/></properties>");
                    break;
            }
        }
        Object("LevelFinish", finishColumn * 128, Surface * 128 - 512, "width=\"128\" height=\"512\"");
        foreach (int c in new[] { 8, 10 }) Object("Coin", c * 128 + 64, Surface * 128 - 77, "", "<point/>");

        string Layer(int layerId, string layerName, int[,] cells)
        {
            var rows = Enumerable.Range(0, Rows).Select(r => string.Join(",", Enumerable.Range(0, Width).Select(c => cells[r, c])));
            return $" <layer id=\"{layerId}\" name=\"{layerName}\" width=\"{Width}\" height=\"{Rows}\">\n  <data encoding=\"csv\">\n{string.Join(",\n", rows)}\n</data>\n </layer>\n";
        }
        string map = $"""
            <?xml version="1.0" encoding="utf-8"?>
            <map version="1.10" orientation="orthogonal" renderorder="right-down" width="{Width}" height="{Rows}" tilewidth="128" tileheight="128" infinite="0" nextlayerid="4" nextobjectid="{id}">
             <properties><property name="LevelDirection" type="float" value="1"/></properties>
             <tileset firstgid="1" source="../tilesets/world-1.tsx"/>

            """ + Layer(1, "Ground", ground) + Layer(2, "Obstacles", spikes) + $" <objectgroup id=\"3\" name=\"Objects\">\n{objects} </objectgroup>\n</map>\n";

        string levels = Path.Combine(_dir, "levels");
        string tilesets = Path.Combine(levels, "tilesets");
        if (!Directory.Exists(tilesets))
        {
            Directory.CreateDirectory(tilesets);
            foreach (var f in Directory.GetFiles(Path.Combine(AppPaths.FindContentDir(), "levels", "tilesets"), "world-1.*"))
                File.Copy(f, Path.Combine(tilesets, Path.GetFileName(f)));
        }
        Directory.CreateDirectory(Path.Combine(levels, "world-1"));
        string path = Path.Combine(levels, "world-1", name.Replace(' ', '-') + ".tmx");
        File.WriteAllText(path, map);
        return path;
    }
}
