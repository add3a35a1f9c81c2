using System.Numerics;
using Leapline.Platform.Core;

namespace Leapline.Platform.Ui;

/// <summary>
/// Places a UI object inside its parent's rectangle. The anchors are fractions of the parent's rectangle;
/// when they coincide the object has the size <see cref="SizeDelta"/> and its pivot sits
/// <see cref="AnchoredPosition"/> from the anchor point; when they differ the object stretches between
/// them, grown by <see cref="SizeDelta"/>. The object's local scale scales it (and its children) about
/// its pivot. The rectangle of an object with a <see cref="Canvas"/> is the whole design canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The object's rectangle on the design canvas, worked out from the chain of parents.</summary>
    public Rect ScreenRect
    {
        get
        {
            Compute(GameObject, out var rect, out _);
            return rect;
        }
    }

    public Vector2 ScreenCenter => ScreenRect.Center;

    /// <summary>The combined scale of this object and its parents, for drawing borders and text.</summary>
    public Vector2 ScreenScale
    {
        get
        {
            Compute(GameObject, out _, out var scale);
            return scale;
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no size change.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (fractions), with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The rectangle of any UI object: its own, or its parent's when it has no rect transform.</summary>
    public static Rect ScreenRectOf(GameObject go)
    {
        Compute(go, out var rect, out _);
        return rect;
    }

    internal static void Compute(GameObject go, out Rect rect, out Vector2 scale)
    {
        if (go.GetComponent<Canvas>() != null)
        {
            rect = Rect.Canvas;
            scale = Vector2.One;
            return;
        }
        var parent = go.Transform.Parent;
        Rect parentRect;
        Vector2 parentScale;
        if (parent == null) { parentRect = Rect.Canvas; parentScale = Vector2.One; }
        else Compute(parent.GameObject, out parentRect, out parentScale);

        var self = go.GetComponent<RectTransform>();
        if (self == null)
        {
            rect = parentRect;
            scale = parentScale;
            return;
        }
        var local = go.Transform.LocalScale;
        var own = new Vector2(local.X, local.Y);
        Vector2 anchorLo = parentRect.Min + parentRect.Size * self.AnchorMin;
        Vector2 anchorHi = parentRect.Min + parentRect.Size * self.AnchorMax;
        Vector2 size = (anchorHi - anchorLo + self.SizeDelta * parentScale) * own;
        Vector2 pivotAt = Vector2.Lerp(anchorLo, anchorHi, self.Pivot) + self.AnchoredPosition * parentScale;
        Vector2 min = pivotAt - size * self.Pivot;
        rect = new Rect(min.X, min.Y, size.X, size.Y);
        scale = parentScale * own;
    }
}
