namespace Leapline.Platform.Core;

/// <summary>
/// Every object of the host: creation, activation, the hooks that follow from it, look-ups, destruction
/// and the list of live behaviours that the frame loop updates. While a scene or a template is being
/// built, created components wait, so that their Awake sees the whole tree with its fields set.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly GameHost _host;
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour?> _live = new();
    private readonly List<Component> _pendingAttach = new();
    private readonly ScratchLists<GameObject> _objectCopies = new();
    private readonly ScratchLists<Component> _componentCopies = new();
    private int _destroyedInList;
    private int _holesInLive;
    private int _buildDepth;
    private long _nextSerial;

    internal ObjectRegistry(GameHost host) => _host = host;

    /// <summary>Number of objects that exist (not destroyed).</summary>
    public int Count => _objects.Count - _destroyedInList;

    internal GameObject Create(string name, Transform? parent)
    {
        var go = new GameObject(_host, name) { Serial = _nextSerial++ };
        _objects.Add(go);
        if (parent != null) go.Transform.SetParent(parent, keepWorldPosition: false);
        return go;
    }

    /// <summary>Begins a build; components added until the matching <see cref="EndBuild"/> wait for it.</summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Taken out first: an Awake that instantiates builds, and flushes, a batch of its own.
        var batch = _pendingAttach.ToArray();
        _pendingAttach.Clear();
        foreach (var c in batch)
            if (!c.GameObject.IsDestroyed && !c.Attached) Attach(c);
    }

    internal void OnComponentAdded(Component component)
    {
        if (_buildDepth > 0) _pendingAttach.Add(component);
        else Attach(component);
    }

    private void Attach(Component c)
    {
        c.Attached = true;
        // Prepared when attached, not when it first wakes: a behaviour on an object built hidden (the
        // completed level's figures) would otherwise make its calls in the play frame that first shows it.
        if (c is Behaviour b) DelayedCalls.Prepare(b.GetType());
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (c is Behaviour b && !b.Awoken)
        {
            b.Awoken = true;
            try { b.Awake(); }
            catch (Exception e) { _host.ReportException(e, b, nameof(Behaviour.Awake)); }
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed) MakeLive(c);
    }

    private void MakeLive(Component c)
    {
        if (c.Live) return;
        c.Live = true;
        if (c is Behaviour b)
        {
            b.LiveSlot = _live.Count;
            _live.Add(b);
            try { b.OnEnable(); }
            catch (Exception e) { _host.ReportException(e, b, nameof(Behaviour.OnEnable)); }
        }
        else
        {
            c.OnBecameLive();
        }
    }

    private void StopLive(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        if (c is Behaviour b)
        {
            _live[b.LiveSlot] = null;
            b.LiveSlot = -1;
            _holesInLive++;
            try { b.OnDisable(); }
            catch (Exception e) { _host.ReportException(e, b, nameof(Behaviour.OnDisable)); }
        }
        else
        {
            c.OnStoppedLive();
        }
    }

    internal void OnComponentEnabledChanged(Component c, bool enabled)
    {
        if (!c.Attached) return;
        if (enabled) Activate(c);
        else StopLive(c);
    }

    internal void OnHierarchyActivationChanged(GameObject root, bool nowActive)
    {
        // Collected first: hooks may activate or destroy other objects, which walks again.
        var objects = _objectCopies.Rent();
        CollectSubtree(root, objects, stopAtInactive: true);
        foreach (var go in objects)
        {
            if (go.IsDestroyed || go.ActiveInHierarchy != nowActive) continue;
            if (!nowActive) _host.Routines.StopAllOn(go);
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Attached) continue;
                if (nowActive) Activate(c);
                else StopLive(c);
            }
        }
        _objectCopies.Return(objects);
    }

    internal void OnParentChanged(GameObject go)
    {
        // A new parent can change whether the object is active in the hierarchy.
        bool active = go.ActiveInHierarchy;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Attached) continue;
            if (active && !c.Live) { OnHierarchyActivationChanged(go, true); return; }
            if (!active && c.Live) { OnHierarchyActivationChanged(go, false); return; }
        }
    }

    internal void Destroy(GameObject root)
    {
        if (root.IsDestroyed) return;
        var subtree = _objectCopies.Rent();
        var components = _componentCopies.Rent();
        CollectSubtree(root, subtree, stopAtInactive: false);
        foreach (var go in subtree)
        {
            CopyComponents(go, components);
            foreach (var c in components) StopLive(c);
        }
        foreach (var go in subtree)
        {
            if (go.IsDestroyed) continue;
            go.IsDestroyed = true;
            _destroyedInList++;
            _host.Routines.StopAllOn(go);
            CopyComponents(go, components);
            foreach (var c in components)
            {
                if (c is Behaviour b)
                {
                    _host.DelayedCalls.CancelAll(b);
                    if (b.Awoken)
                    {
                        try { b.OnDestroy(); }
                        catch (Exception e) { _host.ReportException(e, b, nameof(Behaviour.OnDestroy)); }
                    }
                }
                c.OnRemoved();
            }
        }
        _componentCopies.Return(components);
        _objectCopies.Return(subtree);
        root.Transform.Parent?.DetachChildForDestroy(root.Transform);
    }

    /// <summary>A copy to walk, since the hooks it calls may add or remove components.</summary>
    private static void CopyComponents(GameObject go, List<Component> into)
    {
        into.Clear();
        into.AddRange(go.Components);
    }

    /// <summary>Destroys every object that is not kept alive: the end of a scene.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent == null && !go.KeptAliveRoot)
                Destroy(go);
        Compact();
    }

    internal void DestroyEverything()
    {
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent == null)
                Destroy(go);
        Compact();
    }

    /// <summary>Closes the holes left by destroyed objects and stopped behaviours; called between phases.</summary>
    internal void Compact()
    {
        if (_destroyedInList > 0 && _destroyedInList * 4 >= _objects.Count)
        {
            // By hand: the library's remove-by-predicate makes its delegate the first time, in a frame of play.
            int kept = 0;
            for (int read = 0; read < _objects.Count; read++)
                if (!_objects[read].IsDestroyed) _objects[kept++] = _objects[read];
            _objects.RemoveRange(kept, _objects.Count - kept);
            _destroyedInList = 0;
        }
        if (_holesInLive > 0 && _holesInLive * 4 >= _live.Count)
        {
            int write = 0;
            for (int read = 0; read < _live.Count; read++)
            {
                var b = _live[read];
                if (b == null) continue;
                b.LiveSlot = write;
                _live[write++] = b;
            }
            _live.RemoveRange(write, _live.Count - write);
            _holesInLive = 0;
        }
    }

    /// <summary>The live behaviour list; slots may be null. Walk it by index up to a count taken first.</summary>
    internal List<Behaviour?> LiveBehaviours => _live;

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) results.Add(go);
    }

    /// <summary>The first live component of that type on any active object (for singletons such as the camera).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    private static void CollectSubtree(GameObject go, List<GameObject> into, bool stopAtInactive)
    {
        into.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (stopAtInactive && !child.ActiveSelf) continue;
            CollectSubtree(child, into, stopAtInactive);
        }
    }
}
