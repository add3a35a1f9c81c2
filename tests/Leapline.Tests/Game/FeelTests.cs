/*
 * Tests the cues around a run: the start hint, the shake and burst at a death, the reduced motion
 * switch and the banner of a completed level. PlayRig plays small LevelPlan levels frame by frame
 * while the tests read overlay, camera and figures. The order of steps matters, as values are
 * sampled around deaths and level loads.
 */
using System.Numerics;
using Leapline.Game;
using Leapline.Game.Feel;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class FeelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionStopsTheShakeAndTheBlinkingButKeepsTheCues(bool reduced)
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(-1f) },
            stored: s => s.SetInt(ReducedMotion.Key, reduced ? 1 : 0));
        var hint = rig.Overlay._getReady.GetComponentInChildren<TapToStartHint>(includeInactive: true)!;
        Assert.True(hint.GameObject.ActiveInHierarchy);
        var opacities = new List<float>();
        for (int i = 0; i < 60; i++, rig.Frames()) opacities.Add(hint.Opacity);
        // Checks both ways: with motion reduced the sixty samples must all be 1, otherwise at
        // least one must differ.
        Assert.Equal(reduced, opacities.All(a => a == 1f));

        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the runner to die");
        var camera = rig.Camera.GetComponent<Camera>()!;
        var place = rig.Camera.Transform.Position;
        float largestNudge = 0f;
        for (int i = 0; i < 12; i++, rig.Frames()) largestNudge = MathF.Max(largestNudge, camera.DrawOffset.Length());
        Assert.Equal(reduced, largestNudge == 0f);
        // The camera's own place is never moved by a shake.
        Assert.Equal(place, rig.Camera.Transform.Position);
        Assert.True(rig.Host.Objects.FindComponent<EffectPool>()!.ActiveCount > 0, "the death burst plays either way");
    }

    [Fact]
    public void ReducedMotionOnTheCommandLineHoldsWhateverIsStored()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0") });
        var motion = ReducedMotion.For(rig.Host);
        Assert.False(motion.IsOn);
        motion.ForcedOn = true;
        Assert.True(motion.IsOn);
        // Forcing it on changes IsOn but must not leak into the stored choice.
        Assert.False(motion.Stored);
        Assert.True(Leapline.Platform.Hosting.CommandLine.Parse(new[] { "--reduced-motion" }).ReducedMotion);
    }

    [Fact]
    public void TheCompletedBannerCountsTheCoinsOfTheMapAndTheAttemptsSinceTheLevelOpened()
    {
        // One spike early, two coins in the map, one on the way and one out of reach above the finish line.
        var level = new LevelPlan("L0").Obstacle(-1f).Coin(4.5f).Coin(9f, 8f).Finish(6f);
        using var rig = new PlayRig(new[] { level, new LevelPlan("L1") });
        Assert.True(HintShown(rig), "the first Get ready of a level says how to start");

        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the first death");
        // Waits until the dead runner is gone, so the hint is read on the second Get ready.
        rig.RunUntil(() => rig.Runner == null, what: "the retry");
        Assert.False(HintShown(rig), "a retry's Get ready does not repeat it");

        // The second attempt jumps the spike.
        runner = rig.SpawnAndLand();
        // The spike is at -1, so the tap comes about 1.6 units before it.
        rig.RunUntil(() => runner.Transform.Position.X > -2.6f, what: "the runner to near the spike");
        rig.Tap();
        var figures = rig.Overlay.GameObject.GetComponentInChildren<CompletedFigures>(includeInactive: true)!;
        rig.RunUntil(() => figures.GameObject.ActiveSelf, what: "the completed banner");
        // Taken while the banner shows, so the wait below needs a load that completes after it.
        int loads = rig.Host.Scenes.LoadsCompleted;
        // The coin at 4.5 is taken and the one at 9 lies past the finish at 6, hence 1/2; one
        // death and the finishing run make 2 attempts.
        Assert.Equal(("1/2", "2 attempts"), (figures._coins.Value, figures._attempts.Value));

        rig.RunUntil(() => rig.Host.Scenes.LoadsCompleted > loads, what: "the next level");
        Assert.True(HintShown(rig), "the next level opens fresh");
        Assert.False(figures.GameObject.ActiveSelf);
    }

    /// <summary>
    /// includeInactive matters: a hidden hint must still be found to answer false, not end in a
    /// null reference.
    /// </summary>
    private static bool HintShown(PlayRig rig) =>
        rig.Overlay._getReady.GetComponentInChildren<TapToStartHint>(includeInactive: true)!.GameObject.ActiveSelf;
}
