using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// How to play: pictures of the game's own pieces with a line each, and a way back to the main menu
/// after the same fade as every other change of panel.
/// </summary>
public sealed class Tutorial : PanelWithBack, IReportedPanel
{
    protected internal override void OnEnable() => BlackOverlay.Instance?.FadeOut();
}
