using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;
using Leapline.Platform.TileMaps;

namespace Leapline.Tools;

/// <summary>
/// One headless level run that the planner can put back to an earlier moment instead of replaying it
/// from the start: a <see cref="Moment"/> holds what decides where the runner goes from there (the clock,
/// the physics' unstepped time, the runner's place, speed, jump and body, which triggers are spent) and
/// <see cref="Restore"/> puts it back. What only shows (camera, banners, coins in flight) is left as it is:
/// it does not move the runner. The physics library's own contact memory cannot be put back, so a
/// restored run can differ from a replay in the last digits; the planner therefore proves its final plan
/// with one full replay (<see cref="LevelRun"/>).
/// </summary>
internal sealed class PlanningSession : IDisposable
{
    private readonly GameHost _host;
    private readonly GameManager _manager;
    private readonly PlayStats _stats;
    private readonly List<(Collider2D Collider, bool Enabled)> _triggers = new();
    private bool _died, _finished;
    private double _end;
    private Character? _runner;

    /// <summary>The game's state at a frame boundary, with the time scales of the taps made before it.</summary>
    internal sealed record Moment(GameTime.State Time, double Accumulator, Vector3 Position, Vector2 Velocity, BodyType BodyType,
        float MoveSpeed, float JumpForce, bool Jumping, float GroundedY, bool[] TriggersEnabled, int Coins, IReadOnlyList<float> TapScales);

    private readonly LevelTemplate _level;

    public PlanningSession(LevelTemplate level, string contentDir)
    {
        _level = level;
        _host = LevelRun.StartHost(level, contentDir);
        _manager = _host.Find("GameManager")!.GetComponent<GameManager>()!;
        _stats = PlayStats.For(_host);
        _stats.RunnerDied += t => { _died = true; _end = t; };
        _stats.RunnerFinished += t => { _finished = true; _end = t; };
    }

    public double Time => _host.Time.Time;

    /// <summary>Where the runner is and how fast it goes now (for checking a restored run against a replay).</summary>
    internal (Vector3 Position, Vector2 Velocity) Runner => (_manager._currCharacter!.Transform.Position, _manager._currCharacter.Body.Velocity);

    /// <summary>Plays from the level's start, with the taps before <paramref name="until"/>, up to that time; null if the runner is not there alive.</summary>
    public Moment? PlayFromStart(IReadOnlyList<double> taps, double until)
    {
        var scales = new List<float>();
        var script = new TapScript(taps);
        while (_host.Time.Time + HeadlessRunner.FrameTime * _host.Time.TimeScale <= until + 1e-9 && !_died && !_finished)
        {
            int before = script.TapsDone;
            script.BeforeFrame(_host, HeadlessRunner.FrameTime);
            if (script.TapsDone > before) scales.Add(_host.Time.TimeScale);
            _host.RunFrame(HeadlessRunner.FrameTime);
            if (_host.ExceptionCount > 0) return null;
        }
        if (_died || _finished || script.IsHolding || _manager._currCharacter == null) return null;
        return Save(scales);
    }

    /// <summary>
    /// Goes on from <paramref name="from"/> with the taps after it until just before <paramref name="before"/>
    /// (at least one frame ahead); null if the runner does not get there alive with no finger down.
    /// </summary>
    public Moment? Advance(Moment from, IReadOnlyList<double> taps, double before)
    {
        Restore(from);
        var script = new TapScript(taps.Where(t => t > from.Time.Time + 1e-9).ToArray());
        var scales = new List<float>(from.TapScales);
        while (_host.Time.Time + 2 * HeadlessRunner.FrameTime * _host.Time.TimeScale <= before + 1e-9 && !_died && !_finished)
        {
            int done = script.TapsDone;
            script.BeforeFrame(_host, HeadlessRunner.FrameTime);
            if (script.TapsDone > done) scales.Add(_host.Time.TimeScale);
            _host.RunFrame(HeadlessRunner.FrameTime);
            if (_host.ExceptionCount > 0) return null;
        }
        if (_died || _finished || script.IsHolding) return null;
        return Save(scales);
    }

