using Leapline.Platform.Rendering;

namespace Leapline.Platform.Ui;

/// <summary>
/// An on/off control (sound, music). A click flips it; <see cref="ValueChanged"/> is raised only when
/// the state actually changes, and never by <see cref="SetIsOnWithoutNotify"/>.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public event Action<bool>? ValueChanged;

    /// <summary>The image's look while on and while off; the state looks tint over it.</summary>
    public ControlLook OnLook { get; set; } = ControlLook.Tinted(Color.White);
    public ControlLook OffLook { get; set; } = ControlLook.Tinted(Color.White);

    /// <summary>Shown while on, hidden while off (a check mark), if set.</summary>
    public Core.GameObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            _checkmark?.SetActive(_isOn);
        }
    }

    private Core.GameObject? _checkmark;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Shows a state without telling the listeners (for showing a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (_checkmark != null && !_checkmark.IsDestroyed) _checkmark.SetActive(value);
    }

    public override void Press()
    {
        if (IsInteractable) IsOn = !_isOn;
    }

    internal override void ResolveLook(Image image, out Sprite? sprite, out Color color)
    {
        base.ResolveLook(image, out sprite, out color);
        var value = _isOn ? OnLook : OffLook;
        if (value.Sprite != null && (sprite == image.Sprite)) sprite = value.Sprite;
        color *= value.Tint;
    }
}
