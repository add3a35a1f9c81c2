using System.Numerics;
using System.Text.Json;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;

namespace Leapline.Game;

/// <summary>
/// Practice mode, for the run: chosen on the level selector (or with --practice), it holds while the level
/// is played and ends when the player leaves it. In practice a death goes back to the last checkpoint, and
/// a finish unlocks nothing and keeps no coins.
/// </summary>
public sealed class Practice : IReportSource
{
    private Practice() { }

    public static Practice For(GameHost host) => host.GetOrAddService(_ => new Practice());

    public bool On { get; set; }

    /// <summary>Deaths that went back to a checkpoint instead of reloading the level.</summary>
    public int CheckpointRestarts { get; internal set; }

    public void WriteReport(Utf8JsonWriter json)
    {
        json.WriteBoolean("practice", On);
        json.WriteNumber("checkpointRestarts", CheckpointRestarts);
    }
}

/// <summary>
/// In practice, drops a checkpoint (a small flag) at every safe landing: once the runner has stood on the
/// ground, alive, for a moment after the level's first touch down or after a jump, and then lived on a little
/// (a landing it cannot outlive would only give the same death again). A death then puts the
/// runner back there after the usual fade, going as it went then: the same place, run speed and direction,
/// jump force and game speed, with the time gates it had passed still spent and the later ones ready again.
/// Lives beside the level manager; does nothing outside practice.
/// </summary>
public sealed class Checkpoints : Behaviour
{
    /// <summary>How long the runner must stand on the ground, alive, for a landing to count as safe.</summary>
    public const float SafeAfterSeconds = 0.15f;

    /// <summary>
    /// How long the runner must live on after such a landing for it to become the checkpoint: a landing
    /// just before a spike it cannot clear would put it back into the same death again and again.
    /// </summary>
    public const float KeepAfterSeconds = 0.6f;

    /// <summary>Faster than this up or down, the runner is not standing (it ran off a ledge, or a pad threw it).</summary>
    public const float StandingSpeed = 0.5f;

    public GameManager _gameManager = null!;

    /// <summary>The flag drawn at the last checkpoint.</summary>
    public SpriteRenderer _flag = null!;

    /// <summary>The HUD's "Practice" tag, shown while practice is on.</summary>
    public GameObject? _hudTag;

    private readonly List<TimeTrigger> _gates = new();
    private bool[] _gatesReady = Array.Empty<bool>();
    private bool[] _candidateGates = Array.Empty<bool>();
    private bool _hasCandidate;
    private float _candidateFor;
    private Checkpoint _candidate;
    private Character? _runner;
    private bool _landingPending = true;
    private float _standingFor;
    private bool _hasCheckpoint;
    private Checkpoint _last;

    /// <summary>What a restart puts back; the camera goes back with the runner, so the view is as it was there.</summary>
    public readonly record struct Checkpoint(Vector3 Position, float MoveSpeed, float JumpForce, float TimeScale, float CameraX);

    public bool IsOn => Practice.For(Host).On;

    /// <summary>Raised when the runner has been put back at the checkpoint, before it moves on.</summary>
    public event Action? Restarted;

    /// <summary>The last checkpoint, if one was dropped since the level was set up.</summary>
    public Checkpoint? Last => _hasCheckpoint ? _last : null;

    protected internal override void Start()
    {
        _flag.Enabled = false;
        _hudTag?.SetActive(IsOn);
    }

    protected internal override void Update()
    {
        if (!IsOn || _gameManager._currCharacter is not { } runner) return;
        if (_runner != runner) Follow(runner);
        if (_hasCandidate) Keep(runner);
        if (!_landingPending || !runner.IsAlive || runner.IsJumping || runner.Body.BodyType != BodyType.Dynamic ||
            MathF.Abs(runner.Body.Velocity.Y) > StandingSpeed || float.IsNaN(runner._groundedPosY))
        {
            _standingFor = 0f;
            return;
        }
        _standingFor += Time.DeltaTime;
        if (_standingFor >= SafeAfterSeconds) Propose(runner);
    }

    protected internal override void OnDestroy()
    {
        if (_runner != null) _runner.Landed -= OnLanded;
    }

    /// <summary>Called when the runner's death fade is over: true when it went back to a checkpoint, false when the level reloads as usual.</summary>
    public bool Restart(Character runner)
    {
        if (!IsOn || !_hasCheckpoint || runner != _runner) return false;
        // Already back (a second delayed call of the same death): nothing more to do, and no reload either.
        if (runner.IsAlive) return true;
        for (int i = 0; i < _gates.Count; i++) _gates[i].GetComponent<Collider2D>()!.Enabled = _gatesReady[i];
        Time.TimeScale = _last.TimeScale;
        runner.Revive(_last.Position, _last.MoveSpeed, _last.JumpForce);
        var camera = _gameManager._cameraFollower.Transform;
        camera.Position = camera.Position with { X = _last.CameraX };
        _landingPending = false;
        _hasCandidate = false;
        _standingFor = 0f;
        Practice.For(Host).CheckpointRestarts++;
        BlackOverlay.Instance?.FadeOut();
        Restarted?.Invoke();
        return true;
    }

    private void Follow(Character runner)
    {
        if (_runner != null) _runner.Landed -= OnLanded;
        _runner = runner;
        runner.Landed += OnLanded;
        _gates.Clear();
        if (_gameManager._level is { } level) CollectGates(level.Transform);
        _gatesReady = new bool[_gates.Count];
        _candidateGates = new bool[_gates.Count];
    }

    private void CollectGates(Transform node)
    {
        if (node.GameObject.GetComponent<TimeTrigger>() is { } gate) _gates.Add(gate);
        for (int i = 0; i < node.ChildCount; i++) CollectGates(node.GetChild(i));
    }

    private void OnLanded()
    {
        _landingPending = true;
        _standingFor = 0f;
    }

    /// <summary>A safe landing: the state there is kept, and becomes the checkpoint if the runner lives on long enough.</summary>
    private void Propose(Character runner)
    {
        _landingPending = false;
        _candidate = new Checkpoint(runner.Transform.Position, runner._moveSpeed, runner._jumpForce, Time.TimeScale,
            _gameManager._cameraFollower.Transform.Position.X);
        for (int i = 0; i < _gates.Count; i++) _candidateGates[i] = _gates[i].GetComponent<Collider2D>()!.Enabled;
        _hasCandidate = true;
        _candidateFor = 0f;
    }

    private void Keep(Character runner)
    {
        if (!runner.IsAlive)
        {
            _hasCandidate = false;
            return;
        }
        _candidateFor += Time.DeltaTime;
        if (_candidateFor < KeepAfterSeconds) return;
        _hasCandidate = false;
        _last = _candidate;
        _hasCheckpoint = true;
        Array.Copy(_candidateGates, _gatesReady, _gates.Count);
        _flag.Transform.Position = new Vector3(_last.Position.X, _last.Position.Y, _flag.Transform.Position.Z);
        _flag.Enabled = true;
    }
}
