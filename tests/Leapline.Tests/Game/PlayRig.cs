using System.Numerics;
using Leapline.Ads;
using Leapline.Frontend;
using Leapline.Game;
using Leapline.Game.Feel;
using Leapline.Platform.Ads;
using Leapline.Platform.Animation;
using Leapline.Platform.Audio;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;
using Leapline.Platform.Ui;
using Leapline.Scenes;

namespace Leapline.Tests.Game;

/// <summary>
/// A headless build of four scenes: an empty splash (0), an empty menu (1) and two play scenes (2, 3)
/// built as the game builds them, over the shipped content, with the levels they were given and the
/// rig's own runners. Resets the game's static state when made.
/// </summary>
internal sealed class PlayRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int MenuScene = 1, FirstWorldScene = 2, SecondWorldScene = 3;
    public const float RunSpeed = 5f, JumpForce = 6f;
    public const int RunnerCount = 3;

    /// <summary>Where touches land on no control.</summary>
    public static readonly Vector2 OpenSpot = new(640f, 300f);

    /// <summary>Clip names by the runner's sound index.</summary>
    public static readonly string[] SoundNames = { "jump", "coin", "hit", "direction", "speed-up", "slow-down" };

    private const string NetworksJson = """
        { "networks": [ { "name": "Always", "formats": ["banner", "interstitial", "rewarded"], "fillRate": 1, "loadSeconds": 0 } ] }
        """;

    private readonly string _dir;
    private readonly IReadOnlyList<LevelPlan>[] _worlds;

    public PlayRig(IReadOnlyList<LevelPlan> firstWorld, IReadOnlyList<LevelPlan>? secondWorld = null, int firstScene = FirstWorldScene,
        int levelIndex = 0, Action<MemorySettingsStore>? stored = null, bool sfx = true, bool music = true)
    {
        GameManager._currentLevelIndex = levelIndex;
        BlackOverlay.SetInstanceForOtherHost(null);
        Implementation.ResetInstanceForTests();
        MainMenu._sfxState = sfx;
        MainMenu._musicState = music;
        _worlds = new[] { firstWorld, secondWorld ?? firstWorld };

        _dir = Directory.CreateTempSubdirectory("leapline-play-").FullName;
        Directory.CreateDirectory(Path.Combine(_dir, "ads"));
        File.WriteAllText(Path.Combine(_dir, AdPackageOptions.DefaultConfigurationFile), NetworksJson);
        stored?.Invoke(Settings);
        Host = new GameHost(new SceneCatalog(new[]
        {
            new SceneDefinition("Splash", _ => { }),
            new SceneDefinition("Menu", _ => { }),
            new SceneDefinition("World1", h => BuildPlayScene(h, 1, _worlds[0])),
            new SceneDefinition("World2", h => BuildPlayScene(h, 2, _worlds[1])),
        }), Settings, new HeadlessAppServices(_dir, AppPaths.FindContentDir()));
        AudioSystem.Install(Host, Sounds);
        AdPackage.Configure(Host, new AdPackageOptions { Instant = true, Seed = 3, ConfigurationPath = Path.Combine(_dir, AdPackageOptions.DefaultConfigurationFile) });
        Host.Start(firstScene);
    }

    public GameHost Host { get; }
    public MemorySettingsStore Settings { get; } = new();
    public SoundRecorder Sounds { get; } = new();
    public AdCounters Ads => ((DesktopAdPackage)AdPackage.Instance(Host)).Counters;
    public bool AdvertUp => ((DesktopAdPackage)AdPackage.Instance(Host)).Overlay.IsFullScreenUp;

    // The objects of the scene built last; inactive ones cannot be found by name.
    public GameManager GameManager { get; private set; } = null!;
    public GameObject Camera { get; private set; } = null!;
    public CameraFollower Follower { get; private set; } = null!;
    public RectTransform CoinIcon { get; private set; } = null!;
    public Text CoinText { get; private set; } = null!;
    public Text LevelText { get; private set; } = null!;
    public Text WorldText { get; private set; } = null!;
    public GameObject PauseButton { get; private set; } = null!;
    public GameObject NewWorldPanel { get; private set; } = null!;
    public GameObject PauseScreen { get; private set; } = null!;

    public Character? Runner => GameManager._currCharacter;
    public Character RequireRunner => Runner ?? throw new InvalidOperationException("No runner has spawned.");
    public BlackOverlay Overlay => BlackOverlay.Instance ?? throw new InvalidOperationException("There is no overlay.");

    public int SoundCount(int index) => Sounds.OneShots.Count(s => s == SoundNames[index]);

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.RunFrame(Frame);
    }

    /// <summary>Runs frames until that much scaled game time has passed; the game must not be paused.</summary>
    public void Seconds(double seconds)
    {
        if (Host.Time.TimeScale == 0f) throw new InvalidOperationException("Scaled time stands still while paused; run frames instead.");
        double end = Host.Time.Time + seconds - 1e-6;
        while (Host.Time.Time < end) Host.RunFrame(Frame);
    }

    /// <summary>Runs frames until the condition holds; fails the test after that much real time.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 5, string what = "the condition")
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            if (condition()) return;
            Host.RunFrame(Frame);
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Gave up waiting for {what} after {maxSeconds} s.");
    }

    public void Press(int finger = 1, Vector2? at = null) => Host.Input.Press(finger, at ?? OpenSpot);
    public void Release(int finger = 1) => Host.Input.Release(finger);

    /// <summary>A press, a frame, a release and a frame: whatever the tap does happens in the first frame.</summary>
    public void Tap(int finger = 1, Vector2? at = null)
    {
        Press(finger, at);
        Frames();
        Release(finger);
        Frames();
    }

    /// <summary>Taps to spawn the runner and waits until it stands on the ground.</summary>
    public Character SpawnAndLand()
    {
        Tap();
        RunUntil(() => Runner != null && !float.IsNaN(Runner._groundedPosY), what: "the runner to land");
        return RequireRunner;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameManager._currentLevelIndex = 0;
        MainMenu._sfxState = true;
        MainMenu._musicState = true;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The real play scene, so that what the real content does (the overlay starting black, the pause
    /// screen's dimmer, the HUD, the camera) is what the tests see; only the runners are the rig's own.
    /// </summary>
    private void BuildPlayScene(GameHost h, int world, IReadOnlyList<LevelPlan> levels)
    {
        var manager = PlayScene.Build(h, world, levels.Select(l => l.ToTemplate()).ToArray())
            ?? throw new InvalidOperationException("the test level was refused");
        manager._characterPrefab = Enumerable.Range(0, RunnerCount).Select(i => RunnerTemplate(i)).ToArray<Template?>();

        GameManager = manager;
        Follower = manager._cameraFollower;
        Camera = Follower.GameObject;
        CoinText = manager._coinsText;
        CoinIcon = CoinText.Transform.Parent!.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        LevelText = manager._levelText;
        WorldText = manager._worldText;
        PauseScreen = manager.pauseScreen;
        var hud = h.Find("HUD")!;
        PauseButton = hud.Transform.Find("PauseButton")!.GameObject;
        NewWorldPanel = hud.Transform.Find("NewWorldPanel")!.GameObject;
    }

    private Template RunnerTemplate(int index) => new($"Runner{index}", h =>
    {
        var runner = h.CreateObject($"Runner{index}");
        runner.Tag = Tags.Player;
        runner.AddComponent<Rigidbody2D>();
        var box = runner.AddComponent<BoxCollider2D>();
        // Feet at the object's position, so it stands on the ground at the spawn height.
        box.Size = new Vector2(0.8f, 1f);
        box.Offset = new Vector2(0f, 0.5f);
        var sprite = Sprite.Whole(new TextureRef(Path.Combine(_dir, $"runner{index}.png"), 128, 128), pivotY: 0f);
        runner.AddComponent<SpriteRenderer>().Sprite = sprite;
        runner.AddComponent<AudioSource>();
        var character = runner.AddComponent<Character>();
        var animator = runner.AddComponent<Animator>();
        animator.Controller = AnimatorControllers.RunJump(new[] { sprite }, 10f, new[] { sprite }, 10f);
        character._animator = animator;
        character._moveSpeed = RunSpeed;
        character._jumpForce = JumpForce;
        var audio = AudioSystem.Of(h);
        character._audioClips = SoundNames.Select(n => audio.GetClip(n, Path.Combine(_dir, "sounds", n + ".wav"), false)).ToArray();
        runner.AddComponent<SquashAndStretch>();
        runner.AddComponent<RunnerEffects>();
        return runner;
    });
}
