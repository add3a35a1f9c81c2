using System.Numerics;

namespace Leapline.Platform.Core;

/// <summary>
/// Where an object sits: a local position, scale and a rotation about the vertical axis of 0 or 180
/// degrees, relative to its parent. A half turn about y mirrors the x (and z) axis, which is all that a
/// side-view game needs of rotation.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _rotationY;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>The body or fixed collider that follows this transform, if any.</summary>
    internal object? PhysicsSync { get; set; }

    /// <summary>True while the physics world has this transform in its list of moved ones.</summary>
    internal bool PhysicsQueued { get; set; }

    private bool _settingFromPhysics;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkMoved(); }
    }

    /// <summary>Rotation about y in degrees; only 0 and 180 are meaningful, any other value is snapped.</summary>
    public float RotationY
    {
        get => _rotationY;
        set { _rotationY = IsHalfTurn(value) ? 180f : 0f; MarkMoved(); }
    }

    /// <summary>True when the world rotation about y is a half turn (x is mirrored).</summary>
    public bool IsMirrored => (Parent?.IsMirrored ?? false) ^ (_rotationY == 180f);

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The scale in world space (product of the local scales up the chain).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = local * _localScale;
        if (_rotationY == 180f) p = new Vector3(-p.X, p.Y, -p.Z);
        p += _localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p -= _localPosition;
        if (_rotationY == 180f) p = new Vector3(-p.X, p.Y, -p.Z);
        return new Vector3(Divide(p.X, _localScale.X), Divide(p.Y, _localScale.Y), Divide(p.Z, _localScale.Z));
    }

    /// <summary>Puts this transform under a new parent (null: a root), keeping its world position.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        Vector3 world = Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition) Position = world;
        GameObject.OnParentChanged();
    }

    /// <summary>The direct child with this name, active or not.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    /// <summary>Physics writes the body's position back without asking itself to move the body again.</summary>
    internal void SetPositionFromPhysics(Vector3 world)
    {
        _settingFromPhysics = true;
        try { Position = world; }
        finally { _settingFromPhysics = false; }
    }

    private void MarkMoved()
    {
        if (PhysicsSync != null && !PhysicsQueued && !_settingFromPhysics)
        {
            PhysicsQueued = true;
            GameObject.Host.Physics.OnTransformMoved(this);
        }
        foreach (var child in _children) child.MarkMoved();
    }

    private static bool IsHalfTurn(float degrees)
    {
        float d = ((degrees % 360f) + 360f) % 360f;
        return d > 90f && d < 270f;
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
