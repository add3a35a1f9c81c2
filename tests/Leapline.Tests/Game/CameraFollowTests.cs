/*
 * Tests how the camera follows the runner, on levels described by LevelPlan and played through
 * PlayRig. The first two tests ask IsInFollowWindow directly at chosen positions, without spawning
 * a runner. The other two spawn one, advance frames and compare camera and runner positions.
 */
using Leapline.Game;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class CameraFollowTests
{
    private const float Near = 0.01f;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheFollowWindowLeavesFiveColumnsAtTheRunInAndTwelveAtTheFarEnd(float direction)
    {
        var plan = new LevelPlan("L0", columns: 60, direction: direction);
        using var rig = new PlayRig(new[] { plan });
        var follower = rig.Follower;
        Assert.Equal((plan.StartX, plan.EndX), (follower._levelStartX, follower._levelEndX), new ToleranceComparer());

        float speed = direction * PlayRig.RunSpeed;
        // Where the runner enters the window and where it leaves it, in its own direction of travel.
        float enter = direction > 0 ? plan.StartX + 6f : plan.EndX - 6f;
        // Five columns come to 6 units and twelve to 14.4, so a column is 1.2 units wide. For a
        // run to the left, start and end swap roles.
        float leave = direction > 0 ? plan.EndX - 14.4f : plan.StartX + 14.4f;
        Assert.False(follower.IsInFollowWindow(enter - direction * Near, speed));
        Assert.True(follower.IsInFollowWindow(enter + direction * Near, speed));
        Assert.True(follower.IsInFollowWindow(leave - direction * Near, speed));
        Assert.False(follower.IsInFollowWindow(leave + direction * Near, speed));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ALevelOfSixteenColumnsHasNoFollowWindow(float direction)
    {
        var plan = new LevelPlan("L0", columns: 16, direction: direction);
        using var rig = new PlayRig(new[] { plan });
        // At 1.2 units a column, sixteen columns give 19.2, less than the 6 + 14.4 = 20.4 the two
        // margins take.
        for (float x = plan.StartX; x <= plan.EndX; x += 0.05f)
            Assert.False(rig.Follower.IsInFollowWindow(x, direction * PlayRig.RunSpeed), $"followed at {x}");
    }

    [Fact]
    public void TheCameraKeepsPaceWithTheRunnerAndRisesWithItAboveTheGroundLine()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0") });
        var runner = rig.SpawnAndLand();
        float cameraX = rig.Camera.Transform.Position.X, runnerX = runner.Transform.Position.X;
        rig.Frames(30);
        // Distances travelled are compared, not positions, so a constant offset between the two
        // does not matter.
        Assert.Equal(runner.Transform.Position.X - runnerX, rig.Camera.Transform.Position.X - cameraX, 3);

        rig.Tap();
        rig.Frames(10);
        Assert.Equal(runner.Transform.Position.Y - runner._groundedPosY, rig.Camera.Transform.Position.Y, 3);
        // Without a real jump the equality above could hold at zero height and prove nothing.
        Assert.True(rig.Camera.Transform.Position.Y > 0.5f);
    }

    [Fact]
    public void TheCameraStaysWhereItWasOnceTheRunnerHasDied()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(1f) });
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the death");
        var camera = rig.Camera.Transform.Position;
        float runnerX = runner.Transform.Position.X;
        rig.Frames(20);
        // Shows that the runner really moved on, so the unchanged camera is not just a stopped
        // scene.
        Assert.True(runner.Transform.Position.X > runnerX + 1f, "the dead runner moves on until the restart");
        Assert.Equal(camera, rig.Camera.Transform.Position);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Pairs that count as equal must share a hash, and nearly equal floats could hash
        /// differently, so it is constant.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
