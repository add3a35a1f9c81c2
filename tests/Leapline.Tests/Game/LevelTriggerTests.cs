using Leapline.Game;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class LevelTriggerTests
{
    [Theory]
    [InlineData(new[] { 1.5f }, 1.5f, 1.2f, new[] { Character.SpeedUpSound })]
    [InlineData(new[] { 0.5f }, 0.5f, 1f, new[] { Character.SlowDownSound })]
    [InlineData(new[] { 1f }, 1f, 1f, new[] { Character.SlowDownSound })]
    [InlineData(new[] { 1.5f, 0.5f }, 0.5f, 1f, new[] { Character.SpeedUpSound, Character.SlowDownSound })]
    public void ATimeTriggerSetsTheGameSpeedTheJumpAndTheRunSpeedAndALaterOneReplacesIt(float[] targets, float timeScale, float jumpFactor, int[] sounds)
    {
        var plan = new LevelPlan("L0");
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
