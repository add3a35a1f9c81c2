using System.Globalization;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// The chosen world's levels, one number at a time: it opens on the highest open level, the arrows step
/// through the open ones, showing each one's stars, and Start sets the level to play and loads the world's play scene half a
/// second later, showing the loading indicator meanwhile. It offers no more levels than the world has.
/// </summary>
public sealed class LevelSelector : Behaviour, IReportedPanel
{
    /// <summary>Seconds from Start to the load of the play scene.</summary>
    public const float StartDelaySeconds = 0.5f;

    /// <summary>The chosen world's number, from 1 (set by the world selector); not a level.</summary>
    public int _levelIndex = 1;

    /// <summary>How many levels each world has, world 1 first.</summary>
    public int[] _worldLevelCounts = Array.Empty<int>();

    public Button _prevBtn = null!;
    public Button _nextBtn = null!;
    public Text _levelTitle = null!;

    /// <summary>The shown level's stars in order: finished, every coin in one run, no death; lit when earned.</summary>
    public Image[] _stars = Array.Empty<Image>();
    public Color _starEarned = Color.White;
    public Color _starMissing = new(0.16f, 0.13f, 0.24f, 0.22f);
    private int _shownLevel;
    private int _highestUnlockedLevel;
    public bool _lockLevels;
    public GameObject loading = null!;

    /// <summary>Names the chosen world over the number ("World 2 · Canyon"), if set.</summary>
    public Text? _worldTitle;
    public string[] _worldNames = Array.Empty<string>();
    public GameObject _worldSelector = null!;

    private bool _startPending;
    private bool _practice;

    protected internal override void OnEnable()
    {
        BlackOverlay.Instance?.FadeOut();
        _startPending = false;
        loading.SetActive(false);
        _shownLevel = 0;
        _highestUnlockedLevel = 0;
        for (int n = LevelCount() - 1; n >= 1; n--)
        {
            if (Host.Settings.GetInt(ProgressKeys.LevelUnlocked(_levelIndex, n), 0) != 1) continue;
            _shownLevel = n;
            _highestUnlockedLevel = n;
            break;
        }
        _worldTitle?.SetText(WorldTitle());
        UpdateLevelView();
    }

    public void OnPrevPressed()
    {
        if (_shownLevel >= 1) _shownLevel--;
        UpdateLevelView();
    }

    public void OnNextPressed()
    {
        if (_shownLevel < _highestUnlockedLevel) _shownLevel++;
        UpdateLevelView();
    }

    /// <summary>A second press while the load is on its way adds nothing; the arrows still change the level.</summary>
    public void OnStartPressed() => Begin(practice: false);

    /// <summary>As Start, with the level played in practice: checkpoints, and nothing unlocked or kept.</summary>
    public void OnPracticePressed() => Begin(practice: true);

    private void Begin(bool practice)
    {
        if (_startPending) return;
        _practice = practice;
        _startPending = true;
        loading.SetActive(true);
        Invoke(nameof(StartAfterDelay), StartDelaySeconds);
    }

    /// <summary>Back to the world selector, at once, as the world selector came here.</summary>
    public void OnBack()
    {
        if (_startPending) return;
        GameObject.SetActive(false);
        _worldSelector.SetActive(true);
    }

    private int LevelCount()
    {
        int world = _levelIndex - 1;
        return world >= 0 && world < _worldLevelCounts.Length ? _worldLevelCounts[world] : 1;
    }

    private string WorldTitle()
    {
        string number = string.Create(CultureInfo.InvariantCulture, $"World {_levelIndex}");
        int world = _levelIndex - 1;
        return world >= 0 && world < _worldNames.Length ? $"{number} · {_worldNames[world]}" : number;
    }

    private void UpdateLevelView()
    {
        _levelTitle.SetText(string.Format(CultureInfo.InvariantCulture, "{0:00}", _shownLevel + 1));
        _nextBtn.Interactable = _shownLevel < _highestUnlockedLevel;
        _prevBtn.Interactable = _shownLevel > 0;
        var earned = LevelRecords.Stars(Host.Settings, _levelIndex, _shownLevel);
        for (int i = 0; i < _stars.Length && i < Kinds.Length; i++)
            _stars[i].Color = (earned & Kinds[i]) != 0 ? _starEarned : _starMissing;
    }

    private static readonly LevelStars[] Kinds = { LevelStars.Finished, LevelStars.AllCoins, LevelStars.NoDeath };

    private void StartAfterDelay()
    {
        GameManager._currentLevelIndex = _shownLevel;
        int scene = _levelIndex + 1;
        if (_levelIndex < 1 || scene >= Host.Scenes.SceneCountInBuild)
        {
            Log.Error($"World {_levelIndex} has no play scene (build index {scene} is not in the build); nothing to start.");
            loading.SetActive(false);
            _startPending = false;
            return;
        }
        Practice.For(Host).On = _practice;
        Host.Scenes.LoadScene(scene);
    }
}
