using Leapline.Platform.Input;
using Leapline.Platform.Rendering;

namespace Leapline.Platform.Ui;

/// <summary>
/// A control the player can press, hover and reach with the keyboard or a gamepad. It reacts only while
/// active, enabled and <see cref="Interactable"/>, and shows its state through the image on its object.
/// The focused control (the event system's selection) also gets a focus ring from the UI composer, so
/// focus and hover never look alike.
/// </summary>
public abstract class Selectable : Core.Component, IPointerHandler
{
    private bool _held;
    private bool _hovered;

    public bool Interactable { get; set; } = true;

    public ControlLook NormalLook { get; set; } = ControlLook.Tinted(Color.White);
    public ControlLook HighlightedLook { get; set; } = ControlLook.Tinted(new Color(0.92f, 0.92f, 0.92f));
    public ControlLook PressedLook { get; set; } = ControlLook.Tinted(new Color(0.75f, 0.75f, 0.75f));
    public ControlLook DisabledLook { get; set; } = ControlLook.Tinted(new Color(0.75f, 0.75f, 0.75f, 0.5f));
    /// <summary>Focused and not hovered; the focus ring is drawn around it either way.</summary>
    public ControlLook FocusedLook { get; set; } = ControlLook.Tinted(Color.White);

    /// <summary>What the control is called where it shows no text of its own (an icon button): "Back", "Next runner".</summary>
    public string? AccessibleName { get; set; }

    /// <summary>Whether it holds the keyboard and gamepad focus (the event system's selection).</summary>
    public bool IsFocused => Host.EventSystem.CurrentSelected == GameObject;

    /// <summary>True when it takes presses now.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public ControlState State
    {
        get
        {
            if (!IsInteractable) return ControlState.Disabled;
            if (_held) return ControlState.Pressed;
            if (_hovered) return ControlState.Highlighted;
            if (IsFocused) return ControlState.Focused;
            return ControlState.Normal;
        }
    }

    /// <summary>The look of the current state, over the look the control's own value gives (a toggle's on or off).</summary>
    internal virtual void ResolveLook(Image image, out Sprite? sprite, out Color color)
    {
        var look = State switch
        {
            ControlState.Disabled => DisabledLook,
            ControlState.Pressed => PressedLook,
            ControlState.Highlighted => HighlightedLook,
            ControlState.Focused => FocusedLook,
            _ => NormalLook,
        };
        sprite = look.Sprite ?? image.Sprite;
        color = image.Color * look.Tint;
    }

    /// <summary>What a click or the keyboard's Enter does.</summary>
    public abstract void Press();

    void IPointerHandler.OnPointerDown(in Touch touch)
    {
        if (IsInteractable) _held = true;
    }

    void IPointerHandler.OnPointerUp(in Touch touch, bool releasedOver)
    {
        bool wasHeld = _held;
        _held = false;
        if (wasHeld && releasedOver && IsInteractable) Press();
    }

    void IPointerHandler.OnHoverChanged(bool hovered) => _hovered = hovered;

    protected internal override void OnStoppedLive()
    {
        _held = false;
        _hovered = false;
    }
}
