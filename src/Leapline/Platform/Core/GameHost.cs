using System.Diagnostics;
using System.Numerics;
using Leapline.Platform.Hosting;
using Leapline.Platform.Input;
using Leapline.Platform.Physics;
using Leapline.Platform.Storage;

namespace Leapline.Platform.Core;

/// <summary>Where a subsystem without objects of its own (UI events, animation, adverts) runs in a frame.</summary>
public enum FramePhase
{
    /// <summary>After the touches of the frame are known, before any hook: UI presses and clicks.</summary>
    AfterInput,
    /// <summary>After the delayed calls, before the routines: results that routines wait for.</summary>
    BeforeRoutines,
    /// <summary>After every LateUpdate, before a scene load: animation, advert timers, audio.</summary>
    AfterLateUpdate,
}

/// <summary>A subsystem ticked once per frame at its phase.</summary>
public interface IFrameSystem
{
    void Tick(GameHost host);
}

/// <summary>What draws a frame: the desktop window, or nothing when headless.</summary>
public interface IFrameOutput
{
    /// <summary>Draws the world, the screen UI, the kept-alive overlays and the advert overlays.</summary>
    void Draw(GameHost host);

    /// <summary>After the frame is drawn: writes the screen captures asked for during it.</summary>
    void AfterDraw(GameHost host);
}

