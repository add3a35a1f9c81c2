using Leapline.Platform.Core;

namespace Leapline.Platform.Rendering;

/// <summary>
/// The host's live cameras, world renderers and background layers, kept by the renderers themselves as
/// they go live and stop, so drawing never scans all objects. Finds what is in view: moving sprites are
/// each tested against the view, static ones come from a grid, tile layers cull their own cells.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly List<SpriteRenderer> _moving = new();
    private readonly List<TileLayerRenderer> _tileLayers = new();
    private readonly List<ParallaxLayer> _parallax = new();
    private readonly StaticGrid _static = new();
    private readonly List<WorldRenderer> _visible = new();
    private long[] _sortKeys = new long[64];
    private WorldRenderer[] _sortItems = new WorldRenderer[64];
    private int _nextSequence;
    private int _stamp;

    public static RenderRegistry For(GameHost host) => host.GetOrAddService(_ => new RenderRegistry());

    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>The live cameras, the main one first.</summary>
    internal IReadOnlyList<Camera> Cameras => _cameras;

    public int MovingSpriteCount => _moving.Count;
    public int StaticSpriteCount => _static.Count;
    public int TileLayerCount => _tileLayers.Count;

    /// <summary>What the last frame composed with this registry cost.</summary>
    public RenderStats LastFrame { get; internal set; }

    /// <summary>Refiles a static renderer after it was moved or its sprite changed.</summary>
    public void Relocate(SpriteRenderer renderer)
    {
        if (!renderer.Live || !renderer.IsStatic) return;
        _static.Remove(renderer, renderer.FiledBounds);
        renderer.FiledBounds = renderer.WorldBounds;
        _static.Add(renderer, renderer.FiledBounds);
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);
    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    /// <summary>Room for <paramref name="count"/> more moving sprites, made now (while a scene builds) rather than when they are switched on in play.</summary>
    internal void ReserveMovingSprites(int count)
    {
        _moving.EnsureCapacity(_moving.Count + count);
        MakeRoomInView();
    }

    /// <summary>
    /// The list of renderers in view and the sort's arrays get room for every renderer there is room for, as
    /// renderers are added (while scenes build), not in the frame of play that first sees more of them at once.
    /// </summary>
    private void MakeRoomInView()
    {
        int most = _static.Count + _moving.Capacity + _tileLayers.Count;
        _visible.EnsureCapacity(most);
        if (_sortKeys.Length >= most) return;
        // Doubled, as the list grows: a build adding renderers one by one then makes a few arrays, not one each.
        int room = Math.Max(most, _sortKeys.Length * 2);
        _sortKeys = new long[room];
        _sortItems = new WorldRenderer[room];
    }

    internal void AddSprite(SpriteRenderer renderer)
    {
        Stamp(renderer);
        if (renderer.IsStatic)
        {
            renderer.FiledBounds = renderer.WorldBounds;
            _static.Add(renderer, renderer.FiledBounds);
        }
        else
        {
            renderer.DynamicSlot = _moving.Count;
            _moving.Add(renderer);
        }
        MakeRoomInView();
    }

    internal void RemoveSprite(SpriteRenderer renderer)
    {
        if (renderer.IsStatic)
        {
            _static.Remove(renderer, renderer.FiledBounds);
            return;
        }
        int slot = renderer.DynamicSlot;
        if (slot < 0) return;
        int last = _moving.Count - 1;
        _moving[slot] = _moving[last];
        _moving[slot].DynamicSlot = slot;
        _moving.RemoveAt(last);
        renderer.DynamicSlot = -1;
    }

    internal void AddTileLayer(TileLayerRenderer layer)
    {
        Stamp(layer);
        _tileLayers.Add(layer);
        MakeRoomInView();
    }

    internal void RemoveTileLayer(TileLayerRenderer layer) => _tileLayers.Remove(layer);

    internal void AddParallax(ParallaxLayer layer)
    {
        if (layer.Sequence < 0) layer.Sequence = _nextSequence++;
        _parallax.Add(layer);
    }

    internal void RemoveParallax(ParallaxLayer layer) => _parallax.Remove(layer);

    /// <summary>Adds the background layers, then the world in view, in drawing order.</summary>
    internal int ComposeWorld(DrawList list, Camera camera)
    {
        SortParallax();
        for (int i = 0; i < _parallax.Count; i++) _parallax[i].Emit(list, camera);

        var view = camera.ViewBounds;
        CollectVisible(view);
        for (int i = 0; i < _visible.Count; i++) _visible[i].Emit(list, camera, view);
        return _visible.Count;
    }

    /// <summary>The world renderers in view, sorted for drawing; the list is reused by the next call.</summary>
    internal List<WorldRenderer> CollectVisible(in Bounds2 view)
    {
        _visible.Clear();
        _stamp++;
        _static.Query(view, _stamp, _visible);
        for (int i = 0; i < _moving.Count; i++)
        {
            var s = _moving[i];
            if (s.Sprite != null && s.WorldBounds.Overlaps(view)) _visible.Add(s);
        }
        for (int i = 0; i < _tileLayers.Count; i++)
            if (_tileLayers[i].WorldBounds.Overlaps(view)) _visible.Add(_tileLayers[i]);
        SortVisible();
        return _visible;
    }

    /// <summary>An insertion sort every frame: there are a handful of layers, their order may change, and it allocates nothing.</summary>
    private void SortParallax()
    {
        for (int i = 1; i < _parallax.Count; i++)
        {
            var layer = _parallax[i];
            int j = i - 1;
            while (j >= 0 && Before(layer, _parallax[j]))
            {
                _parallax[j + 1] = _parallax[j];
                j--;
            }
            _parallax[j + 1] = layer;
        }

        static bool Before(ParallaxLayer a, ParallaxLayer b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;
    }

    private void Stamp(WorldRenderer renderer)
    {
        if (renderer.Sequence < 0) renderer.Sequence = _nextSequence++;
    }

    /// <summary>Sorts by key arrays: sorting with a comparer would make a delegate every frame.</summary>
    private void SortVisible()
    {
        int n = _visible.Count;
        if (_sortKeys.Length < n)
        {
            _sortKeys = new long[n * 2];
            _sortItems = new WorldRenderer[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            _sortKeys[i] = _visible[i].SortKey;
            _sortItems[i] = _visible[i];
        }
        Array.Sort(_sortKeys, _sortItems, 0, n);
        for (int i = 0; i < n; i++) _visible[i] = _sortItems[i];
        Array.Clear(_sortItems, 0, n);
    }
}
