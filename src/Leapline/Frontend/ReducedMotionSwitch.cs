using Leapline.Game.Feel;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>The menu's "reduced motion" switch: shows the stored choice and stores every change at once.</summary>
public sealed class ReducedMotionSwitch : Behaviour
{
    private Toggle _toggle = null!;

    protected internal override void Awake()
    {
        _toggle = GetComponent<Toggle>()!;
        _toggle.ValueChanged += on => ReducedMotion.For(Host).Stored = on;
    }

    // Erasing progress wipes the settings file, so the switch reads the store each time it is shown.
    protected internal override void OnEnable() => _toggle.SetIsOnWithoutNotify(ReducedMotion.For(Host).Stored);
}