/// <summary>
/// Runs the game a frame at a time, in this order:
/// <list type="number">
/// <item>Clock: frame time (capped), scaled by the time scale.</item>
/// <item>Input: touches with their phases; UI presses (<see cref="FramePhase.AfterInput"/>).</item>
/// <item>Start of every live behaviour not yet started.</item>
/// <item>Update.</item>
/// <item>Start of the behaviours made or switched on during the updates (the runner a tap brings in), so
/// that they are started before the physics reports their first contact.</item>
/// <item>Fixed physics steps of scaled time; after each step its contact and trigger callbacks. They
/// come after Update so that what Update did with the frame's input (a jump) is in the frame drawn.</item>
/// <item>Delayed calls that are due, in the order scheduled; then routines.</item>
/// <item>LateUpdate, then <see cref="FramePhase.AfterLateUpdate"/> systems.</item>
/// <item>A scene load asked for during the frame: the old scene's objects (all but those kept alive)
/// are disabled and destroyed with their delayed calls and routines; the new scene is built.</item>
/// <item>Draw.</item>
/// <item>After drawing: screen captures.</item>
/// </list>
/// Lists are walked up to the length they had when the phase began, so objects created during a phase
/// wait for the next frame, and objects destroyed during it are skipped.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private bool _disposed;

    public GameHost(SceneCatalog scenes, ISettingsStore settings, IAppServices app)
    {
        Settings = settings;
        App = app;
        Time = new GameTime();
        Objects = new ObjectRegistry(this);
        DelayedCalls = new DelayedCalls(this);
        Routines = new Routines(this);
        Scenes = new SceneManager(this, scenes);
        Input = new TouchInput();
        Keys = new KeyInput();
        EventSystem = new UiEventSystem();
        Physics = new PhysicsWorld(this);
        AddSystemsInOrder();
    }

    private void AddSystemsInOrder()
    {
        foreach (FramePhase phase in Enum.GetValues<FramePhase>()) _systems[phase] = new List<IFrameSystem>();
        AddSystem(FramePhase.AfterInput, EventSystem);
    }

    public GameTime Time { get; }
    public ObjectRegistry Objects { get; }
    public DelayedCalls DelayedCalls { get; }
    public Routines Routines { get; }
    public SceneManager Scenes { get; }
    public TouchInput Input { get; }
    public KeyInput Keys { get; }
    public UiEventSystem EventSystem { get; }
    public PhysicsWorld Physics { get; }
    public ISettingsStore Settings { get; }
    public IAppServices App { get; }

    /// <summary>Exceptions thrown by behaviours and caught by the host so far.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>The longest frame so far in real time, in milliseconds, drawing included.</summary>
    public double LongestFrameMs { get; private set; }

    /// <summary>Whether the last frame built a scene, or built more of one (a long level's way ahead).</summary>
    public bool LastFrameLoadedScene { get; private set; }

    /// <summary>Stopwatch ticks the last frame took up to its drawing (the output's drawing excluded).</summary>
    public long LastFrameTicks { get; private set; }

    /// <summary>Raised after each scene is built.</summary>
    public event Action<Scene>? SceneLoaded;

    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[phase].Add(system);

    /// <summary>Registers a per-host service (the render registry, the UI root, the advert package...).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of that type, made with <paramref name="create"/> on first use.</summary>
    public T GetOrAddService<T>(Func<GameHost, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Builds the first scene, before the first frame.</summary>
    public void Start(int firstScene) => Scenes.LoadFirstScene(firstScene);

    public void RunFrame(float realDeltaSeconds, IFrameOutput? output = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        long started = Stopwatch.GetTimestamp();
        Objects.Compact();

        Time.BeginFrame(realDeltaSeconds);

        Input.BeginFrame(Time);
        Keys.BeginFrame();
        Tick(FramePhase.AfterInput);

        StartNewBehaviours();
        UpdateBehaviours(late: false);

        StartNewBehaviours();
        Physics.Advance(Time.DeltaTime);

        DelayedCalls.RunDue();
        Tick(FramePhase.BeforeRoutines);
        Routines.Step();

        UpdateBehaviours(late: true);
        Tick(FramePhase.AfterLateUpdate);

        LastFrameLoadedScene = Scenes.TakeBuiltAheadNote() | Scenes.ApplyPendingLoad();
        LastFrameTicks = Stopwatch.GetTimestamp() - started;

        if (output != null)
        {
            output.Draw(this);
            output.AfterDraw(this);
        }
        LongestFrameMs = Math.Max(LongestFrameMs, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    public GameObject CreateObject(string name, Transform? parent = null) => Objects.Create(name, parent);

    /// <summary>Builds a template's object tree at a position; its hooks run once the whole tree exists.</summary>
    public GameObject Instantiate(Template template, Vector3 position, float rotationY = 0f, Transform? parent = null)
    {
        Objects.BeginBuild();
        try
        {
            var root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent, keepWorldPosition: false);
            root.Transform.Position = position;
            root.Transform.RotationY = rotationY;
            return root;
        }
        finally
        {
            Objects.EndBuild();
        }
    }

    public void Destroy(GameObject gameObject) => Objects.Destroy(gameObject);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAlive(GameObject gameObject)
    {
        if (gameObject.Transform.Parent != null) gameObject.Transform.SetParent(null);
        gameObject.KeptAliveRoot = true;
    }

    public GameObject? Find(string name) => Objects.Find(name);
    public GameObject? FindWithTag(string tag) => Objects.FindWithTag(tag);

    /// <summary>How often one fault (the same hook, behaviour and message) is written out in full.</summary>
    internal const int FullReportsPerFault = 3;

    private const int MaxFaultsTracked = 1000;

    private readonly Dictionary<string, int> _faultsSeen = new(StringComparer.Ordinal);

    internal void ReportException(Exception exception, object where, string hook)
    {
        ExceptionCount++;
        string origin = where is Component c ? $"{c.GetType().Name} on '{c.GameObject?.Name}'" : where.ToString() ?? "?";
        string context = $"{hook} of {origin} failed";
        // A fault in an update repeats every frame; its first reports say all there is to say.
        string fault = $"{context}|{exception.GetType().Name}|{exception.Message}";
        int seen = _faultsSeen.GetValueOrDefault(fault) + 1;
        // The table stays bounded: faults that differ every time (a number in the message) are all written out.
        if (_faultsSeen.Count < MaxFaultsTracked || seen > 1) _faultsSeen[fault] = seen;
        if (seen <= FullReportsPerFault) Log.Exception(exception, context);
        if (seen == FullReportsPerFault) Log.Error($"{context} again; further repeats of this fault are only counted");
    }

    internal void OnSceneLoaded() => SceneLoaded?.Invoke(Scenes.ActiveScene);

    public void Dispose()
    {
        if (_disposed) return;
        Objects.DestroyEverything();
        Physics.Dispose();
        foreach (var s in _services.Values)
            if (s is IDisposable d) d.Dispose();
        _disposed = true;
    }

    private void Tick(FramePhase phase)
    {
        var list = _systems[phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Tick(this); }
            catch (Exception e) { ReportException(e, list[i], phase.ToString()); }
        }
    }

    private void StartNewBehaviours()
    {
        var live = Objects.LiveBehaviours;
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var b = live[i];
            if (b == null || b.Started || !b.Live) continue;
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { ReportException(e, b, nameof(Behaviour.Start)); }
        }
    }

    private void UpdateBehaviours(bool late)
    {
        var live = Objects.LiveBehaviours;
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var b = live[i];
            // Behaviours made during this frame's updates have their first Update, then LateUpdate, next frame.
            if (b == null || !b.Started || !b.Live || (late && !b.Updated)) continue;
            if (!late) b.Updated = true;
            try
            {
                if (late) b.LateUpdate();
                else b.Update();
            }
            catch (Exception e) { ReportException(e, b, late ? nameof(Behaviour.LateUpdate) : nameof(Behaviour.Update)); }
        }
    }

    /// <summary>Physics calls back into behaviours through this, with the host's exception guard.</summary>
    internal void DeliverContact(Behaviour b, Collision collision)
    {
        try { b.OnCollisionEnter(collision); }
        catch (Exception e) { ReportException(e, b, nameof(Behaviour.OnCollisionEnter)); }
    }

    internal void DeliverTrigger(Behaviour b, Collider2D other)
    {
        try { b.OnTriggerEnter(other); }
        catch (Exception e) { ReportException(e, b, nameof(Behaviour.OnTriggerEnter)); }
    }
}
