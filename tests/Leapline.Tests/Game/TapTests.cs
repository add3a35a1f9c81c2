/*
 * Checks what a tap does in a level: the first one spawns the runner, later ones make it jump, and
 * presses that must do neither are ignored. The tests drive fingers by number through a PlayRig
 * and advance whole frames, since input takes effect when a frame runs. Results are read from the
 * runner's state, from the count of jump sounds and, for what the player sees, from the draw list
 * that FrameComposer builds. DrawsARunner and DrawnMirrored search that list.
 */
using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Tests.Game;

/// <summary>
/// Shares the Serial collection so that it does not run in parallel with other tests that start the
/// game.
/// </summary>
[Collection("Serial")]
public sealed class TapTests
{
    /// <summary>
    /// A level with nothing added to it, so no coin, gate or spike disturbs the run.
    /// </summary>
    private static LevelPlan[] OneLevel() => new[] { new LevelPlan("L0") };

    [Fact]
    public void TheFirstTapSpawnsTheRunnerInItsOwnFrameAndLaterTapsSpawnNoOther()
    {
        using var rig = new PlayRig(OneLevel());
        rig.Frames(5);
        Assert.Null(rig.Runner);
        var getReady = rig.Overlay._getReady;
        Assert.True(getReady.ActiveSelf);

        // Pressed but not released: the runner has to appear on the press, within a single frame.
        rig.Press();
        rig.Frames();
        var runner = rig.RequireRunner;
        var p = LevelLayout.SpawnPoint;
        // Shown where it spawned, after the physics step of its own frame.
        Assert.Equal(-MathF.Abs(p.X), runner.Transform.Position.X);
        Assert.Equal(p.Z, runner.Transform.Position.Z);
        // Height alone gets a tolerance, because the physics step may already have moved the
        // runner a little vertically.
        Assert.Equal(p.Y, runner.Transform.Position.Y, 0.05f);
        Assert.Equal(180f, runner.Transform.RotationY);
        Assert.Same(rig.GameManager, runner._gameManager);
        Assert.Equal(PlayRig.RunSpeed, runner._moveSpeed);

        rig.Release();
        // The banner may take a moment to go, so it is looked at 0.35 seconds after the release.
        rig.Seconds(0.3 + 0.05);
        Assert.False(getReady.ActiveSelf);
        rig.Tap();
        var players = new List<GameObject>();
        // Counting by tag would also find a second runner that the game manager does not refer to.
        rig.Host.Objects.FindAllWithTag(Tags.Player, players);
        Assert.Single(players);
    }

