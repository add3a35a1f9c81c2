using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// The runner choice: two arrows step through the runners' pictures, wrapping at both ends, and the
/// choice is stored at once under "CHARACTER", which the play scenes read when they spawn the runner.
/// A stored value that names no runner (an old or edited settings file) shows and stores runner 0,
/// the one the play scenes spawn for it.
/// </summary>
public sealed class CharacterSelect : PanelWithBack, IReportedPanel
{
    public Image[] Characters = new Image[6];
    public int CurrentCharacter;

    protected internal override void OnEnable()
    {
        BlackOverlay.Instance?.FadeOut();
        CurrentCharacter = StoredCharacter();
        // Before the menu's first frame is drawn, or it would show every runner at once.
        ShowStoredChoice();
    }

    protected internal override void Update() => ShowStoredChoice();

    /// <summary>-1 for the previous runner, +1 for the next.</summary>
    public void OnClickArrow(int direction)
    {
        int a = StoredCharacter();
        CurrentCharacter = a;
        int n = a + direction;
        int c = Characters.Length;
        if (n > c - 1) n = 0;
        else if (n < 0) n = c - 1;
        CurrentCharacter = n;
        Host.Settings.SetInt(ProgressKeys.Character, n);
    }

    private void ShowStoredChoice()
    {
        int stored = StoredCharacter();
        for (int i = 0; i < Characters.Length; i++) Characters[i].GameObject.SetActive(i == stored);
    }

    private int StoredCharacter()
    {
        int stored = Host.Settings.GetInt(ProgressKeys.Character, 0);
        if (stored >= 0 && stored < Characters.Length) return stored;
        Host.Settings.SetInt(ProgressKeys.Character, 0);
        return 0;
    }
}
