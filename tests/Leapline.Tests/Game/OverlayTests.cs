/*
 * Checks the overlay that outlives scene loads: its banners, the level hint and the fade to and
 * from black. The tests drive it through play, by a death or a finish, or call its show and hide
 * methods directly, then sample its objects as frames pass. Many of the waits are tuned to delays
 * of the game, such as the restart half a second after a death, so changing those delays means
 * changing the waits too.
 */
using Leapline.Game;
using Leapline.Platform.Animation;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class OverlayTests
{
    [Fact]
    public void TheOverlaySurvivesTheRestartAndFinishesTheTryAgainExitWhileTheNewLevelShowsGetReady()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(-1f) });
        var overlay = rig.Overlay;
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the death");
        var tryAgain = overlay._tryAgain;
        var getReady = overlay._getReady;
        Assert.True(tryAgain.ActiveSelf);
        Assert.False(getReady.ActiveSelf);

        // Just past the restart at 0.5 s, while the try-again banner, which needs 0.55 s in all,
        // is still leaving. Both banners are therefore active at once.
        rig.Seconds(0.51);
        Assert.Same(overlay, BlackOverlay.Instance);
        Assert.False(overlay.GameObject.IsDestroyed);
        Assert.Null(rig.Runner);
        Assert.True(getReady.ActiveSelf);
        Assert.True(tryAgain.ActiveSelf);
        Assert.Equal("Out", tryAgain.GetComponent<Animator>()!.CurrentStateName);

        // Shown for 0.3 s, then 0.25 s on its way out.
        rig.Seconds(0.3 + 0.25 - 0.51 + 0.02);
        Assert.False(tryAgain.ActiveSelf);
        Assert.True(getReady.ActiveSelf);
        Assert.Equal(0, rig.Host.ExceptionCount);
    }

    [Fact]
    public void ALevelsHintShowsUnderGetReadyAndLeavesWithItWhileALevelWithoutOneShowsNone()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0") { Hint = "Spring pads throw you high" }.Finish(0f), new LevelPlan("L1") });
        rig.Seconds(0.5);
        Assert.True(rig.Overlay._hint.ActiveInHierarchy);
        Assert.Equal("Spring pads throw you high", rig.Overlay._hintText.Value);

        // The tap that spawns the runner is also what sends the banner and its hint away.
        rig.SpawnAndLand();
        rig.Seconds(0.6);
        Assert.False(rig.Overlay._hint.ActiveInHierarchy);

        // The count is taken before waiting, so only a load that completes from here on ends the
        // wait.
        int loads = rig.Host.Scenes.LoadsCompleted;
        rig.RunUntil(() => rig.Host.Scenes.LoadsCompleted > loads, maxSeconds: 10, what: "the next level");
        rig.Seconds(0.5);
        Assert.True(rig.Overlay._getReady.ActiveSelf);
        Assert.False(rig.Overlay._hint.ActiveInHierarchy);
    }

    [Fact]
    public void TheScreenClearsAsTheLevelSetsUpGoesBlackAtADeathAndClearsAgainAfterTheRestart()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(-1f) });
        var fade = rig.Overlay._fadeImage;
        rig.Seconds(3);
        Assert.True(fade.Color.A < 0.01f, $"clear before the first tap, at {fade.Color.A}");

        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the death");
        // The screen is nearly clear at the death, so the alpha measured after the restart comes
        // from this fade alone. A steady 2 a second would already have reached 1; the range
        // expects an approach that slows down near black.
        int loads = rig.Host.Scenes.LoadsCompleted;
        rig.RunUntil(() => rig.Host.Scenes.LoadsCompleted > loads, what: "the restart");
        // Half a second at a rate of 2 a second towards black.
        Assert.InRange(fade.Color.A, 0.55f, 0.7f);

        rig.Seconds(3);
        Assert.True(fade.Color.A < 0.01f, $"clear again after the restart, at {fade.Color.A}");
    }

    /// <summary>Each banner slides all the way in, and is out of sight before it is switched off.</summary>
    [Theory]
    [InlineData("get ready")]
    [InlineData("try again")]
    [InlineData("completed")]
    public void ABannerPlaysItsWholeEntranceAndExitBeforeItIsSwitchedOff(string which)
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0") });
        rig.Seconds(1);
        var overlay = rig.Overlay;
        var banner = which switch { "get ready" => overlay._getReady, "try again" => overlay._tryAgain, _ => overlay._completed };
        // Taken after a second, when the get-ready banner has finished its entrance, and before
        // any other banner is shown, so this is the place where an entrance should end.
        var resting = RectTransform.ScreenRectOf(banner);
        if (which == "get ready") overlay.HideGetReady();
        else if (which == "try again") overlay.ShowTryAgain();
        else overlay.ShowCompleted();

        var shown = new List<Rect>();
        while (banner.ActiveSelf)
        {
            shown.Add(RectTransform.ScreenRectOf(banner));
            rig.Frames();
            // 120 frames are 2 s, far beyond the longest expected 0.55 s, so a stuck banner fails
            // the test instead of hanging it.
            if (shown.Count > 120) throw new Xunit.Sdk.XunitException("the banner never went away");
        }
        // The get-ready banner is already in place and only leaves, so it has no entrance to look
        // for.
        if (which != "get ready") Assert.Contains(shown, r => MathF.Abs(r.Y - resting.Y) < 1f);
        // The last rectangle recorded is from just before the frame that switched the banner off.
        // Its Y must have reached the screen height of 720.
        Assert.True(shown[^1].Y >= 720f, $"switched off at y = {shown[^1].Y}, still on the screen");
        // Hidden after 0.3 s (get ready) or 0.3 + 0.25 s (the other two).
        Assert.InRange(shown.Count * PlayRig.Frame, (which == "get ready" ? 0.3 : 0.55) - 0.02, (which == "get ready" ? 0.3 : 0.55) + 0.02);
    }
}
