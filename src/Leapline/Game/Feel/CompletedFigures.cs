using System.Globalization;
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Game.Feel;

/// <summary>
/// The finished level's figures under the completed banner: the coins taken of those in the level, and
/// the attempts it took, and "New best" over them when the run went further than any before. It stays over the fade until the next level is set up.
/// </summary>
public sealed class CompletedFigures : Behaviour
{
    /// <summary>Longest it stays, in real seconds, should no next level come (the last of a world, the menu).</summary>
    public const float LongestSeconds = 2f;

    public Text _coins = null!;
    public Text _attempts = null!;

    /// <summary>Shown over the figures, which the plate grows downwards to hold, when the run is a new best.</summary>
    public Text _newBest = null!;
    public float _newBestGrowth = 48f;

    private Vector2 _plainSize;
    private bool _sized;

    private float _left;

    protected internal override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Hide();
    }

    public void Show(int coinsTaken, int coinsInLevel, int attempts, bool newBest = false)
    {
        var rect = GetComponent<RectTransform>()!;
        if (!_sized)
        {
            _plainSize = rect.SizeDelta;
            _sized = true;
        }
        rect.SizeDelta = newBest ? _plainSize + new Vector2(0f, _newBestGrowth) : _plainSize;
        _newBest.GameObject.SetActive(newBest);
        // Formatted in place: the figures go up in a play frame, which makes no garbage.
        Span<char> chars = stackalloc char[40];
        chars.TryWrite(CultureInfo.InvariantCulture, $"{coinsTaken}/{coinsInLevel}", out int written);
        _coins.SetText(chars[..written]);
        if (attempts == 1) _attempts.SetText("1 attempt");
        else
        {
            chars.TryWrite(CultureInfo.InvariantCulture, $"{attempts} attempts", out written);
            _attempts.SetText(chars[..written]);
        }
        _left = LongestSeconds;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
