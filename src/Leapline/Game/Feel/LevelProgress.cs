using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Game.Feel;

/// <summary>
/// The level's records in play. The HUD shows this attempt's number (since the level was opened) and the
/// attempts in total, and a bar along the top fills with the runner's share of the way from where it set
/// off to the finish line, whichever way the level runs, with a mark at the best so far. A spawn counts an
/// attempt; a death stores the furthest share reached if it beats the best; a finish stores the whole
/// level and the stars the run earned. Sits beside the level manager, after the level's opening cues.
/// </summary>
public sealed class LevelProgress : Behaviour
{
    public Text _attemptText = null!;
    public Text _totalText = null!;
    public RectTransform _barFill = null!;
    public RectTransform _bestMark = null!;
    public float _barWidth = 1280f;

    private GameManager _manager = null!;
    private LevelVisits _visits = null!;
    private PlayStats _stats = null!;
    private int _world, _levelIndex, _total;
    private bool _counted;
    private float _startX, _finishX, _reached;

    /// <summary>The share of the level the runner has reached in this attempt, 0 to 1.</summary>
    public float Reached => _reached;

    /// <summary>The stored attempts at this level in total, this one included once the runner spawned.</summary>
    public int TotalAttempts => LevelRecords.Attempts(Host.Settings, _world, _levelIndex);

    /// <summary>The level's stored best progress, 0 to 1.</summary>
    public float BestProgress => LevelRecords.BestProgress(Host.Settings, _world, _levelIndex);

    /// <summary>True once this attempt's finish beat the level's best (the first time it is finished).</summary>
    public bool FinishedWithNewBest { get; private set; }

    protected internal override void Start()
    {
        _manager = GetComponent<GameManager>()!;
        _visits = LevelVisits.For(Host);
        _world = Host.Scenes.ActiveScene.BuildIndex - 1;
        _levelIndex = GameManager._currentLevelIndex;
        LevelRecords.PrepareKeys(_world, _levelIndex);
        _attemptText.SetNumber(_visits.Attempts);
        // The attempt about to start; it is stored when the runner spawns.
        _total = LevelRecords.Attempts(Host.Settings, _world, _levelIndex);
        _totalText.SetNumber(_total < int.MaxValue ? _total + 1 : _total);
        ShowBar(0f);
        _bestMark.AnchoredPosition = new Vector2(_barWidth * LevelRecords.BestProgress(Host.Settings, _world, _levelIndex), 0f);
        _stats = PlayStats.For(Host);
        _stats.RunnerDied += OnRunnerDied;
        _stats.RunnerFinished += OnRunnerFinished;
    }

    protected internal override void OnDestroy()
    {
        if (_stats == null) return;
        _stats.RunnerDied -= OnRunnerDied;
        _stats.RunnerFinished -= OnRunnerFinished;
    }

    protected internal override void Update()
    {
        var runner = _manager._currCharacter;
        if (runner == null) return;
        float x = runner.Transform.Position.X;
        if (!_counted)
        {
            _counted = true;
            // Practice keeps no records: its attempts, progress and stars are not stored.
            _total = Practising ? LevelRecords.Attempts(Host.Settings, _world, _levelIndex) : LevelRecords.RaiseAttempts(Host.Settings, _world, _levelIndex);
            _totalText.SetNumber(_total);
            _startX = x;
            _finishX = FinishX(x);
        }
        if (!runner.IsAlive) return;
        float share = Math.Clamp((x - _startX) / (_finishX - _startX), 0f, 1f);
        if (share > _reached) _reached = share;
        ShowBar(share);
    }

    /// <summary>The most a death can store: only a finish makes the whole level, even where a turnaround carries the runner past the finish line's x first.</summary>
    public const float DeathShareLimit = 0.99f;

    private bool Practising => Practice.For(Host).On;

    private void OnRunnerDied(double _)
    {
        if (!Practising) Offer(MathF.Min(_reached, DeathShareLimit));
    }

    private void OnRunnerFinished(double _)
    {
        _reached = 1f;
        ShowBar(1f);
        if (Practising) return;
        FinishedWithNewBest = Offer(1f);
        var earned = LevelRecords.Earned(_visits.CoinsThisAttempt, GetComponent<LevelOpening>()?.CoinsInLevel ?? 0, _visits.Deaths);
        LevelRecords.AddStars(Host.Settings, _world, _levelIndex, earned);
    }

    private bool Offer(float share)
    {
        bool better = LevelRecords.OfferProgress(Host.Settings, _world, _levelIndex, share);
        if (better) _bestMark.AnchoredPosition = new Vector2(_barWidth * share, 0f);
        return better;
    }

    private void ShowBar(float share) => _barFill.SizeDelta = _barFill.SizeDelta with { X = _barWidth * share };

    /// <summary>
    /// The finish line's x, or the level's far end in the run's direction when it has none. A finish that
    /// lies (almost) where the runner set off, as after a turnaround, measures the level's width instead.
    /// </summary>
    private float FinishX(float startX)
    {
        var follower = _manager._cameraFollower;
        float direction = _manager._initialSpeedSign >= 0 ? 1f : -1f;
        float farEnd = direction > 0 ? follower._levelEndX : follower._levelStartX;
        float finish = Host.Objects.FindComponent<LevelFinish>() is { } line ? line.Transform.Position.X : farEnd;
        if ((finish - startX) * direction >= GameManager.TileUnitSize) return finish;
        return startX + direction * MathF.Max(GameManager.TileUnitSize, MathF.Abs(follower._levelEndX - follower._levelStartX));
    }
}
