using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// The runner choice: two arrows step through the runners' pictures, wrapping at both ends, and the
/// choice is stored at once under "CHARACTER", which the play scenes read when they spawn the runner.
/// </summary>
public sealed class CharacterSelect : Behaviour
{
    public Image[] Characters = new Image[6];
    public int CurrentCharacter;

    protected internal override void OnEnable()
    {
        CurrentCharacter = Host.Settings.GetInt(ProgressKeys.Character, 0);
        // Before the menu's first frame is drawn, or it would show every runner at once.
        ShowStoredChoice();
    }

    protected internal override void Update() => ShowStoredChoice();

    /// <summary>-1 for the previous runner, +1 for the next.</summary>
    public void OnClickArrow(int direction)
    {
        int a = Host.Settings.GetInt(ProgressKeys.Character, 0);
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
        int stored = Host.Settings.GetInt(ProgressKeys.Character, 0);
        for (int i = 0; i < Characters.Length; i++) Characters[i].GameObject.SetActive(i == stored);
    }
}
