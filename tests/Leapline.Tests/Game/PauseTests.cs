/*
 * Checks that a pause freezes whatever was under way and that play picks up where it stopped. One
 * theory runs over a table of moments: it plays up to the moment, pauses, runs frames while
 * comparing a watched value, resumes, and lets the moment check what follows. To cover another
 * delay or animation, add an entry to the table; the theory itself need not change.
 */
using System.Numerics;
using Leapline.Game;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class PauseTests
{
    /// <summary>
    /// A moment of play that a pause must freeze: how to reach it, what must not change while the game is
    /// paused, and what must happen once it resumes.
    /// </summary>
    private sealed record Moment(string Name, Func<LevelPlan[]> Levels, Action<PlayRig> Reach, Func<PlayRig, object> Watch, Action<PlayRig> AfterResume,
        Action<PlayRig>? WhilePaused = null);

    /// <summary>
    /// The second level gives a finished first level somewhere to go, so completing it raises the
    /// index to 1.
    /// </summary>
    private static LevelPlan[] Levels(LevelPlan first) => new[] { first, new LevelPlan("L1") };

    private static readonly Moment[] All =
    {
        new Moment("the restart after a death",
            () => Levels(new LevelPlan("L0").Obstacle(-1f)),
            rig => RunUntil(rig, r => !r.IsAlive, "the death"),
            rig => rig.Host.Scenes.LoadsCompleted,
            rig =>
            {
                // Reach stops in the frame of the death, so the whole 0.5 s delay is still to
                // come. No load after 0.45 s and one by 0.55 s shows that the paused time was not
                // counted and the delay did not start afresh.
                int loads = rig.Host.Scenes.LoadsCompleted;
                rig.Seconds(0.45);
                Assert.Equal(loads, rig.Host.Scenes.LoadsCompleted);
                rig.Seconds(0.1);
                Assert.Equal(loads + 1, rig.Host.Scenes.LoadsCompleted);
            }),
        new Moment("the finish line's delay",
            () => Levels(new LevelPlan("L0").Finish(-1f)),
            rig => RunUntil(rig, r => r.Body.IsStatic, "the finish"),
            rig => GameManager._currentLevelIndex,
            rig =>
            {
                // The same bracket for the completion, due 0.5 s after the finish: the index is
                // still 0 at 0.45 s and is 1 at 0.55 s.
                rig.Seconds(0.45);
                Assert.Equal(0, GameManager._currentLevelIndex);
                rig.Seconds(0.1);
                Assert.Equal(1, GameManager._currentLevelIndex);
            }),
        new Moment("the next level's load after a completed one",
            () => Levels(new LevelPlan("L0").Finish(-1f)),
            rig => RunUntil(rig, _ => GameManager._currentLevelIndex == 1, "the completion"),
            rig => rig.Host.Scenes.LoadsCompleted,
            rig =>
            {
                // This load follows the completion by about 1 s, so it must be absent at 0.95 s
                // and arrive within the next 0.2 s.
                int loads = rig.Host.Scenes.LoadsCompleted;
                rig.Seconds(0.95);
                Assert.Equal(loads, rig.Host.Scenes.LoadsCompleted);
                rig.RunUntil(() => rig.Host.Scenes.LoadsCompleted == loads + 1, maxSeconds: 0.2, what: "the next level");
                Assert.NotNull(rig.Host.Find("L1"));
            }),
        new Moment("a coin's flight",
            () => Levels(new LevelPlan("L0").Coin(-1f)),
            rig => RunUntil(rig, _ => rig.Host.Find("Coin")?.GetComponent<MoveToUIElem>() is { Enabled: true }, "the pickup"),
            rig => rig.Host.Find("Coin")!.Transform.Position,
            rig =>
            {
                var coin = rig.Host.Find("Coin")!;
                var before = coin.Transform.Position;
                rig.Frames();
                Assert.NotEqual(before, coin.Transform.Position);
            }),
        new Moment("the fade to black after a death",
            () => Levels(new LevelPlan("L0").Obstacle(-1f)),
            rig =>
            {
                RunUntil(rig, r => !r.IsAlive, "the death");
                // A few frames let the fade get under way, so the pause catches it between clear
                // and black.
                rig.Frames(3);
            },
            rig => rig.Overlay._fadeImage.Color,
            rig =>
            {
                float before = rig.Overlay._fadeImage.Color.A;
                rig.Frames();
                Assert.True(rig.Overlay._fadeImage.Color.A > before, "the fade should go on after the pause");
            }),
        new Moment("a keyboard tap while the runner runs",
            () => Levels(new LevelPlan("L0")),
            rig => rig.SpawnAndLand(),
            rig => (rig.RequireRunner.IsJumping, rig.SoundCount(Character.JumpSound)),
            rig =>
            {
                // A tap taken during the pause must not be saved up either: ten frames after
                // resuming, there is still no jump and no jump sound.
                rig.Frames(10);
                Assert.False(rig.RequireRunner.IsJumping);
                Assert.Equal(0, rig.SoundCount(Character.JumpSound));
            },
            WhilePaused: KeyboardTap),
        new Moment("a keyboard tap while the level waits for its first",
            () => Levels(new LevelPlan("L0")),
            rig => rig.Frames(5),
            rig => (rig.Runner == null, rig.Overlay._getReady.ActiveSelf),
            rig =>
            {
                rig.Frames(10);
                Assert.Null(rig.Runner);
                Assert.True(rig.Overlay._getReady.ActiveSelf);
            },
            WhilePaused: KeyboardTap),
        new Moment("a time gate's game speed",
            () => Levels(new LevelPlan("L0").TimeTrigger(-1f, 1.5f)),
            rig => RunUntil(rig, _ => rig.Host.Time.TimeScale == 1.5f, "the gate"),
            rig => rig.RequireRunner.Transform.Position,
            rig => Assert.Equal(1.5f, rig.Host.Time.TimeScale)),
    };

    /// <summary>
    /// Rows carry only the name, which the theory looks up with Single, so two moments with the
    /// same name would make it throw.
    /// </summary>
    public static TheoryData<string> Moments => new(All.Select(m => m.Name));

    private static void KeyboardTap(PlayRig rig)
    {
        // Once the advert of the pause has closed: while it is up, it takes every touch.
        rig.RunUntil(() => !rig.AdvertUp, what: "the advert to close");
        rig.Frames();
        // The press lands where no control is, so any reaction would have to come from the game
        // itself. The frame after it gives the game a chance to see the press before it is
        // released.
        rig.Host.Input.Press(9, PlayRig.OpenSpot, fromKeyboard: true);
        rig.Frames();
        rig.Host.Input.Release(9);
    }

    /// <summary>Spawns the runner and plays on until the condition holds.</summary>
    private static void RunUntil(PlayRig rig, Func<Character, bool> condition, string what)
    {
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => condition(runner), what: what);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void APauseHoldsEverythingAndTheGameGoesOnAsBeforeWhenItResumes(string name)
    {
        var moment = All.Single(m => m.Name == name);
        using var rig = new PlayRig(moment.Levels());
        moment.Reach(rig);
        // Null when no runner has spawned yet, as in the moment that waits for the first tap; the
        // later comparison then expects it to stay null.
        Vector3? runnerAt = rig.Runner?.Transform.Position;

        rig.GameManager.PauseGame();
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        // Read after pausing, so anything the pause itself changes is not taken for movement.
        // Equality is by value, which is why moments can watch a position, a colour or a tuple.
        var held = moment.Watch(rig);
        moment.WhilePaused?.Invoke(rig);
        // 90 frames are 1.5 s of real time, longer than the 0.5 s and 1 s delays in the table, so
        // a timer that ignored the pause would run out here.
        rig.Frames(90);
        Assert.Equal(held, moment.Watch(rig));
        Assert.Equal(runnerAt, rig.Runner?.Transform.Position);

        // Resuming has to bring back the speed from before the pause, not plain 1: the time-gate
        // moment expects 1.5 afterwards.
        rig.GameManager.ResumeGame();
        Assert.False(rig.PauseScreen.ActiveSelf);
        moment.AfterResume(rig);
        Assert.Equal(0, rig.Host.ExceptionCount);
    }
}
