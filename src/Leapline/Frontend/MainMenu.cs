namespace Leapline.Frontend;

/// <summary>
/// The main menu's audio toggles. They live for the program run and are not stored: every launch starts
/// with music and sound effects on. Play scenes read them once when they start.
/// </summary>
public static class MainMenu
{
    public static bool _sfxState = true;
    public static bool _musicState = true;
}
