using Leapline.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Leapline.Platform.Physics;

/// <summary>
/// The 2D physics world, y up, in world units. It advances in fixed steps of scaled game time: before a
/// step, bodies whose transform was set directly are moved there; after it, moving bodies are copied back
/// to their transforms and the contacts that began in the step are reported to the behaviours of both
/// objects. Fixed steps keep jumps identical at any frame rate; the cost is a frame that can hold no step
/// or two, and a cap on catch-up steps after a long frame (the game then runs slower for a moment).
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Room the per-step lists start with, so that they do not grow (allocate) during play.</summary>
    private const int Capacity = 64;

    /// <summary>At most this many steps per frame; time beyond them is dropped.</summary>
    public const int MaxStepsPerFrame = 6;

    /// <summary>The pull of gravity in world units per second squared, before each body's scale.</summary>
    public const float Gravity = -9.81f;

    private readonly GameHost _host;
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _unplaced = new();
    private readonly List<Collider2D> _placing = new();
    private readonly List<BeganContact> _began = new(Capacity);
    private readonly List<BeganContact> _delivering = new(Capacity);
    private readonly List<Behaviour> _receivers = new(Capacity);
    private double _accumulator;

    /// <summary>
    /// One static body holds the fixtures of every collider without a body of its own (ground, spikes,
    /// coins, triggers), placed in world space: a level of any length then adds fixtures, not bodies, and
    /// a step's cost no longer grows with the number of things lying in the level.
    /// </summary>
    private AetherBody _fixedBody;

    /// <summary>Colliders taken off the shared body for an unload, put back afterwards if they survive it.</summary>
    private readonly List<Collider2D> _detached = new();

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        // Gravity is applied per body so that each can have its own scale.
        _world = new World(new AetherVector2(0f, 0f));
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.PreSolve = PassThroughTriggers;
        _fixedBody = _world.CreateBody(AetherVector2.Zero, 0f, BodyType_Static);
        PrepareSolver();
    }

    /// <summary>
    /// The library makes its solver's buffers (about 33 KB) the first time it solves a contact, which would
    /// be the frame of a game's first tap: one throwaway contact is solved here, with the host, instead.
    /// </summary>
    private void PrepareSolver()
    {
        var floor = _world.CreateBody(new AetherVector2(0f, -1000f), 0f, BodyType_Static);
        floor.CreateRectangle(4f, 1f, 1f, AetherVector2.Zero);
        var box = _world.CreateBody(new AetherVector2(0f, -999.05f), 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
        box.CreateRectangle(1f, 1f, 1f, AetherVector2.Zero);
        _world.Step(GameTime.FixedDeltaTime);
        _world.Step(GameTime.FixedDeltaTime);
        _world.Remove(box);
        _world.Remove(floor);
    }

    static PhysicsWorld()
    {
        // No time-of-impact sweeps: the fastest body (a runner off a spring, about 21 units/s) moves 0.35
        // units in a step, less than any solid it could pass through, and the sweeps allocate every step.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    /// <summary>Physics steps taken since the host started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Scaled time not yet stepped, for putting a simulation back to an earlier moment.</summary>
    internal double Accumulator
    {
        get => _accumulator;
        set => _accumulator = value;
    }

    internal void Advance(float scaledDeltaTime)
    {
        if (scaledDeltaTime <= 0f) return;
        _accumulator += scaledDeltaTime;
        int steps = 0;
        // The small tolerance keeps a frame of exactly one step from slipping to zero by rounding.
        while (_accumulator + 1e-7 >= GameTime.FixedDeltaTime)
        {
            if (steps == MaxStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            Step();
            _accumulator -= GameTime.FixedDeltaTime;
            steps++;
        }
    }

    private void Step()
    {
        PlaceNewColliders();
        PushTransformsToBodies();
        WakeCellsNearMovingBodies();
        ApplyGravity();
        _world.Step(GameTime.FixedDeltaTime);
        StepCount++;
        PullBodiesToTransforms();
        DeliverContacts();
    }

    internal void AddBody(Rigidbody2D rb)
    {
        var p = rb.Transform.Position;
        var body = rb.Parked;
        rb.Parked = null;
        if (body != null)
        {
            // Back from being switched off: the same body, with the shapes it kept, where the transform stands now.
            _world.Add(body);
            body.Position = new AetherVector2(p.X, p.Y);
            body.BodyType = Rigidbody2D.ToAether(rb.BodyType);
        }
        else
        {
            body = _world.CreateBody(new AetherVector2(p.X, p.Y), 0f, Rigidbody2D.ToAether(rb.BodyType));
        }
        body.FixedRotation = rb.FixedRotation;
        body.IgnoreGravity = true;
        body.SleepingAllowed = false;
        body.Tag = rb;
        rb.Body = body;
        rb.Velocity = rb.PendingVelocity;
        _bodies.Add(rb);
        foreach (var c in CollidersOf(rb.GameObject))
        {
            // Shapes kept on the body stay, unless their collider was switched off while the object was away.
            if (IsOn(c, body) && c.Enabled) continue;
            // Colliders of this object that were fixed in the world now move with the body.
            RemoveFixtures(c);
            _unplaced.Add(c);
        }
        PlaceNewColliders();
        WakeCellsNearMovingBodies();
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Body is not { } body) return;
        rb.Body = null;
        _bodies.Remove(rb);
        if (!rb.GameObject.ActiveInHierarchy)
        {
            // Switched off with its object: out of the world with its shapes (its colliders keep them too),
            // going as it went, so that switching it on again makes nothing.
            var v = body.LinearVelocity;
            rb.PendingVelocity = new Vector2(v.X, v.Y);
            _world.Remove(body);
            rb.Parked = body;
            return;
        }
        foreach (var c in CollidersOf(rb.GameObject)) RemoveFixtures(c);
        _world.Remove(body);
        foreach (var c in CollidersOf(rb.GameObject))
            if (c.Live) _unplaced.Add(c);
    }

    /// <summary>Lets go of the body of a switched-off object (destroyed, or one of its shapes taken away while it waited).</summary>
    internal void DropParked(Rigidbody2D rb)
    {
        if (rb.Parked is not { } body) return;
        rb.Parked = null;
        foreach (var f in body.FixtureList)
            if (f.Tag is Collider2D c) c.Fixtures.Clear();
    }

    private static bool IsOn(Collider2D c, AetherBody body) => c.Fixtures.Count > 0 && c.Fixtures[0].Body == body;

    internal void AddCollider(Collider2D collider)
    {
        if (collider.KeptFor is { } kept && TryGiveBack(collider, kept)) return;
        // Shapes kept on a switched-off body wait for it, unless the body itself was switched off meanwhile.
        if (collider.Fixtures.Count > 0 && collider.Fixtures[0].Body is { World: null, Tag: Rigidbody2D owner } && !owner.Enabled)
            DropParked(owner);
        _unplaced.Add(collider);
        // Placed at once so that a trigger made during a frame works in that frame's step.
        PlaceNewColliders();
    }

    internal void RemoveCollider(Collider2D collider)
    {
        _unplaced.Remove(collider);
        // Switched off with its object: the shapes stay on the object's body, which leaves the world with them.
        if (!collider.GameObject.ActiveInHierarchy && collider.AttachedBody is { } rb &&
            (rb.Body is { } body && IsOn(collider, body) || rb.Parked is { } parked && IsOn(collider, parked)))
            return;
        // Switched off on its own, its body staying (a runner that died): the shapes come off the body and are
        // kept, so that switching it on again (a practice restart) makes nothing.
        if (collider.GameObject.ActiveInHierarchy && collider.AttachedBody is { Body: { } own } && IsOn(collider, own) && !_world.IsLocked)
        {
            foreach (var f in collider.Fixtures) own.Remove(f);
            collider.KeptFor = own;
            collider.KeptVersion = collider.ShapeVersion;
            return;
        }
        RemoveFixtures(collider);
    }

    /// <summary>Puts kept shapes back on their body; false (and the shapes let go, to be made anew) when the body, scale or shape changed.</summary>
    private bool TryGiveBack(Collider2D collider, AetherBody kept)
    {
        collider.KeptFor = null;
        if (collider.AttachedBody is { Live: true, Body: { } body } rb && body == kept && !_world.IsLocked &&
            collider.KeptVersion == collider.ShapeVersion && ScaleOf(collider) == collider.ShapeScale)
        {
            foreach (var f in collider.Fixtures) body.Add(f);
            // As when the shapes were made: the body's mass is its own, not the shapes' area.
            body.Mass = Math.Max(rb.Mass, 1e-6f);
            return true;
        }
        collider.Fixtures.Clear();
        return false;
    }

    internal void Rebuild(Collider2D collider)
    {
        RemoveFixtures(collider);
        if (collider.Live) AddCollider(collider);
    }

    private void PlaceNewColliders()
    {
        if (_unplaced.Count == 0 || _world.IsLocked) return;
        // Walked from a copy kept between calls: this runs in every physics step that has colliders waiting.
        _placing.Clear();
        _placing.AddRange(_unplaced);
        foreach (var c in _placing)
        {
            if (!c.Live || c.GameObject.IsDestroyed || c.Fixtures.Count > 0 || c.Cell != null) continue;
            var rb = c.AttachedBody;
            // A body that is live but not made yet takes this collider when it is made.
            if (rb != null && rb.Live && rb.Body == null) continue;
            var body = rb is { Live: true, Body: { } own } ? own : _fixedBody;
            if (body == _fixedBody && c.Cell == null && c.HalfExtentX(ScaleOf(c)) <= CellWidth)
            {
                Park(c);
                continue;
            }
            CreateFixtures(c, body);
        }
        _placing.Clear();
        _unplaced.RemoveAll(static c => c.Fixtures.Count > 0 || c.Cell != null || !c.Live);
    }

    private static Vector2 ScaleOf(Collider2D c)
    {
        var s = c.Transform.LossyScale;
        return new Vector2(c.Transform.IsMirrored ? -s.X : s.X, s.Y);
    }

    /// <summary>
    /// Makes the collider's fixtures: in <paramref name="body"/> at once, or, with <paramref name="asleep"/>,
    /// outside any body until its cell wakes (made at load, so that waking a cell during play allocates nothing).
    /// </summary>
    private void CreateFixtures(Collider2D c, AetherBody body, bool asleep = false)
    {
        var rb = c.AttachedBody;
        {
            var where = Vector2.Zero;
            if (body == _fixedBody)
            {
                var p = c.Transform.Position;
                where = new Vector2(p.X, p.Y);
                c.OnFixedBody = true;
                c.Transform.PhysicsSync = c;
            }
            var scale = ScaleOf(c);
            c.ShapeScale = scale;
            foreach (var shape in c.CreateShapes(scale, where))
            {
                // No mass on the shared body: the library sums the mass of all its fixtures whenever one
                // with mass is added, which would make a level's build cost the square of its length. (Made
                // with a density first: the library finishes a polygon only when it has one.)
                if (body == _fixedBody) shape.Density = 0f;
                var fixture = new Fixture(shape)
                {
                    // Triggers are solid to the library and let through in PreSolve: its own overlap test
                    // for sensors allocates on every step that a runner spends near a coin.
                    IsSensor = false,
                    Friction = c.Friction,
                    Restitution = 0f,
                    Tag = c,
                };
                if (!asleep) body.Add(fixture);
                c.Fixtures.Add(fixture);
            }
            c.FixturesAsleep = asleep;
            if (rb != null && rb.Body != null && body != _fixedBody)
            {
                rb.Body.Mass = Math.Max(rb.Mass, 1e-6f);
                rb.Transform.PhysicsSync = rb;
            }
        }
    }

    // Small colliders without a body of their own (coins, spikes, triggers) are kept in cells along x; their
    // fixtures are made with them but given to the library only while a moving body is near: a level of any
    // length then puts only the things around the runner into each step and into its build and unload.

    /// <summary>Width of a cell in world units; a fixed collider wider than this is always in the world.</summary>
    public const float CellWidth = 8f;

    /// <summary>Cells within this distance of a moving body have their colliders in the world.</summary>
    public const float WakeDistance = 12f;

    /// <summary>Cells farther than this from every moving body give their colliders back.</summary>
    public const float SleepDistance = 40f;

    private readonly Dictionary<int, FixedCell> _cells = new();
    private readonly List<FixedCell> _awakeCells = new(Capacity);

    private void Park(Collider2D c)
    {
        int index = (int)MathF.Floor(c.Transform.Position.X / CellWidth);
        if (!_cells.TryGetValue(index, out var cell)) _cells[index] = cell = new FixedCell(index);
        cell.Members.Add(c);
        c.Cell = cell;
        CreateFixtures(c, _fixedBody, asleep: true);
        if (cell.Awake) AddToFixedBody(c);
    }

    private void AddToFixedBody(Collider2D c)
    {
        if (!c.FixturesAsleep) return;
        foreach (var f in c.Fixtures) _fixedBody.Add(f);
        c.FixturesAsleep = false;
    }

    private void Unpark(Collider2D c)
    {
        if (c.Cell is not { } cell) return;
        cell.Members.Remove(c);
        c.Cell = null;
        if (c.Transform.PhysicsSync == c) c.Transform.PhysicsSync = null;
    }

    private void WakeCellsNearMovingBodies()
    {
        if (_cells.Count == 0) return;
        bool anyMoving = false;
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { } body || body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            anyMoving = true;
            float x = body.Position.X;
            // A collider reaches up to a cell's width past its own cell.
            int first = (int)MathF.Floor((x - WakeDistance - CellWidth) / CellWidth);
            int last = (int)MathF.Floor((x + WakeDistance + CellWidth) / CellWidth);
            for (int i = first; i <= last; i++)
                if (_cells.TryGetValue(i, out var cell) && !cell.Awake) Wake(cell);
        }
        // With nothing moving, the cells stay as they are: those round a runner standing by (switched off
        // until the first tap) are awake from the load, and its tap does not have to wake them.
        if (!anyMoving) return;
        for (int i = _awakeCells.Count - 1; i >= 0; i--)
        {
            var cell = _awakeCells[i];
            if (IsFarFromMovingBodies(cell)) Sleep(cell, i);
        }
    }

    /// <summary>The x of the moving body farthest along <paramref name="direction"/> (+1 or -1); false when none moves.</summary>
    internal bool TryFarthestMovingX(float direction, out float x)
    {
        x = 0f;
        bool any = false;
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { } body || body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            float bx = body.Position.X;
            if (!any || bx * direction > x * direction) x = bx;
            any = true;
        }
        return any;
    }

    private bool IsFarFromMovingBodies(FixedCell cell)
    {
        float centre = (cell.Index + 0.5f) * CellWidth;
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { } body || body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            if (MathF.Abs(body.Position.X - centre) < SleepDistance) return false;
        }
        return true;
    }

    private void Wake(FixedCell cell)
    {
        cell.Awake = true;
        _awakeCells.Add(cell);
        foreach (var c in cell.Members)
            if (c.Live && !c.GameObject.IsDestroyed) AddToFixedBody(c);
    }

    private void Sleep(FixedCell cell, int awakeIndex)
    {
        cell.Awake = false;
        _awakeCells.RemoveAt(awakeIndex);
        foreach (var c in cell.Members)
        {
            if (c.FixturesAsleep) continue;
            foreach (var f in c.Fixtures) _fixedBody.Remove(f);
            c.FixturesAsleep = true;
        }
    }

    /// <summary>
    /// After a build (or a stretch built ahead): the shapes waiting in sleeping cells are given to the library
    /// once and taken back, so that the shared body's shape list and the library's lookup tree grow now to
    /// hold every fixed shape of the level at once. Waking cells as the runner goes then never grows them in
    /// a frame of play (a list of 32 shapes growing to 64 made 536 B in a level's frame, the tree 4 to 8 KB).
    /// </summary>
    internal void MakeRoomForEveryCell()
    {
        if (_world.IsLocked) return;
        _rehearsed.Clear();
        foreach (var cell in _cells.Values)
        {
            if (cell.Awake) continue;
            foreach (var c in cell.Members)
            {
                if (!c.FixturesAsleep || !c.Live || c.GameObject.IsDestroyed) continue;
                foreach (var f in c.Fixtures)
                {
                    _fixedBody.Add(f);
                    _rehearsed.Add(f);
                }
            }
        }
        // Last in, first out: each shape then leaves from the end of the body's list, and nothing behind it moves.
        for (int i = _rehearsed.Count - 1; i >= 0; i--) _fixedBody.Remove(_rehearsed[i]);
        _rehearsed.Clear();
    }

    private readonly List<Fixture> _rehearsed = new();

    /// <summary>
    /// Before a scene's objects are destroyed: the shared body goes with all its fixtures at once, which
    /// costs a level of any length little, where taking them off one by one costs the square of their
    /// number. <see cref="RestoreSurvivors"/> puts back the colliders of objects that outlive the unload.
    /// </summary>
    internal void DropFixedBody()
    {
        if (_world.IsLocked) return;
        _detached.Clear();
        foreach (var fixture in _fixedBody.FixtureList)
        {
            // Colliders in cells are taken with their cells below.
            if (fixture.Tag is not Collider2D c || c.Fixtures.Count == 0 || c.Cell != null) continue;
            c.Fixtures.Clear();
            if (c.Transform.PhysicsSync == c) c.Transform.PhysicsSync = null;
            c.OnFixedBody = false;
            _detached.Add(c);
        }
        foreach (var cell in _cells.Values)
            foreach (var c in cell.Members)
            {
                _detached.Add(c);
                c.Fixtures.Clear();
                c.FixturesAsleep = false;
                c.Cell = null;
                c.OnFixedBody = false;
                if (c.Transform.PhysicsSync == c) c.Transform.PhysicsSync = null;
            }
        _cells.Clear();
        _awakeCells.Clear();
        _world.Remove(_fixedBody);
        _fixedBody = _world.CreateBody(AetherVector2.Zero, 0f, BodyType_Static);
    }

    /// <summary>After an unload: the colliders taken off the shared body whose objects are still there go back.</summary>
    internal void RestoreSurvivors()
    {
        foreach (var c in _detached)
            if (c.Live && !c.GameObject.IsDestroyed) _unplaced.Add(c);
        _detached.Clear();
        PlaceNewColliders();
    }

    private static readonly nkast.Aether.Physics2D.Dynamics.BodyType BodyType_Static = nkast.Aether.Physics2D.Dynamics.BodyType.Static;

    private void RemoveFixtures(Collider2D c)
    {
        RemoveFixturesOnly(c);
        if (c.OnFixedBody && c.Transform.PhysicsSync == c) c.Transform.PhysicsSync = null;
        c.OnFixedBody = false;
        Unpark(c);
    }

    private void RemoveFixturesOnly(Collider2D c)
    {
        // A body out of the world cannot give up a shape: it is let go whole, and made anew when switched on.
        if (c.Fixtures.Count > 0 && c.Fixtures[0].Body is { World: null, Tag: Rigidbody2D owner }) DropParked(owner);
        if (!c.FixturesAsleep)
            foreach (var f in c.Fixtures) f.Body?.Remove(f);
        c.Fixtures.Clear();
        c.FixturesAsleep = false;
        c.KeptFor = null;
    }

    /// <summary>The colliders of an object, in a list kept for it: walk it before asking again.</summary>
    private List<Collider2D> CollidersOf(GameObject go)
    {
        _collidersOf.Clear();
        go.GetComponents(_collidersOf);
        return _collidersOf;
    }

    private readonly List<Collider2D> _collidersOf = new();

    /// <summary>Bodies whose transform was moved by game code since the last step go there now.</summary>
    private readonly List<Transform> _moved = new(Capacity);

    internal void OnTransformMoved(Transform t) => _moved.Add(t);

    private void PushTransformsToBodies()
    {
        foreach (var t in _moved)
        {
            t.PhysicsQueued = false;
            if (t.GameObject.IsDestroyed) continue;
            if (t.PhysicsSync is Rigidbody2D { Body: { } body })
            {
                var p = t.Position;
                body.Position = new AetherVector2(p.X, p.Y);
            }
            else if (t.PhysicsSync is Collider2D fixedCollider && (fixedCollider.OnFixedBody || fixedCollider.Cell != null))
            {
                // Its fixtures lie in world space on the shared body: moving it means placing them anew.
                RemoveFixtures(fixedCollider);
                _unplaced.Add(fixedCollider);
            }
        }
        _moved.Clear();
        PlaceNewColliders();
    }

    private void ApplyGravity()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || rb.GravityScale == 0f) continue;
            var v = body.LinearVelocity;
            body.LinearVelocity = new AetherVector2(v.X, v.Y + Gravity * rb.GravityScale * GameTime.FixedDeltaTime);
        }
    }

    private void PullBodiesToTransforms()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null || body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            var t = rb.Transform;
            var old = t.Position;
            t.SetPositionFromPhysics(new System.Numerics.Vector3(body.Position.X, body.Position.Y, old.Z));
        }
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            var va = contact.FixtureA.Body.LinearVelocity;
            var vb = contact.FixtureB.Body.LinearVelocity;
            _began.Add(new BeganContact(a, b, new Vector2(va.X - vb.X, va.Y - vb.Y)));
        }
        return true;
    }

    /// <summary>A contact with a trigger is touched and reported, but never pushes anything.</summary>
    private static void PassThroughTriggers(Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { IsTrigger: true } || contact.FixtureB.Tag is Collider2D { IsTrigger: true })
            contact.Enabled = false;
    }

    private void DeliverContacts()
    {
        if (_began.Count == 0) return;
        _delivering.Clear();
        _delivering.AddRange(_began);
        _began.Clear();
        foreach (var contact in _delivering)
        {
            if (contact.A.GameObject.IsDestroyed || contact.B.GameObject.IsDestroyed) continue;
            bool trigger = contact.A.IsTrigger || contact.B.IsTrigger;
            Deliver(contact.A, contact.B, contact.RelativeVelocity, trigger);
            Deliver(contact.B, contact.A, -contact.RelativeVelocity, trigger);
        }
        _delivering.Clear();
    }

    private void Deliver(Collider2D self, Collider2D other, Vector2 relativeVelocity, bool trigger)
    {
        if (self.GameObject.IsDestroyed || other.GameObject.IsDestroyed) return;
        _receivers.Clear();
        self.GameObject.GetComponents(_receivers);
        foreach (var b in _receivers)
        {
            if (!b.Live) continue;
            if (trigger) _host.DeliverTrigger(b, other);
            else _host.DeliverContact(b, new Collision(other, relativeVelocity));
        }
        _receivers.Clear();
    }

    /// <summary>Every live collider, in the world now or waiting in its cell (for drawing their outlines).</summary>
    public void CollectColliders(List<Collider2D> into)
    {
        foreach (var body in _world.BodyList)
            foreach (var fixture in body.FixtureList)
                if (fixture.Tag is Collider2D c && !into.Contains(c)) into.Add(c);
        foreach (var cell in _cells.Values)
            foreach (var c in cell.Members)
                if (c.Live && c.FixturesAsleep) into.Add(c);
    }

    public void Dispose() => _world.Clear();

    /// <summary>The small fixed colliders whose place falls in one stretch of x.</summary>
    internal sealed class FixedCell(int index)
    {
        public int Index { get; } = index;
        public List<Collider2D> Members { get; } = new();
        public bool Awake { get; set; }
    }

    private readonly record struct BeganContact(Collider2D A, Collider2D B, Vector2 RelativeVelocity);
}
