namespace Leapline.Platform.Ui;

/// <summary>A control that raises <see cref="Clicked"/> when a press on it is released over it.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>The text shown on the button, if it has one.</summary>
    public Text? Label { get; set; }

    public override void Press()
    {
        if (IsInteractable) Clicked?.Invoke();
    }
}
