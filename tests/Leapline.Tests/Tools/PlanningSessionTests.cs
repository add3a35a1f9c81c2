using Leapline.Platform.Hosting;
using Leapline.Scenes;
using Leapline.Tools;

namespace Leapline.Tests.Tools;

[Collection("Serial")]
public sealed class PlanningSessionTests
{
    [Fact]
    public void A_run_put_back_after_abandoned_tries_plays_on_exactly_as_a_replay_from_the_start()
    {
        string contentDir = AppPaths.FindContentDir();
        var level = LevelCatalog.Level(Path.Combine(contentDir, "levels", "world-1", "level-05.tmx"));
        var plan = new LevelPlanner(level, contentDir).Plan(out string why) ?? throw new InvalidOperationException(why);
        var taps = plan.Taps.ToList();

        using var session = new PlanningSession(level, contentDir);
        var start = session.PlayFromStart(taps, 0.6)!;
        // Moments on the ground before a jump, in the air after one, and in each frame about its landing
        // (where a contact left over from an abandoned try could hide the landing).
        var moments = new List<double> { taps[2] - 0.4, taps[3] + 0.2 };
        for (int frame = 40; frame <= 52; frame += 3) moments.Add(taps[3] + frame / 60.0);
        foreach (double at in moments)
        {
            var moment = session.Advance(start, taps, at)!;
            // Abandoned tries: one that never jumps again (and dies), then one that jumps at once and ends
            // standing on the ground.
            session.PlayFrom(moment, taps.Where(t => t < at).ToList(), plan.FinishTime, settleLastJump: false);
            session.PlayFrom(moment, taps.Where(t => t < at).Append(at + 0.05).ToList(), at + 2, settleLastJump: true);

            using var replay = new PlanningSession(level, contentDir);
            Assert.NotNull(replay.PlayFromStart(taps, at + 0.1));
            session.PlayFrom(moment, taps, replay.Time - 1e-6, settleLastJump: false);
            Assert.Equal(replay.Time, session.Time);
            Assert.Equal(replay.Runner, session.Runner);
        }
    }
}
