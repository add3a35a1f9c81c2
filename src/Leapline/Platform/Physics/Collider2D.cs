using System.Numerics;
using Leapline.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Leapline.Platform.Physics;

/// <summary>
/// A 2D collider: solid (bodies push each other and report a contact) or a trigger (bodies pass through
/// and report entering it). A collider on an object without a body is fixed in the world. A disabled
/// collider makes no contacts.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.2f;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; if (Live) Host.Physics.Rebuild(this); }
    }

    /// <summary>Shift of the shape from the object's position, in world units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with: its object's, else null (fixed in the world).</summary>
    public Rigidbody2D? AttachedBody => GameObject.GetComponent<Rigidbody2D>();

    internal List<AetherFixture> Fixtures { get; } = new();

    /// <summary>True while its fixtures sit, in world space, on the world's shared fixed body.</summary>
    internal bool OnFixedBody { get; set; }

    /// <summary>True while its fixtures are made but out of the world (its cell has no moving body near).</summary>
    internal bool FixturesAsleep { get; set; }

    /// <summary>The cell of a small fixed collider, whose fixtures are in the world only while a moving body is near.</summary>
    internal PhysicsWorld.FixedCell? Cell { get; set; }

    /// <summary>
    /// The body whose shapes this collider gave up when it was switched off on its own, its body staying in the
    /// world: they are kept and go back when it is switched on (a runner revived at a checkpoint), unless its
    /// body, scale or shape changed meanwhile.
    /// </summary>
    internal nkast.Aether.Physics2D.Dynamics.Body? KeptFor { get; set; }

    /// <summary>The scale its fixtures were made for.</summary>
    internal Vector2 ShapeScale { get; set; }

    /// <summary>Counts changes to what its shapes are made from; <see cref="KeptVersion"/> is the count when they were kept.</summary>
    internal int ShapeVersion { get; private set; }

    internal int KeptVersion { get; set; }

    protected void ShapeChanged() => ShapeVersion++;

    /// <summary>How far the shape reaches along x from the object's position, for a given scale.</summary>
    internal abstract float HalfExtentX(Vector2 scale);

    /// <summary>
    /// The shapes in body space, for a body whose object has the given scale (x mirrored when negative),
    /// shifted by <paramref name="at"/> (the object's position, for colliders on the shared fixed body).
    /// </summary>
    internal abstract IEnumerable<Shape> CreateShapes(Vector2 scale, Vector2 at);

    /// <summary>The outline in world space, for debug drawing: (centre, points or radius).</summary>
    public abstract ColliderOutline GetWorldOutline();

    protected internal override void OnBecameLive() => Host.Physics.AddCollider(this);
    protected internal override void OnStoppedLive() => Host.Physics.RemoveCollider(this);

    internal static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    protected Vector2 WorldCentre()
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        float mirror = Transform.IsMirrored ? -1f : 1f;
        return new Vector2(p.X + Offset.X * s.X * mirror, p.Y + Offset.Y * s.Y);
    }

    protected static Vertices Polygon(IEnumerable<Vector2> points)
    {
        var vertices = new Vertices();
        foreach (var p in points) vertices.Add(ToAether(p));
        return vertices;
    }
}

/// <summary>An outline for drawing colliders: a polygon (Points) or a circle (Radius &gt; 0 around Centre).</summary>
public readonly record struct ColliderOutline(Vector2 Centre, Vector2[] Points, float Radius, bool IsTrigger);

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override IEnumerable<Shape> CreateShapes(Vector2 scale, Vector2 at)
    {
        float hw = MathF.Abs(Size.X * scale.X) / 2f, hh = MathF.Abs(Size.Y * scale.Y) / 2f;
        var c = at + new Vector2(Offset.X * scale.X, Offset.Y * scale.Y);
        yield return new PolygonShape(Polygon(new[]
        {
            c + new Vector2(-hw, -hh), c + new Vector2(hw, -hh), c + new Vector2(hw, hh), c + new Vector2(-hw, hh),
        }), 1f);
    }

    internal override float HalfExtentX(Vector2 scale) => MathF.Abs(Offset.X * scale.X) + MathF.Abs(Size.X * scale.X) / 2f;

    public override ColliderOutline GetWorldOutline()
    {
        var c = WorldCentre();
        var s = Transform.LossyScale;
        float hw = MathF.Abs(Size.X * s.X) / 2f, hh = MathF.Abs(Size.Y * s.Y) / 2f;
        return new ColliderOutline(c, new[] { c + new Vector2(-hw, -hh), c + new Vector2(hw, -hh), c + new Vector2(hw, hh), c + new Vector2(-hw, hh) }, 0f, IsTrigger);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override IEnumerable<Shape> CreateShapes(Vector2 scale, Vector2 at)
    {
        var shape = new CircleShape(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 1f)
        {
            Position = new AetherVector2(at.X + Offset.X * scale.X, at.Y + Offset.Y * scale.Y),
        };
        yield return shape;
    }

    internal override float HalfExtentX(Vector2 scale) =>
        MathF.Abs(Offset.X * scale.X) + Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    public override ColliderOutline GetWorldOutline()
    {
        var s = Transform.LossyScale;
        return new ColliderOutline(WorldCentre(), Array.Empty<Vector2>(), Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)), IsTrigger);
    }
}

/// <summary>A convex polygon collider (points relative to the object, counter-clockwise or clockwise).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();

    public Vector2[] Points
    {
        get => _points;
        set
        {
            if (value.Length < 3) throw new ArgumentException("A polygon collider needs at least 3 points.");
            _points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override IEnumerable<Shape> CreateShapes(Vector2 scale, Vector2 at)
    {
        var vertices = new Vertices(_points.Length);
        foreach (var p in _points) vertices.Add(ToAether(at + new Vector2((p.X + Offset.X) * scale.X, (p.Y + Offset.Y) * scale.Y)));
        // A shape from a designer's file may be concave or wound either way; keep the convex hull.
        var hull = nkast.Aether.Physics2D.Common.ConvexHull.GiftWrap.GetConvexHull(vertices);
        yield return new PolygonShape(hull, 1f);
    }

    internal override float HalfExtentX(Vector2 scale)
    {
        float reach = 0f;
        foreach (var p in _points) reach = MathF.Max(reach, MathF.Abs((p.X + Offset.X) * scale.X));
        return reach;
    }

    public override ColliderOutline GetWorldOutline()
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        float mirror = Transform.IsMirrored ? -1f : 1f;
        var points = _points.Select(q => new Vector2(p.X + (q.X + Offset.X) * s.X * mirror, p.Y + (q.Y + Offset.Y) * s.Y)).ToArray();
        return new ColliderOutline(new Vector2(p.X, p.Y), points, 0f, IsTrigger);
    }
}
