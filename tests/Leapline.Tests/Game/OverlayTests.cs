using Leapline.Game;
using Leapline.Platform.Animation;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class OverlayTests
{
    [Fact]
    public void TheOverlaySurvivesTheRestartAndFinishesTheTryAgainExitWhileTheNewLevelShowsGetReady()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(-1f) });
        var overlay = rig.Overlay;
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the death");
        var tryAgain = overlay._tryAgain;
        var getReady = overlay._getReady;
        Assert.True(tryAgain.ActiveSelf);
        Assert.False(getReady.ActiveSelf);

        rig.Seconds(0.51);
        Assert.Same(overlay, BlackOverlay.Instance);
        Assert.False(overlay.GameObject.IsDestroyed);
        Assert.Null(rig.Runner);
        Assert.True(getReady.ActiveSelf);
        Assert.True(tryAgain.ActiveSelf);
        Assert.Equal("Out", tryAgain.GetComponent<Animator>()!.CurrentStateName);

        rig.Seconds(BlackOverlay.BannerStaySeconds + BlackOverlay.BannerExitSeconds - 0.51 + 0.02);
        Assert.False(tryAgain.ActiveSelf);
        Assert.True(getReady.ActiveSelf);
        Assert.Equal(0, rig.Host.ExceptionCount);
    }
}
