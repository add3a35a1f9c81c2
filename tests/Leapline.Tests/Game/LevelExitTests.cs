/*
 * Checks the ways out of a level: finishing it, dying, pausing, going to the menu and opening the
 * next world. Most tests call GameManager directly or press keys, while the finish and the death
 * are reached by a running runner. Delayed scene changes are checked with two waits, one ending
 * just before the expected moment and one just after. Load counts are compared with a number taken
 * earlier in the same test, and the level index is read from a static field of GameManager.
 */
using Leapline.Game;
using Leapline.Platform.Ads;
using Leapline.Platform.Input;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class LevelExitTests
{
    /// <summary>
    /// Index 1 is the last level of this world; the obstacle in L0 matters only to a test that lets
    /// the runner run into it.
    /// </summary>
    private static LevelPlan[] TwoLevels() => new[] { new LevelPlan("L0").Obstacle(-1f), new LevelPlan("L1") };

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void FinishingALevelUnlocksTheNextAndOnlyTheLastOneOpensTheNewWorldPanelInsteadOfReloading(int level, bool last)
    {
        using var rig = new PlayRig(TwoLevels(), levelIndex: level);
        int loads = rig.Host.Scenes.LoadsCompleted;
        rig.Frames();
        rig.GameManager.LoadNextLevel();

        // The key after the finished level is written even past the end: finishing index 1 of two
        // levels stores index 2.
        Assert.Equal(1, rig.Settings.GetInt(ProgressKeys.LevelUnlocked(1, level + 1), 0));
        Assert.Equal(last ? 1 : 0, rig.Settings.GetInt(ProgressKeys.WorldUnlocked(1), 0));
        Assert.Equal(last, rig.NewWorldPanel.ActiveSelf);
        Assert.Equal(!last, rig.Overlay._completed.ActiveSelf);
        Assert.Equal(1, rig.Ads.Requests(AdFormat.Rewarded));
        rig.Frames();
        // After the world's last level the label stays on that level.
        Assert.Equal("2", rig.LevelText.Value);

        // One frame has already run since the call, so it is taken off: this wait ends at 0.95 s
        // and the next at 1.05 s, on either side of a one-second delay.
        rig.Seconds(0.95 - PlayRig.Frame);
        Assert.Equal(loads, rig.Host.Scenes.LoadsCompleted);
        rig.Seconds(0.1);
        Assert.Equal(last ? loads : loads + 1, rig.Host.Scenes.LoadsCompleted);
        if (!last) Assert.NotNull(rig.Host.Find("L1"));
    }

    [Fact]
    public void OnTheWorldCompleteCardTheKeysStayOnItsButtonsAndBackGoesToTheMenu()
    {
        using var rig = new PlayRig(TwoLevels(), levelIndex: 1);
        rig.Frames();
        rig.GameManager.LoadNextLevel();
        // The keys are pressed only once the advert is gone, so that they act on the card.
        rig.RunUntil(() => !rig.AdvertUp, what: "the advert to be closed");
        rig.Frames();
        var keys = KeyRouter.For(rig.Host);
        var visited = new List<string?>();
        foreach (var key in new[] { InputKey.Right, InputKey.Right, InputKey.Right, InputKey.Tab, InputKey.Up, InputKey.Left })
        {
            // Noted before the press, so the first entry is the default focus and the third is
            // where two presses of Right have led.
            visited.Add(UiNavigation.For(rig.Host).Selected?.GameObject.Name);
            keys.KeyDown(key);
            keys.KeyUp(key);
            rig.Frames();
        }
        // From the default focus along the row, and never off the card (to the pause button under the dimmer).
        Assert.Equal(new[] { "NextWorldButton", "ShareButton", "MenuButton" }, visited.Take(3));
        Assert.All(visited, name => Assert.Contains(name, new[] { "NextWorldButton", "ShareButton", "MenuButton" }));

        keys.KeyDown(InputKey.Escape);
        keys.KeyUp(InputKey.Escape);
        rig.RunUntil(() => rig.Host.Scenes.ActiveScene.BuildIndex == PlayRig.MenuScene, maxSeconds: 3, what: "the menu");
        // Escape must leave for the menu here and not open the pause screen.
        Assert.False(rig.PauseScreen.ActiveSelf);
    }

    [Fact]
    public void AFinishReachedInMidAirHoldsTheRunnerThereAndCompletesHalfASecondLater()
    {
        // The finish reaches from -6 to 6 in height, so a jump begun at x = -2 still crosses it at
        // x = 0.
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Finish(0f), new LevelPlan("L1") });
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => runner.Transform.Position.X > -2f, what: "the run-up");
        rig.Tap();
        rig.RunUntil(() => runner.Body.IsStatic, what: "the finish line");
        float y = runner.Transform.Position.Y;
        Assert.True(y > LevelPlan.GroundTop + 0.5f, $"the runner should be in the air, at {y}");

        rig.Seconds(0.5 - 0.05);
        // Exact equality: a body still falling would have changed its height within these 0.45 s.
        Assert.Equal(y, runner.Transform.Position.Y);
        // The index moves on when the level completes, not when the line is touched.
        Assert.Equal(0, GameManager._currentLevelIndex);
        rig.Seconds(0.1);
        Assert.Equal(1, GameManager._currentLevelIndex);
        Assert.True(rig.Overlay._completed.ActiveSelf);
    }

    [Fact]
    public void ThePauseHoldsTheRestartAfterADeath()
    {
        using var rig = new PlayRig(TwoLevels());
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the death");
        // Paused right after the death, while the half-second wait for the restart is still
        // running.
        rig.GameManager.PauseGame();
        int loads = rig.Host.Scenes.LoadsCompleted;
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        Assert.True(rig.PauseScreen.ActiveSelf);
        Assert.Equal(1, rig.Ads.Requests(AdFormat.Interstitial));

        // 120 frames are two seconds, four times the restart delay, yet nothing may load while the
        // time scale is 0.
        rig.Frames(120);
        Assert.Equal(loads, rig.Host.Scenes.LoadsCompleted);
        rig.GameManager.ResumeGame();
        Assert.False(rig.PauseScreen.ActiveSelf);
        // Long enough for the whole half second, however little of it had passed before the pause.
        rig.Seconds(0.55);
        Assert.Equal(loads + 1, rig.Host.Scenes.LoadsCompleted);
    }

    [Fact]
    public void TheMenuFromThePauseRestoresTheGameSpeedAndOpensHalfASecondLater()
    {
        using var rig = new PlayRig(TwoLevels());
        rig.Frames();
        rig.GameManager.PauseGame();
        rig.Frames(30);
        rig.GameManager.GotoMenu();
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        // Put away, so that the player sees the level fade out under it.
        Assert.False(rig.PauseScreen.ActiveSelf);
        // One request came from opening the pause and the second from leaving for the menu.
        Assert.Equal(2, rig.Ads.Requests(AdFormat.Interstitial));

        rig.Seconds(0.45);
        Assert.Equal(PlayRig.FirstWorldScene, rig.Host.Scenes.ActiveScene.BuildIndex);
        rig.Seconds(0.1);
        Assert.Equal(PlayRig.MenuScene, rig.Host.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(PlayRig.FirstWorldScene, PlayRig.SecondWorldScene)]
    [InlineData(PlayRig.SecondWorldScene, 0)]
    public void TheNextWorldOpensFromItsFirstLevelOrTheBuildStartsOverAfterTheLast(int from, int expected)
    {
        // Starts on level index 1, so that the 0 checked at the end shows a reset and not the
        // starting value.
        using var rig = new PlayRig(TwoLevels(), firstScene: from, levelIndex: 1);
        rig.Frames();
        rig.GameManager.OpenNextWorld();
        rig.Seconds(0.45);
        Assert.Equal(from, rig.Host.Scenes.ActiveScene.BuildIndex);
        rig.Seconds(0.1);
        Assert.Equal(expected, rig.Host.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(0, GameManager._currentLevelIndex);
    }
}
