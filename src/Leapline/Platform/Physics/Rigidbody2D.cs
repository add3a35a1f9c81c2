using System.Numerics;
using Leapline.Platform.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Leapline.Platform.Physics;

public enum BodyType { Dynamic, Static, Kinematic }

/// <summary>
/// A 2D physics body. Dynamic bodies fall and react to contacts and impulses; static bodies stay where
/// their transform puts them. The type can be switched while the game runs (a runner stopped at the
/// finish line). Setting the object's position moves the body before the next physics step. An object
/// switched off keeps its body and shapes out of the world, and switched on again it goes back in where
/// its transform stands, as it was: nothing is made then.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private BodyType _type = BodyType.Dynamic;
    private float _gravityScale = 1f;
    private Vector2 _velocity;
    private bool _fixedRotation = true;

    /// <summary>The library's body while this one is in the world.</summary>
    internal AetherBody? Body { get; set; }

    /// <summary>The library's body, with the shapes of this object's colliders, while the object is switched off.</summary>
    internal AetherBody? Parked { get; set; }

    public BodyType BodyType
    {
        get => _type;
        set
        {
            _type = value;
            if (Body != null)
            {
                Body.BodyType = ToAether(value);
                Body.Awake = true;
            }
        }
    }

    public bool IsStatic => _type == BodyType.Static;

    /// <summary>How strongly the world's gravity pulls this body (1: fully, 0: not at all).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Mass in kilograms; impulses change the velocity by impulse / mass.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Keeps the body upright; on by default since runners never tumble.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set { _fixedRotation = value; if (Body != null) Body.FixedRotation = value; }
    }

    public Vector2 Velocity
    {
        get => Body is { } b ? new Vector2(b.LinearVelocity.X, b.LinearVelocity.Y) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null)
            {
                Body.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(value.X, value.Y);
                Body.Awake = true;
            }
        }
    }

    /// <summary>An instantaneous push: velocity += impulse / mass, at once.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (_type != BodyType.Dynamic) return;
        if (Body == null)
        {
            _velocity += impulse / Math.Max(Mass, 1e-6f);
            return;
        }
        Body.ApplyLinearImpulse(new nkast.Aether.Physics2D.Common.Vector2(impulse.X, impulse.Y));
        Body.Awake = true;
    }

    /// <summary>The velocity kept while the body is not in the world, given to it when it goes in.</summary>
    internal Vector2 PendingVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    protected internal override void OnBecameLive() => Host.Physics.AddBody(this);
    protected internal override void OnStoppedLive() => Host.Physics.RemoveBody(this);
    protected internal override void OnRemoved() => Host.Physics.DropParked(this);

    internal static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Static => AetherBodyType.Static,
        BodyType.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Dynamic,
    };
}
