/*
 * Drives the level viewer without a window, frame by frame, and checks its scrolling, its collider
 * outlines, its reloads after a save and the level check it runs beside its frames. View builds
 * and starts a host and runs its first frame; a test then feeds keys through host.Keys, advances
 * with Run or RunUntil, and reads the outcome from scene objects by name or tag. Tests that edit a
 * map work on a LevelCopy in a temporary folder, so the shipped levels stay as they are.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Input;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;
using Leapline.Platform.Ui;
using Leapline.Tests.Storage;
using Leapline.Tools;

namespace Leapline.Tests.Tools;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class never overlaps with
/// another in "Serial".
/// </summary>
[Collection("Serial")]
public class LevelViewerTests
{
    /// <summary>
    /// One step is a sixtieth of a second, so 30 frames are half a second of game time and 60 a
    /// whole one.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_viewer_scrolls_with_the_arrows_and_D_outlines_the_colliders()
    {
        string content = AppPaths.FindContentDir();
        using var host = View(Path.Combine(content, "levels", "world-1", "level-01.tmx"), watch: false);
        var camera = Camera.Main(host)!;
        float start = camera.Transform.Position.X;

        host.Keys.SetHeld(GameKey.Right, true);
        Run(host, 30);
        host.Keys.SetHeld(GameKey.Right, false);
        // The key was held for half a second, so 6 to 8 units stands for a scroll speed of 12 to
        // 16 units a second.
        Assert.InRange(camera.Transform.Position.X - start, 6f, 8f);

        Assert.False(ColliderView.For(host).Visible);
        host.Keys.Press(GameKey.D);
        Run(host, 1);
        Assert.True(ColliderView.For(host).Visible);
        Assert.Equal(0, host.ExceptionCount);
    }

    [Theory]
    [InlineData("world-1", -4f)]
    [InlineData("world-2", 4f)]
    public void The_view_opens_where_the_runner_sets_off(string world, float spawnX)
    {
        using var host = View(Path.Combine(AppPaths.FindContentDir(), "levels", world, "level-06.tmx"), watch: false);
        var camera = Camera.Main(host)!;
        // The camera's position is the middle of the view and HalfWidth reaches to either edge, so
        // the spawn at -4 or 4 has to be on screen after the single frame View has run.
        Assert.InRange(spawnX, camera.Transform.Position.X - camera.HalfWidth, camera.Transform.Position.X + camera.HalfWidth);
    }

    [Fact]
    public void A_watching_viewer_reloads_each_save_in_place_and_keeps_the_last_good_map_under_a_refusal()
    {
        // Using declarations are disposed in reverse order: the host stops first, then the log,
        // and the folder under watch is deleted last.
        using var copy = new LevelCopy();
        using var log = new LogCapture(copy.Folder);
        using var host = View(copy.Map, watch: true);
        var camera = Camera.Main(host)!;
        host.Keys.SetHeld(GameKey.Right, true);
        Run(host, 30);
        host.Keys.SetHeld(GameKey.Right, false);
        // The view is moved off its opening position first; otherwise a reload that reset the
        // camera would go unnoticed.
        float scrolled = camera.Transform.Position.X;
        int coins = Coins(host);
        string good = File.ReadAllText(copy.Map);
        // Counts log messages that match this map's path exactly. The count runs over the whole
        // test, so the steps below expect 1, then still 1, then 2 and 3.
        int Reloads() => log.Lines.Count(l => l.Message == $"reloaded {copy.Map}");

        // Saved the way an editor often does: a temporary file renamed over the map.
        copy.SaveByRename(Regex.Replace(good, """<object id="2" type="Coin".*?</object>""", "", RegexOptions.Singleline));
        Run(host, 60);
        Assert.Equal(1, Reloads());
        // The pattern cut out one coin object, so a count one lower shows that the new map, not
        // the old one, is in the scene.
        Assert.Equal(coins - 1, Coins(host));
        Assert.Equal(scrolled, camera.Transform.Position.X);
        // A panel that does not exist and one that is inactive both count as not shown.
        Assert.False(host.Find("Refused")?.ActiveSelf ?? false);

        // Half of the text ends in the middle of the document, so it cannot parse as XML. This
        // save also writes straight into the map, unlike the rename above.
        File.WriteAllText(copy.Map, good[..(good.Length / 2)]);
        Run(host, 60);
        Assert.True(host.Find("Refused")?.ActiveSelf);
        // The reason is spread over numbered text objects; joining them lets the file name and the
        // cause be looked for wherever the lines break.
        string shown = string.Join(" ", Texts(host, "Reason"));
        Assert.Contains("level-01.tmx", shown);
        Assert.Contains("XML", shown, StringComparison.OrdinalIgnoreCase);
        // The scene still has the map with one coin missing, and the refused save adds no
        // "reloaded" line.
        Assert.Equal(coins - 1, Coins(host));
        Assert.Equal(1, Reloads());

        copy.SaveByRename(good);
        Run(host, 60);
        Assert.Equal(2, Reloads());
        Assert.Null(host.Find("Refused"));
        Assert.Equal(coins, Coins(host));

        // The map's external tileset is one of its files too.
        File.AppendAllText(copy.Tileset, "\n");
        Run(host, 60);
        // A newline at the end of the tileset changes the file but not its meaning, so only the
        // watch on the tileset can explain a third reload.
        Assert.Equal(3, Reloads());
        Assert.Equal(scrolled, camera.Transform.Position.X);
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void C_checks_the_level_beside_the_running_viewer_lays_out_the_checkers_plan_and_checks_again_after_a_save()
    {
        using var copy = new LevelCopy();
        using var host = View(copy.Map, watch: true);
        var plan = PlanView.For(host);

        host.Keys.Press(GameKey.C);
        Run(host, 1);
        Assert.True(plan.Visible);
        // The plan is on screen with no result yet, which shows that the frame did not wait for
        // the checker.
        Assert.Null(plan.Result);
        Assert.Equal("Checking the level...", Texts(host, "CheckLine")[0]);
        var result = RunUntil(host, () => plan.Result);

        Assert.True(result.Completable, result.Verdict);
        var printed = new StringWriter();
        // The checker is run again directly on the same file, to compare what it prints with what
        // the viewer found.
        Assert.Equal(LevelChecker.Completable, LevelChecker.Run(copy.Map, printed));
        string tapsLine = printed.ToString().Split('\n').Single(l => l.StartsWith("taps: ", StringComparison.Ordinal)).Trim();
        // Times have two decimals and the first is marked as the spawn: taps at 0 and 1.5 would
        // give "taps: 0.00 (spawn), 1.50". Trim above removes a carriage return left by splitting
        // on the newline alone.
        Assert.Equal(tapsLine, "taps: " + string.Join(", ", result.Taps.Select((t, i) => t.Time.ToString("0.00", CultureInfo.InvariantCulture) + (i == 0 ? " (spawn)" : ""))));

        // The level runs to the right: the path goes that way from the spawn to the finish, with every tap on it.
        var path = result.Path;
        // Each point is paired with the next one; the thousandth of a unit forgives rounding, not
        // a real step back.
        Assert.All(path.Zip(path.Skip(1)), p => Assert.True(p.Second.X >= p.First.X - 1e-3f));
        Assert.InRange(path[^1].X - path[0].X, 60f, 100f);
        // Contains compares by equality, so each tap must be one of the path's own points and not
        // merely close to it.
        Assert.All(result.Taps, t => Assert.Contains(t.At, path));
        var (from, to) = result.TightestStretch!.Value;
        // The tap is found by its exact time, and Single fails if none or more than one has it.
        var tightest = result.Taps.Single(t => t.Time == result.Plan!.Tightest!.Tap);
        Assert.InRange(tightest.At.X, from.X, to.X);
        Assert.True(to.X > from.X);
        // Where the tap may come, not where the jump it starts goes.
        Assert.InRange(to.Y, from.Y - 0.05f, tightest.At.Y + 0.05f);
        Assert.Equal("completable: yes", Texts(host, "CheckLine")[0]);
        Assert.Contains($"tightest window: {Math.Round(result.Plan!.Tightest!.RealMilliseconds)} ms", Texts(host, "CheckLine")[1]);

        copy.SaveByRename(Regex.Replace(File.ReadAllText(copy.Map), """<object id="1" type="LevelFinish"[^>]*/>""", ""));
        // The old result may still be in place while the new check runs, so waiting for any
        // non-null value could return it at once. The old instance is treated as no answer until
        // another replaces it.
        var after = RunUntil(host, () => ReferenceEquals(plan.Result, result) ? null : plan.Result);
        Assert.Equal("completable: no: the level has no finish (no object of class LevelFinish)", after.Verdict);
        Assert.Empty(after.Path);
        // The verdict may be wrapped over several lines, so the blank ones are dropped and the
        // rest joined with spaces before comparing.
        Assert.Equal(after.Verdict, string.Join(" ", Texts(host, "CheckLine").Where(l => l.Length > 0)));

        host.Keys.Press(GameKey.C);
        Run(host, 1);
        Assert.False(plan.Visible);
        Assert.False(host.Find("Check")?.ActiveSelf ?? false);
        Assert.Equal(0, host.ExceptionCount);
    }

    /// <summary>
    /// Starts a viewer on the map with settings in memory and a fresh data folder. One frame is run
    /// before returning, so callers find the camera and the scene's objects in place. The caller
    /// owns the host and disposes it.
    /// </summary>
    private static GameHost View(string map, bool watch)
    {
        string content = AppPaths.FindContentDir();
        string data = Directory.CreateTempSubdirectory("leapline-view-").FullName;
        var options = new RunOptions { ViewMap = map, Watch = watch };
        var session = LevelViewer.Create(options, new MemorySettingsStore(), new HeadlessAppServices(data, content));
        session.Host.Start(session.FirstScene);
        session.Host.RunFrame(Frame);
        return session.Host;
    }

    private static void Run(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame(Frame);
    }

    /// <summary>Frames until the check running beside them has an answer (it takes well under a second; the limit is for a stuck one).</summary>
    private static LevelCheckResult RunUntil(GameHost host, Func<LevelCheckResult?> result)
    {
        // The limit is in real time, because the check runs beside the frames and a frame count
        // says nothing about its progress.
        var clock = Stopwatch.StartNew();
        while (result() == null)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the check gave no answer within a minute");
            host.RunFrame(Frame);
            // A short pause leaves processor time to the check instead of spinning through frames.
            Thread.Sleep(2);
        }
        return result()!;
    }

    private static int Coins(GameHost host)
    {
        var coins = new List<GameObject>();
        host.Objects.FindAllWithTag(Tags.Coin, coins);
        return coins.Count;
    }

    /// <summary>
    /// Reads prefix0, prefix1 and so on, and stops at the first number with no object. "CheckLine"
    /// gives the values of CheckLine0, CheckLine1 and up, and an empty array if CheckLine0 is
    /// missing.
    /// </summary>
    private static string[] Texts(GameHost host, string prefix)
    {
        var texts = new List<string>();
        for (int i = 0; host.Find(prefix + i) is { } line; i++) texts.Add(line.GetComponent<Text>()!.Value);
        return texts.ToArray();
    }

    /// <summary>A shipped level and the tilesets beside it, copied where a test may edit them.</summary>
    private sealed class LevelCopy : IDisposable
    {
        /// <summary>
        /// Keeps the map's folder and the tilesets folder side by side as in the content, so the
        /// way from one to the other stays the same. Folder is set first because Map is built from
        /// it.
        /// </summary>
        public LevelCopy()
        {
            Folder = Directory.CreateTempSubdirectory("leapline-watch-").FullName;
            string levels = Path.Combine(AppPaths.FindContentDir(), "levels");
            Directory.CreateDirectory(Path.Combine(Folder, "world-1"));
            Directory.CreateDirectory(Path.Combine(Folder, "tilesets"));
            foreach (string file in Directory.GetFiles(Path.Combine(levels, "tilesets"), "world-1.*"))
                File.Copy(file, Path.Combine(Folder, "tilesets", Path.GetFileName(file)));
            File.Copy(Path.Combine(levels, "world-1", "level-01.tmx"), Map);
        }

        public string Folder { get; }
        public string Map => Path.Combine(Folder, "world-1", "level-01.tmx");
        public string Tileset => Path.Combine(Folder, "tilesets", "world-1.tsx");

        /// <summary>
        /// Writes the whole text to a second file in the map's own folder, then moves it over the
        /// map. The move needs overwrite, since File.Move otherwise throws when the target exists.
        /// </summary>
        public void SaveByRename(string text)
        {
            string temp = Path.Combine(Folder, "world-1", ".level-01.tmx.saving");
            File.WriteAllText(temp, text);
            File.Move(temp, Map, overwrite: true);
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
