/*
 * Plays short levels built in code and checks what an obstacle or a coin does to the saved counts,
 * the sounds, the scene loads and the objects themselves. Each test makes its own PlayRig from a
 * LevelPlan, lets the runner land and steps frames until the hit or the pickup has happened. What
 * follows is measured from that moment, so the order of stepping and asserting is part of each
 * scenario.
 */
using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;
using Leapline.Tests.Ads;

namespace Leapline.Tests.Game;

[Collection("Serial")]
public sealed class HazardTests
{
    [Fact]
    public void TwoObstaclesHitAtOnceCountOneDeathAndTheLevelRestartsHalfASecondLater()
    {
        using var log = new LogLines();
        // Both triggers stand at the same x, so the runner enters them together; a death handled
        // once per trigger would give 2 in the counts below.
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(-1f).Obstacle(-1f) });
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the runner to hit the obstacles");
        int loads = rig.Host.Scenes.LoadsCompleted;

        Assert.Equal(1, log.Count(LogLevel.Info, "hit obstacle!"));
        Assert.Equal(1, rig.Settings.GetInt(ProgressKeys.GameOverCount, 0));
        Assert.Equal(1, rig.SoundCount(Character.HitSound));
        Assert.False(runner.IsSpriteVisible);
        Assert.True(runner.Body.IsStatic);
        Assert.True(rig.Overlay._tryAgain.ActiveSelf);

        // The two waits bracket the restart: 0.45 s is still short of the half second, 0.55 s is
        // past it.
        rig.Seconds(0.45);
        Assert.Equal(loads, rig.Host.Scenes.LoadsCompleted);
        rig.Seconds(0.1);
        Assert.Equal(loads + 1, rig.Host.Scenes.LoadsCompleted);
        // The reloaded level has no runner until one is spawned, and the new one must start with
        // the count of the earlier death.
        Assert.Null(rig.Runner);
        var again = rig.SpawnAndLand();
        Assert.Equal(1, again.gameOverCount);
    }

    [Fact]
    public void ACoinCountsOnceEvenWhenItsFlightCrossesTheRunnerAgain()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Coin(-1f) });
        var runner = rig.SpawnAndLand();
        var coin = rig.Host.Find("Coin")!;
        rig.RunUntil(() => coin.GetComponent<MoveToUIElem>() is { Enabled: true }, what: "the coin to be collected");

        var flight = coin.GetComponent<MoveToUIElem>()!;
        // With its collider off, the flying coin can't be picked up a second time.
        Assert.False(coin.GetComponent<Collider2D>()!.Enabled);
        Assert.Same(rig.CoinIcon, flight._target);
        Assert.Equal((30f, new Vector3(0.9f, 0.9f, 0.9f), new Color(1f, 1f, 1f, 0.5f)), (flight._moveSpeed, flight._targetScale, flight._targetColor));
        Assert.Equal(1, rig.Settings.GetInt(ProgressKeys.CoinCount, 0));

        // Smaller and half see-through from its first frame in flight to its last, at 30 units a second.
        rig.Frames();
        var sprite = coin.GetComponent<SpriteRenderer>()!;
        var before = coin.Transform.Position;
        rig.Frames();
        // One frame at 60 a second covers 30 / 60 = 0.5 units.
        Assert.Equal(30f / 60f, Vector3.Distance(before, coin.Transform.Position), 3);
        for (int i = 0; i < 3; i++, rig.Frames())
            Assert.Equal((new Vector3(0.9f, 0.9f, 0.9f), 0.5f), (coin.Transform.LocalScale, sprite.Color.A));

        // Puts the coin back on the runner in mid-flight, where a second pickup would raise the
        // count and the sound to 2.
        coin.Transform.Position = runner.Transform.Position + new Vector3(0f, 0.5f, 0f);
        rig.RunUntil(() => coin.IsDestroyed, what: "the coin to reach the counter");
        Assert.Equal(1, rig.Settings.GetInt(ProgressKeys.CoinCount, 0));
        Assert.Equal(1, rig.SoundCount(Character.CoinSound));
        rig.Frames();
        Assert.Equal("1", rig.CoinText.Value);
    }

    [Fact]
    public void ACoinCollectedRightByTheCounterIsGoneInItsFirstFrame()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Coin(-1f) });
        var runner = rig.SpawnAndLand();
        var coin = rig.Host.Find("Coin")!;
        rig.RunUntil(() => coin.GetComponent<MoveToUIElem>() is { Enabled: true }, what: "the coin to be collected");

        // The counter moves to just beside the coin on screen, nearer than the arrival distance.
        var camera = rig.Camera.GetComponent<Camera>()!;
        // Taking off the parent's ScreenRect.Min turns the screen point into an offset from the
        // parent's corner.
        var beside = camera.WorldToScreenPoint(coin.Transform.Position + new Vector3(0.3f, 0f, 0f));
        rig.CoinIcon.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(beside.X, beside.Y) - rig.CoinIcon.Transform.Parent!.GameObject
            .GetComponent<Leapline.Platform.Ui.RectTransform>()!.ScreenRect.Min, new Vector2(0.5f, 0.5f));
        var target = camera.ScreenToWorldPoint(new Vector3(rig.CoinIcon.ScreenCenter, 0f));
        Assert.True(Vector2.Distance(new Vector2(target.X, target.Y), new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y)) < 0.316f);

        // A full step would be 0.5 units, more than the 0.3 left, so the coin must arrive rather
        // than overshoot.
        rig.Frames();
        Assert.True(coin.IsDestroyed);
        Assert.Equal(0, rig.Host.ExceptionCount);
        Assert.Equal(1, rig.Settings.GetInt(ProgressKeys.CoinCount, 0));
    }
}
