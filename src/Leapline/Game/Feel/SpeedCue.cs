using System.Globalization;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Game.Feel;

/// <summary>
/// While a time gate's speed is in force the screen takes a tint (warm when faster, cool when slower)
/// and the HUD shows the gate's icon with the speed. A pause keeps what was shown.
/// </summary>
public sealed class SpeedCue : Behaviour
{
    public static readonly Color FastTint = new(1f, 0.42f, 0.08f, 0.16f);
    public static readonly Color SlowTint = new(0.18f, 0.5f, 1f, 0.18f);

    public Image _tint = null!;
    public GameObject _badge = null!;
    public Image _icon = null!;
    public Text _label = null!;
    public Sprite _fastIcon = null!;
    public Sprite _slowIcon = null!;

    private float _shown = float.NaN;

    /// <summary>The game speed the cue shows; 1 when no gate's speed is in force.</summary>
    public float ShownSpeed => float.IsNaN(_shown) ? 1f : _shown;

    protected internal override void Update()
    {
        float speed = Time.TimeScale;
        // Paused: the gate's speed comes back on resume, so its cue stays.
        if (speed == 0f || speed == _shown) return;
        _shown = speed;
        bool gate = speed != 1f;
        _tint.Enabled = gate;
        _badge.SetActive(gate);
        if (!gate) return;
        bool fast = speed > 1f;
        _tint.Color = fast ? FastTint : SlowTint;
        _icon.Sprite = fast ? _fastIcon : _slowIcon;
        // Only when the speed changes, so steady play formats nothing.
        _label.SetText("x" + speed.ToString("0.##", CultureInfo.InvariantCulture));
    }
}
