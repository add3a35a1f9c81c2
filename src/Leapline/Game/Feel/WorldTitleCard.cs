using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Game.Feel;

/// <summary>
/// The world's name on a card when the player enters a world: it rises into place, stays, and fades.
/// With reduced motion on it only fades in and out.
/// </summary>
public sealed class WorldTitleCard : Behaviour
{
    public const float InSeconds = 0.35f, StaySeconds = 1.6f, OutSeconds = 0.45f;

    /// <summary>How far below its place the card starts its rise, in canvas pixels.</summary>
    public const float RiseFrom = 60f;

    public Image[] _images = Array.Empty<Image>();
    public Text[] _texts = Array.Empty<Text>();

    private RectTransform _rect = null!;
    private Vector2 _place;
    private Color[] _imageColors = Array.Empty<Color>();
    private Color[] _textColors = Array.Empty<Color>();
    private float _age = float.PositiveInfinity;

    public bool IsShowing => GameObject.ActiveSelf;

    protected internal override void Awake()
    {
        _rect = GetComponent<RectTransform>()!;
        _place = _rect.AnchoredPosition;
        _imageColors = Array.ConvertAll(_images, i => i.Color);
        _textColors = Array.ConvertAll(_texts, t => t.Color);
    }

    protected internal override void Update()
    {
        // Real time: a time gate or a pause does not hold the card on screen.
        _age += Time.UnscaledDeltaTime;
        float total = InSeconds + StaySeconds + OutSeconds;
        if (_age >= total)
        {
            GameObject.SetActive(false);
            return;
        }
        float opacity = _age < InSeconds ? _age / InSeconds : _age > InSeconds + StaySeconds ? (total - _age) / OutSeconds : 1f;
        float rise = ReducedMotion.For(Host).IsOn ? 0f : RiseFrom * MathF.Pow(1f - MathF.Min(1f, _age / InSeconds), 3);
        _rect.AnchoredPosition = _place - new Vector2(0f, rise);
        for (int i = 0; i < _images.Length; i++) _images[i].Color = _imageColors[i] with { A = _imageColors[i].A * opacity };
        for (int i = 0; i < _texts.Length; i++) _texts[i].Color = _textColors[i] with { A = _textColors[i].A * opacity };
    }

    public void Play()
    {
        _age = 0f;
        GameObject.SetActive(true);
    }
}
