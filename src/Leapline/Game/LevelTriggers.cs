using Leapline.Platform.Core;
using Leapline.Platform.Physics;

namespace Leapline.Game;

/// <summary>Sets the runner's run direction when it passes: +1 towards increasing x, -1 towards decreasing x.</summary>
public sealed class DirectionSwitcher : Behaviour
{
    public float _targetDirection = 1f;

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        var runner = other.GameObject.GetComponent<Character>()!;
        if (Sign(runner._moveSpeed) == _targetDirection) return;
        runner._moveSpeed = MathF.Abs(runner._moveSpeed) * _targetDirection;
        // Triggers meet after the updates: turned now, the runner is drawn facing its new way this frame.
        runner.FaceRunDirection();
        runner.PlaySound(Character.DirectionSound);
    }

    internal static float Sign(float speed) => speed >= 0 ? 1f : -1f;
}

/// <summary>A spring pad: launches the runner straight up on every new contact.</summary>
public sealed class Jumper : Behaviour
{
    public float _forceToAdd;
    public float _targetDirection = 1f;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Player)) return;
        collision.GameObject.GetComponent<Character>()!.Jump(_forceToAdd);
    }
}

/// <summary>Sets the game's speed and the runner's jump force and run speed, once per level attempt.</summary>
public sealed class TimeTrigger : Behaviour
{
    public float _targetTime = 1f;
    public float _jumpMiltiplier = 1.2f;
    public float _moveSpeedMultiplier = 1f;

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        var own = GetComponent<Collider2D>()!;
        if (!other.GameObject.CompareTag(Tags.Player) || !own.Enabled) return;
        own.Enabled = false;
        Time.TimeScale = _targetTime;
        var runner = other.GameObject.GetComponent<Character>()!;
        float jumpFactor = _targetTime > 1 ? _jumpMiltiplier : 1f;
        runner._jumpForce = runner._initialJumpForce * jumpFactor;
        runner._moveSpeed = _moveSpeedMultiplier * DirectionSwitcher.Sign(runner._moveSpeed) * MathF.Abs(runner._initialMoveSpeed);
        runner.PlaySound(_targetTime > 1 ? Character.SpeedUpSound : Character.SlowDownSound);
    }
}

/// <summary>The finish line: stops the runner's physics and completes the level 0.5 s later.</summary>
public sealed class LevelFinish : Behaviour
{
    public const float FinishDelaySeconds = 0.5f;

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        var own = GetComponent<Collider2D>()!;
        if (!other.GameObject.CompareTag(Tags.Player) || !own.Enabled) return;
        own.Enabled = false;
        other.GameObject.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Static;
        Invoke(nameof(FinishAfterDelay), FinishDelaySeconds);
        PlayStats.For(Host).OnFinish();
    }

    private void FinishAfterDelay() => Host.Find("GameManager")!.GetComponent<GameManager>()!.LoadNextLevel();
}
