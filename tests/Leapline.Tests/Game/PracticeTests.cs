/*
 * Plays short levels through a PlayRig to pin down practice mode. With practice on, a death goes
 * back to the last checkpoint without loading a scene; with practice off, or with no checkpoint
 * yet, it reloads the level. A practice finish leaves the stored progress untouched. Practising
 * switches the mode on before the runner spawns, and CheckpointsOf reaches the component that
 * holds the last checkpoint. The tests run frames until a condition holds, then compare load
 * counts, statistics and settings keys.
 */
using Leapline.Game;
using Leapline.Scenes;

namespace Leapline.Tests.Game;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the game holds
/// static state such as GameManager._currentLevelIndex.
/// </summary>
[Collection("Serial")]
public sealed class PracticeTests
{
    private static PlayRig Practising(LevelPlan plan)
    {
        // The second level gives a finish something to unlock, so a LevelUnlocked(1, 1) key that
        // stays unset means something.
        var rig = new PlayRig(new[] { plan, new LevelPlan("Next") });
        Practice.For(rig.Host).On = true;
        return rig;
    }

    private static Checkpoints CheckpointsOf(PlayRig rig) => rig.GameManager.GetComponent<Checkpoints>()!;

    /// <summary>
    /// Spawn, a fast gate, a jump that lands (the checkpoint), a slow gate, then a spike that is not jumped.
    /// The restart must put back the state of the checkpoint, not of the death, with the slow gate ready again.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ADeathGoesBackToTheLastSafeLandingAsTheRunnerWasThere(float direction)
    {
        // Distances count along the run, so one plan serves both directions: spawning 4 from the
        // centre, X(1.5) is -2.5 when running right and 2.5 when running left.
        float spawn = -direction * LevelLayout.SpawnDistance;
        float X(float ahead) => spawn + direction * ahead;
        var plan = new LevelPlan("L0", direction: direction).TimeTrigger(X(1.5f), 1.5f).TimeTrigger(X(14f), 0.5f).Obstacle(X(17f));
        using var rig = Practising(plan);
        var runner = rig.SpawnAndLand();
        var checkpoints = CheckpointsOf(rig);
        // Multiplying by direction makes "past the point" a positive difference whichever way the
        // runner goes.
        rig.RunUntil(() => (runner.Transform.Position.X - X(2.5f)) * direction > 0, what: "the fast gate");
        rig.Tap();
        rig.RunUntil(() => !runner.IsJumping, what: "the landing");
        // A landing becomes a checkpoint only once the runner has outlived it for a while, so Last
        // is read after this wait.
        rig.Seconds(0.9);
        var flagged = checkpoints.Last!.Value;
        Assert.Equal(1.5f, flagged.TimeScale);
        Assert.True(checkpoints._flag.Enabled, "no flag is drawn at the checkpoint");
        Assert.Equal(flagged.Position.X, checkpoints._flag.Transform.Position.X);
        int loads = rig.Host.Scenes.LoadsCompleted;
        (System.Numerics.Vector3 At, float Scale, float Speed, float Jump, bool Visible, bool FacingRight, float CameraX)? restarted = null;
        // The state is taken inside the event, because the runner may have moved on by the time
        // RunUntil returns.
        checkpoints.Restarted += () => restarted = (runner.Transform.Position, rig.Host.Time.TimeScale, runner._moveSpeed, runner._jumpForce,
            runner.IsSpriteVisible, runner.GetComponent<Leapline.Platform.Rendering.SpriteRenderer>()!.FlipX, rig.Camera.Transform.Position.X);

        rig.RunUntil(() => !runner.IsAlive, what: "the death");
        // The slow gate was passed after the checkpoint, so the 1.5 expected after the restart has
        // to come from the saved state.
        Assert.Equal(0.5f, rig.Host.Time.TimeScale);
        rig.RunUntil(() => runner.IsAlive, maxSeconds: 2, what: "the restart");

        // An unchanged load count proves that the restart took place in the scene as it stood.
        Assert.Equal(loads, rig.Host.Scenes.LoadsCompleted);
        Assert.Equal(1, Practice.For(rig.Host).CheckpointRestarts);
        var back = restarted!.Value;
        Assert.Equal(flagged.Position, back.At);
        Assert.Equal(1.5f, back.Scale);
        Assert.Equal(direction * PlayRig.RunSpeed, back.Speed);
        Assert.Equal(PlayRig.JumpForce * 1.2f, back.Jump, 4);
        Assert.True(back.Visible);
        Assert.Equal(direction > 0, back.FacingRight);
        Assert.Equal(flagged.CameraX, back.CameraX);
        // It runs on from there, standing.
        rig.Frames(3);
        Assert.Equal(flagged.Position.Y, runner.Transform.Position.Y, 2);
        Assert.True((runner.Transform.Position.X - flagged.Position.X) * direction > 0);
        // The gate passed after the checkpoint slows the game again.
        rig.RunUntil(() => rig.Host.Time.TimeScale == 0.5f, what: "the slow gate again");
    }

