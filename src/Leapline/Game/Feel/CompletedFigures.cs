using System.Globalization;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Game.Feel;

/// <summary>
/// The finished level's figures under the completed banner: the coins taken of those in the level, and
/// the attempts it took. It stays over the fade until the next level is set up.
/// </summary>
public sealed class CompletedFigures : Behaviour
{
    /// <summary>Longest it stays, in real seconds, should no next level come (the last of a world, the menu).</summary>
    public const float LongestSeconds = 2f;

    public Text _coins = null!;
    public Text _attempts = null!;

    private float _left;

    protected internal override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Hide();
    }

    public void Show(int coinsTaken, int coinsInLevel, int attempts)
    {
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
