/*
 * Runs WebClient against a local HTTP server, with a headless GameHost to run the frames. GetText
 * and GetImage hand back a WebRequest at once, but its result is published only during RunFrame,
 * so the tests keep running frames, mostly through Finish. The shared host has small size limits
 * so that replies over the limit stay small, and the timeout test builds a second host with
 * options of its own. The failure tests match part of the error text, so rewording a message can
 * break them.
 */
using System.Text;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Net;
using Leapline.Platform.Storage;
using Reply = Leapline.Tests.Net.LocalHttpServer.Reply;

namespace Leapline.Tests.Net;

public sealed class WebClientTests : IDisposable
{
    /// <summary>
    /// A bound for a hung test, not an expected duration: a wait that passes it fails instead of
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(20);

    private readonly LocalHttpServer _server = new();
    private readonly GameHost _host;
    private readonly WebClient _web;

    /// <summary>
    /// The failure tables are built around these numbers: a text of 1001 bytes, a picture of 64 *
    /// 1024 + 1 bytes and a side of 65 pixels are each one over. Change a limit and those rows and
    /// their messages must follow.
    /// </summary>
    private static readonly WebClientOptions SmallLimits = new()
    {
        MaxTextBytes = 1000,
        MaxImageBytes = 64 * 1024,
        MaxImageSide = 64,
    };

    public WebClientTests() => (_host, _web) = NewHost(SmallLimits);

