using Leapline.Platform.Rendering;

namespace Leapline.Platform.Ui;

/// <summary>
/// Fills its object's rectangle with a sprite (optionally 9-sliced, or fitted keeping its proportions)
/// or, without a sprite, with plain colour. A panel is an object with an image; its children show and
/// hide with it.
/// </summary>
public sealed class Image : Core.Component, Input.IPointerHandler
{
    private RectTransform? _rect;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, the sprite's corners keep their size and the rest stretches.</summary>
    public SliceBorder Border { get; set; }

    /// <summary>Fits the whole sprite inside the rectangle, centred, without distorting it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Stops touches reaching controls under it (for modal panels). A press on it lands on the UI: the
    /// panel becomes the selected element, as a control would, so the game below does not take the press
    /// for a jump.
    /// </summary>
    public bool BlocksTouches { get; set; }

    void Input.IPointerHandler.OnPointerDown(in Input.Touch touch) { }
    void Input.IPointerHandler.OnPointerUp(in Input.Touch touch, bool releasedOver) { }
    void Input.IPointerHandler.OnHoverChanged(bool hovered) { }

    internal RectTransform? Rect => _rect != null && !_rect.GameObject.IsDestroyed ? _rect : _rect = GetComponent<RectTransform>();
}
