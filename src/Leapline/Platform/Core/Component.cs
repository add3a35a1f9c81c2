using System.Numerics;

namespace Leapline.Platform.Core;

/// <summary>A piece of an object: data or behaviour attached to exactly one <see cref="Core.GameObject"/>.</summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>Set once the engine has taken the component in (after the build that made it).</summary>
    internal bool Attached;

    /// <summary>True while the engine treats it as enabled and active.</summary>
    internal bool Live;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public GameHost Host => GameObject.Host;

    /// <summary>
    /// Whether the component takes part; a disabled behaviour gets no per-frame calls, a disabled
    /// collider makes no contacts, a disabled renderer draws nothing.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed)
                GameObject.Host.Objects.OnComponentEnabledChanged(this, value);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called when the component becomes live (its object active and it enabled).</summary>
    protected internal virtual void OnBecameLive() { }

    /// <summary>Called when the component stops being live (disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnStoppedLive() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnRemoved() { }
}

/// <summary>
/// A component with game logic. The engine calls its hooks in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is created (for objects built by a scene or a
/// template: after the whole tree is built and its fields set; for an inactive object: when it is first
/// activated).</item>
/// <item><see cref="OnEnable"/> right after Awake and every time the component becomes active again.</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> each frame, then <see cref="LateUpdate"/> after every Update of the frame.</item>
/// <item><see cref="OnCollisionEnter"/> and <see cref="OnTriggerEnter"/> after the physics step in which
/// the contact began, on the behaviours of both objects.</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed; <see cref="OnDestroy"/> last.</item>
/// </list>
/// Delayed calls (<see cref="Invoke"/>) survive deactivation but end with the object; routines
/// (<see cref="StartRoutine"/>) end when the object is deactivated or destroyed. The frame order itself
/// is written in <see cref="GameHost"/>.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;
    /// <summary>Set at its first Update; LateUpdate waits for it.</summary>
    internal bool Updated;
    internal int LiveSlot = -1;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Physics.Collider2D other) { }

    /// <summary>The host's clock: scaled and unscaled frame time, time scale.</summary>
    protected GameTime Time => Host.Time;

    /// <summary>Calls the method of this behaviour with that name (public or not, no arguments) after
    /// <paramref name="delaySeconds"/> of scaled game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Host.DelayedCalls.Schedule(this, methodName, delaySeconds);

    /// <summary>Starts a routine that runs across frames; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => Host.Routines.Start(this, routine);

    public void StopAllRoutines() => Host.Routines.StopAll(this);
}

/// <summary>What a solid contact reports to each party: the other side of it.</summary>
public readonly struct Collision
{
    public Collision(Physics.Collider2D collider, Vector2 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other party's collider.</summary>
    public Physics.Collider2D Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Vector2 RelativeVelocity { get; }
}