    [Fact]
    public void UntilTheFirstTapTheRunnerIsNeitherDrawnNorTouchesAnythingAndTheTapBringsItInAtOnce()
    {
        // A coin where the runner appears: a runner in the world before the tap would take it.
        var p = LevelLayout.SpawnPoint;
        // The coin sits at the spawn x and half a unit above the spawn height, within reach of the
        // runner as it appears.
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Coin(-MathF.Abs(p.X), p.Y + 0.5f) });
        var stats = PlayStats.For(rig.Host);
        rig.Seconds(1);
        Assert.False(DrawsARunner(rig));
        Assert.Equal(0, stats.CoinsCollected);

        rig.Press();
        rig.Frames();
        Assert.True(DrawsARunner(rig));
        Assert.Equal(1, stats.CoinsCollected);
    }

    /// <summary>
    /// Searches the composed frame instead of the object's state, so it tells what is really drawn.
    /// An entry without a texture counts as no match.
    /// </summary>
    private static bool DrawsARunner(PlayRig rig)
    {
        var list = new FrameComposer().Compose(rig.Host);
        for (int i = 0; i < list.Count; i++)
            if (list[i].Texture?.Path.EndsWith("runner0.png", StringComparison.Ordinal) == true) return true;
        return false;
    }

    [Fact]
    public void AHeldFingerAndASecondFingerNeitherSpawnNorJump()
    {
        using var rig = new PlayRig(OneLevel(), firstScene: PlayRig.MenuScene);
        // Finger 1 goes down in the menu and stays down across the scene load, so the level never
        // sees it pressed afresh.
        rig.Press(1);
        rig.Frames(2);
        rig.Host.Scenes.LoadScene(PlayRig.FirstWorldScene);
        rig.Frames(5);
        // A press counts as a tap only when no other finger is down; finger 2 arrives while 1 is
        // held, and lifting 1 does not turn 2 into a tap.
        rig.Press(2);
        rig.Frames(3);
        rig.Release(1);
        rig.Frames(3);
        Assert.Null(rig.Runner);

        rig.Release(2);
        rig.Frames();
        // With all fingers lifted for a frame, this press is a first tap again and spawns the
        // runner.
        rig.Press(3);
        rig.Frames();
        var runner = rig.RequireRunner;
        // _groundedPosY is NaN until the runner has touched down; a jump could not be expected
        // before that.
        rig.RunUntil(() => !float.IsNaN(runner._groundedPosY), what: "the landing");
        // Finger 3 is still held from the spawn, so finger 4 must not jump, neither on its press
        // nor when 3 lifts.
        rig.Press(4);
        rig.Frames(3);
        rig.Release(3);
        rig.Frames(3);
        Assert.False(runner.IsJumping);
        Assert.Equal(0, rig.SoundCount(Character.JumpSound));

        rig.Release(4);
        rig.Frames();
        rig.Tap(5);
        Assert.True(runner.IsJumping);
        Assert.Equal(1, rig.SoundCount(Character.JumpSound));
    }

    [Fact]
    public void ATapInTheAirDoesNotJumpAgain()
    {
        using var rig = new PlayRig(OneLevel());
        var runner = rig.SpawnAndLand();
        rig.Tap();
        Assert.True(runner.IsJumping);
        rig.Frames(10);
        // Gravity keeps lowering this value during the flight, while a new jump would push it up
        // again.
        float before = runner.Body.Velocity.Y;
        rig.Press();
        rig.Frames();
        Assert.True(runner.Body.Velocity.Y < before, "a second jump would have reset the rise");
        // One sound for two presses confirms that the second one started no jump.
        Assert.Equal(1, rig.SoundCount(Character.JumpSound));
    }

    [Fact]
    public void NoJumpWhileAControlIsSelectedAndTheNextPressElsewhereClearsItAndJumps()
    {
        using var rig = new PlayRig(OneLevel());
        var runner = rig.SpawnAndLand();
        var button = rig.PauseButton;
        // The press lands on the pause button and selects it, which is what holds back the jump.
        rig.Press(7, Leapline.Platform.Ui.RectTransform.ScreenRectOf(button).Center);
        rig.Frames();
        // Slid off before letting go: no click, so the game is not paused, but the button stays selected.
        rig.Host.Input.Move(7, PlayRig.OpenSpot);
        rig.Release(7);
        rig.Frames();
        Assert.Same(button, rig.Host.EventSystem.CurrentSelected);
        Assert.False(runner.IsJumping);
        Assert.False(rig.GameManager.IsPaused);
        Assert.Equal(0, rig.SoundCount(Character.JumpSound));

        // One tap does both: its press clears the selection and still counts as a jump, so the
        // player need not tap twice.
        rig.Tap();
        Assert.Null(rig.Host.EventSystem.CurrentSelected);
        Assert.True(runner.IsJumping);
        Assert.Equal(1, rig.SoundCount(Character.JumpSound));
    }

    /// <summary>The picture as drawn (its own mirroring with the half turn it spawns with), in this frame.</summary>
    private static bool DrawnMirrored(PlayRig rig)
    {
        var list = new FrameComposer().Compose(rig.Host);
        // Takes the texture the runner shows at this moment, so the search works for whichever
        // picture of the animation is up.
        var picture = rig.RequireRunner.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Texture == picture) return list[i].FlipX;
        // Failing here keeps a runner that is missing from the frame from passing as "not
        // mirrored".
        throw new Xunit.Sdk.XunitException("the runner is not drawn");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheRunnerFacesItsRunDirectionFromTheFrameItAppearsIn(float direction)
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0", direction: direction) });
        rig.Frames();
        rig.Press();
        rig.Frames();
        // Taken in the very frame of the spawn; a runner that turned round only later would differ
        // from the second look ten frames on.
        bool first = DrawnMirrored(rig);
        rig.Frames(10);
        Assert.Equal(DrawnMirrored(rig), first);
        Assert.Equal(direction > 0, rig.RequireRunner.GetComponent<SpriteRenderer>()!.FlipX);
    }
}