    private static (GameHost, WebClient) NewHost(WebClientOptions options)
    {
        string dir = Path.GetTempPath();
        var host = new GameHost(new SceneCatalog(new[] { new SceneDefinition("A", _ => { }) }),
            new MemorySettingsStore(), new HeadlessAppServices(dir, dir));
        var web = WebClient.Install(host, options);
        host.Start(0);
        return (host, web);
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    /// <summary>Runs frames until the request is published, as the game would.</summary>
    private WebRequest Finish(WebRequest request) => Finish(_host, request);

    /// <summary>
    /// Sleeps in real time because the reply comes over a real socket, then runs a frame because
    /// only a frame publishes it. A request that is already done returns without a frame.
    /// </summary>
    private static WebRequest Finish(GameHost host, WebRequest request)
    {
        var deadline = DateTime.UtcNow + GiveUpAfter;
        while (!request.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{request} never finished.");
            Thread.Sleep(5);
            host.RunFrame(1f / 60f);
        }
        return request;
    }

    [Fact]
    public void TextArrivesWhole()
    {
        // The é takes two bytes in UTF-8, so 14 characters travel as 15 bytes, and reading each
        // byte as a character would fail the comparison.
        _server.Serve("/news", new Reply(200, Encoding.UTF8.GetBytes("Héllo, runner!")));
        var r = Finish(_web.GetText(_server.Url("/news")));

        Assert.True(r.Succeeded, r.Error);
        Assert.Equal("Héllo, runner!", r.Text);
        Assert.Equal(200, r.StatusCode);
        Assert.Null(r.Image);
        Assert.Equal(0, _web.RunningCount);
    }

    [Fact]
    public void TheResultIsPublishedOnlyWhenAFrameRuns()
    {
        _server.Serve("/a", new Reply(200, "x"u8.ToArray()));
        var r = _web.GetText(_server.Url("/a"));
        var deadline = DateTime.UtcNow + GiveUpAfter;
        // Waits for the download without running a frame. Once FinishedWaiting is above zero the
        // result is ready, so the only thing still missing for IsDone is the frame.
        while (_web.FinishedWaiting == 0)
        {
            Assert.True(DateTime.UtcNow < deadline);
            Thread.Sleep(5);
        }

        Assert.False(r.IsDone);
        Assert.Null(r.Text);
        _host.RunFrame(1f / 60f);
        Assert.True(r.Succeeded);
    }

    [Fact]
    public void ARoutineWaitingOnARequestResumesTheFrameItIsPublished()
    {
        _server.Serve("/motd", new Reply(200, "run!"u8.ToArray()));
        var waiter = _host.CreateObject("waiter").AddComponent<Waiter>();
        waiter.Begin(_web.GetText(_server.Url("/motd")));
        var deadline = DateTime.UtcNow + GiveUpAfter;
        // Seen is set only after the yield, so a non-null value shows that the routine came back
        // and found the text in place.
        while (waiter.Seen == null)
        {
            Assert.True(DateTime.UtcNow < deadline);
            Thread.Sleep(5);
            _host.RunFrame(1f / 60f);
        }
        Assert.Equal("run!", waiter.Seen);
    }

    private sealed class Waiter : Behaviour
    {
        public string? Seen;
        public void Begin(WebRequest request) => StartRoutine(Wait(request));

        private IEnumerator<object?> Wait(WebRequest request)
        {
            yield return request;
            Seen = request.Text;
        }
    }

    [Fact]
    public void APictureIsDecodedToRgba()
    {
        _server.Serve("/logo.bmp", new Reply(200, TestImages.Bmp(3, 2), "image/bmp"));
        var r = Finish(_web.GetImage(_server.Url("/logo.bmp")));

        Assert.True(r.Succeeded, r.Error);
        Assert.Equal((3, 2), (r.Image!.Width, r.Image.Height));
        // Pixel (2, 1): x in red, y in green, 7 in blue, opaque.
        int at = (1 * 3 + 2) * 4;
        // At 4 bytes a pixel and 3 pixels a row, the pixel starts at (1 * 3 + 2) * 4 = 20, the
        // last four of 24 bytes. The BMP stores blue first, so 2 in front shows that the channels
        // were reordered.
        Assert.Equal(new byte[] { 2, 1, 7, 255 }, r.Image.Rgba[at..(at + 4)]);
    }

    /// <summary>
    /// The two big rows reach the limit differently: 1001 bytes come with a Content-Length that
    /// gives them away, while 5000 without one can only be caught by counting as they arrive.
    /// </summary>
    public static TheoryData<string, Reply, string> Failures => new()
    {
        { "/big", new Reply(200, new byte[1001]), "larger than the 1000 bytes" },
        { "/big-unsaid", new Reply(200, new byte[5000], SendLength: false), "larger than the 1000 bytes" },
        { "/gone", new Reply(404, "nothing"u8.ToArray()), "answered 404" },
        { "/broken", new Reply(500, "oops"u8.ToArray()), "answered 500" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void TextFailuresSayWhy(string path, Reply reply, string expected)
    {
        _server.Serve(path, reply);
        var r = Finish(_web.GetText(_server.Url(path)));

        Assert.False(r.Succeeded);
        Assert.Null(r.Text);
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOut()
    {
        // The shared client sets no short timeout, so this test needs its own host. The 300 ms
        // must appear in the message as 0.3 s.
        var (host, web) = NewHost(new WebClientOptions { Timeout = TimeSpan.FromMilliseconds(300) });
        using (host)
        {
            _server.Serve("/slow", new Reply(200, [], Stall: true));
            var r = Finish(host, web.GetText(_server.Url("/slow")));

            Assert.False(r.Succeeded);
            Assert.Contains("within 0.3 s", r.Error);
            // No status line ever arrived, so the code stays 0.
            Assert.Equal(0, r.StatusCode);
        }
    }

    /// <summary>
    /// The first two files declare a side of 65 but carry no pixels, so they get the size message
    /// only if the header is checked before decoding.
    /// </summary>
    public static TheoryData<string, byte[], string> PictureFailures => new()
    {
        { "/wide.bmp", TestImages.Bmp(65, 1, withPixels: false), "65x1 pixels" },
        { "/tall.bmp", TestImages.Bmp(1, 65, withPixels: false), "1x65 pixels" },
        { "/heavy.bmp", new byte[64 * 1024 + 1], "larger than" },
        { "/text.bmp", "not a picture at all"u8.ToArray(), "not a picture" },
        { "/damaged.png", TestImages.PngWithDamagedPixels(), "damaged" },
    };

    [Theory]
    [MemberData(nameof(PictureFailures))]
    public void PictureFailuresSayWhy(string path, byte[] body, string expected)
    {
        // Even the PNG and the plain text go out as image/bmp, so the expected messages must come
        // from the bytes and not from the declared type.
        _server.Serve(path, new Reply(200, body, "image/bmp"));
        var r = Finish(_web.GetImage(_server.Url(path)));

        Assert.False(r.Succeeded);
        Assert.Null(r.Image);
        Assert.Contains(expected, r.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/etc/passwd")]
    [InlineData("news.txt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        var r = _web.GetText(url);
        // A refused address is not done at once either: its failure is published by a frame, like
        // other results.
        Assert.False(r.IsDone);
        Finish(r);
        Assert.Contains("Only http and https", r.Error);
    }
}
