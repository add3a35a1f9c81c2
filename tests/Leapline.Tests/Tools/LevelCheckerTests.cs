/*
 * Runs LevelChecker on the first shipped level and on altered copies of it, and checks both the
 * exit code and the printed lines. Variant writes a changed map into a per-test folder laid out
 * like the content folder, and Check captures the output as lines. The three outcomes covered are
 * completable, loaded but not completable, and refused.
 */
using System.Text.RegularExpressions;
using Leapline.Platform.Hosting;
using Leapline.Tools;

namespace Leapline.Tests.Tools;

[Collection("Serial")]
public sealed class LevelCheckerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("leapline-check-").FullName;
    private static readonly string ShippedLevel = Path.Combine(AppPaths.FindContentDir(), "levels", "world-1", "level-01.tmx");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A copy of the first shipped level, changed by <paramref name="edit"/>, beside a copy of its tileset.</summary>
    private string Variant(string name, Func<string, string> edit)
    {
        string levels = Path.Combine(_dir, "levels");
        Directory.CreateDirectory(Path.Combine(levels, "world-1"));
        string tilesets = Path.Combine(levels, "tilesets");
        // A test may call this twice, and File.Copy throws if the target exists, so the tilesets
        // are copied only once. They sit beside world-1 because the map refers to its tileset by
        // relative path.
        if (!Directory.Exists(tilesets))
        {
            Directory.CreateDirectory(tilesets);
            foreach (var f in Directory.GetFiles(Path.Combine(AppPaths.FindContentDir(), "levels", "tilesets"), "world-1.*"))
                File.Copy(f, Path.Combine(tilesets, Path.GetFileName(f)));
        }
        string path = Path.Combine(levels, "world-1", name);
        File.WriteAllText(path, edit(File.ReadAllText(ShippedLevel)));
        return path;
    }

    private static (int Exit, string[] Lines) Check(string path)
    {
        var output = new StringWriter();
        int exit = LevelChecker.Run(path, output);
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_shipped_level_is_completable_with_fair_taps()
    {
        var (exit, lines) = Check(ShippedLevel);
        Assert.Equal(LevelChecker.Completable, exit);
        Assert.StartsWith("level-01.tmx: 70x12 tiles, direction 1", lines[0]);
        // The verdict is the last line but one and the window the last, so both are read from the
        // end.
        Assert.Equal("completable: yes", lines[^2]);
        var window = Regex.Match(lines[^1], @"^tightest window: (\d+) ms$");
        // Must come before the parse: without a match the group is empty and int.Parse would throw
        // without showing the line.
        Assert.True(window.Success, lines[^1]);
        Assert.True(int.Parse(window.Groups[1].Value) >= LevelChecker.FairWindowMilliseconds);
        Assert.Contains(lines, l => Regex.IsMatch(l, @"^coins: [1-9]\d* of 30 reached by these taps$"));
    }

    [Fact]
    public void A_level_that_loads_but_cannot_be_completed_says_why()
    {
        string noFinish = Variant("no-finish.tmx", map => Regex.Replace(map, "<object [^>]*type=\"LevelFinish\"[^>]*/>", ""));
        // Spikes all along the surface row leave no way through.
        string wall = Variant("wall.tmx", map => Regex.Replace(map, "(<layer [^>]*name=\"Obstacles\"[^>]*>\\s*<data encoding=\"csv\">)(.*?)(</data>)",
            m => m.Groups[1].Value + SpikeRow(m.Groups[2].Value) + m.Groups[3].Value, RegexOptions.Singleline));

        foreach (var (path, reason) in new[] { (noFinish, "no finish"), (wall, "no tap plan found") })
        {
            var (exit, lines) = Check(path);
            Assert.Equal(LevelChecker.NotCompletable, exit);
            Assert.Contains(lines, l => l.StartsWith("not completable:") && l.Contains(reason));
            Assert.Equal("completable: no", lines[^2]);
        }
    }

    [Fact]
    public void A_refused_map_names_the_file_and_exits_2()
    {
        // Half of the text leaves elements unclosed, so the map is refused on loading and never
        // checked for a route.
        string broken = Variant("broken.tmx", map => map[..(map.Length / 2)]);
        var (exit, lines) = Check(broken);
        Assert.Equal(LevelChecker.Refused, exit);
        Assert.Contains("broken.tmx", lines[0]);
    }

    /// <summary>The Obstacles layer's CSV with a spike in every column of the row just above the ground.</summary>
    private static string SpikeRow(string csv)
    {
        // Each row but the last ends in a comma, which is trimmed so that the split does not add
        // an empty cell.
        var rows = csv.Trim().Split('\n').Select(r => r.Trim().TrimEnd(',').Split(',')).ToArray();
        const int aboveGround = 7;
        const string spikeGid = "7";
        // Starts at column 12, so columns 0 to 11 keep the cells they had.
        for (int c = 12; c < rows[aboveGround].Length; c++) rows[aboveGround][c] = spikeGid;
        return "\n" + string.Join(",\n", rows.Select(r => string.Join(",", r))) + "\n";
    }
}
