/*
 * Checks what a play scene looks like once it has been set up from stored progress, the sound
 * switches and the current level index. Each test passes those inputs to a PlayRig, which writes
 * them before its host starts, then runs a frame or a tap and reads the HUD, the runner, the
 * camera or the log. The runner exists only after a tap, so the tests that inspect it tap first.
 */
using Leapline.Game;
using Leapline.Platform.Audio;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Tests.Ads;

namespace Leapline.Tests.Game;

/// <summary>
/// The rig resets static fields such as GameManager._currentLevelIndex, so these tests share a
/// collection, which xUnit doesn't run in parallel with itself.
/// </summary>
[Collection("Serial")]
public sealed class LevelSetupTests
{
    [Theory]
    [InlineData(null, "Runner0", false)]
    [InlineData(2, "Runner2", false)]
    [InlineData(7, "Runner0", true)]
    public void TheStoredChoiceNamesTheRunnerAndNoneOrABadOneGivesTheFirst(int? stored, string expected, bool warned)
    {
        using var log = new LogLines();
        // The key is written only when there is a value, so the null case leaves it absent instead
        // of storing a default. With three runners, 7 is out of range and must warn once.
        using var rig = new PlayRig(new[] { new LevelPlan("L0") }, stored: s => { if (stored is int c) s.SetInt(ProgressKeys.Character, c); });
        rig.Tap();
        Assert.Equal(expected, rig.RequireRunner.GameObject.Name);
        Assert.Equal(warned ? 1 : 0, log.Count(LogLevel.Warning, "spawning runner 0"));
    }

    [Theory]
    [InlineData(PlayRig.FirstWorldScene, "1")]
    [InlineData(PlayRig.SecondWorldScene, "2")]
    public void TheHudShowsTheWorldTheLevelAndTheStoredCoins(int scene, string world)
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0"), new LevelPlan("L1") }, firstScene: scene, levelIndex: 1,
            stored: s => s.SetInt(ProgressKeys.CoinCount, 12));
        rig.Frames();
        Assert.Equal((world, "2", "12"), (rig.WorldText.Value, rig.LevelText.Value, rig.CoinText.Value));
    }

    /// <summary>
    /// Both ends go to the last level: with two levels, 5 and -1 each become index 1, shown as "2".
    /// A negative index does not fall back to the first level.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void ALevelIndexOutsideTheWorldPlaysItsLastLevel(int index)
    {
        using var log = new LogLines();
        using var rig = new PlayRig(new[] { new LevelPlan("L0"), new LevelPlan("L1") }, levelIndex: index);
        rig.Frames();
        Assert.NotNull(rig.Host.Find("L1"));
        Assert.Null(rig.Host.Find("L0"));
        Assert.Equal(1, GameManager._currentLevelIndex);
        Assert.Equal("2", rig.LevelText.Value);
        Assert.Equal(1, log.Count(LogLevel.Warning, "playing its last level"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheSoundTogglesSetTheRunnerAndMusicVolumes(bool sfx, bool music)
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0") }, sfx: sfx, music: music);
        var runner = rig.SpawnAndLand();
        Assert.Equal(sfx ? 1f : 0f, runner.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(music ? 1f : 0f, rig.Camera.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void ALevelRunningTheOtherWaySpawnsTheRunnerOnTheOtherSideRunningTowardsDecreasingX()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0", direction: -1f) });
        rig.Frames();
        Assert.Equal(-1f, rig.GameManager._initialSpeedSign);
        rig.Tap();
        var runner = rig.RequireRunner;
        Assert.Equal(-PlayRig.RunSpeed, runner._moveSpeed);
        Assert.Equal(180f, runner.Transform.RotationY);
        rig.RunUntil(() => !float.IsNaN(runner._groundedPosY), what: "the landing");
        float x = runner.Transform.Position.X, cameraX = rig.Camera.Transform.Position.X;
        // By landing, the runner has left the mirrored spawn point towards the middle but not
        // crossed it.
        Assert.True(x > 0f && x < MathF.Abs(LevelLayout.SpawnPoint.X), $"at {x}");
        rig.Frames(30);
        // 30 frames are 0.5 s, so at speed 5 the runner covers 2.5 units to the left, and the
        // camera must move by the same amount.
        Assert.Equal(-PlayRig.RunSpeed * 0.5f, runner.Transform.Position.X - x, 2);
        Assert.Equal(runner.Transform.Position.X - x, rig.Camera.Transform.Position.X - cameraX, 2);
        // The 180 degree rotation already turns the runner round, so the sprite itself stays
        // unflipped.
        Assert.False(runner.GetComponent<SpriteRenderer>()!.FlipX);
    }
}
