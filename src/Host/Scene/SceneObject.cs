namespace GameHost.Scene;

/// <summary>
/// A named node of the scene: it has a parent, children and components, and is shown and run only while it
/// and all its parents are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an active object in the current host's scene, under <paramref name="parent"/> or at the root.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(parent?.Host ?? Host.Current, name, parent)
    {
    }

    public SceneObject(Host host, string name, SceneObject? parent = null)
    {
        Host = host;
        Name = name;
        Host.Attach(this, parent);
    }

    public Host Host { get; }

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents only. Kept up to date on every change.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>False once destroyed; a destroyed object counts as absent everywhere.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Survives the loading of another scene.</summary>
    public bool KeptAcrossLoads { get; private set; }

    /// <summary>The names from the root down, joined by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsLiving(SceneObject? sceneObject) => sceneObject is { IsAlive: true };

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
        {
            return;
        }

        _activeSelf = active;
        Host.RefreshActivity(this);
    }

    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{Name} cannot be placed under its own child {parent!.Name}.");
            }
        }

        Host.Reparent(this, parent);
        Host.RefreshActivity(this);
    }

    /// <summary>Keeps this object's root alive when another scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        var root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.KeptAcrossLoads = true;
    }

    /// <summary>Adds a component; outside scene loading its on-creation step runs at once if the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and sets it up before any of its steps run.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        var component = new T { SceneObject = this };
        _components.Add(component);
        configure?.Invoke(component);
        Host.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first living component of the type on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first active component of the type on this object (alive, enabled, its object active), or null.</summary>
    internal T? GetActiveComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].IsActive)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first living component of the type on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The direct child with the name, or null.</summary>
    public SceneObject? FindChild(string name) => _children.Find(c => c.Name == name);

    /// <summary>Destroys the object and everything below it at the end of the current frame.</summary>
    public void Destroy() => Host.DestroyAtEndOfFrame(this);

    /// <summary>Destroys the object and everything below it now.</summary>
    public void DestroyImmediately() => Host.DestroyNow(this);

    public override string ToString() => Path;

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    internal void SetParentField(SceneObject? parent) => Parent = parent;

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void MarkDestroyed() => IsAlive = false;
}
