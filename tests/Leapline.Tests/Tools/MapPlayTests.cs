/*
 * Plays a single map file through MapPlay and checks both a full run and the refusals. The first
 * test starts the session's host, lets autoplay act before each frame of the headless runner, and
 * reads the outcome from the JSON report. The second feeds in a broken map and conflicting
 * command-line options. Both use one temporary folder per test, deleted in Dispose.
 */
using System.Text.Json;
using Leapline.Game;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;
using Leapline.Platform.TileMaps;
using Leapline.Tools;

namespace Leapline.Tests.Tools;

[Collection("Serial")]
public sealed class MapPlayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leapline-play-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_map_file_plays_as_the_only_level_with_autoplay_and_the_run_report()
    {
        string map = Path.Combine(AppPaths.FindContentDir(), "levels", "world-1", "level-01.tmx");
        var options = new RunOptions { Headless = true, NoAds = true, Autoplay = true, PlayMap = map, Seconds = 40 };
        var session = MapPlay.Create(options, new MemorySettingsStore(), new HeadlessAppServices(_dir, AppPaths.FindContentDir()));
        using var host = session.Host;
        host.Start(session.FirstScene);
        var result = HeadlessRunner.Run(host, options, Autoplay.BeforeFrame(host, options));

        using var report = JsonDocument.Parse(session.Report.ToJson(host, result.Frames, result.Meter));
        var root = report.RootElement;
        Assert.Equal(1, root.GetProperty("levelsCompleted").GetInt32());
        Assert.Equal(0, root.GetProperty("deaths").GetInt32());
        // The report gives the coins as a number; any above zero will do, so the test does not
        // depend on autoplay's exact route.
        Assert.True(root.GetProperty("coins").GetInt32() > 0);
        // Finishing the only level of a world opens the next-world panel.
        Assert.True(host.Find("HUD")!.Transform.Find("NewWorldPanel")!.GameObject.ActiveSelf);
        Assert.True(root.GetProperty("frameMicroseconds").GetDouble() > 0);
        Assert.True(root.GetProperty("longestLoadMs").GetDouble() >= 0);
        // The index is static and outlives this test, so it is put back to 0 for whichever test
        // runs next in the process.
        GameManager._currentLevelIndex = 0;
    }

    [Fact]
    public void A_refused_map_says_why_and_a_start_beside_it_is_a_clear_error()
    {
        string broken = Path.Combine(_dir, "broken.tmx");
        // An unclosed tag is not valid XML, so the map is refused while the session is being
        // created, before a host exists.
        File.WriteAllText(broken, "<map");
        var options = new RunOptions { Headless = true, PlayMap = broken };
        var e = Assert.Throws<TileMapException>(() => MapPlay.Create(options, new MemorySettingsStore(), new HeadlessAppServices(_dir, AppPaths.FindContentDir())));
        Assert.Contains("broken.tmx", e.Message);

        Assert.Throws<CommandLineException>(() => CommandLine.Parse(new[] { "--play", broken, "--start", "1-1" }));
        // The same file passes the parser without --start: parsing only takes the path, and the
        // broken content matters later, in Create.
        Assert.Equal(broken, CommandLine.Parse(new[] { "--play", broken, "--headless" }).PlayMap);
    }
}
