namespace Leapline.Platform.Core;

/// <summary>One scene of the build: a name and the code that builds its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<GameHost> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<GameHost> Build { get; }
}

/// <summary>
/// The build order: scene definitions by build index, then scenes that are reached by name only and
/// have no build index (a screen that any scene may divert to without shifting the numbered ones).
/// </summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = new();

    public SceneCatalog(IEnumerable<SceneDefinition> scenes, IEnumerable<SceneDefinition>? byNameOnly = null)
    {
        foreach (var scene in scenes) Add(scene);
        Count = _scenes.Count;
        foreach (var scene in byNameOnly ?? []) Add(scene);
    }

    private void Add(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0) throw new ArgumentException($"Two scenes are named '{scene.Name}'.");
        _scenes.Add(scene);
    }

    /// <summary>Scenes with a build index.</summary>
    public int Count { get; }

    /// <summary>Every scene, those reached by name only after the numbered ones.</summary>
    internal int AllCount => _scenes.Count;

    public SceneDefinition this[int index] => _scenes[index];

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }
}

/// <summary>The scene that is loaded: its build index (-1 for a scene reached by name only) and name.</summary>
public readonly record struct Scene(int BuildIndex, string Name);

/// <summary>A scene load under way in the background; done once the new scene is built.</summary>
public sealed class SceneLoad : IAsyncWait
{
    internal SceneLoad() { }

    public int BuildIndex { get; internal set; }
    public bool IsDone { get; internal set; }
    internal long ReadyAtFrame { get; set; }
}

/// <summary>
/// Scene loading in single mode: the new scene replaces the old one. A load asked for during a frame
/// takes effect at the end of that frame's updates (a background load a frame later); asking again
/// before then replaces the earlier request.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly SceneCatalog _catalog;
    private SceneLoad? _requested;
    /// <summary>The handle of the next request, made while a scene builds so that asking for a load (a retry, the next level) makes nothing.</summary>
    private SceneLoad? _nextRequest;
    private bool _builtAhead;

    internal SceneManager(GameHost host, SceneCatalog catalog)
    {
        _host = host;
        _catalog = catalog;
    }

    public Scene ActiveScene { get; private set; } = new(-1, "");
    public int SceneCountInBuild => _catalog.Count;

    /// <summary>Scene loads completed so far (the first scene included).</summary>
    public int LoadsCompleted { get; private set; }

    /// <summary>
    /// Null while every scene has been built whole; else what stopped one (a sprite its content lacks, say).
    /// A half-built scene cannot be played, so the hosts stop on it rather than fault every frame.
    /// </summary>
    public string? BrokenBuild { get; private set; }

    public void LoadScene(int buildIndex) => Request(buildIndex, background: false);

    /// <summary>Whether a scene of that name is in the build, numbered or not.</summary>
    public bool HasScene(string name) => _catalog.IndexOf(name) >= 0;

    public void LoadScene(string name)
    {
        int index = _catalog.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build; nothing is loaded.");
            return;
        }
        Request(index, background: false, byName: true);
    }

    public SceneLoad? LoadSceneAsync(int buildIndex) => Request(buildIndex, background: true);

    private SceneLoad? Request(int buildIndex, bool background, bool byName = false)
    {
        if (buildIndex < 0 || buildIndex >= (byName ? _catalog.AllCount : _catalog.Count))
        {
            Log.Error($"Scene index {buildIndex} is not in the build (it has {_catalog.Count} scenes); nothing is loaded.");
            return null;
        }
        // Each request has a handle of its own: one replaced by a later request is never done, and never reused.
        var load = _nextRequest ?? new SceneLoad();
        _nextRequest = null;
        load.BuildIndex = buildIndex;
        // A background load spreads over a frame boundary, like a streamed load would.
        load.ReadyAtFrame = _host.Time.FrameCount + (background ? 1 : 0);
        _requested = load;
        return load;
    }

    /// <summary>
    /// Told by a scene that builds more of itself after its load (a long level laying its way ahead of the
    /// runner): that frame counts as one that built a scene.
    /// </summary>
    internal void NoteBuiltAhead() => _builtAhead = true;

    internal bool TakeBuiltAheadNote()
    {
        bool built = _builtAhead;
        _builtAhead = false;
        if (built) _host.Physics.MakeRoomForEveryCell();
        return built;
    }

    /// <summary>Carries out the pending load if its frame has come. Returns whether a scene was built.</summary>
    internal bool ApplyPendingLoad()
    {
        var load = _requested;
        if (load == null || load.ReadyAtFrame > _host.Time.FrameCount) return false;
        _requested = null;
        Build(load.BuildIndex);
        load.IsDone = true;
        return true;
    }

    internal void LoadFirstScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _catalog.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build has {_catalog.Count} scenes.");
        Build(buildIndex);
    }

    private void Build(int buildIndex)
    {
        _host.Physics.DropFixedBody();
        _host.Objects.DestroySceneObjects();
        _host.Physics.RestoreSurvivors();
        var definition = _catalog[buildIndex];
        ActiveScene = new Scene(buildIndex < _catalog.Count ? buildIndex : -1, definition.Name);
        _nextRequest ??= new SceneLoad();
        _host.Objects.BeginBuild();
        try { definition.Build(_host); }
        catch (Exception e)
        {
            _host.ReportException(e, definition, "scene build");
            BrokenBuild ??= $"the scene {definition.Name} could not be built: {e.Message}";
        }
        finally { _host.Objects.EndBuild(); }
        _host.Physics.MakeRoomForEveryCell();
        LoadsCompleted++;
        _host.OnSceneLoaded();
    }
}
