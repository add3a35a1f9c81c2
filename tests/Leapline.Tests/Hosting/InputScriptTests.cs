/*
 * Covers input scripts from the text to their effect in the game. The first tests call
 * InputScript.Parse alone, for its error messages, coordinates and ordering; the others play a
 * script through GameRun, which runs the whole game headless and keeps the host open, and then
 * look at the report or at the game's objects. QuitTests shows separately that a quit request ends
 * a headless run.
 */
using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Hosting;
using Leapline.Platform.Input;

namespace Leapline.Tests.Hosting;

[Collection("Serial")]
public sealed class InputScriptTests
{
    private static readonly RunOptions FirstLevel = new() { Start = (1, 1) };

    /// <summary>
    /// Each row breaks one rule. 1281 lies just past the right edge, and "3" is refused although
    /// .NET enum parsing by itself would accept a number.
    /// </summary>
    [Theory]
    [InlineData("soon click 1 2", "'soon' is not a time")]
    [InlineData("-1 key Tab", "'-1' is not a time")]
    [InlineData("1 click 10", "needs X and Y")]
    [InlineData("1 down 1281 5", "X must be a number from 0 to 1280")]
    [InlineData("1 up 5 -2", "Y must be a number from 0 to 720")]
    [InlineData("1 key Jump", "'Jump' is not a key")]
    [InlineData("1 key 3", "'3' is not a key")]
    [InlineData("1 key Tab Enter", "names one key")]
    [InlineData("1 wave 3 4", "'wave' is not an event")]
    [InlineData("2.5", "the event is missing")]
    public void AMalformedLineIsRefusedWithItsLineNumber(string bad, string why)
    {
        // The comment and the blank line count too, and the CRLF ending counts once, so the bad
        // line is number 4.
        string script = "# a comment\n\n0.5 key Tab\r\n" + bad + "\n3 key Enter\n";
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script, "steps.txt"));
        Assert.StartsWith("steps.txt, line 4: ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void PointsCountFromTheTopLeftAndEqualTimesKeepTheirOrder()
    {
        // Sorting by time puts the key at 2 last, while the click and PadA, both at 1, stay as
        // written. Game coordinates count from the bottom, so y = 20 becomes 720 - 20 = 700. Key
        // names ignore case.
        var script = InputScript.Parse("2 key escape\n1 click 100 20\n1 key PadA\n");
        Assert.Equal(new[] { InputScript.Kind.Click, InputScript.Kind.Key, InputScript.Kind.Key }, script.Events.Select(e => e.Kind));
        Assert.Equal(new Vector2(100f, 700f), script.Events[0].At);
        Assert.Equal(new[] { InputKey.PadA, InputKey.Escape }, script.Events.Skip(1).Select(e => e.Key));
        Assert.Equal(2, script.EndTime);
    }

    [Fact]
    public void TheReportShowsThePauseScreenAndAClickAtAReportedCentrePressesThatControl()
    {
        string pause = "0.5 key Escape\n";
        using (var paused = new GameRun(pause, FirstLevel))
        {
            // On a canvas of 1280 x 720, a centred control of 320 x 96 starts at (1280 - 320) / 2
            // = 480 and (720 - 96) / 2 = 312.
            var resume = paused.Control("Resume");
            Assert.True(resume.GetProperty("focused").GetBoolean());
            Assert.True(resume.GetProperty("interactable").GetBoolean());
            // 320 x 96 in the middle of the canvas, counted from the top left.
            Assert.Equal((480, 312, 320, 96), (resume.GetProperty("x").GetInt32(), resume.GetProperty("y").GetInt32(),
                resume.GetProperty("w").GetInt32(), resume.GetProperty("h").GetInt32()));
            Assert.False(paused.Control("Menu").GetProperty("focused").GetBoolean());
            Assert.Empty(paused.Report.GetProperty("panels").EnumerateArray());
            string menu = paused.CentreOf("Menu");
            // Closed before the next run opens, because GameRun resets static state that both runs
            // use. The using block disposes it again later; the folder is gone by then, and
            // Dispose swallows the resulting IOException.
            paused.Dispose();

            using var left = new GameRun(pause + $"1.0 click {menu}\n", FirstLevel);
            Assert.Equal("Menu", left.Scene);
        }
    }

    [Fact]
    public void ATapKeyDuringThePauseNeitherStartsTheRunNorJumpsAfterIt()
    {
        // PadA also presses the focused Resume button, and that press must not reach the level as
        // a first tap.
        using (var beforeTheRun = new GameRun("0.5 key P\n1.0 key Space\n1.0 key W\n1.2 key PadA\n1.5 key P\n", FirstLevel))
            Assert.Null(beforeTheRun.Host.Find("GameManager")!.GetComponent<GameManager>()!._currCharacter);

        // Here the first Space spawns the runner, and the second falls between the two Escape
        // presses, while the game is paused.
        using var duringTheRun = new GameRun("0.3 key Space\n1.5 key Escape\n2.0 key Space\n2.5 key Escape\n", FirstLevel with { Seconds = 1.7 });
        var runner = duringTheRun.Host.Find("GameManager")!.GetComponent<GameManager>()!._currCharacter!;
        Assert.NotNull(runner);
        Assert.False(runner.IsJumping, "the runner jumped when the game resumed");
    }

    [Theory]
    [InlineData("Escape", "Escape")]
    [InlineData("P", "P")]
    [InlineData("PadStart", "PadB")]
    [InlineData("PadStart", "PadA")]
    public void PauseAndResumeFromTheKeyboardAndTheGamepad(string pause, string resume)
    {
        bool IsPaused(GameRun run) => run.Host.Find("GameManager")!.GetComponent<GameManager>()!.IsPaused;
        // A run that stops after the first key proves that the key pauses; without it, two keys
        // that do nothing would pass the check below.
        using (var paused = new GameRun($"0.5 key {pause}\n", FirstLevel))
            Assert.True(IsPaused(paused));
        // Back (Escape, B) and A on the focused Resume both resume.
        using var resumed = new GameRun($"0.5 key {pause}\n0.8 key {resume}\n", FirstLevel);
        Assert.False(IsPaused(resumed));
    }

    [Fact]
    public void LeavingALevelByKeyboardBeforeTheFirstTapTakesTheGetReadyBannerAlong()
    {
        // Escape opens the pause screen with Resume focused, Down moves the focus to Menu, and
        // Enter presses it.
        using var run = new GameRun("0.5 key Escape\n0.8 key Down\n0.9 key Enter\n", FirstLevel);
        Assert.Equal("Menu", run.Scene);
        // The overlay is reached through a static instance, still there in the menu scene, so the
        // banner has to be hidden explicitly.
        Assert.False(BlackOverlay.Instance!._getReady.ActiveSelf);
    }
}

public sealed class QuitTests
{
    private sealed class QuitsAfter : Leapline.Platform.Core.Behaviour
    {
        /// <summary>
        /// Must start above zero: Update counts down first and quits on reaching exactly 0, so 30
        /// quits in the 30th update.
        /// </summary>
        public int Frames;
        protected internal override void Update()
        {
            if (--Frames == 0) Host.App.Quit();
        }
    }

    [Fact]
    public void AQuitEndsAHeadlessRunAfterThatFrame()
    {
        using var t = new TestHost(("Only", h => h.CreateObject("Quitter").AddComponent<QuitsAfter>().Frames = 30));
        t.Start();
        // The limit of 60 seconds lies far beyond 30 frames, so only the quit can explain the
        // early end.
        var result = HeadlessRunner.Run(t.Host, new RunOptions { Headless = true, Seconds = 60 });
        // The frame that asks to quit is still finished and counted, and no further one runs.
        Assert.Equal(30, result.Frames);
        Assert.True(t.App.QuitRequested);
    }
}
