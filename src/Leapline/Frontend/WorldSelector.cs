using System.Globalization;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// One button per world. With locking on, a world opens when the one before it is finished (its
/// button's position holds "World{p}Unlocked" = 1); the first is always open. Each button shows the
/// stars earned in its world. Choosing a world hands it
/// to the level selector at once; Back returns to the main menu after the usual fade.
/// </summary>
public sealed class WorldSelector : PanelWithBack, IReportedPanel
{
    public Button[] _worldButtons = Array.Empty<Button>();
    public LevelSelector _levelSelector = null!;
    public bool _lockLevels;

    /// <summary>The lock drawn over each closed world's button, by position.</summary>
    public GameObject?[] _worldLocks = Array.Empty<GameObject?>();

    /// <summary>The stars earned in each world of those it holds ("12/60"), by position.</summary>
    public Text?[] _worldStars = Array.Empty<Text?>();

    protected internal override void OnEnable()
    {
        // The screen arrives here faded to black; it clears again so the panel is never hidden.
        BlackOverlay.Instance?.FadeOut();
        for (int p = 0; p < _worldButtons.Length; p++)
        {
            int v = Host.Settings.GetInt(ProgressKeys.WorldUnlocked(p), 0);
            bool open = p == 0 || v == 1 || !_lockLevels;
            _worldButtons[p].Interactable = open;
            if (p < _worldLocks.Length) _worldLocks[p]?.SetActive(!open);
            if (p < _worldStars.Length) _worldStars[p]?.SetText(StarTotal(p + 1));
        }
    }

    private string StarTotal(int world)
    {
        var counts = _levelSelector._worldLevelCounts;
        int levels = world - 1 < counts.Length ? counts[world - 1] : 0;
        int earned = LevelRecords.WorldStars(Host.Settings, world, levels);
        return string.Create(CultureInfo.InvariantCulture, $"{earned}/{levels * LevelRecords.StarsPerLevel}");
    }

    /// <summary>The button's position: 0 for the first world.</summary>
    public void OnSelectWorld(int worldIndex)
    {
        if (SwitchPending) return;
        GameObject.SetActive(false);
        _levelSelector._lockLevels = _lockLevels;
        _levelSelector._levelIndex = worldIndex + 1;
        _levelSelector.GameObject.SetActive(true);
    }
}
