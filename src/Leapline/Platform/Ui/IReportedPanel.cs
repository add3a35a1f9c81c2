namespace Leapline.Platform.Ui;

/// <summary>
/// A behaviour that is a menu panel of its own (the main menu, a selector, a dialog): while it is
/// active, the run report lists it by its type name under "panels".
/// </summary>
public interface IReportedPanel;
