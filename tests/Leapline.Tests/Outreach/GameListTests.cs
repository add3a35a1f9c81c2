/*
 * Runs the more-games menu from download to click through MoreGamesRig. A test registers its
 * replies first, then calls Start, runs frames until loading is over, and looks at the names,
 * picture widths, statistics and log. Replies come before Start because the server answers 404 for
 * a path it does not know. The tables of bad lists and bad pictures expect the same outcome for
 * each of their rows: a fallback, one counted failure, one log line and no exception in the host.
 */
using System.Text;
using Leapline.Outreach;
using Leapline.Platform.Core;
using Leapline.Platform.Net;
using Reply = Leapline.Tests.Net.LocalHttpServer.Reply;

namespace Leapline.Tests.Outreach;

public sealed class GameListTests : IDisposable
{
    /// <summary>Short enough that a request that never answers keeps a test quick.</summary>
    private static readonly WebClientOptions QuickTimeout = new() { Timeout = TimeSpan.FromSeconds(1) };

    /// <summary>
    /// xUnit makes a new instance for each case, so server, host and log do not carry over.
    /// </summary>
    private readonly MoreGamesRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AGoodListShowsItsNamesAndThenAllItsPicturesTogether()
    {
        _rig.ServeJson("/list.json", _rig.ListOf("/a.bmp", "/b.bmp", "/slow.bmp"));
        _rig.ServePicture("/a.bmp", 32, 18);
        _rig.ServePicture("/b.bmp", 40, 20);
        // This picture never answers, so loading cannot end before the one-second timeout. That
        // leaves time to look at the menu half-way.
        _rig.Serve("/slow.bmp", new Reply(200, [], Stall: true));
        _rig.Start(web: QuickTimeout);

        // Once the third picture has been asked for, the names are up but the widths are still 0:
        // no picture shows ahead of the others.
        _rig.RunUntil(() => _rig.Server.Requests("/slow.bmp") == 1);
        Assert.Equal(["a.bmp", "b.bmp", "slow.bmp"], _rig.ShownNames);
        Assert.Equal([0, 0, 0], _rig.PictureWidths);

        _rig.RunUntilLoaded();
        // The stalled picture keeps width 0 and is the one failure counted below. The two good
        // ones do not suffer for it.
        Assert.Equal([32, 40, 0], _rig.PictureWidths);
        Assert.Equal((GameListSource.Remote, 3, 2, 1), (_rig.Stats.Source, _rig.Stats.Entries, _rig.Stats.ImagesShown, _rig.Stats.Failures));
        Assert.Equal(0, _rig.T.Host.ExceptionCount);
    }

    [Fact]
    public void DownloadedPicturesAreLetGoOfWhenTheMenuCloses()
    {
        _rig.ServeJson("/list.json", _rig.ListOf("/a.bmp"));
        _rig.ServePicture("/a.bmp", 32, 18);
        _rig.Start();
        _rig.RunUntilLoaded();
        // Kept in a local so that it can still be examined after its scene is gone.
        var texture = _rig.List.ButtonImage[0].Sprite!.Texture;
        Assert.False(texture.IsReleased);

        _rig.T.Host.Scenes.LoadScene(0);
        _rig.T.Frames();
        Assert.True(texture.IsReleased);
        // The pixel array is dropped too, so its memory can be reclaimed even while something
        // still refers to the texture.
        Assert.Null(texture.Pixels);
    }

    [Fact]
    public void AnEmptyListShowsNoTiles()
    {
        _rig.ServeJson("/list.json", """{ "allRoundData": [] }""");
        _rig.Start();
        _rig.RunUntilLoaded();
        Assert.Empty(_rig.ShownNames);
        // An empty list is a valid answer: the source stays Remote and no failure is counted.
        Assert.Equal((GameListSource.Remote, 0, 0), (_rig.Stats.Source, _rig.Stats.Entries, _rig.Stats.Failures));
        Assert.Equal(0f, _rig.Panel.Scroll.MaxOffset);
    }

    [Fact]
    public void LocalModeShowsTheShippedListWithItsPictures()
    {
        _rig.ShipLocalList();
        // The test serves nothing itself, so the name and the picture must come from what
        // ShipLocalList put in place.
        _rig.Start(listPath: "", online: false);
        _rig.RunUntilLoaded();
        Assert.Equal(["Shipped"], _rig.ShownNames);
        Assert.Equal([480], _rig.PictureWidths);
        Assert.Equal((GameListSource.Local, 1, 1, 0), (_rig.Stats.Source, _rig.Stats.Entries, _rig.Stats.ImagesShown, _rig.Stats.Failures));
    }

