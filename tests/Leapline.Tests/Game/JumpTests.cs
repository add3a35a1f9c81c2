using Leapline.Game;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class JumpTests
{
    [Theory]
    [InlineData(8f, true)]
    [InlineData(0f, false)]
    public void ASpringMetInTheAirLaunchesOnlyWithAForceOfItsOwn(float force, bool launches)
    {
        // The runner jumps off the ground near the spawn and comes down on the pad.
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Spring(0.5f, 6f, LevelPlan.GroundTop + 0.2f, force) });
        var runner = rig.SpawnAndLand();
        rig.Tap();
        var pad = rig.Host.Find("Spring")!.GetComponent<ContactProbe>()!;
        rig.RunUntil(() => pad.Contacts.Count > 0, what: "the runner to reach the pad");

        Assert.True(runner.IsJumping);
        Assert.Equal(launches ? 2 : 1, rig.SoundCount(Character.JumpSound));
        if (launches) Assert.True(runner.Body.Velocity.Y > PlayRig.JumpForce, $"launched at {runner.Body.Velocity.Y}");
        else Assert.True(runner.Body.Velocity.Y <= 0.01f, $"rising at {runner.Body.Velocity.Y}");
    }

    [Fact]
    public void TouchingGroundWhileRisingKeepsTheJumpAndTheGroundLineStaysWhereItWasFirstFound()
    {
        // A raised step just ahead: the runner's side meets it on the way up.
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Step(-2.2f, 1f, LevelPlan.GroundTop + 1f) });
        var runner = rig.SpawnAndLand();
        float groundLine = runner._groundedPosY;
        rig.Tap();
        var step = rig.Host.Find("Step")!.GetComponent<ContactProbe>()!;
        rig.RunUntil(() => step.Contacts.Count > 0, what: "the runner to meet the step");

        Assert.True(step.Contacts[0].OtherVelocityY > 0f, "the scenario needs the runner rising when it meets the step");
        Assert.True(runner.IsJumping);

        rig.RunUntil(() => runner.Transform.Position.X > 2f && !runner.IsJumping, what: "the runner to come down past the step");
        Assert.Equal(groundLine, runner._groundedPosY);
    }

    [Fact]
    public void ATapWhileFallingJumpsAtFullStrengthFromAStandstill()
    {
        // The same jump from standing, one frame after its tap (the frame's physics step included).
        float fullJump;
        using (var standing = new PlayRig(new[] { new LevelPlan("L0") }))
        {
            standing.SpawnAndLand();
            standing.Press();
            standing.Frames();
            fullJump = standing.RequireRunner.Body.Velocity.Y;
        }
        Assert.True(fullJump > PlayRig.JumpForce * 0.9f, $"a jump from standing leaves at {fullJump}");

        using var rig = new PlayRig(new[] { new LevelPlan("L0") });
        rig.Tap();
        var runner = rig.RequireRunner;
        // It appears a little above the ground and drops onto it: a tap on the way down.
        rig.Frames(3);
        Assert.True(runner.Body.Velocity.Y < -0.3f && float.IsNaN(runner._groundedPosY), "the scenario needs the runner falling");
        rig.Press();
        rig.Frames();
        Assert.Equal(fullJump, runner.Body.Velocity.Y, 3);
        Assert.Equal(0f, runner.Body.Velocity.X);
    }

    [Fact]
    public void ATapRaisesTheRunnerInTheFrameThatReadsIt()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0") });
        var runner = rig.SpawnAndLand();
        float standing = runner.Transform.Position.Y;
        rig.Press();
        rig.Frames();
        Assert.True(runner.IsJumping);
        // Drawn from this position at the end of the same frame: the jump is on screen at once.
        Assert.True(runner.Transform.Position.Y > standing + 0.05f, $"still at {runner.Transform.Position.Y} (stood at {standing})");
    }
}
