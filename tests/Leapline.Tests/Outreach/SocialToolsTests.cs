/*
 * Exercises SocialTools in a one-scene host: sharing a picture with text, clearing old pictures
 * and opening links. A share runs over several frames: it requests a capture, waits for the file
 * to appear in the data folder, then hands the picture and text to the Java bridge, which here
 * keeps the picture in a folder and puts the text on a memory clipboard. The test plays the
 * window's part by writing the file itself, so it decides whether and when a share can finish.
 */
using Leapline.Outreach;
using Leapline.Platform.Android;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Ui;
using Leapline.Tests.Ads;

namespace Leapline.Tests.Outreach;

public sealed class SocialToolsTests : IDisposable
{
    private readonly TestHost _t;
    private readonly SocialTools _tools;
    private readonly MemoryClipboard _clipboard = new();
    private readonly string _pictures;
    private readonly LogLines _log = new();

    public SocialToolsTests()
    {
        // The scene's build function fills this local when the scene opens, so it is copied to the
        // field after the host has started and run its frames.
        SocialTools tools = null!;
        _t = new TestHost(("Menu", h =>
        {
            tools = h.CreateObject("SocialTools").AddComponent<SocialTools>();
            tools.textDescription = "Beat my coins!";
            tools.androidPackageName = "com.maker.leapline";
            tools.developerId = "Maker";
        }));
        _pictures = Path.Combine(_t.Dir, "Pictures");
        // The bridge is set before Start, so it is in place when the scene opens. The notice goes
        // through the same host, which lets Notice read what the player would see.
        _t.Host.SetService<IJavaBridge>(new DesktopJavaBridge(() => _pictures, _clipboard, m => ScreenNotice.Show(_t.Host, m)));
        _t.Start();
        _t.Frames();
        _tools = tools;
    }

    public void Dispose()
    {
        _log.Dispose();
        _t.Dispose();
    }

    /// <summary>What the window does after drawing the frame of a capture request: writes the picture.</summary>
    private void WriteRequestedCaptures()
    {
        foreach (string name in _t.App.CaptureRequests) File.WriteAllBytes(Path.Combine(_t.Dir, name), [137, 80, 78, 71]);
    }

    private string? Notice => ScreenNotice.Of(_t.Host).Showing;

    [Fact]
    public void AShareKeepsThePictureWhereTheNoticeSaysAndPutsTheTextOnTheClipboard()
    {
        // The press begins the share and a frame lets the capture request go out. No picture
        // exists yet, so the share is still waiting here.
        _tools.ShareScreenshotWithText();
        _t.Frames();
        string capture = Assert.Single(_t.App.CaptureRequests);
        Assert.Null(CaptureFileName.Problem(capture));
        Assert.Matches(@"^leapline-\d{8}-\d{6}-\d{3}\.png$", capture);

        WriteRequestedCaptures();
        _t.Frames();
        string kept = Path.Combine(_pictures, capture);
        Assert.True(File.Exists(kept));
        Assert.Equal("Beat my coins!\n\nhttps://play.google.com/store/apps/details?id=com.maker.leapline", _clipboard.Text);
        Assert.Contains(kept, Notice);
        Assert.False(_tools.IsSharing);
    }

    [Fact]
    public void APressWhileAShareWaitsDoesNothingMore()
    {
        _tools.ShareScreenshotWithText();
        _t.Frames();
        // The first share is still waiting for its picture, so this press must add neither a
        // request now nor a second kept picture later.
        _tools.ShareScreenshotWithText();
        _t.Frames();
        Assert.Single(_t.App.CaptureRequests);
        WriteRequestedCaptures();
        _t.Frames(3);
        Assert.Single(Directory.GetFiles(_pictures));
    }

    [Fact]
    public void AShareWithoutAPictureGivesUpAfterTwoSecondsEvenWhilePaused()
    {
        // A time scale of 0 stops scaled time, so the share can give up here only if it measures
        // its wait in unscaled time.
        _t.Host.Time.TimeScale = 0f;
        _tools.ShareScreenshotWithText();
        // Sixty frames for each second of the wait, and two more so that rounding cannot leave the
        // share just short of its limit.
        _t.Frames((int)(SocialTools.PictureWaitSeconds * 60) + 2);
        Assert.False(_tools.IsSharing);
        Assert.Equal(1, _log.Count(LogLevel.Warning, "nothing was shared"));
        Assert.Contains("nothing was shared", Notice);
        Assert.False(Directory.Exists(_pictures));

        // Giving up must free the tools for another share: this press makes the second request.
        _tools.ShareScreenshotWithText();
        _t.Frames();
        Assert.Equal(2, _t.App.CaptureRequests.Count);
    }

    [Fact]
    public void ClearingDeletesOnlyTheGamesOwnSharePicturesAtTheTopOfTheDataFolder()
    {
        string[] own = ["leapline-20261230-101500-000.png", "leapline-20250101-000000-999.png"];
        // Near misses that must survive: another name, the prefix without the digits, the right
        // name with another extension, an unrelated file, and a matching name one folder down.
        string[] others = ["holiday.png", "leapline-notes.png", "leapline-20261230-101500-000.jpg", "settings.json", Path.Combine("sub", own[0])];
        Directory.CreateDirectory(Path.Combine(_t.Dir, "sub"));
        foreach (string name in own.Concat(others)) File.WriteAllText(Path.Combine(_t.Dir, name), "x");

        _tools.Clear_SavedScreenShots();

        Assert.All(own, name => Assert.False(File.Exists(Path.Combine(_t.Dir, name)), name));
        Assert.All(others, name => Assert.True(File.Exists(Path.Combine(_t.Dir, name)), name));
    }

    [Fact]
    public void TheLinksOpenTheirPagesAndALinkNotConfiguredOpensNothing()
    {
        _tools.RateThisGame();
        _tools.MoreGames();
        // The set-up gives no privacy address, so this call adds nothing and the list below holds
        // two addresses, in the order of the calls.
        _tools.PrivacyPolicy();
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.maker.leapline", "https://play.google.com/store/apps/dev?id=Maker"], _t.App.OpenedUrls);
        Assert.False(_tools.CanShowPrivacy);
    }
}
