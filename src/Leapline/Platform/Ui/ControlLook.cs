using Leapline.Platform.Rendering;

namespace Leapline.Platform.Ui;

/// <summary>How a control's image looks in one state: another sprite (or the image's own, when null) and a tint.</summary>
public readonly record struct ControlLook(Sprite? Sprite, Color Tint)
{
    public static ControlLook Tinted(Color tint) => new(null, tint);
}

/// <summary>A control's state for its look: highlighted is the mouse over it, focused the keyboard's selection.</summary>
public enum ControlState : byte { Normal, Highlighted, Focused, Pressed, Disabled }