    [Fact]
    public void LocalModeWithoutTheFileSaysSoAndShowsNothing()
    {
        // ShipLocalList is not called, so there is no file to read. Loading must still come to an
        // end, or RunUntilLoaded would not get through.
        _rig.Start(listPath: "", online: false);
        _rig.RunUntilLoaded();
        Assert.Empty(_rig.ShownNames);
        Assert.Equal(1, _rig.Log.Count(LogLevel.Error, "Cannot load json"));
        Assert.Equal(GameListSource.None, _rig.Stats.Source);
    }

    /// <summary>
    /// Each row breaks the download at another point: time, status, redirect target, size, syntax
    /// or shape. The list over a megabyte is valid JSON padded with spaces, so only its size can
    /// rule it out. The endless answer sends a byte every 50 ms and would need over 14 hours to
    /// reach a megabyte, so the one-second timeout has to cover the whole answer and not just the
    /// gap between bytes.
    /// </summary>
    public static TheoryData<string, Reply> BadLists => new()
    {
        { "no answer", new Reply(200, [], Stall: true) },
        { "an answer that never ends", new Reply(200, [], Dribble: true) },
        { "not found", new Reply(404, "gone"u8.ToArray()) },
        { "a server error", new Reply(500, "oops"u8.ToArray()) },
        { "a redirect to another scheme", new Reply(302, [], Location: "ftp://127.0.0.1/list.json") },
        { "over a megabyte", new Reply(200, Encoding.UTF8.GetBytes("{ \"allRoundData\": [] " + new string(' ', 1024 * 1024) + "}"), "application/json") },
        { "not JSON", new Reply(200, "<html>Sorry</html>"u8.ToArray(), "text/html") },
        { "a JSON list, not an object", new Reply(200, "[1, 2, 3]"u8.ToArray(), "application/json") },
        { "entries that are not a list", new Reply(200, """{ "allRoundData": { "Name": "x" } }"""u8.ToArray(), "application/json") },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void AListThatCannotBeHadLeavesTheShippedEntriesAndOneLogLine(string what, Reply reply)
    {
        // The shipped list must be in place first, since it is what the menu falls back to.
        _rig.ShipLocalList();
        _rig.Serve("/list.json", reply);
        _rig.Start(web: QuickTimeout);
        _rig.RunUntilLoaded();

        Assert.True(_rig.ShownNames is ["Shipped"], what);
        Assert.Equal((GameListSource.Local, 1), (_rig.Stats.Source, _rig.Stats.Failures));
        Assert.Equal(0, _rig.T.Host.ExceptionCount);
        // Exactly one warning or error may name the list's address, whichever way it failed. Info
        // lines are not counted.
        Assert.Equal(1, _rig.Log.Lines.Count(l => l.Level != LogLevel.Info && l.Text.Contains("/list.json", StringComparison.Ordinal)));
    }

    [Fact]
    public void UpToThreeRedirectsAreFollowedAndAFourthIsNot()
    {
        // The loop makes each hop point to the next, and the line below then replaces /hop4 with a
        // list. From /hop1 that is three redirects: 1 to 2, 2 to 3 and 3 to 4.
        for (int hop = 1; hop <= 4; hop++) _rig.Serve($"/hop{hop}", new Reply(302, [], Location: _rig.Server.Url($"/hop{hop + 1}")));
        _rig.ServeJson("/hop4", _rig.ListOf("/a.bmp"));
        _rig.ServeJson("/hop5", _rig.ListOf("/a.bmp", "/b.bmp"));
        _rig.ServePicture("/a.bmp", 32, 18);
        _rig.ServePicture("/b.bmp", 32, 18);

        _rig.Start(listPath: "/hop1");
        _rig.RunUntilLoaded();
        Assert.Equal(["a.bmp"], _rig.ShownNames);

        using var further = new MoreGamesRig();
        // Going through /start puts one more redirect in front of the same chain, which makes
        // four.
        further.Serve("/start", new Reply(302, [], Location: _rig.Server.Url("/hop1")));
        further.Start(listPath: "/start");
        further.RunUntilLoaded();
        // This rig has no shipped list to fall back to, so the refused redirect leaves the menu
        // empty.
        Assert.Empty(further.ShownNames);
        Assert.Equal(1, further.Stats.Failures);
    }

    [Fact]
    public void EntriesWithoutTheirThreeTextsAreSkipped()
    {
        // Three of the five entries fail: one lacks Name, one has a number for URLImage and one is
        // not an object. An unknown field such as Extra does no harm.
        _rig.ServeJson("/list.json", $$"""
            { "allRoundData": [
                { "Name": "Good", "URLPlaystore": "https://store.test/good", "URLImage": "{{_rig.Server.Url("/a.bmp")}}" },
                { "URLPlaystore": "https://store.test/nameless", "URLImage": "{{_rig.Server.Url("/a.bmp")}}" },
                { "Name": "Numbered", "URLPlaystore": "https://store.test/n", "URLImage": 7 },
                "just a string",
                { "Name": "Also good", "URLPlaystore": "market://details?id=x", "URLImage": "{{_rig.Server.Url("/a.bmp")}}", "Extra": true }
            ] }
            """);
        _rig.ServePicture("/a.bmp", 32, 18);
        _rig.Start();
        _rig.RunUntilLoaded();
        Assert.Equal(["Good", "Also good"], _rig.ShownNames);
        // The skipped entries share one warning that gives their number.
        Assert.Equal(1, _rig.Log.Count(LogLevel.Warning, "3 entries"));
    }

    [Fact]
    public void ALongListScrollsAndStopsAtFiftyEntries()
    {
        _rig.ServeJson("/list.json", _rig.ListOf(Enumerable.Range(0, 60).Select(_ => "/a.bmp").ToArray()));
        _rig.ServePicture("/a.bmp", 32, 18);
        _rig.Start();
        _rig.RunUntilLoaded();
        Assert.Equal(50, _rig.ShownNames.Length);
        // Entries with the same address are each fetched, giving 50 requests, and the ten entries
        // cut off fetch nothing.
        Assert.Equal(50, _rig.Server.Requests("/a.bmp"));
        Assert.True(_rig.Panel.Scroll.MaxOffset > _rig.Panel.Scroll.Viewport.Height, "Fifty tiles should take several screens of the panel.");
    }

    /// <summary>
    /// The first two rows are one byte and one pixel over the default limits. The 1 x 1 picture is
    /// a well-formed BMP, yet it must count as a failure like the rest.
    /// </summary>
    public static TheoryData<string, Reply> BadPictures => new()
    {
        { "over 8 MB", new Reply(200, new byte[WebClientOptions.DefaultMaxImageBytes + 1], "image/png") },
        { "over 4096 px a side", new Reply(200, Net.TestImages.Bmp(WebClientOptions.DefaultMaxImageSide + 1, 2, withPixels: false), "image/bmp") },
        { "not a picture", new Reply(200, "<html>no</html>"u8.ToArray(), "text/html") },
        { "1 x 1 px", new Reply(200, Net.TestImages.Bmp(1, 1), "image/bmp") },
        { "not found", new Reply(404, []) },
        { "no answer", new Reply(200, [], Stall: true) },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void APictureThatCannotBeHadKeepsItsPlaceholderAndTheOthersShow(string what, Reply reply)
    {
        // The bad picture stands in the middle, so its failure must neither stop the one after it
        // nor shift a picture onto the wrong tile.
        _rig.ServeJson("/list.json", _rig.ListOf("/a.bmp", "/bad", "/b.bmp"));
        _rig.ServePicture("/a.bmp", 32, 18);
        _rig.ServePicture("/b.bmp", 40, 20);
        _rig.Serve("/bad", reply);
        _rig.Start(web: QuickTimeout);
        _rig.RunUntilLoaded();

        // Width 0 marks the tile that still shows its placeholder.
        Assert.True(new[] { 32, 0, 40 }.SequenceEqual(_rig.PictureWidths), what);
        Assert.Equal((2, 1), (_rig.Stats.ImagesShown, _rig.Stats.Failures));
        Assert.Equal(0, _rig.T.Host.ExceptionCount);
        Assert.Equal(1, _rig.Log.Lines.Count(l => l.Level != LogLevel.Info && l.Text.Contains("/bad", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("https://store.test/game", "https://store.test/game")]
    [InlineData("http://store.test/game", "http://store.test/game")]
    [InlineData("market://details?id=com.maker.game", "market://details?id=com.maker.game")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("mailto:someone@maker.test", null)]
    [InlineData("", null)]
    public void AClickOpensOnlyWebAndStoreLinks(string link, string? opened)
    {
        // The link is judged at the click and not while loading: an entry with a refused or empty
        // link still gets its tile.
        _rig.ServeJson("/list.json", $$"""{ "allRoundData": [ { "Name": "G", "URLPlaystore": "{{link}}", "URLImage": "{{_rig.Server.Url("/a.bmp")}}" } ] }""");
        _rig.ServePicture("/a.bmp", 32, 18);
        _rig.Start();
        _rig.RunUntilLoaded();

        _rig.Panel.Panel.SetActive(true);
        _rig.T.Frames();
        _rig.Panel.Rows.Tiles[0].GetComponent<Platform.Ui.Button>()!.Press();

        // A market link reaches the app unchanged, not as the web page that LinkRules.Classify
        // makes of it. Mail links, which Classify allows, are refused here.
        Assert.Equal(opened == null ? [] : [opened], _rig.T.App.OpenedUrls);
        if (opened == null) Assert.Equal(1, _rig.Log.Count(LogLevel.Warning, "not opening the link of 'G'"));
    }
}
