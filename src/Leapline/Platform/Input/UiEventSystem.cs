using System.Numerics;
using Leapline.Platform.Core;

namespace Leapline.Platform.Input;

/// <summary>A UI control that reacts to presses (buttons, toggles).</summary>
public interface IPointerHandler
{
    GameObject GameObject { get; }
    void OnPointerDown(in Touch touch);
    /// <param name="released">The touch ended over the control (a click), rather than off it.</param>
    void OnPointerUp(in Touch touch, bool releasedOver);
    void OnHoverChanged(bool hovered);
}

/// <summary>Finds the topmost interactable control at a screen point; the UI layer provides it.</summary>
public interface IUiHitTester
{
    IPointerHandler? HitTest(Vector2 screenPoint);
}

/// <summary>
/// The UI's event system: the selected control and the routing of presses to controls. A press on a
/// control selects it; a press anywhere else (and every tap key) clears the selection.
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    private readonly Dictionary<int, IPointerHandler> _pressed = new();
    private IPointerHandler? _hovered;

    private GameObject? _selected;

    /// <summary>The selected control's object, or null.</summary>
    public GameObject? CurrentSelected
    {
        get => _selected;
        private set
        {
            if (_selected == value) return;
            _selected = value;
            if (value != null) Selected?.Invoke(value);
        }
    }

    /// <summary>Raised when a control becomes the selection (by a press, the keyboard or the game).</summary>
    public event Action<GameObject>? Selected;

    public IUiHitTester? HitTester { get; set; }

    public void SetSelected(GameObject? selected) => CurrentSelected = selected;

    /// <summary>
    /// Lets go of the control a finger is holding without pressing it: a drag that turns into a scroll
    /// must not click the button it started on.
    /// </summary>
    public void CancelPress(int fingerId)
    {
        if (_pressed.Remove(fingerId, out var pressed))
            pressed.OnPointerUp(new Touch(fingerId, default, TouchPhase.Ended), releasedOver: false);
    }

    public void Tick(GameHost host)
    {
        var input = host.Input;
        if (CurrentSelected != null && (CurrentSelected.IsDestroyed || !CurrentSelected.ActiveInHierarchy))
            CurrentSelected = null;
        UpdateHover(input.CapturedThisFrame ? null : input.HoverPosition);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    var target = touch.FromKeyboard ? null : HitTester?.HitTest(touch.Position);
                    CurrentSelected = target?.GameObject;
                    if (target != null)
                    {
                        _pressed[touch.FingerId] = target;
                        target.OnPointerDown(touch);
                    }
                    break;
                case TouchPhase.Ended:
                    if (_pressed.Remove(touch.FingerId, out var pressed))
                        pressed.OnPointerUp(touch, HitTester?.HitTest(touch.Position) == pressed);
                    break;
            }
        }
    }

    private void UpdateHover(Vector2? position)
    {
        var now = position is { } p ? HitTester?.HitTest(p) : null;
        if (now == _hovered) return;
        _hovered?.OnHoverChanged(false);
        _hovered = now;
        _hovered?.OnHoverChanged(true);
    }
}
