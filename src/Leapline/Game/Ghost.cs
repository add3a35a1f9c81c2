using System.Numerics;
using System.Text.Json;
using Leapline.Game.Feel;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Leapline.Platform.TileMaps;
using Leapline.Platform.Ui;
using Leapline.Tools;

namespace Leapline.Game;

/// <summary>
/// A proven run of a level as the ghost replays it: the runner's place after every frame of the level
/// checker's tap plan played from the level's set-up, by game time. Completed when the run reached the finish.
/// </summary>
public sealed class GhostPath
{
    public GhostPath(double[] times, Vector3[] places, bool completed)
    {
        if (times.Length != places.Length || times.Length == 0) throw new ArgumentException("A ghost path needs one place for every time, and at least one.");
        Times = times;
        Places = places;
        Completed = completed;
    }

    public double[] Times { get; }
    public Vector3[] Places { get; }
    public bool Completed { get; }

    /// <summary>
    /// Plans the level with the level checker's planner and plays the plan once more to trace it; null when no
    /// plan is found. Runs on a worker thread while the caller waits, as the built-in player plans: the
    /// planner's runs set the statics of level play aside, so nothing may run beside them.
    /// </summary>
    public static GhostPath? Plan(LevelTemplate level, string contentDir, out string why)
    {
        string reason = "";
        var path = Task.Run(() =>
        {
            var plan = new LevelPlanner(level, contentDir).Plan(out reason);
            if (plan == null) return null;
            var times = new List<double>();
            var places = new List<Vector3>();
            var outcome = LevelRun.Play(level, plan.Taps, plan.FinishTime + LevelRun.SettleSeconds, contentDir, runnerMoved: (t, at) =>
            {
                times.Add(t);
                places.Add(at);
            });
            if (times.Count == 0)
            {
                reason = "the plan's run showed no runner";
                return null;
            }
            return new GhostPath(times.ToArray(), places.ToArray(), outcome.Completed);
        }).GetAwaiter().GetResult();
        why = reason;
        return path;
    }
}

/// <summary>
/// "Show me", for the run: whether the ghost is wanted for the level being played (asked for on the
/// get-ready after three deaths in a row, or with --ghost for every level), the paths planned so far (once
/// per level and run), and what the ghost did, for the run report.
/// </summary>
public sealed class ShowMe : IReportSource
{
    /// <summary>Deaths in a row on one level after which the ghost is offered.</summary>
    public const int OfferAfterDeaths = 3;

    private readonly Dictionary<string, GhostPath?> _paths = new(StringComparer.Ordinal);

    private ShowMe() { }

    public static ShowMe For(GameHost host) => host.GetOrAddService(_ => new ShowMe());

    /// <summary>The ghost shows on every level from its start (--ghost).</summary>
    public bool Always { get; set; }

    /// <summary>The player asked for the ghost on the level being played; forgotten when another level opens.</summary>
    public bool Asked { get; internal set; }

    public bool Wanted => Always || Asked;

    /// <summary>A ghost was drawn in this run; one reached the finish.</summary>
    public bool Shown { get; internal set; }
    public bool Finished { get; internal set; }

    internal GhostPath? PathFor(LevelTemplate level, string contentDir)
    {
        if (_paths.TryGetValue(level.Source, out var known)) return known;
        var path = GhostPath.Plan(level, contentDir, out string why);
        if (path == null) Log.Warn($"No ghost for {Path.GetFileName(level.Source)}: {why}");
        _paths[level.Source] = path;
        return path;
    }

    public void WriteReport(Utf8JsonWriter json)
    {
        json.WriteStartObject("ghost");
        json.WriteBoolean("shown", Shown);
        json.WriteBoolean("finished", Finished);
        json.WriteEndObject();
    }
}

/// <summary>
/// The ghost: a translucent runner that replays the level's proven run from the moment the player's runner
/// appears, timed by the level's game clock. It has no collider, body or sound: it never meets the runner or
/// a coin, and writes nothing. Also offers itself on the get-ready after three deaths in a row.
/// </summary>
public sealed class GhostRunner : Behaviour
{
    public static readonly Color Tint = new(0.7f, 0.88f, 1f, 0.55f);

    public GameManager _gameManager = null!;
    public SpriteRenderer _sprite = null!;
    /// <summary>The run frames of each runner, by the runner's number.</summary>
    public Sprite[][] _runFrames = Array.Empty<Sprite[]>();
    public float _framesPerSecond = 12f;
    /// <summary>The "Show me" button, up until the runner appears.</summary>
    public GameObject? _offer;

    private GhostPath? _path;

    /// <summary>The proven run this ghost replays, once planned.</summary>
    public GhostPath? Path => _path;
    private bool _planned;
    private double _offset = double.NaN;
    private int _cursor;
    private bool _done;

    protected internal override void Start()
    {
        _sprite.Enabled = false;
        var showMe = ShowMe.For(Host);
        var visits = LevelVisits.For(Host);
        if (visits.OpenedFresh) showMe.Asked = false;
        _offer?.SetActive(!showMe.Wanted && visits.Deaths >= ShowMe.OfferAfterDeaths);
    }

    /// <summary>The offer's button: the ghost runs in this attempt and every next one on this level.</summary>
    public void OnShowMePressed()
    {
        ShowMe.For(Host).Asked = true;
        _offer?.SetActive(false);
    }

    protected internal override void Update()
    {
        var showMe = ShowMe.For(Host);
        if (!showMe.Wanted || _done) return;
        if (!_planned)
        {
            _planned = true;
            var levels = _gameManager._levelPrefabs;
            _path = showMe.PathFor(levels[Math.Clamp(GameManager._currentLevelIndex, 0, levels.Length - 1)], Host.App.ContentDir);
        }
        if (_path == null || _gameManager._currCharacter == null) return;
        if (double.IsNaN(_offset)) Begin(showMe);
        Follow(showMe, Time.Time - _offset);
    }

    private void Begin(ShowMe showMe)
    {
        // The ghost's spawn comes when the player's does.
        _offset = Time.Time - _path!.Times[0];
        _offer?.SetActive(false);
        int runner = Math.Clamp(Host.Settings.GetInt(ProgressKeys.Character, 0), 0, Math.Max(_runFrames.Length - 1, 0));
        if (_runFrames.Length > 0) _sprite.PlayLoop(_runFrames[runner], _framesPerSecond);
        _sprite.Color = Tint;
        _sprite.Enabled = true;
        showMe.Shown = true;
    }

    private void Follow(ShowMe showMe, double t)
    {
        var times = _path!.Times;
        var places = _path.Places;
        while (_cursor + 1 < times.Length && times[_cursor + 1] <= t) _cursor++;
        Vector3 at = places[_cursor];
        if (_cursor + 1 < times.Length)
        {
            double span = times[_cursor + 1] - times[_cursor];
            float k = span > 0 ? (float)Math.Clamp((t - times[_cursor]) / span, 0, 1) : 0f;
            at = Vector3.Lerp(at, places[_cursor + 1], k);
            float dx = places[_cursor + 1].X - places[_cursor].X;
            if (dx != 0) _sprite.FlipX = dx > 0;
        }
        Transform.Position = at;
        if (_cursor + 1 < times.Length) return;
        _done = true;
        _sprite.FreezeLoop();
        if (_path.Completed) showMe.Finished = true;
    }
}
