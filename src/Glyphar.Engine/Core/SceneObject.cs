namespace Glyphar.Engine;

/// <summary>
/// An object of the scene: a name, an active flag, a place in the hierarchy, a transform and
/// components. Objects are made through <see cref="World.CreateObject"/> or <see cref="World.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private readonly List<SceneObject> children = [];
    private bool activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>A designer tag ("Spell", "Loot", "SpawnFx") by which live objects can be looked up.</summary>
    public string? Category { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Survives scene loads; set on the object through <see cref="World.KeepAcrossScenes"/>.</summary>
    public bool Persistent => Root.persistent;

    internal bool persistent;

    /// <summary>Where the world keeps this object in its list of living objects; -1 once it is gone.</summary>
    internal int WorldSlot { get; set; } = -1;

    /// <summary>Destroy was asked; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>The object is gone; references to it should be dropped.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Alive and not about to go: what "this object still exists" means to game code.</summary>
    public bool Exists => !IsDestroyed && !IsDestroying;

    public SceneObject Root => Parent?.Root ?? this;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            World.HierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Moves the object under another parent (or to the root), keeping its world position.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent!.Name}.");
            }
        }
        var worldPosition = Transform.Position;
        var wasActive = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Transform.ParentChanged();
        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
        }
        if (wasActive != ActiveInHierarchy)
        {
            World.HierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Adds a component; <paramref name="configure"/> runs before its Awake, as designer values would.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        return Add(component);
    }

    /// <summary>Adds a component that was made and configured by the caller.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object {Name}.");
        }
        component.Attach(this);
        components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.Destroyed)
            {
                return match;
            }
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.Destroyed).OfType<T>();

    /// <summary>First match on this object or below it, depth first, active or not.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in GetComponents<T>())
        {
            yield return c;
        }
        foreach (var child in children)
        {
            foreach (var c in child.GetComponentsInChildren<T>())
            {
                yield return c;
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>The child with this name, searched through the whole subtree.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
            if (child.FindChild(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Transform.ParentChanged();
    }

    public override string ToString() => Name;
}
