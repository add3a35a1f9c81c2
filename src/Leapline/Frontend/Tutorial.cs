using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// How to play: pictures of the game's own pieces with a line each, and a way back to the main menu
/// after the same fade as every other change of panel.
/// </summary>
public sealed class Tutorial : Behaviour, IReportedPanel
{
    public GameObject _mainMenu = null!;

    private bool _switchPending;

    protected internal override void OnEnable() => BlackOverlay.Instance?.FadeOut();

    public void OnBack()
    {
        if (_switchPending) return;
        _switchPending = true;
        BlackOverlay.Instance?.FadeIn();
        Invoke(nameof(BackAfterDelay), MainMenu.PanelSwitchSeconds);
    }

    private void BackAfterDelay()
    {
        _switchPending = false;
        GameObject.SetActive(false);
        _mainMenu.SetActive(true);
    }
}
