using System.Numerics;
using Leapline.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Input;
using Leapline.Platform.TileMaps;
using Leapline.Platform.Ui;

namespace Leapline.Game;

/// <summary>
/// Runs one play scene (one world): sets up the chosen level with the chosen runner standing by, waits
/// for the first tap to bring the runner in, keeps the HUD current, pauses and resumes, and carries out
/// the three ways out of a level: the next level, the next world and the menu. Lives on the scene object
/// named "GameManager".
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Width of one tile column in world units.</summary>
    public const float TileUnitSize = 1.2f;

    /// <summary>Build index of the main menu scene.</summary>
    public const int MenuSceneIndex = 1;

    /// <summary>Index of the level to play in this world; set by the level selector, kept across loads.</summary>
    public static int _currentLevelIndex;

    public Template?[] _characterPrefab = new Template?[3];
    public Transform _characterSpawnPoint = null!;
    public CameraFollower _cameraFollower = null!;
    public Character? _currCharacter;
    public Text _coinsText = null!;
    public Text _levelText = null!;
    public Text _worldText = null!;
    public LevelTemplate[] _levelPrefabs = Array.Empty<LevelTemplate>();
    public float _initialSpeedSign = 1f;
    public GameObject pauseScreen = null!;
    /// <summary>The level set up in this scene.</summary>
    public GameObject? _level;
    private bool _characterSpawned;
    /// <summary>The chosen runner, built with the level and switched off until the first tap.</summary>
    private Character? _standingBy;
    private float _timeScaleBeforePause = 1f;

    // The progress keys a finish writes, made while the scene builds rather than in the frame of the finish.
    private (int World, int Level, string Key) _nextLevelKey = (-1, -1, "");
    private (int World, string Key) _worldKey = (-1, "");

    /// <summary>True while the pause screen is up.</summary>
    public bool IsPaused => pauseScreen.ActiveSelf;

    protected internal override void Awake()
    {
        Time.TimeScale = 1f;
        _characterSpawned = false;
        var level = _levelPrefabs[LevelIndexToPlay()];
        _level = Host.Instantiate(level.Template, level.Position);
        _initialSpeedSign = level.LevelDirection;
        NextLevelKey(Host.Scenes.ActiveScene.BuildIndex - 1, _currentLevelIndex + 1);
        WorldKey(Host.Scenes.ActiveScene.BuildIndex - 1);
        if (BlackOverlay.Instance is { } overlay)
        {
            overlay.FadeOut();
            overlay.ShowHint(level.Hint);
            overlay.ShowGetReady();
        }
        _cameraFollower._levelStartX = level.Position.X;
        _cameraFollower._levelEndX = level.Position.X + TileUnitSize * level.NumTilesWide;
        _standingBy = BuildRunner();
    }

    protected internal override void Start()
    {
        // The world the player chose, which is the build index less one.
        _worldText.SetNumber(Host.Scenes.ActiveScene.BuildIndex - 1);
    }

    protected internal override void Update()
    {
        _coinsText.SetNumber(StoredCounts.Read(Host.Settings, ProgressKeys.CoinCount));
        _levelText.SetNumber(LevelNumberShown());
        // A tap during the pause, or one that lands on a control (the pause button), does not start the run.
        if (!_characterSpawned && !IsPaused && Host.EventSystem.CurrentSelected == null &&
            Host.Input.TouchCount > 0 && Host.Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            BlackOverlay.Instance?.HideGetReady();
            _characterSpawned = true;
            SpawnCharacter();
        }
    }

    /// <summary>Level completion; the finish line calls it 0.5 s after the runner reached it.</summary>
    public void LoadNextLevel()
    {
        if (Practice.For(Host).On)
        {
            FinishPractice();
            return;
        }
        int buildIndex = Host.Scenes.ActiveScene.BuildIndex;
        PlayStats.For(Host).OnLevelCompleted();
        _currentLevelIndex += 1;
        Host.Settings.SetInt(NextLevelKey(buildIndex - 1, _currentLevelIndex), 1);
        if (_currentLevelIndex < _levelPrefabs.Length)
        {
            if (BlackOverlay.Instance is { } overlay)
            {
                overlay.ShowCompleted();
                overlay.FadeIn();
            }
            Invoke(nameof(ReloadSceneAsync), 1f);
        }
        else
        {
            // The world selector's button at position w opens world w + 1: finishing world w enables it.
            Host.Settings.SetInt(WorldKey(buildIndex - 1), 1);
            Host.Find("HUD")?.Transform.Find("NewWorldPanel")?.GameObject.SetActive(true);
        }
        Implementation.instance!.ShowRewardedVideo();
    }

    public void OpenNextWorld()
    {
        BlackOverlay.Instance?.FadeIn();
        Invoke(nameof(OpenNextWorldAfterDelay), 0.5f);
    }

    public void GotoMenu()
    {
        Time.TimeScale = 1f;
        // The overlay outlives the scene: a banner still waiting for the first tap must not follow into the menu.
        if (!_characterSpawned) BlackOverlay.Instance?.HideGetReady();
        // The pause card is drawn over the fade; put away, it lets the player see the level fade out.
        pauseScreen.SetActive(false);
        BlackOverlay.Instance?.FadeIn();
        Invoke(nameof(GotoMenuAfterDelay), 0.5f);
        Implementation.instance!.ShowInterstitial();
    }

    public void PauseGame()
    {
        if (!IsPaused) _timeScaleBeforePause = Time.TimeScale;
        pauseScreen.SetActive(true);
        Time.TimeScale = 0f;
        Implementation.instance!.ShowInterstitial();
    }

    /// <summary>Gives back the game speed that was in force when the pause began: a pause never changes a level's timing.</summary>
    public void ResumeGame()
    {
        if (IsPaused) Time.TimeScale = _timeScaleBeforePause;
        pauseScreen.SetActive(false);
    }

    /// <summary>
    /// The chosen runner, made while the scene builds so that the first tap's frame makes nothing: it wakes
    /// now (its Awake, its physics shapes) and waits switched off, out of the physics and not drawn.
    /// </summary>
    private Character BuildRunner()
    {
        var template = _characterPrefab[CharacterIndexToSpawn()]!;
        var runner = Host.Instantiate(template, SpawnPosition(), rotationY: 180f);
        runner.SetActive(false);
        return runner.GetComponent<Character>()!;
    }

    private void SpawnCharacter()
    {
        var runner = _standingBy!;
        _standingBy = null;
        runner.Transform.Position = SpawnPosition();
        runner._gameManager = this;
        runner._moveSpeed = _initialSpeedSign * MathF.Abs(runner._moveSpeed);
        // Switched on during the updates: its Start runs after them, as for a runner made in this frame.
        runner.GameObject.SetActive(true);
        _currCharacter = runner;
        // It is drawn in this frame, before its own first update.
        runner.FaceRunDirection();
    }

    /// <summary>On the level's own side of the spawn point: a level run towards decreasing x starts at the other end.</summary>
    private Vector3 SpawnPosition()
    {
        Vector3 p = _characterSpawnPoint.Position;
        return new Vector3(-(MathF.Abs(p.X) * _initialSpeedSign), p.Y, p.Z);
    }

    private string NextLevelKey(int world, int levelIndex)
    {
        if (_nextLevelKey.World != world || _nextLevelKey.Level != levelIndex)
            _nextLevelKey = (world, levelIndex, ProgressKeys.LevelUnlocked(world, levelIndex));
        return _nextLevelKey.Key;
    }

    private string WorldKey(int world)
    {
        if (_worldKey.World != world) _worldKey = (world, ProgressKeys.WorldUnlocked(world));
        return _worldKey.Key;
    }

    /// <summary>The level's number; after the world's last level the index has passed the end, and the last one stays shown.</summary>
    private int LevelNumberShown() => Math.Min(_currentLevelIndex, _levelPrefabs.Length - 1) + 1;

    /// <summary>The stored level index, or the world's last level when bad state put it outside the list.</summary>
    private int LevelIndexToPlay()
    {
        if (_currentLevelIndex >= 0 && _currentLevelIndex < _levelPrefabs.Length) return _currentLevelIndex;
        int last = _levelPrefabs.Length - 1;
        Log.Warn($"Level index {_currentLevelIndex} is outside this world's {_levelPrefabs.Length} levels; playing its last level.");
        _currentLevelIndex = last;
        return last;
    }

    /// <summary>
    /// The stored choice, 0 when none is stored: the runner the character selector shows first. A stored
    /// value that names no runner falls back to 0 too.
    /// </summary>
    private int CharacterIndexToSpawn()
    {
        int stored = Host.Settings.GetInt(ProgressKeys.Character, 0);
        if (stored >= 0 && stored < _characterPrefab.Length && _characterPrefab[stored] != null) return stored;
        Log.Warn($"Stored character {stored} is not one of the {_characterPrefab.Length} runners; spawning runner 0.");
        return 0;
    }

    private void ReloadSceneAsync() => Host.Scenes.LoadSceneAsync(Host.Scenes.ActiveScene.BuildIndex);

    private void OpenNextWorldAfterDelay()
    {
        _currentLevelIndex = 0;
        int buildIndex = Host.Scenes.ActiveScene.BuildIndex;
        int sceneCount = Host.Scenes.SceneCountInBuild;
        Host.Scenes.LoadScene(buildIndex < sceneCount - 1 ? buildIndex + 1 : 0);
    }

    private void GotoMenuAfterDelay()
    {
        Practice.For(Host).On = false;
        Host.Scenes.LoadScene(MenuSceneIndex);
    }

    /// <summary>A practice finish unlocks nothing and earns nothing: the completed banner says so, then the menu.</summary>
    private void FinishPractice()
    {
        if (BlackOverlay.Instance is { } overlay)
        {
            overlay.ShowCompleted(practice: true);
            overlay.FadeIn();
        }
        Invoke(nameof(LeavePractice), 1.5f);
    }

    private void LeavePractice()
    {
        Time.TimeScale = 1f;
        GotoMenuAfterDelay();
    }
}
