using Leapline.Game;
using Leapline.Platform.Audio;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// The menu's first panel: play (the world selector), the tutorial, the runner choice, the music and
/// sound toggles, erasing progress and quitting. Every change of panel fades the screen to black and
/// swaps the panels half a second later; while one change is on its way, further ones are ignored, so
/// two quick presses never leave two panels up.
/// The toggles' states are statics that outlive scene loads and are never stored: every launch starts
/// with music and sound on. Play scenes read them once when they start.
/// </summary>
public sealed class MainMenu : Behaviour, IReportedPanel
{
    /// <summary>Seconds from a panel control to the swap, while the screen fades towards black.</summary>
    public const float PanelSwitchSeconds = 0.5f;

    public static bool _sfxState = true;
    public static bool _musicState = true;

    public GameObject _tutorial = null!;
    public GameObject _worldSelector = null!;
    public AudioSource _backgroundMusic = null!;
    public Toggle _musicToggle = null!;
    public Toggle _sfxToggle = null!;
    public GameObject _CharacterSelection = null!;

    /// <summary>The audio source on the scene's main camera: the menu's sound effects (clicks).</summary>
    public AudioSource? _effects;

    private bool _switchPending;

    protected internal override void Awake()
    {
        // The states are shown without raising the toggles' events and both volumes are applied here,
        // so a toggle that starts off never leaves its sound playing.
        _sfxToggle.SetIsOnWithoutNotify(_sfxState);
        _musicToggle.SetIsOnWithoutNotify(_musicState);
        ApplyVolumes();
        _musicToggle.ValueChanged += MusicToggled;
        _sfxToggle.ValueChanged += SfxToggled;
    }

    protected internal override void OnEnable() => BlackOverlay.Instance?.FadeOut();

    public void OnPlay()
    {
        if (!BeginSwitch()) return;
        _CharacterSelection.SetActive(false);
        BlackOverlay.Instance?.FadeIn();
        Invoke(nameof(PlayAfterDelay), PanelSwitchSeconds);
    }

    public void OnTutorial()
    {
        if (!BeginSwitch()) return;
        BlackOverlay.Instance?.FadeIn();
        Invoke(nameof(TutorialAfterDelay), PanelSwitchSeconds);
    }

    public void OnCharacterSelection()
    {
        if (!BeginSwitch()) return;
        BlackOverlay.Instance?.FadeIn();
        Invoke(nameof(SelectionAfterDelay), PanelSwitchSeconds);
    }

    public void MusicToggled(bool on)
    {
        _musicState = on;
        ApplyVolumes();
    }

    public void SfxToggled(bool on)
    {
        _sfxState = on;
        ApplyVolumes();
    }

    /// <summary>Closes the game: the window after this frame, or the end of a headless run.</summary>
    public void OnQuit() => Host.App.Quit();

    private void ApplyVolumes()
    {
        _backgroundMusic.Volume = _musicState ? 1f : 0f;
        if (_effects != null) _effects.Volume = _sfxState ? 1f : 0f;
    }

    private bool BeginSwitch()
    {
        if (_switchPending) return false;
        _switchPending = true;
        return true;
    }

    private void PlayAfterDelay() => SwapTo(_worldSelector);

    private void TutorialAfterDelay() => SwapTo(_tutorial);

    private void SelectionAfterDelay() => SwapTo(_CharacterSelection);

    private void SwapTo(GameObject panel)
    {
        _switchPending = false;
        GameObject.SetActive(false);
        panel.SetActive(true);
    }
}
