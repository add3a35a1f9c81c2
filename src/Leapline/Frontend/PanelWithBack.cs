using Leapline.Game;
using Leapline.Platform.Core;

namespace Leapline.Frontend;

/// <summary>
/// A menu panel with a way back to the main menu: the screen fades towards black and the panels swap
/// 0.5 s later, as every change of panel does. While that swap is pending, Back and the panel's own
/// switches do nothing more, so two panels never end up shown together.
/// </summary>
public abstract class PanelWithBack : Behaviour
{
    public GameObject _mainMenu = null!;

    /// <summary>True from a Back until its swap has happened.</summary>
    protected bool SwitchPending { get; private set; }

    public void OnBack()
    {
        if (SwitchPending) return;
        SwitchPending = true;
        BlackOverlay.Instance?.FadeIn();
        Invoke(nameof(BackAfterDelay), MainMenu.PanelSwitchSeconds);
    }

    private void BackAfterDelay()
    {
        SwitchPending = false;
        GameObject.SetActive(false);
        _mainMenu.SetActive(true);
    }
}
