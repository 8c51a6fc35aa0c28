using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Scene;

/// <summary>
/// A named scene object: an active flag, a transform with parent and ordered children, and components.
/// Objects built outside a world (templates being built) are detached until instantiated.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>A new object with a transform and no parent, outside every world until added to one.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    /// <summary>The object's name, as <see cref="World.Find"/> looks for it.</summary>
    public string Name { get; set; }

    /// <summary>Free text for the author's own grouping; no engine rule reads it.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Its position, rotation, scale, parent and children.</summary>
    public Transform Transform { get; }

    /// <summary>The world this object lives in, or null while it is detached (a template being built).</summary>
    public World? World { get; internal set; }

    /// <summary>Whether the object is attached to a running world (not a template prototype).</summary>
    public bool InScene => World != null;

    /// <summary>Set while its destruction runs: nothing in it comes to life or is destroyed again meanwhile.</summary>
    internal bool Destroying;

    /// <summary>Set on the root of a template's prototype.</summary>
    internal bool IsPrototype;

    /// <summary>Part of a template's prototype, which is read and never played.</summary>
    internal bool InPrototype => Transform.Root.GameObject.IsPrototype;

    /// <summary>Its components in the order they were added, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Its own active flag, whatever its parents' are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Sets the active flag; entering or leaving the active hierarchy runs OnEnable/OnDisable (and a first Awake).</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (World == null || wasActive == isActive) return;
        if (isActive) World.Lifecycle.Activate(this);
        else World.Lifecycle.Deactivate(this);
    }

    /// <summary>Adds a new component of type T (see the other overload).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; inside a live, active object it gets Awake and OnEnable at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (World != null && ActiveInHierarchy) World.Lifecycle.AwakeAndEnable(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    /// <summary>The first live component of type T on this object, and whether there is one.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every component of type T on this object, appended to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) results.Add(t);
    }

    /// <summary>Depth first, a parent before its children; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject obj, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj._activeSelf) return null;
        var own = obj.GetComponent<T>();
        if (own != null) return own;
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindInChildren<T>(child.GameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Appends every component of type T on this object and below it, depth first, without allocating a list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    private static void CollectInChildren<T>(GameObject obj, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj._activeSelf) return;
        obj.GetComponents(results);
        foreach (var child in obj.Transform.ChildList)
            CollectInChildren(child.GameObject, results, includeInactive);
    }

    /// <summary>This object first, then each parent in turn.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every object of this hierarchy, depth first, a parent before its children.</summary>
    public void CollectHierarchy(List<GameObject> results)
    {
        results.Add(this);
        foreach (var child in Transform.ChildList) child.GameObject.CollectHierarchy(results);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
