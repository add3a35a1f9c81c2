using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Input;

namespace Leapline.Platform.Ui;

/// <summary>
/// A window onto a taller column of content: its own rectangle is the viewport, <see cref="Content"/>
/// (a child hung from the viewport's top) holds the rows. What lies outside the viewport is neither
/// drawn nor pressed. The mouse wheel over it and a drag inside it scroll it; a drag that starts on a
/// button scrolls instead of pressing it. A control selected from the keyboard is scrolled into view.
/// </summary>
public sealed class ScrollView : Behaviour
{
    /// <summary>How far a press moves before it counts as a drag rather than a click, in design pixels.</summary>
    public const float DragThreshold = 12f;

    /// <summary>Design pixels scrolled per notch of the mouse wheel.</summary>
    public const float WheelStep = 80f;

    private float _offset;
    private int _dragFinger = -1;
    private float _dragStartY;
    private float _dragStartOffset;
    private bool _dragging;
    private GameObject? _lastSelected;

    /// <summary>The scrolled column; the builder hangs it from the viewport's top edge.</summary>
    public RectTransform Content = null!;

    /// <summary>Height of the content, in design pixels; the builder sets it when the rows change.</summary>
    public float ContentHeight
    {
        get => Content.SizeDelta.Y;
        set
        {
            Content.SizeDelta = new Vector2(Content.SizeDelta.X, MathF.Max(0f, value));
            Offset = _offset;
        }
    }

    /// <summary>How far the content is scrolled up, from 0 (its top at the viewport's top) to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, MaxOffset);
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, _offset);
        }
    }

    public float MaxOffset => MathF.Max(0f, ContentHeight - Viewport.Height);

    /// <summary>The viewport on the design canvas.</summary>
    public Rect Viewport => RectTransform.ScreenRectOf(GameObject);

    /// <summary>True while a drag is moving the content.</summary>
    public bool IsDragging => _dragging;

    protected internal override void Update()
    {
        var input = Host.Input;
        if (input.WheelDelta != 0f && input.HoverPosition is { } hover && Viewport.Contains(hover))
            Offset -= input.WheelDelta * WheelStep;
        for (int i = 0; i < input.TouchCount; i++) Follow(input.GetTouch(i));
    }

    protected internal override void LateUpdate()
    {
        var selected = Host.EventSystem.CurrentSelected;
        if (selected == _lastSelected) return;
        _lastSelected = selected;
        if (selected != null && Inside(selected.Transform, Content.Transform)) ScrollIntoView(RectTransform.ScreenRectOf(selected));
    }

    /// <summary>Scrolls the least distance that brings a rectangle of the content wholly into view.</summary>
    public void ScrollIntoView(Rect item)
    {
        var view = Viewport;
        if (item.YMax > view.YMax) Offset -= item.YMax - view.YMax;
        else if (item.Y < view.Y) Offset += view.Y - item.Y;
    }

    private static bool Inside(Transform t, Transform ancestor)
    {
        for (var at = t.Parent; at != null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    private void Follow(in Touch touch)
    {
        if (touch.FromKeyboard) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began when _dragFinger < 0 && Viewport.Contains(touch.Position):
                _dragFinger = touch.FingerId;
                _dragStartY = touch.Position.Y;
                _dragStartOffset = _offset;
                _dragging = false;
                break;
            case TouchPhase.Moved when touch.FingerId == _dragFinger:
                float moved = touch.Position.Y - _dragStartY;
                if (!_dragging && MathF.Abs(moved) >= DragThreshold)
                {
                    _dragging = true;
                    Host.EventSystem.CancelPress(touch.FingerId);
                }
                if (_dragging) Offset = _dragStartOffset + moved;
                break;
            case TouchPhase.Ended when touch.FingerId == _dragFinger:
                _dragFinger = -1;
                _dragging = false;
                break;
        }
    }

    protected internal override void OnDisable()
    {
        _dragFinger = -1;
        _dragging = false;
    }
}
