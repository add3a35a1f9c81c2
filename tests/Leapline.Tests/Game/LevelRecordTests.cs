using System.Text.Json;
using Leapline.Game;
using Leapline.Game.Feel;
using Leapline.Platform.Storage;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Game;

/// <summary>Attempts, the progress bar, the best progress and the stars a level keeps between runs.</summary>
[Collection("Serial")]
public sealed class LevelRecordTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void AttemptsAndTheBestProgressAreStoredAcrossDeathsAndRetriesAndTheBestNeverGoesBack(float direction)
    {
        // A spike about 45% of the way from the spawn (4 units to the side the runner comes from) to the finish.
        var level = new LevelPlan("L0", direction: direction).Obstacle(2f * direction).Finish(8f * direction);
        using var rig = new PlayRig(new[] { level });
        rig.Frames();
        var progress = rig.GameManager.GetComponent<LevelProgress>()!;
        Assert.Equal(("1", "1"), Shown(progress));
        rig.Frames(30);
        Assert.Equal(0, LevelRecords.Attempts(rig.Settings, 1, 0));

        var runner = rig.SpawnAndLand();
        Assert.Equal(1, LevelRecords.Attempts(rig.Settings, 1, 0));
        rig.RunUntil(() => runner.Transform.Position.X * direction > -1f, what: "the runner to pass the middle of the view");
        float midway = progress._barFill.SizeDelta.X;
        Assert.InRange(midway, 0.15f * progress._barWidth, 0.35f * progress._barWidth);
        rig.RunUntil(() => !runner.IsAlive, what: "the first death");
        float best = LevelRecords.BestProgress(rig.Settings, 1, 0);
        Assert.InRange(best, 0.35f, 0.55f);
        Assert.Equal(best * progress._barWidth, progress._bestMark.AnchoredPosition.X, 1f);

        rig.RunUntil(() => rig.Runner == null, what: "the retry");
        rig.Frames();
        progress = rig.GameManager.GetComponent<LevelProgress>()!;
        Assert.Equal(("2", "2"), Shown(progress));
        Assert.Equal(0f, progress._barFill.SizeDelta.X);
        runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the second death");
        Assert.Equal((2, best), (LevelRecords.Attempts(rig.Settings, 1, 0), LevelRecords.BestProgress(rig.Settings, 1, 0)));
        Assert.Equal((2, Math.Round(best, 4)), Reported(rig));

        // A later run, with a better best stored from before: a shorter run does not lower it.
        using var later = new PlayRig(new[] { level }, stored: s =>
        {
            s.SetInt("progress.w1.l1.attempts", 7);
            s.SetInt("progress.w1.l1.best", 9000);
        });
        later.Frames();
        progress = later.GameManager.GetComponent<LevelProgress>()!;
        Assert.Equal(("1", "8"), Shown(progress));
        runner = later.SpawnAndLand();
        later.RunUntil(() => !runner.IsAlive, what: "the death");
        Assert.Equal((8, 0.9f), (LevelRecords.Attempts(later.Settings, 1, 0), LevelRecords.BestProgress(later.Settings, 1, 0)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void WhereASwitcherTurnsTheRunnerRoundTheBarMeasuresTheWayOutAndTheWayBack(float direction)
    {
        using var rig = new PlayRig(new[] { Turnaround(direction, spikeAt: 6f), new LevelPlan("L1") });
        var runner = rig.SpawnAndLand();
        var progress = rig.GameManager.GetComponent<LevelProgress>()!;
        float Shown() => progress._barFill.SizeDelta.X / progress._barWidth;
        float Along() => runner.Transform.Position.X * direction;

        // Out along the ground, under the finish line: 14 of the 42 units.
        rig.RunUntil(() => Along() >= 10f, what: "the runner to run out under the upper floor");
        Assert.Equal(14f / 42f, Shown(), 0.02f);
        // Turned round at 18 and back along the upper floor: 22 out and 8 back.
        rig.RunUntil(() => runner._moveSpeed * direction < 0f && Along() <= 10f, what: "the runner to come back along the upper floor");
        Assert.Equal(30f / 42f, Shown(), 0.02f);
        // Killed by the spike at 6 when 0.7 short of its middle: 22 out and 11.3 back.
        rig.RunUntil(() => !runner.IsAlive, what: "the death at the spike on the upper floor");
        Assert.Equal(33.3f / 42f, LevelRecords.BestProgress(rig.Settings, 1, 0), 0.02f);

        rig.RunUntil(() => rig.Runner == null, what: "the retry");
        rig.Frames();
        progress = rig.GameManager.GetComponent<LevelProgress>()!;
        runner = rig.SpawnAndLand();
        rig.RunUntil(() => runner._moveSpeed * direction < 0f && !runner.IsJumping && Along() <= 8.3f, maxSeconds: 10, what: "the runner to land on the upper floor");
        rig.Tap();
        float before = 0f;
        rig.RunUntil(() =>
        {
            if (runner.Body.IsStatic) return true;
            before = MathF.Max(before, Shown());
            return false;
        }, what: "the finish");
        Assert.InRange(before, 0.9f, LevelProgress.DeathShareLimit + 1e-4f);
        Assert.Equal((1f, 1f), (Shown(), LevelRecords.BestProgress(rig.Settings, 1, 0)));
    }

    [Fact]
    public void APracticeRestartFromBeforeTheTurnMeasuresTheWayOutAgainAndTheBarHoldsMeanwhile()
    {
        // Killed on the way back before its landing on the upper floor is a checkpoint: back on the ground, going out.
        using var rig = new PlayRig(new[] { Turnaround(1f, spikeAt: 7f), new LevelPlan("L1") });
        Practice.For(rig.Host).On = true;
        var runner = rig.SpawnAndLand();
        var progress = rig.GameManager.GetComponent<LevelProgress>()!;
        float Shown() => progress._barFill.SizeDelta.X / progress._barWidth;
        rig.RunUntil(() => !runner.IsAlive, maxSeconds: 10, what: "the death at the spike on the upper floor");
        float died = Shown();
        Assert.Equal(32.3f / 42f, died, 0.02f);
        rig.RunUntil(() => runner.IsAlive, maxSeconds: 2, what: "the restart");
        Assert.Equal(1, Practice.For(rig.Host).CheckpointRestarts);
        Assert.True(runner._moveSpeed > 0f && runner.Transform.Position.X < 10f, "the checkpoint should lie on the way out");

        rig.RunUntil(() => runner.Transform.Position.X >= 10f, what: "the way out again");
        Assert.Equal((0, died), (progress.Turns, Shown()));
        rig.RunUntil(() => runner._moveSpeed < 0f && runner.Transform.Position.X <= 8f, maxSeconds: 10, what: "the way back again");
        Assert.Equal((1, died), (progress.Turns, Shown()));
    }

    /// <summary>
    /// A level that turns the runner round: out along the ground under an upper floor, thrown by a spring pad
    /// past a switcher hung high at the far end, and back along the upper floor to the finish line standing
    /// there, which lies ahead of the spawn on the way out. A sign on the ground sets the level's own direction
    /// (and would turn the runner round on the way back, were it in its reach). In run order: the spawn at 4
    /// units behind the middle, the switcher at 18, the finish at 2 behind the middle: 22 units out, 20 back.
    /// </summary>
    private static LevelPlan Turnaround(float d, float spikeAt)
    {
        const float upper = LevelPlan.GroundTop + 4.5f;
        return new LevelPlan("L0", direction: d)
            .Ledge(MathF.Min(-6f * d, 14f * d), MathF.Max(-6f * d, 14f * d), upper)
            .DirectionSwitcher(1f * d, d, LevelPlan.GroundTop, LevelPlan.GroundTop + 2f)
            .Spring(MathF.Min(15.5f * d, 16.5f * d), MathF.Max(15.5f * d, 16.5f * d), LevelPlan.GroundTop + 0.2f, 12f)
            .DirectionSwitcher(18f * d, -d, upper - 0.5f, upper + 6f)
            .Obstacle(spikeAt * d, upper)
            .Finish(-2f * d, upper, upper + 3f);
    }

    [Fact]
    public void OnlyAFinishFillsTheBarAndStoresTheWholeLevelEvenWhenTheRunnerGetsPastTheFinishLine()
    {
        // The runner passes the finish line's x without crossing the line (as over a line it jumps above), and dies further on.
        var level = new LevelPlan("L0").Finish(2f).Obstacle(5f);
        using var rig = new PlayRig(new[] { level });
        rig.Frames();
        rig.Host.Objects.FindComponent<LevelFinish>()!.GetComponent<Leapline.Platform.Physics.Collider2D>()!.Enabled = false;
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the death past the finish line");
        var progress = rig.GameManager.GetComponent<LevelProgress>()!;
        Assert.InRange(progress.Reached, 0.98f, 0.995f);
        Assert.InRange(progress._barFill.SizeDelta.X, 0.98f * progress._barWidth, 0.995f * progress._barWidth);
        Assert.InRange(LevelRecords.BestProgress(rig.Settings, 1, 0), 0.98f, 0.995f);
    }

    [Theory]
    // taken, in the map, deaths since opened: the stars earned by the finish
    [InlineData(3, 3, 0, LevelStars.Finished | LevelStars.AllCoins | LevelStars.NoDeath)]
    [InlineData(2, 3, 0, LevelStars.Finished | LevelStars.NoDeath)]
    [InlineData(3, 3, 1, LevelStars.Finished | LevelStars.AllCoins)]
    [InlineData(0, 3, 4, LevelStars.Finished)]
    [InlineData(0, 0, 0, LevelStars.Finished | LevelStars.AllCoins | LevelStars.NoDeath)]
    public void AFinishEarnsAStarForFinishingForEveryCoinInOneRunAndForNoDeath(int taken, int inMap, int deaths, LevelStars expected) =>
        Assert.Equal(expected, LevelRecords.Earned(taken, inMap, deaths));

    [Fact]
    public void StarsOnceEarnedStayAndDamagedRecordsReadInsideTheirRange()
    {
        var settings = new MemorySettingsStore();
        LevelRecords.AddStars(settings, 2, 4, LevelStars.Finished | LevelStars.NoDeath);
        LevelRecords.AddStars(settings, 2, 4, LevelStars.Finished | LevelStars.AllCoins);
        Assert.Equal(3, LevelRecords.Count(LevelRecords.Stars(settings, 2, 4)));
        Assert.Equal(LevelStars.None, LevelRecords.Stars(settings, 2, 3));
        Assert.Equal(3, LevelRecords.WorldStars(settings, 2, 20));

        settings.SetInt(LevelRecords.BestProgressKey(1, 0), -40);
        settings.SetInt(LevelRecords.BestProgressKey(1, 1), 123456);
        settings.SetInt(LevelRecords.AttemptsKey(1, 2), int.MaxValue);
        settings.SetInt(LevelRecords.StarKey(1, 3, LevelStars.Finished), 7);
        Assert.Equal((0f, 1f), (LevelRecords.BestProgress(settings, 1, 0), LevelRecords.BestProgress(settings, 1, 1)));
        Assert.False(LevelRecords.OfferProgress(settings, 1, 1, 0.5f));
        Assert.Equal(int.MaxValue, LevelRecords.RaiseAttempts(settings, 1, 2));
        Assert.Equal(LevelStars.None, LevelRecords.Stars(settings, 1, 3));
    }

    [Fact]
    public void TheKeysAreTheGamesOwnAndNeverMeetTheOtherSavedKeys()
    {
        string[] ours =
        {
            LevelRecords.AttemptsKey(1, 2), LevelRecords.BestProgressKey(1, 2),
            LevelRecords.StarKey(1, 2, LevelStars.Finished), LevelRecords.StarKey(1, 2, LevelStars.AllCoins), LevelRecords.StarKey(1, 2, LevelStars.NoDeath),
        };
        Assert.Equal("progress.w1.l3.attempts", ours[0]);
        Assert.All(ours, k => Assert.StartsWith("progress.w1.l3.", k));
        Assert.Equal(ours.Length, ours.Distinct().Count());
    }

    [Theory]
    // died first, best stored before: the stars stored after the finish, and whether the banner says "New best"
    [InlineData(false, 0, 3, true)]
    [InlineData(true, 0, 2, true)]
    [InlineData(false, 10000, 3, false)]
    public void AFinishStoresTheWholeLevelAndItsStarsAndTheBannerSaysNewBestWhenItIsOne(bool dieFirst, int storedBest, int stars, bool newBest)
    {
        var level = new LevelPlan("L0").Obstacle(-1f).Coin(4.5f).Finish(6f);
        using var rig = new PlayRig(new[] { level, new LevelPlan("L1") }, stored: s => s.SetInt("progress.w1.l1.best", storedBest));
        if (dieFirst)
        {
            var first = rig.SpawnAndLand();
            rig.RunUntil(() => !first.IsAlive, what: "the death");
            rig.RunUntil(() => rig.Runner == null, what: "the retry");
        }
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => runner.Transform.Position.X > -2.6f, what: "the runner to near the spike");
        rig.Tap();
        var figures = rig.Overlay.GameObject.GetComponentInChildren<CompletedFigures>(includeInactive: true)!;
        rig.RunUntil(() => figures.GameObject.ActiveSelf, what: "the completed banner");

        Assert.Equal(1f, LevelRecords.BestProgress(rig.Settings, 1, 0));
        Assert.Equal(stars, LevelRecords.Count(LevelRecords.Stars(rig.Settings, 1, 0)));
        Assert.Equal(newBest, figures._newBest.GameObject.ActiveSelf);
        Assert.Equal("New best", figures._newBest.Value);
        Assert.Equal(dieFirst ? "2 attempts" : "1 attempt", figures._attempts.Value);
    }

    private static (string Attempt, string Total) Shown(LevelProgress progress) => (progress._attemptText.Value, progress._totalText.Value);

    private static (int Attempts, double Best) Reported(PlayRig rig)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            PlayStats.For(rig.Host).WriteReport(json);
            json.WriteEndObject();
        }
        var root = JsonDocument.Parse(buffer.ToArray()).RootElement;
        return (root.GetProperty("attempts").GetInt32(), root.GetProperty("bestProgress").GetDouble());
    }
}
