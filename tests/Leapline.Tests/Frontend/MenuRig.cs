using System.Numerics;
using Leapline.Ads;
using Leapline.Frontend;
using Leapline.Game;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Input;
using Leapline.Platform.Audio;
using Leapline.Platform.Storage;
using Leapline.Platform.Ui;
using Leapline.Scenes;
using Leapline.Tests.Audio;

namespace Leapline.Tests.Frontend;

/// <summary>
/// The shipped build order (splash, menu, the three worlds) over the shipped content, headless, with
/// adverts that are ready at once and an audio device that writes down what it is asked to play.
/// Presses go through the real hit testing, at the centre of the control with that label, as a player's
/// would. Resets the game's static state when made and when disposed.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dir;

    /// <param name="music">The music toggle's state this run, as switched before the menu loads.</param>
    /// <param name="services">Gives the host services of the test's own before the first scene is built.</param>
    public MenuRig(Action<MemorySettingsStore>? stored = null, int firstScene = GameSetup.MenuIndex, bool music = true, bool sfx = true,
        Action<GameHost>? services = null)
    {
        ResetStatics();
        MainMenu._musicState = music;
        MainMenu._sfxState = sfx;
        _dir = Directory.CreateTempSubdirectory("leapline-menu-").FullName;
        stored?.Invoke(Settings);
        App = new HeadlessAppServices(_dir, AppPaths.FindContentDir());
        Host = new GameHost(GameSetup.BuildOrder(), Settings, App);
        AudioSystem.Install(Host, Audio);
        AdPackage.Configure(Host, new AdPackageOptions { Instant = true, Seed = 3 });
        services?.Invoke(Host);
        Host.Start(firstScene);
    }

    public GameHost Host { get; }
    public HeadlessAppServices App { get; }
    public MemorySettingsStore Settings { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();

    public string SceneName => Host.Scenes.ActiveScene.Name;
    public Image FadeImage => BlackOverlay.Instance!._fadeImage;

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.RunFrame(Frame);
    }

    /// <summary>Runs frames until that much scaled game time has passed; fails when the clock stands still.</summary>
    public void Seconds(double seconds)
    {
        double end = Host.Time.Time + seconds - 1e-6;
        for (int guard = 0; Host.Time.Time < end; guard++)
        {
            if (guard > (seconds + 1) * 600) throw new Xunit.Sdk.XunitException($"{seconds} s of game time did not pass: the time scale is {Host.Time.TimeScale}.");
            Host.RunFrame(Frame);
        }
    }

    // Panels and dialogs by the names the menu scene gives their objects; found whether shown or not.
    public MainMenu MainMenu => Behaviour<MainMenu>("Canvas", "MainMenu");
    public Tutorial Tutorial => Behaviour<Tutorial>("Canvas", "Tutorial");
    public WorldSelector WorldSelector => Behaviour<WorldSelector>("Canvas", "WorldSelector");
    public LevelSelector LevelSelector => Behaviour<LevelSelector>("Canvas", "LevelSelector");
    public CharacterSelect CharacterSelect => Behaviour<CharacterSelect>("Canvas", "CharacterSelection");
    public closeDialogue EraseDialog => Behaviour<closeDialogue>("Dialogs", "EraseDialog");
    public GameObject QuitDialog => Object("Dialogs", "QuitDialog");
    public GameObject NoNetworkStrip => Object("Canvas", "Connectivity").Transform.Find("NoNetwork")!.GameObject;

    /// <summary>The names of the panel behaviours whose objects are active, in the menu's order.</summary>
    public string[] ActivePanels()
    {
        var panels = new Behaviour[] { MainMenu, Tutorial, WorldSelector, LevelSelector, CharacterSelect, EraseDialog };
        return panels.Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.GetType().Name).ToArray();
    }

    /// <summary>Every control on an active canvas whose object is active, with the label a player reads.</summary>
    public IEnumerable<(string Label, Selectable Control)> Controls()
    {
        foreach (var canvas in new[] { "Canvas", "Dialogs" })
            foreach (var control in Under(Host.Find(canvas)!))
                if (control.GameObject.ActiveInHierarchy) yield return (LabelOf(control), control);
    }

    /// <summary>Every control the menu has, shown or hidden.</summary>
    public IEnumerable<(string Label, Selectable Control)> AllControls() =>
        new[] { "Canvas", "Dialogs" }.SelectMany(c => Under(Host.Find(c)!)).Select(c => (LabelOf(c), c));

    /// <summary>The control with that label that a press at its centre reaches (a dialog's over the menu's).</summary>
    public Selectable Control(string label) =>
        Controls().Where(c => c.Label == label && Reachable(c.Control)).Select(c => c.Control).SingleOrDefault()
        ?? throw new Xunit.Sdk.XunitException($"No control labelled '{label}' on screen; there are: {string.Join(", ", Controls().Select(c => c.Label))}.");

    /// <summary>A press and release at the centre of the control, a frame apart, as a mouse click.</summary>
    public void Click(string label)
    {
        var at = RectTransform.ScreenRectOf(Control(label).GameObject).Center;
        Host.Input.Press(0, at);
        Frames();
        Host.Input.Release(0);
        Frames();
    }

    /// <summary>Escape pressed and released between two frames.</summary>
    public void Back()
    {
        KeyRouter.For(Host).KeyDown(InputKey.Escape);
        KeyRouter.For(Host).KeyUp(InputKey.Escape);
        Frames();
    }

    /// <summary>The volume the device was last told for the clip playing from that file, or null when it is not playing.</summary>
    public float? PlayingVolume(string fileName) =>
        Audio.Playing.Values.Where(p => Path.GetFileName(p.Clip.Path) == fileName).Select(p => (float?)p.Volume).FirstOrDefault();

    public int Clicks => Audio.OneShots.Count(s => Path.GetFileName(s.Clip.Path) == "click.wav" && s.Volume > 0f);

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static void ResetStatics()
    {
        GameManager._currentLevelIndex = 0;
        BlackOverlay.SetInstanceForOtherHost(null);
        Implementation.ResetInstanceForTests();
        MainMenu._sfxState = true;
        MainMenu._musicState = true;
    }

    private T Behaviour<T>(string canvas, string name) where T : class => Object(canvas, name).GetComponent<T>()!;

    private GameObject Object(string canvas, string name) =>
        Host.Find(canvas)?.Transform.Find(name)?.GameObject ?? throw new Xunit.Sdk.XunitException($"The scene {SceneName} has no {canvas}/{name}.");

    private bool Reachable(Selectable control)
    {
        var centre = RectTransform.ScreenRectOf(control.GameObject).Center;
        return Host.EventSystem.HitTester?.HitTest(centre) is not { } hit || hit == control || !control.IsInteractable;
    }

    private static string LabelOf(Selectable control) =>
        control.AccessibleName ?? (control as Button)?.Label?.Value ?? control.GameObject.Name;

    private static IEnumerable<Selectable> Under(GameObject root)
    {
        if (root.GetComponent<Selectable>() is { } s) yield return s;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            foreach (var c in Under(t.GetChild(i).GameObject)) yield return c;
    }
}