    /// <summary>Goes on from <paramref name="from"/> with the taps after it, as <see cref="LevelRun.Play"/> would from the start.</summary>
    public LevelRunOutcome PlayFrom(Moment from, IReadOnlyList<double> taps, double untilSeconds, bool settleLastJump)
    {
        Restore(from);
        var later = taps.Where(t => t > from.Time.Time + 1e-9).ToArray();
        var script = new TapScript(later);
        var scales = new List<float>(from.TapScales);
        string? trouble = null;
        bool lastTapFired = later.Length == 0, jumpedSinceLastTap = false;
        double? landedAt = null;
        var runner = _runner!;
        bool Settled() => !settleLastJump || (landedAt is { } t && _host.Time.Time >= t + LevelRun.SettleSeconds);
        while (!_died && !_finished && (_host.Time.Time < untilSeconds || !Settled()) && _host.Time.Time < untilSeconds + LevelRun.LandingWaitSeconds)
        {
            int before = script.TapsDone;
            script.BeforeFrame(_host, HeadlessRunner.FrameTime);
            if (script.TapsDone > before)
            {
                scales.Add(_host.Time.TimeScale);
                lastTapFired = script.TapsDone == later.Length;
            }
            _host.RunFrame(HeadlessRunner.FrameTime);
            if (lastTapFired)
            {
                if (runner.IsJumping) { jumpedSinceLastTap = true; landedAt = null; }
                else if (jumpedSinceLastTap && landedAt == null) landedAt = _host.Time.Time;
            }
            if (runner.Transform.Position.Y < LevelRun.FallenBelowY)
            {
                trouble = "the runner fell out of the level";
                _died = true;
                _end = _host.Time.Time;
            }
            if (_host.ExceptionCount > 0)
            {
                trouble = "the game threw an exception (see the log)";
                break;
            }
        }
        if (!_died && !_finished) _end = _host.Time.Time;
        return new LevelRunOutcome(_finished, _died, _end, _stats.CoinsCollected, scales, trouble, Settled());
    }

    private Moment Save(IReadOnlyList<float> scales)
    {
        _runner = _manager._currCharacter!;
        if (_triggers.Count == 0)
        {
            // A moment puts back every trigger of the level, so all of a long level is built first.
            _host.Find(LevelRootName)?.GetComponent<LevelWayAhead>()?.BuildRest();
            // Triggers that are spent once (speed gates, the finish line); coins only show, and the runner's own collider is put back with it.
            var all = new List<Collider2D>();
            foreach (var go in AllLevelObjects())
            {
                if (go.CompareTag(Tags.Coin)) continue;
                all.Clear();
                go.GetComponents(all);
                foreach (var c in all) _triggers.Add((c, c.Enabled));
            }
        }
        var body = _runner.Body;
        return new Moment(_host.Time.Save(), _host.Physics.Accumulator, _runner.Transform.Position, body.Velocity, body.BodyType,
            _runner._moveSpeed, _runner._jumpForce, _runner.IsJumping, _runner._groundedPosY,
            _triggers.Select(t => t.Collider.Enabled).ToArray(), _stats.CoinsCollected, scales.ToArray());
    }

    private void Restore(Moment m)
    {
        _died = _finished = false;
        _end = 0;
        var runner = _runner!;
        _host.DelayedCalls.CancelAll(runner);
        foreach (var (c, _) in _triggers)
            if (c.GetComponent<LevelFinish>() is { } finish) _host.DelayedCalls.CancelAll(finish);
        _host.Input.Clear();
        _host.Time.Restore(m.Time);
        _host.Physics.Accumulator = m.Accumulator;
        for (int i = 0; i < _triggers.Count; i++) _triggers[i].Collider.Enabled = m.TriggersEnabled[i];
        var body = runner.Body;
        body.BodyType = m.BodyType;
        // Its fixtures made anew: a contact left over from the abandoned run (standing on the same ground
        // elsewhere) would otherwise hide the landing that the replay reports as a new contact.
        var own = runner.GetComponent<Collider2D>()!;
        own.Enabled = false;
        own.Enabled = true;
        if (runner.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = true;
        runner.Transform.Position = m.Position;
        body.Velocity = m.Velocity;
        runner._moveSpeed = m.MoveSpeed;
        runner._jumpForce = m.JumpForce;
        runner.IsJumping = m.Jumping;
        runner._groundedPosY = m.GroundedY;
        _stats.CoinsCollected = m.Coins;
    }

    private string LevelRootName => "Level " + Path.GetFileNameWithoutExtension(_level.Source);

    private IEnumerable<GameObject> AllLevelObjects()
    {
        var root = _host.Find(LevelRootName);
        if (root == null) yield break;
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (int i = 0; i < t.ChildCount; i++) stack.Push(t.GetChild(i));
        }
    }

    public void Dispose() => _host.Dispose();
}
