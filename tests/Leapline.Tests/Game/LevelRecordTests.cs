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

    [Fact]
    public void OnlyAFinishStoresTheWholeLevelEvenWhenTheRunnerDiesPastTheFinishLine()
    {
        // As after a turnaround, the runner passes the finish line's x without crossing it, and dies further on.
        var level = new LevelPlan("L0").Finish(2f).Obstacle(5f);
        using var rig = new PlayRig(new[] { level });
        rig.Frames();
        rig.Host.Objects.FindComponent<LevelFinish>()!.GetComponent<Leapline.Platform.Physics.Collider2D>()!.Enabled = false;
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the death past the finish line");
        Assert.Equal(1f, rig.GameManager.GetComponent<LevelProgress>()!.Reached);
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
