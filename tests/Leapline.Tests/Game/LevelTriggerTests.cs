/*
 * Runs a real runner through triggers placed along a level and checks what each does to game
 * speed, jump force, run direction and sounds, and that spent triggers stay spent. Each test
 * builds a LevelPlan, lets PlayRig spawn and land the runner, then runs frames until a position or
 * effect shows that the trigger was met. Expected distances come from PlayRig.RunSpeed and its
 * fixed frame time.
 */
using Leapline.Game;
using Leapline.Platform.Rendering;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class LevelTriggerTests
{
    /// <summary>
    /// A target above 1 also raises the jump force, 1.5 giving a factor of 1.2, while 0.5 and 1
    /// leave it at the runner's own. A target of exactly 1 makes the slow-down sound. In the last
    /// case the second trigger must undo the first one's jump boost.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.5f }, 1.5f, 1.2f, new[] { Character.SpeedUpSound })]
    [InlineData(new[] { 0.5f }, 0.5f, 1f, new[] { Character.SlowDownSound })]
    [InlineData(new[] { 1f }, 1f, 1f, new[] { Character.SlowDownSound })]
    [InlineData(new[] { 1.5f, 0.5f }, 0.5f, 1f, new[] { Character.SpeedUpSound, Character.SlowDownSound })]
    public void ATimeTriggerSetsTheGameSpeedTheJumpAndTheRunSpeedAndALaterOneReplacesIt(float[] targets, float timeScale, float jumpFactor, int[] sounds)
    {
        var plan = new LevelPlan("L0");
        // Triggers stand two units apart from x = -1, so two targets give -1 and 1. The wait below
        // ends two units beyond the last one, at x = 3 in that case.
        for (int i = 0; i < targets.Length; i++) plan.TimeTrigger(-1f + 2f * i, targets[i]);
        using var rig = new PlayRig(new[] { plan });
        var runner = rig.SpawnAndLand();
        // Whatever changed the run speed before, a trigger sets it back to the runner's own.
        runner._moveSpeed = 2f * PlayRig.RunSpeed;
        rig.RunUntil(() => runner.Transform.Position.X > -1f + 2f * targets.Length, what: "the triggers");

        Assert.Equal(timeScale, rig.Host.Time.TimeScale);
        Assert.Equal(PlayRig.JumpForce * jumpFactor, runner._jumpForce, 4);
        Assert.Equal(PlayRig.RunSpeed, runner._moveSpeed);
        Assert.Equal(sounds.Select(i => PlayRig.SoundNames[i]), rig.Sounds.OneShots);
    }
}

[Collection("Serial")]
public sealed class DirectionSwitcherTests
{
    /// <param name="switchers">Pairs of x and target direction.</param>
    /// <param name="reversals">How many reversals to wait for (and how many sounds they make).</param>
    /// <param name="past">Where the runner is looked at: once past this x, in its final direction.</param>
    [Theory]
    [InlineData("the same direction", new[] { -2f, 1f }, 0, 1f, 0f)]
    [InlineData("the reverse", new[] { -2f, -1f }, 1, -1f, -3f)]
    [InlineData("entered twice: passed, then met again after a reversal elsewhere", new[] { -2f, 1f, 1f, -1f }, 2, 1f, -1.5f)]
    public void ASwitcherSetsTheRunDirectionKeepingTheSpeedAndTheRunnerFacesIt(string _, float[] switchers, int reversals, float direction, float past)
    {
        var plan = new LevelPlan("L0");
        for (int i = 0; i < switchers.Length; i += 2) plan.DirectionSwitcher(switchers[i], switchers[i + 1]);
        using var rig = new PlayRig(new[] { plan });
        var runner = rig.SpawnAndLand();
        // Multiplying by the direction makes one test serve both ways: running left with past =
        // -3, it holds once x is below -3. The sound count alone would be met at once when no
        // reversal is expected.
        rig.RunUntil(() => rig.SoundCount(Character.DirectionSound) == reversals && (runner.Transform.Position.X - past) * direction > 0f,
            what: "the switchers");

        Assert.Equal(direction * PlayRig.RunSpeed, runner._moveSpeed);
        Assert.Equal(reversals, rig.SoundCount(Character.DirectionSound));
        Assert.Equal(direction > 0, runner.GetComponent<SpriteRenderer>()!.FlipX);
        float x = runner.Transform.Position.X;
        rig.Frames(6);
        // Six frames are 0.1 s, so the runner should cover 0.5 units in its final direction.
        Assert.Equal(direction * PlayRig.RunSpeed * 0.1f, runner.Transform.Position.X - x, 3);
    }
}

[Collection("Serial")]
public sealed class SpentTriggerTests
{
    [Theory]
    [InlineData("time gate")]
    [InlineData("finish line")]
    public void ATimeGateAndTheFinishLineActOnceAndIgnoreTheRunnerComingBack(string trigger)
    {
        var first = trigger == "time gate" ? new LevelPlan("L0").TimeTrigger(-1f, 1.5f) : new LevelPlan("L0").Finish(-1f);
        using var rig = new PlayRig(new[] { first, new LevelPlan("L1") });
        var runner = rig.SpawnAndLand();
        // A gate shows itself by changing the time scale, the finish line by making the body
        // static.
        rig.RunUntil(() => rig.Host.Time.TimeScale != 1f || runner.Body.IsStatic, what: "the trigger");

        // Back before the trigger, running again, to pass it a second time.
        rig.Host.Time.TimeScale = 1f;
        // The finish line's static body would otherwise keep the runner from moving again.
        runner.Body.BodyType = Leapline.Platform.Physics.BodyType.Dynamic;
        // From x = -3 at speed 5 the trigger at -1 is met after 0.4 s, so a second completion
        // would fall at 0.9 s, inside the 1.2 s run below.
        runner.Transform.Position = new System.Numerics.Vector3(-3f, runner.Transform.Position.Y, 0f);
        // Long enough for a second completion (0.5 s after the second entry), short of the next level's load.
        rig.Seconds(1.2);
        Assert.True(runner.Transform.Position.X > 0f, "the runner should have passed the trigger again");

        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.Equal(trigger == "time gate" ? 1 : 0, rig.SoundCount(Character.SpeedUpSound));
        Assert.Equal(trigger == "time gate" ? 0 : 1, GameManager._currentLevelIndex);
    }
}
