using System.Collections.Concurrent;
using System.Reflection;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Scene;

/// <summary>Which lifecycle phases a component type overrides; decided once per type.</summary>
[Flags]
internal enum Phases
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Trigger = 8,
}

/// <summary>Runs Awake, OnEnable, Start, OnDisable and OnDestroy, and keeps the per-phase call lists.</summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, Phases> PhaseCache = new();

    private static readonly Comparison<Component> ByCreationOrder = static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder);

    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _fixedUpdate = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _lateUpdate = new();
    private readonly ListPool<GameObject> _objectLists = new();
    private readonly ListPool<Component> _componentLists = new();
    private int _creationCounter;

    public List<Component> FixedUpdateList => _fixedUpdate;
    public List<Component> UpdateList => _update;
    public List<Component> LateUpdateList => _lateUpdate;

    public static Phases PhasesOf(Type type) => PhaseCache.GetOrAdd(type, static t =>
    {
        var phases = Phases.None;
        if (Overrides(t, nameof(Component.FixedUpdate))) phases |= Phases.FixedUpdate;
        if (Overrides(t, nameof(Component.Update))) phases |= Phases.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) phases |= Phases.LateUpdate;
        if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider)) || Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider)))
            phases |= Phases.Trigger;
        return phases;
    });

    // Whether the type (or a base of its own) overrides the component's empty phase method of that name.
    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return m != null && m.DeclaringType != typeof(Component) && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Awake then OnEnable for every active object of the hierarchy: depth first, component order.</summary>
    public void Activate(GameObject root)
    {
        if (root.Destroying) return;
        var objects = _objectLists.Rent();
        var components = _componentLists.Rent();
        CollectActive(root, objects);
        // Awake for the whole batch first would differ from what the game expects: each object gets its
        // Awake and OnEnable before the next object is visited, components in order.
        foreach (var obj in objects)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            // A copy: an Awake may add or destroy components of its own object.
            components.Clear();
            components.AddRange(obj.Components);
            foreach (var c in components) AwakeAndEnable(c);
        }
        _componentLists.Return(components);
        _objectLists.Return(objects);
    }

    private static void CollectActive(GameObject obj, List<GameObject> results)
    {
        if (!obj.ActiveSelf) return;
        results.Add(obj);
        foreach (var child in obj.Transform.ChildList) CollectActive(child.GameObject, results);
    }

    public void AwakeAndEnable(Component c)
    {
        if (!CanRun(c) || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.CreationOrder = ++_creationCounter;
            c.Awake();
            if (!CanRun(c) || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c is Behaviour { Enabled: false }) return;
        Enable(c);
    }

    public void Enable(Component c)
    {
        if (c.EnabledCalled || !CanRun(c)) return;
        c.EnabledCalled = true;
        Register(c);
        c.OnEnable();
    }

    public void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Unregister(c);
        c.OnDisable();
    }

    // Nothing comes to life on an object that is on its way out: it would stay registered once dead.
    private static bool CanRun(Component c) => c.IsAlive && !c.Destroying && !c.GameObject.Destroying;

    /// <summary>OnDisable for every enabled component of the hierarchy that just left the active tree.</summary>
    public void Deactivate(GameObject root)
    {
        var objects = _objectLists.Rent();
        root.CollectHierarchy(objects);
        root.World?.Scheduler.StopAllUnder(root);
        DisableAll(objects, unlessActive: true);
        _objectLists.Return(objects);
    }

    // An OnDisable may bring the object back: what is active again then keeps running.
    private void DisableAll(List<GameObject> objects, bool unlessActive)
    {
        var components = _componentLists.Rent();
        foreach (var obj in objects)
        {
            components.Clear();
            components.AddRange(obj.Components);
            foreach (var c in components)
                if (!unlessActive || !c.GameObject.ActiveInHierarchy) Disable(c);
        }
        _componentLists.Return(components);
    }

    private void Register(Component c)
    {
        var phases = PhasesOf(c.GetType());
        if (!c.Started) _pendingStart.Add(c);
        if ((phases & Phases.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if ((phases & Phases.Update) != 0) _update.Add(c);
        if ((phases & Phases.LateUpdate) != 0) _lateUpdate.Add(c);
    }

    private void Unregister(Component c)
    {
        // Removal keeps the order of the others; lists are short and removals rare.
        _fixedUpdate.Remove(c);
        _update.Remove(c);
        _lateUpdate.Remove(c);
    }

    /// <summary>Runs pending Start calls in creation order until none are pending.</summary>
    public void RunPendingStarts()
    {
        // Starts that create objects add to the pending list, not to the batch being walked.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            _startBatch.Sort(ByCreationOrder);
            foreach (var c in _startBatch)
            {
                if (c.Started || !c.IsAlive || !c.IsActiveAndEnabled || !c.EnabledCalled) continue;
                c.Started = true;
                c.Start();
            }
        }
        _startBatch.Clear();
    }

    public bool HasPendingStarts => _pendingStart.Count > 0;

    /// <summary>
    /// Destroys the hierarchy at once: OnDisable and OnDestroy, children with their parents. While it goes,
    /// nothing in it is enabled, destroyed again or given a new parent.
    /// </summary>
    public void DestroyNow(GameObject root)
    {
        if (!root.IsAlive || root.Destroying) return;
        var objects = _objectLists.Rent();
        root.CollectHierarchy(objects);
        foreach (var obj in objects) obj.Destroying = true;
        root.World?.Scheduler.StopAllUnder(root);
        DisableAll(objects, unlessActive: false);
        foreach (var obj in objects)
        {
            // By index: components added by an OnDestroy go with the rest, unawakened.
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++) Kill(components[i]);
            obj.IsAlive = false;
        }
        _objectLists.Return(objects);
        var parent = root.Transform.Parent;
        if (parent != null) parent.DetachChildForDestroy(root.Transform);
        else root.World?.RemoveRoot(root);
        root.Transform.ClearParentForDestroy();
    }

    public void DestroyComponentNow(Component c)
    {
        if (c is Transform || !CanRun(c)) return;
        c.Destroying = true;
        Disable(c);
        Kill(c);
        c.GameObject.RemoveComponent(c);
    }

    private static void Kill(Component c)
    {
        if (!c.IsAlive) return;
        c.Destroying = true;
        if (c.Awoken) c.OnDestroy();
        c.IsAlive = false;
    }

    /// <summary>Forgets everything (scene reload).</summary>
    public void Clear()
    {
        _pendingStart.Clear();
        _fixedUpdate.Clear();
        _update.Clear();
        _lateUpdate.Clear();
    }
}
