using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Physics;
using Leapline.Tests.Hosting;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class GhostTests
{
    /// <summary>
    /// A shipped level with the ghost from the start, in practice, and one tap: the player's runner spawns and
    /// dies at the first spike again and again, while the ghost runs the proven plan to the finish line.
    /// </summary>
    [Fact]
    public void TheGhostRunsItsPlanToTheFinishWhileThePlayersRunnerDiesAndTouchesNothingOfTheirs()
    {
        using var run = new GameRun("", Options(40));

        var ghostReport = run.Report.GetProperty("ghost");
        Assert.True(ghostReport.GetProperty("shown").GetBoolean());
        Assert.True(ghostReport.GetProperty("finished").GetBoolean());
        Assert.True(run.Report.GetProperty("deaths").GetInt32() >= 1);
        Assert.True(run.Report.GetProperty("checkpointRestarts").GetInt32() >= 1);
        Assert.Equal(0, run.Report.GetProperty("levelsCompleted").GetInt32());
        Assert.Equal(0, run.Report.GetProperty("exceptions").GetInt32());

        var manager = run.Host.Find("GameManager")!.GetComponent<GameManager>()!;
        var ghost = run.Host.Find("Ghost")!.GetComponent<GhostRunner>()!;
        var path = ghost.Path!;
        Assert.True(path.Completed);
        Assert.Equal(path.Places[^1], ghost.Transform.Position);
        // It stands at the finish line, far past the player's runner.
        float finishX = FinishX(manager._level!.Transform);
        Assert.InRange(ghost.Transform.Position.X, finishX - 1f, finishX + 1f);
        float runnerX = manager._currCharacter!.Transform.Position.X;
        Assert.True(finishX - runnerX > 20f, $"the player's runner at {runnerX} got near the finish at {finishX}");
        // Every coin past the player's runner is still there, though the ghost ran through them.
        var coins = new List<GameObject>();
        run.Host.Objects.FindAllWithTag(Tags.Coin, coins);
        var ahead = coins.Where(c => c.Transform.Position.X > runnerX + 2f).ToList();
        Assert.NotEmpty(ahead);
        Assert.All(ahead, c => Assert.True(c.GetComponent<Collider2D>()!.Enabled, "a coin ahead was taken"));
        Assert.Equal(0, run.Settings.GetInt(ProgressKeys.CoinCount, 0));
    }

    /// <summary>
    /// Timed by the game clock from the player's spawn, which comes with the same tap as the plan's: the ghost
    /// is still on its way just before the plan's last moment and at the finish just after it.
    /// </summary>
    [Theory]
    [InlineData(-0.5, false)]
    [InlineData(0.3, true)]
    public void TheGhostKeepsThePlansTime(double pastTheEnd, bool finished)
    {
        double end;
        using (var first = new GameRun("", Options(5)))
            end = first.Host.Find("Ghost")!.GetComponent<GhostRunner>()!.Path!.Times[^1];
        using var run = new GameRun("", Options(end + pastTheEnd));
        Assert.Equal(finished, run.Report.GetProperty("ghost").GetProperty("finished").GetBoolean());
    }

    private static RunOptions Options(double seconds) => new() { Start = (1, 3), Practice = true, Ghost = true, Taps = [0.5], Seconds = seconds };

    [Fact]
    public void TheGhostIsOfferedOnTheGetReadyAfterThreeDeathsInARowAndNotBefore()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(-2f) });
        for (int death = 1; death <= ShowMe.OfferAfterDeaths; death++)
        {
            Assert.False(Offer(rig).ActiveSelf, $"offered after {death - 1} deaths");
            var runner = rig.SpawnAndLand();
            int loads = rig.Host.Scenes.LoadsCompleted;
            rig.RunUntil(() => rig.Host.Scenes.LoadsCompleted > loads, what: "the reload after a death");
            rig.Frames();
        }
        var ghost = rig.Host.Find("Ghost")!.GetComponent<GhostRunner>()!;
        Assert.True(Offer(rig).ActiveSelf, "not offered after three deaths in a row");
        Assert.False(ShowMe.For(rig.Host).Wanted);
        ghost.OnShowMePressed();
        Assert.True(ShowMe.For(rig.Host).Wanted);
        Assert.False(Offer(rig).ActiveSelf);
    }

    private static GameObject Offer(PlayRig rig) => rig.Host.Find("HUD")!.Transform.Find("ShowMeButton")!.GameObject;

    private static float FinishX(Transform node)
    {
        if (node.GameObject.GetComponent<LevelFinish>() != null) return node.Position.X;
        for (int i = 0; i < node.ChildCount; i++)
            if (FinishX(node.GetChild(i)) is var x && !float.IsNaN(x)) return x;
        return float.NaN;
    }
}
