using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// Shows the "No network" strip while the machine reports no network and hides it otherwise, checked
/// every frame. The strip is small and takes no presses, so it never stands between the player and a
/// control.
/// </summary>
public sealed class CheckInternet : Behaviour, IReportedPanel
{
    public GameObject canvasCheckInternet = null!;

    protected internal override void Update() => canvasCheckInternet.SetActive(!Host.App.IsInternetReachable);
}
