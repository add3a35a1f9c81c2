using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// A plain menu that starts a world at its highest open level, until the full menu with its selectors
/// takes its place. World 1 is always open; world w + 1 opens when world w is finished.
/// </summary>
public sealed class QuickPlayMenu : Behaviour
{
    public const int LevelsPerWorld = 20;

    private readonly List<(int World, Button Button)> _worldButtons = new();

    public void AddWorldButton(int world, Button button) => _worldButtons.Add((world, button));

    protected internal override void OnEnable()
    {
        BlackOverlay.Instance?.FadeOut();
        foreach (var (world, button) in _worldButtons) button.Interactable = IsWorldOpen(world);
    }

    /// <summary>The world the buttons start, from 1.</summary>
    public bool IsWorldOpen(int world) => world == 1 || Host.Settings.GetInt(ProgressKeys.WorldUnlocked(world - 1), 0) == 1;

    public int HighestOpenLevel(int world)
    {
        for (int n = LevelsPerWorld - 1; n >= 1; n--)
            if (Host.Settings.GetInt(ProgressKeys.LevelUnlocked(world, n), 0) == 1) return n;
        return 0;
    }

    public void OnPlayWorld(int world)
    {
        if (!IsWorldOpen(world)) return;
        GameManager._currentLevelIndex = HighestOpenLevel(world);
        Host.Scenes.LoadScene(world + 1);
    }
}
