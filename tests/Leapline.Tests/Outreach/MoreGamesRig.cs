using System.Text;
using Leapline.Outreach;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Net;
using Leapline.Platform.Ui;
using Leapline.Scenes;
using Leapline.Tests.Ads;
using Leapline.Tests.Net;

namespace Leapline.Tests.Outreach;

/// <summary>
/// A menu-like scene holding the real "More games" panel, over a content folder of the test's own (the
/// shipped sprites, and a data.json only when the test gives one), with a local web server to fetch from.
/// </summary>
internal sealed class MoreGamesRig : IDisposable
{
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(30);

    public readonly LocalHttpServer Server = new();
    public readonly LogLines Log = new();
    private readonly string _content = Directory.CreateTempSubdirectory("leapline-content-").FullName;
    private TestHost? _host;

    public MoreGamesRig()
    {
        Directory.CreateSymbolicLink(Path.Combine(_content, "sprites"), Path.Combine(AppPaths.FindContentDir(), "sprites"));
    }

    public TestHost T => _host ?? throw new InvalidOperationException("Start the rig first.");
    public MoreGamesPanel.Parts Panel { get; private set; } = null!;
    public DataController List => Panel.List;
    public MoreGamesStats Stats => MoreGamesStats.For(T.Host);

    /// <summary>A shipped list whose one entry, "Shipped", has a picture in the content folder.</summary>
    public void ShipLocalList()
    {
        Directory.CreateDirectory(Path.Combine(_content, "games"));
        File.Copy(Path.Combine(AppPaths.FindContentDir(), "games", "kite-tumble.png"), Path.Combine(_content, "games", "shipped.png"));
        File.WriteAllText(Path.Combine(_content, "data.json"),
            """{ "allRoundData": [ { "Name": "Shipped", "URLPlaystore": "market://details?id=shipped", "URLImage": "games/shipped.png" } ] }""");
    }

    public MoreGamesRig Start(string listPath = "/list.json", bool online = true, WebClientOptions? web = null)
    {
        _host = new TestHost(_content, ("Menu", h =>
        {
            var canvas = h.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Panel = MoreGamesPanel.Build(h, canvas, listPath.Length == 0 ? "" : Server.Url(listPath), online, () => { });
        }));
        if (web != null) WebClient.Install(T.Host, web);
        T.Start();
        return this;
    }

    public void Serve(string path, LocalHttpServer.Reply reply) => Server.Serve(path, reply);

    public void ServeJson(string path, string json) => Serve(path, new LocalHttpServer.Reply(200, Encoding.UTF8.GetBytes(json), "application/json"));

    public void ServePicture(string path, int width, int height) => Serve(path, new LocalHttpServer.Reply(200, TestImages.Bmp(width, height), "image/bmp"));

    /// <summary>A list of entries named by their picture paths, each picture at that path on this server.</summary>
    public string ListOf(params string[] picturePaths) =>
        "{ \"allRoundData\": [" + string.Join(",", picturePaths.Select(p =>
            $"{{ \"Name\": \"{p.Trim('/')}\", \"URLPlaystore\": \"https://store.test/{p.Trim('/')}\", \"URLImage\": \"{Server.Url(p)}\" }}")) + "] }";

    /// <summary>Runs frames, as the game would, until the list has its pictures (or failed to).</summary>
    public void RunUntilLoaded() => RunUntil(() => List.ImagesLoaded);

    public void RunUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow + GiveUpAfter;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "The more-games list never finished loading.");
            Thread.Sleep(2);
            T.Frames();
        }
        T.Frames();
    }

    /// <summary>The names on the tiles that show.</summary>
    public string[] ShownNames => Enumerable.Range(0, Panel.Rows.Tiles.Length).Where(i => Panel.Rows.Tiles[i].ActiveSelf).Select(i => Panel.Rows.Names[i].Value).ToArray();

    /// <summary>For each shown tile: the width of the picture it shows, or 0 for its placeholder.</summary>
    public int[] PictureWidths => Enumerable.Range(0, Panel.Rows.Shown).Select(i => List.ButtonImage[i].Sprite?.Width ?? 0).ToArray();

    public void Dispose()
    {
        _host?.Dispose();
        Log.Dispose();
        Server.Dispose();
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
    }
}
