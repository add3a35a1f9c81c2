using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Physics;
using Leapline.Platform.Ui;

namespace Leapline.Game.Feel;

/// <summary>
/// The level's records in play. The HUD shows this attempt's number (since the level was opened) and the
/// attempts in total, and a bar along the top fills with the runner's share of the way from where it set
/// off to the finish line, measured along its path (<see cref="RunPath"/>: out to the switcher that turns it
/// round and back, whichever way the level runs), with a mark at the best so far. A spawn counts an attempt;
/// a death stores the furthest share reached if it beats the best; a finish stores the whole level and the
/// stars the run earned. Sits beside the level manager, after the level's opening cues.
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
    private float _reached;
    private RunPath _path = null!;
    private Checkpoints? _checkpoints;
    private Checkpoints.Checkpoint? _checkpoint;
    private float _runSign;
    private int _turns, _turnsAtCheckpoint;

    /// <summary>The share of the level the runner has reached in this attempt, 0 to 1.</summary>
    public float Reached => _reached;

    /// <summary>The stored attempts at this level in total, this one included once the runner spawned.</summary>
    public int TotalAttempts => LevelRecords.Attempts(Host.Settings, _world, _levelIndex);

    /// <summary>The level's stored best progress, 0 to 1.</summary>
    public float BestProgress => LevelRecords.BestProgress(Host.Settings, _world, _levelIndex);

    /// <summary>True once this attempt's finish beat the level's best (the first time it is finished).</summary>
    public bool FinishedWithNewBest { get; private set; }

    /// <summary>The level's pieces are read while the scene builds, with the level the manager set up, not in a play frame.</summary>
    protected internal override void Awake()
    {
        _manager = GetComponent<GameManager>()!;
        var follower = _manager._cameraFollower;
        _path = _manager._level is { } level
            ? RunPath.Of(level.Transform, follower._levelStartX, follower._levelEndX)
            : new RunPath(Array.Empty<RunPath.Piece>(), Array.Empty<RunPath.Piece>(), null, follower._levelStartX, follower._levelEndX);
        _checkpoints = GetComponent<Checkpoints>();
        if (_checkpoints != null) _checkpoints.Restarted += OnCheckpointRestart;
        // The level's record keys and the handlers are made here, with the scene, so that its first play frame makes nothing.
        _world = Host.Scenes.ActiveScene.BuildIndex - 1;
        _levelIndex = GameManager._currentLevelIndex;
        LevelRecords.PrepareKeys(_world, _levelIndex);
        _stats = PlayStats.For(Host);
        _stats.RunnerDied += OnRunnerDied;
        _stats.RunnerFinished += OnRunnerFinished;
    }

    protected internal override void Start()
    {
        _visits = LevelVisits.For(Host);
        _attemptText.SetNumber(_visits.Attempts);
        // The attempt about to start; it is stored when the runner spawns.
        _total = LevelRecords.Attempts(Host.Settings, _world, _levelIndex);
        _totalText.SetNumber(_total < int.MaxValue ? _total + 1 : _total);
        ShowBar(0f);
        _bestMark.AnchoredPosition = new Vector2(_barWidth * LevelRecords.BestProgress(Host.Settings, _world, _levelIndex), 0f);
    }

    protected internal override void OnDestroy()
    {
        if (_checkpoints != null) _checkpoints.Restarted -= OnCheckpointRestart;
        if (_stats == null) return;
        _stats.RunnerDied -= OnRunnerDied;
        _stats.RunnerFinished -= OnRunnerFinished;
    }

    protected internal override void Update()
    {
        var runner = _manager._currCharacter;
        if (runner == null) return;
        float x = runner.Transform.Position.X;
        float sign = DirectionSwitcher.Sign(runner._moveSpeed);
        if (!_counted)
        {
            _counted = true;
            // Practice keeps no records: its attempts, progress and stars are not stored.
            _total = Practising ? LevelRecords.Attempts(Host.Settings, _world, _levelIndex) : LevelRecords.RaiseAttempts(Host.Settings, _world, _levelIndex);
            _totalText.SetNumber(_total);
            _path.Plan(x, runner.Transform.Position.Y, sign, ReachOf(runner));
            _runSign = sign;
        }
        if (!runner.IsAlive) return;
        if (sign != _runSign)
        {
            _runSign = sign;
            _turns++;
        }
        if (_checkpoints?.Last is { } checkpoint && checkpoint != _checkpoint)
        {
            _checkpoint = checkpoint;
            _turnsAtCheckpoint = _turns;
        }
        // Only the finish makes the whole way: a runner past the path's end without crossing the line reads just short of it.
        float share = MathF.Min(_path.Share(_turns, x), DeathShareLimit);
        if (share <= _reached) return;
        _reached = share;
        ShowBar(share);
    }

    /// <summary>
    /// The most the bar reads and a death stores before the finish: only a finish makes the whole level, even
    /// where a runner gets past the end of the measured path without crossing the finish line.
    /// </summary>
    public const float DeathShareLimit = 0.99f;

    /// <summary>The times the runner has been turned round in this attempt.</summary>
    public int Turns => _turns;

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
    /// Back at the practice checkpoint: the runner goes on as it went there, so the turns counted are the ones
    /// made by then (one fewer when the checkpoint's landing came before a turn that was counted first).
    /// </summary>
    private void OnCheckpointRestart()
    {
        if (_manager._currCharacter is not { } runner) return;
        _runSign = DirectionSwitcher.Sign(runner._moveSpeed);
        _turns = _turnsAtCheckpoint;
        if (_turns > 0 && _path.SegmentDirection(_turns) != _runSign) _turns--;
    }

    private static RunPath.Reach ReachOf(Character runner)
    {
        var body = runner.Body;
        float scale = MathF.Abs(runner.Transform.LossyScale.Y);
        float height = runner.GetComponent<Collider2D>() switch
        {
            BoxCollider2D box => box.Size.Y * scale,
            CircleCollider2D circle => 2f * circle.Radius * scale,
            PolygonCollider2D polygon => Span(polygon.Points) * scale,
            _ => 1f,
        };
        return new RunPath.Reach(height, runner._jumpForce, body.Mass, -PhysicsWorld.Gravity * body.GravityScale, MathF.Abs(runner._moveSpeed));
    }

    private static float Span(Vector2[] points)
    {
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        foreach (var p in points)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        return points.Length > 0 ? high - low : 1f;
    }
}
