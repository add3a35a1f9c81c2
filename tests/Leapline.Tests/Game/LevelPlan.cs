using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Physics;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tests.Game;

/// <summary>
/// A level made in code: flat ground along its whole width with its top at <see cref="LevelLayout.GroundTopY"/>,
/// and pieces placed at world positions (as they stand once the level is at its template position).
/// </summary>
internal sealed class LevelPlan
{
    public const float GroundTop = LevelLayout.GroundTopY;
    public const float GroundThickness = 1f;

    private readonly List<Action<GameHost, Transform>> _pieces = new();

    public LevelPlan(string name, int columns = 60, float direction = 1f)
    {
        Name = name;
        Columns = columns;
        Direction = direction;
    }

    public string Name { get; }
    public int Columns { get; }
    public float Direction { get; }
    /// <summary>The line under the level's "Get ready" banner, as a map's Hint property gives it.</summary>
    public string? Hint { get; init; }
    public Vector3 Position => new(LevelLayout.StartX(Columns, Direction), 0f, 0f);
    public float StartX => Position.X;
    public float EndX => StartX + GameManager.TileUnitSize * Columns;

    /// <summary>A trigger that kills, its bottom on the ground (or on the floor whose top is <paramref name="floor"/>).</summary>
    public LevelPlan Obstacle(float x, float floor = GroundTop) => Add("Obstacle", Tags.Obstacle, new Vector2(x, floor + 0.3f), new Vector2(0.6f, 0.6f), trigger: true);

    public LevelPlan Coin(float x, float y = GroundTop + 0.5f) => Placed("Coin", "Coin", new Vector2(x, y), new Vector2(0.5f, 0.5f));

    /// <summary>Raised solid ground from <paramref name="left"/> to <paramref name="right"/>, standing on the ground.</summary>
    public LevelPlan Step(float left, float right, float top) =>
        Add("Step", Tags.Ground, new Vector2((left + right) / 2f, (top + GroundTop) / 2f), new Vector2(right - left, top - GroundTop), trigger: false,
            go => go.AddComponent<ContactProbe>());

    /// <summary>A floor in the air from <paramref name="left"/> to <paramref name="right"/>, its top at <paramref name="top"/>, free underneath.</summary>
    public LevelPlan Ledge(float left, float right, float top, float thickness = 0.5f) =>
        Add("Ledge", Tags.Ground, new Vector2((left + right) / 2f, top - thickness / 2f), new Vector2(right - left, thickness), trigger: false);

    /// <summary>A thin spring pad of that force, as a map's "Jumper" object makes it.</summary>
    public LevelPlan Spring(float left, float right, float top, float force) =>
        Placed("Jumper", "Spring", new Vector2((left + right) / 2f, top - 0.1f), new Vector2(right - left, 0.2f), ("_forceToAdd", force),
            go => go.AddComponent<ContactProbe>());

    public LevelPlan TimeTrigger(float x, float targetTime) =>
        Placed("TimeTrigger", "TimeTrigger", new Vector2(x, 0f), new Vector2(0.4f, 12f), ("_targetTime", targetTime));

    /// <summary>A switcher reaching from <paramref name="bottom"/> to <paramref name="top"/> (by default from far below the ground to far above it).</summary>
    public LevelPlan DirectionSwitcher(float x, float targetDirection, float bottom = -6f, float top = 6f) =>
        Placed("DirectionSwitcher", "DirectionSwitcher", new Vector2(x, (bottom + top) / 2f), new Vector2(0.4f, top - bottom), ("_targetDirection", targetDirection));

    public LevelPlan Finish(float x, float bottom = -6f, float top = 6f) =>
        Placed("LevelFinish", "Finish", new Vector2(x, (bottom + top) / 2f), new Vector2(0.4f, top - bottom));

    public LevelTemplate ToTemplate()
    {
        var template = new Template(Name, h =>
        {
            var root = h.CreateObject(Name);
            var map = root.AddComponent<LevelMap>();
            map.NumTilesWide = Columns;
            map.LevelDirection = Direction;
            float width = EndX - StartX;
            Box(h, root.Transform, "Ground", Tags.Ground, new Vector2(StartX + width / 2f, GroundTop - GroundThickness / 2f),
                new Vector2(width, GroundThickness), trigger: false);
            foreach (var piece in _pieces) piece(h, root.Transform);
            return root;
        });
        return new LevelTemplate(template, Position, Columns, Direction, "test level " + Name) { Hint = Hint };
    }

    private LevelPlan Add(string name, string tag, Vector2 centre, Vector2 size, bool trigger, Action<GameObject>? extra = null)
    {
        _pieces.Add((h, root) =>
        {
            var piece = Box(h, root, name, tag, centre, size, trigger);
            extra?.Invoke(piece);
        });
        return this;
    }

    /// <summary>An object of a map's object class, built by the game's own builder for that class.</summary>
    private LevelPlan Placed(string objectClass, string name, Vector2 centre, Vector2 size, (string Name, float Value)? property = null,
        Action<GameObject>? extra = null)
    {
        var values = new Dictionary<string, PropertyValue>();
        if (property is { } p) values[p.Name] = PropertyValue.OfFloat(p.Value);
        var placed = new PlacedObject(objectClass, name, centre - new Vector2(Position.X, Position.Y), size, ObjectShape.Rectangle,
            Array.Empty<Vector2>(), new Properties(Name, values), null, false);
        _pieces.Add((h, root) =>
        {
            var go = h.CreateObject(name, root);
            go.Transform.LocalPosition = new Vector3(placed.Centre, 0f);
            LevelObjects.Classes[objectClass](go, placed);
            extra?.Invoke(go);
        });
        return this;
    }

    private GameObject Box(GameHost h, Transform root, string name, string tag, Vector2 centre, Vector2 size, bool trigger)
    {
        var go = h.CreateObject(name, root);
        go.Tag = tag;
        // The root is built at the origin and moved to its template position afterwards.
        go.Transform.LocalPosition = new Vector3(centre.X - Position.X, centre.Y - Position.Y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }
}

/// <summary>Records the solid contacts its object begins, with the other body's vertical speed at that moment.</summary>
internal sealed class ContactProbe : Behaviour
{
    public readonly List<(string Other, float OtherVelocityY)> Contacts = new();

    protected internal override void OnCollisionEnter(Collision collision) =>
        Contacts.Add((collision.GameObject.Name, collision.Collider.AttachedBody?.Velocity.Y ?? 0f));
}