    [Fact]
    public void WithoutPracticeADeathReloadsTheLevelAndDropsNoCheckpoint()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(-2f) });
        var runner = rig.SpawnAndLand();
        int loads = rig.Host.Scenes.LoadsCompleted;
        rig.RunUntil(() => !runner.IsAlive, what: "the death");
        rig.RunUntil(() => rig.Host.Scenes.LoadsCompleted > loads, maxSeconds: 2, what: "the reload");
        Assert.Null(CheckpointsOf(rig).Last);
        Assert.Equal(0, Practice.For(rig.Host).CheckpointRestarts);
    }

    [Fact]
    public void ALandingTheRunnerDoesNotOutliveIsNoCheckpointSoTheDeathReloadsTheLevel()
    {
        // Spawned at x = -4 at 5 units a second: the spike comes half a second after touching down.
        using var rig = Practising(new LevelPlan("L0").Obstacle(-1.2f));
        var runner = rig.SpawnAndLand();
        int loads = rig.Host.Scenes.LoadsCompleted;
        rig.RunUntil(() => !runner.IsAlive, what: "the death");
        // Looked at before the reload, so the null speaks for the level in which the runner landed
        // and died.
        Assert.Null(CheckpointsOf(rig).Last);
        rig.RunUntil(() => rig.Host.Scenes.LoadsCompleted > loads, maxSeconds: 2, what: "the reload");
        Assert.Equal(0, Practice.For(rig.Host).CheckpointRestarts);
    }

    [Fact]
    public void APracticeFinishUnlocksNothingKeepsNoCoinAndSaysSoOnTheCompletedBanner()
    {
        using var rig = Practising(new LevelPlan("L0").Coin(-2f).Finish(0f));
        rig.SpawnAndLand();
        rig.RunUntil(() => rig.Overlay._completed.ActiveSelf, what: "the completed banner");

        Assert.True(rig.Overlay._practiceNote!.ActiveSelf, "the banner does not say it was practice");
        Assert.Equal(0, PlayStats.For(rig.Host).LevelsCompleted);
        rig.RunUntil(() => rig.Host.Scenes.ActiveScene.BuildIndex == PlayRig.MenuScene, maxSeconds: 3, what: "the menu");
        // The coin was really picked up, so the unset CoinCount below means that it was not
        // stored, not that it was missed.
        Assert.Equal(1, PlayStats.For(rig.Host).CoinsCollected);
        // The fallback of -1 comes back for a key without a value, so even a stored 0 would fail
        // here.
        foreach (string key in new[]
                 {
                     ProgressKeys.CoinCount, ProgressKeys.LevelUnlocked(1, 1), ProgressKeys.WorldUnlocked(1), ProgressKeys.GameOverCount,
                     LevelRecords.AttemptsKey(1, 0), LevelRecords.BestProgressKey(1, 0),
                     LevelRecords.StarKey(1, 0, LevelStars.Finished), LevelRecords.StarKey(1, 0, LevelStars.AllCoins),
                 })
            Assert.Equal(-1, rig.Settings.GetInt(key, -1));
        // Practising switched the mode on, and the way back to the menu has switched it off.
        Assert.False(Practice.For(rig.Host).On);
    }
}
