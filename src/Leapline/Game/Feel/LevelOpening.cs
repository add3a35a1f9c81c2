using Leapline.Platform.Core;

namespace Leapline.Game.Feel;

/// <summary>
/// The cues around a level attempt: "Tap to start" under the first "Get ready" of a level, the world's
/// title card when a world opens, and the level's figures (coins taken of those in the map, attempts, a
/// new best) beside the completed banner. Sits beside the level manager and runs after it has set the level up.
/// </summary>
public sealed class LevelOpening : Behaviour
{
    public WorldTitleCard? _titleCard;

    private int _coinsInLevel;
    private PlayStats _stats = null!;

    /// <summary>The coins in the level's map, all of which the runner can reach.</summary>
    public int CoinsInLevel => _coinsInLevel;

    protected internal override void Awake()
    {
        var visits = LevelVisits.For(Host);
        visits.SetUp(Host.Scenes.ActiveScene.BuildIndex - 1, GameManager._currentLevelIndex);
        _coinsInLevel = CountCoins();
        var overlay = BlackOverlay.Instance;
        overlay?.GameObject.GetComponentInChildren<TapToStartHint>(includeInactive: true)?.Show(visits.OpenedFresh);
        overlay?.GameObject.GetComponentInChildren<CompletedFigures>(includeInactive: true)?.Hide();
        if (visits.WorldOpened) _titleCard?.Play();
        _stats = PlayStats.For(Host);
        _stats.LevelCompleted += ShowFigures;
    }

    protected internal override void OnDestroy() => _stats.LevelCompleted -= ShowFigures;

    private void ShowFigures()
    {
        var visits = LevelVisits.For(Host);
        BlackOverlay.Instance?.GameObject.GetComponentInChildren<CompletedFigures>(includeInactive: true)?.Show(visits.CoinsThisAttempt, _coinsInLevel, visits.Attempts,
            GetComponent<LevelProgress>()?.FinishedWithNewBest ?? false);
    }

    /// <summary>Every coin of the map can be reached (the level generator places them on the runner's way).</summary>
    private int CountCoins()
    {
        var coins = new List<GameObject>();
        Host.Objects.FindAllWithTag(Tags.Coin, coins);
        return coins.Count;
    }
}
