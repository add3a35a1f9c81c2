using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Game.Feel;

/// <summary>
/// "Tap to start" under the get-ready banner of a level just opened (not of a retry). It breathes gently
/// to draw the eye; with reduced motion on it holds still.
/// </summary>
public sealed class TapToStartHint : Behaviour
{
    public const string Message = "Tap to start";

    /// <summary>Breaths per second, and the faintest the text gets.</summary>
    public const float PulseRate = 1.2f, Faintest = 0.45f;

    private Text _text = null!;
    private Color _color;

    /// <summary>The text's opacity now, between <see cref="Faintest"/> and 1.</summary>
    public float Opacity => _text.Color.A;

    protected internal override void Awake()
    {
        _text = GetComponent<Text>()!;
        _color = _text.Color;
    }

    protected internal override void Update()
    {
        float a = 1f;
        if (!ReducedMotion.For(Host).IsOn)
            a = Faintest + (1f - Faintest) * (0.5f + 0.5f * MathF.Cos((float)(Host.Time.UnscaledTime * PulseRate * 2 * Math.PI)));
        _text.Color = _color with { A = a };
    }

    public void Show(bool shown) => GameObject.SetActive(shown);
}
