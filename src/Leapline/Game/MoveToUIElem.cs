using System.Numerics;
using Leapline.Platform.Animation;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Game;

/// <summary>
/// A collected coin's flight: straight to the screen point of a HUD element, at a fixed speed, then the
/// coin is destroyed. The coin was counted before the flight began; this is only the effect.
/// </summary>
public sealed class MoveToUIElem : Behaviour
{
    /// <summary>Squared distance to the destination at which the coin has arrived.</summary>
    public const float ArrivalDistanceSquared = 0.1f;

    public RectTransform _target = null!;
    public float _moveSpeed = 10f;
    public Vector3 _targetScale = Vector3.One;
    public Color _targetColor = Color.White;

    protected internal override void Start()
    {
        // The coin's spin stops where it is, whether an animator or its renderer's loop drives it.
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        GetComponent<SpriteRenderer>()?.FreezeLoop();
        Transform.LocalScale = _targetScale;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        sprite.Color = _targetColor;
        // It flies now: it must be culled by where it is, not where it lay.
        sprite.IsStatic = false;
    }

    protected internal override void Update()
    {
        Vector2 centre = _target.ScreenCenter;
        var camera = Camera.Main(Host);
        if (camera == null) return;
        // At the coin's own depth: a destination on the camera's plane would spend the flight closing the
        // depth gap, which nobody sees in a side view, and slow the flight across the screen to a crawl.
        float depth = Transform.Position.Z - camera.Transform.Position.Z;
        Vector3 w = camera.ScreenToWorldPoint(new Vector3(centre.X, centre.Y, depth));
        Vector3 position = MoveTowards(Transform.Position, w, _moveSpeed * Time.DeltaTime);
        Transform.Position = position;
        if (Vector3.DistanceSquared(position, w) < ArrivalDistanceSquared) Host.Destroy(GameObject);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
