namespace Leapline.Platform.Core;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and components. Objects are made by
/// scene builders and templates through <see cref="GameHost.CreateObject"/> and end with
/// <see cref="GameHost.Destroy"/> or with the scene that holds them.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
    }

    public GameHost Host { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for objects that outlive scene loads (and for their children).</summary>
    public bool KeptAlive => Transform.Parent?.GameObject.KeptAlive ?? KeptAliveRoot;
    internal bool KeptAliveRoot { get; set; }

    /// <summary>Creation order, for stable iteration.</summary>
    internal long Serial { get; set; }

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy) Host.Objects.OnHierarchyActivationChanged(this, ActiveInHierarchy);
    }

    /// <summary>Adds a component. Outside a scene or template build its Awake runs at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match) results.Add(match);
    }

    /// <summary>The first component of that type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => Host.Objects.OnParentChanged(this);

    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added.");
        if (component.GameObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        component.GameObject = this;
        _components.Add(component);
        Host.Objects.OnComponentAdded(component);
    }
}
