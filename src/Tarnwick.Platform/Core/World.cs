using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Owns the scene's root objects, the clock, the frame loop, the timed routines, the tweens, the physics,
/// the random generator, the log and the services. Static facades (Time, Random, Debug, Prefs, Input) read
/// <see cref="Current"/>.
/// </summary>
public sealed class World
{
    // One current world per thread: the game runs on one thread, and parallel tests each get their own.
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly List<(EngineObject Target, double DueAt)> _delayedDestroys = new();
    private Component[] _walk = new Component[64];
    private Action<World>? _sceneRecipe;
    private bool _reloadRequested;
    private readonly Dictionary<Type, object> _state = new();
    private readonly Dictionary<Type, object> _registry = new();

    /// <summary>A world with these services and a generator seeded with <paramref name="seed"/>; it becomes the current world.</summary>
    public World(Services services, int seed = 0)
    {
        Services = services;
        Clock = new Clock(Log);
        Random = new RandomSource(seed);
        Scheduler = new Scheduler(this);
        Lifecycle = new Lifecycle();
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Gestures = new TouchGestures(this);
        // Progress first: a report of a win reaches its file only after the win is saved.
        EndOfFrame += () =>
        {
            Services.Store.Flush();
            Services.Analytics.Flush();
        };
        _current = this;
    }

    /// <summary>The world the static facades read (the latest created or made current).</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    /// <summary>Whether a world has been made current on this thread.</summary>
    public static bool HasCurrent => _current != null;

    /// <summary>Points the static facades at this world.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Leaves this thread without a current world: it made one for another thread to run.</summary>
    public static void LeaveCurrent() => _current = null;

    /// <summary>Game time, frame time and the fixed step.</summary>
    public Clock Clock { get; }

    /// <summary>The world's seeded generator.</summary>
    public RandomSource Random { get; }

    /// <summary>The developer log: one plain line per message.</summary>
    public DeveloperLog Log { get; } = new();

    /// <summary>The store, analytics, system, audio and haptics this world uses.</summary>
    public Services Services { get; }

    /// <summary>The timed routines and delayed calls.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>How a host with a real clock paces game time (hit-stops, slow motion); the world itself ignores it.</summary>
    public Pace Pace { get; } = new();

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Bodies, colliders, trigger contacts and ray casts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>What the host read from the devices this frame.</summary>
    public InputState Input { get; }

    /// <summary>Fingers, swipes and the interface's pointer, read in the input stage.</summary>
    public TouchGestures Gestures { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Stages of the frame that belong to other subsystems: input handling (touch, UI pointer).</summary>
    public event Action? InputStage;

    /// <summary>Runs after drawing, before destruction: the key-value store flushes here, then the analytics.</summary>
    public event Action? EndOfFrame;

    /// <summary>The scene's root objects in hierarchy order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>The screen size in pixels; the host sets it each frame (a phone's reference size by default).</summary>
    public int ScreenWidth { get; set; } = 390;

    /// <summary>The screen height in pixels (see <see cref="ScreenWidth"/>).</summary>
    public int ScreenHeight { get; set; } = 844;

    // ---- The scene's registry ----

    /// <summary>
    /// Registers <paramref name="item"/> as the scene's <typeparamref name="T"/> (a manager, or a role one
    /// plays) until the scene goes; a later registration of the same type replaces it.
    /// </summary>
    public void Register<T>(T item) where T : class => _registry[typeof(T)] = item;

    /// <summary>The scene's <typeparamref name="T"/>, or null when none is registered or its object was destroyed.</summary>
    public T? TryGet<T>() where T : class =>
        _registry.TryGetValue(typeof(T), out var item) && item is not EngineObject { IsAlive: false } ? (T)item : null;

    /// <summary>The scene's <typeparamref name="T"/>; a scene without one is broken, and this throws naming it.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is missing from the scene: the scene's recipe makes none, or it was destroyed.");

    // ---- State that outlives the scene ----

    /// <summary>
    /// The world's one object of type <typeparamref name="T"/>, made on first use. It outlives scene
    /// reloads and goes with the world: what a game keeps between scenes (its screen slots, its settings).
    /// </summary>
    public T State<T>() where T : class, new()
    {
        if (_state.TryGetValue(typeof(T), out var value)) return (T)value;
        var made = new T();
        _state[typeof(T)] = made;
        return made;
    }

    /// <summary>Sets the world's object of type <typeparamref name="T"/> (the host hands over what it read, such as settings).</summary>
    public void SetState<T>(T value) where T : class => _state[typeof(T)] = value;

    // ---- Scene ----

    /// <summary>Sets the scene recipe and builds it now.</summary>
    public void LoadScene(Action<World> recipe)
    {
        _sceneRecipe = recipe;
        recipe(this);
    }

    /// <summary>Reloads the scene (build index 0) at the end of this frame: every object goes, the recipe runs again.</summary>
    public void ReloadScene() => _reloadRequested = true;

    /// <summary>Adds a new, empty, active root object to the scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(name);
        Attach(obj, parent);
        Lifecycle.Activate(obj);
        return obj;
    }

    /// <summary>
    /// Builds a copy of the template, places it (world position and rotation, under the parent), then runs
    /// Awake and OnEnable on its active objects, depth first; Start waits for the next start point.
    /// </summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = template.Build();
        Attach(obj, parent);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        if (obj.ActiveInHierarchy) Lifecycle.Activate(obj);
        return obj;
    }

    /// <summary>Builds a copy at the template's own position and rotation.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        var obj = template.Build();
        var local = obj.Transform.LocalPosition;
        var localRotation = obj.Transform.LocalRotation;
        Attach(obj, parent);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalRotation = localRotation;
        if (obj.ActiveInHierarchy) Lifecycle.Activate(obj);
        return obj;
    }

    /// <summary>Builds a copy placed in the world, as the untyped form does, and returns its root component.</summary>
    public T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Instantiate((Template)template, position, rotation, parent).GetComponent<T>()!;

    /// <summary>Builds a copy at the template's own place, as the untyped form does, and returns its root component.</summary>
    public T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component =>
        Instantiate((Template)template, parent).GetComponent<T>()!;

    private void Attach(GameObject obj, Transform? parent)
    {
        var refused = Transform.RefusedMove(obj, parent);
        if (refused != null)
        {
            Log.Write(refused + " It goes to the scene's root instead.");
            parent = null;
        }
        SetWorld(obj, this);
        if (parent != null) parent.SetParentFor(obj.Transform);
        else _roots.Add(obj);
    }

    /// <summary>A detached hierarchy that was put under one of this world's objects joins the world.</summary>
    internal void Adopt(GameObject obj)
    {
        SetWorld(obj, this);
        if (obj.ActiveInHierarchy) Lifecycle.Activate(obj);
    }

    private static void SetWorld(GameObject obj, World world)
    {
        obj.World = world;
        foreach (var child in obj.Transform.ChildList) SetWorld(child.GameObject, world);
    }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>The first active object with exactly this name, depth first over the roots.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject obj, string name)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindActive(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live component of type T in the scene, depth first over the roots.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first active component of type T, depth first over the roots, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var c = root.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- Destruction ----

    /// <summary>Destroys the object (or component) at the end of this frame, or after a delay in seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is not { IsAlive: true } || RefusedAsPrototype(target)) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Clock.NowPrecise + delay));
            return;
        }
        QueueDestroy(target);
    }

    private void QueueDestroy(EngineObject target)
    {
        switch (target)
        {
            case GameObject obj:
                if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
                break;
            case Transform t:
                QueueDestroy(t.GameObject);
                break;
            case Component c:
                _pendingComponentDestroys.Add(c);
                break;
        }
    }

    // A prototype is the template's record of the author's values: destroying it would lose them.
    private bool RefusedAsPrototype(EngineObject target)
    {
        var obj = target as GameObject ?? (target as Component)?.OwnerObject;
        if (obj is not { InPrototype: true }) return false;
        Log.Write($"'{obj.Name}' belongs to the prototype of '{obj.Transform.Root.GameObject.Name}', which is never destroyed.");
        return true;
    }

    /// <summary>Destroys at once.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (target == null || RefusedAsPrototype(target)) return;
        switch (target)
        {
            case GameObject { IsAlive: true } obj:
                Lifecycle.DestroyNow(obj);
                break;
            case Transform { IsAlive: true } t:
                Lifecycle.DestroyNow(t.GameObject);
                break;
            case Component { IsAlive: true } c:
                Lifecycle.DestroyComponentNow(c);
                break;
        }
    }

    // ---- The frame ----

    /// <summary>
    /// One frame, in the fixed order: starts; fixed steps (FixedUpdate, physics); input; Update; timed
    /// routines and delayed calls; tweens; LateUpdate; drawing; destruction.
    /// </summary>
    public void Frame(float deltaTime, Action? draw = null)
    {
        _current = this;
        deltaTime = Math.Clamp(deltaTime, 0f, Clock.MaximumDeltaTime);
        Clock.RealDeltaTime = deltaTime;
        Clock.UnpausedNow += deltaTime;
        if (Clock.Paused) deltaTime = 0f;
        Clock.FrameDelta = deltaTime;
        Clock.NowPrecise += deltaTime;

        Lifecycle.RunPendingStarts();
        RunFixedSteps(deltaTime);
        InputStage?.Invoke();
        Run(Lifecycle.UpdateList, static c => c.Update());
        Scheduler.Resume();
        DueDelayedDestroys();
        Tweens.Advance(deltaTime);
        Run(Lifecycle.LateUpdateList, static c => c.LateUpdate());
        draw?.Invoke();
        EndOfFrame?.Invoke();
        DestroyQueued();
        Clock.FrameCount++;
        if (_reloadRequested) Reload();
    }

    private void RunFixedSteps(float deltaTime)
    {
        Clock.Accumulator += deltaTime;
        var step = Clock.FixedDeltaTime;
        // Tolerance so that 1/120 s frames land exactly on every 0.02 s step boundary.
        while (Clock.Accumulator + 1e-7 >= step)
        {
            Clock.Accumulator -= step;
            Clock.FixedNowPrecise += step;
            Clock.InFixedStep = true;
            Run(Lifecycle.FixedUpdateList, static c => c.FixedUpdate());
            Physics.Step(step);
            Clock.InFixedStep = false;
        }
    }

    private void Run(List<Component> list, Action<Component> call)
    {
        // A copy of the list, so components added or removed meanwhile do not disturb the walk; copied
        // whole, and let go of afterwards.
        var count = list.Count;
        if (_walk.Length < count) _walk = new Component[Math.Max(count, _walk.Length * 2)];
        list.CopyTo(_walk);
        for (var i = 0; i < count; i++)
        {
            var c = _walk[i];
            if (c.IsAlive && c.EnabledCalled && c.Started) call(c);
        }
        Array.Clear(_walk, 0, count);
    }

    private void DueDelayedDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, dueAt) = _delayedDestroys[i];
            if (!target.IsAlive) { _delayedDestroys.RemoveAt(i); continue; }
            if (dueAt > Clock.NowPrecise + 1e-6) continue;
            _delayedDestroys.RemoveAt(i);
            QueueDestroy(target);
        }
    }

    private void DestroyQueued()
    {
        // Destruction may queue more (OnDestroy destroying others): drain until empty.
        while (_destroyQueue.Count > 0 || _pendingComponentDestroys.Count > 0)
        {
            if (_pendingComponentDestroys.Count > 0)
            {
                var c = _pendingComponentDestroys[0];
                _pendingComponentDestroys.RemoveAt(0);
                if (c.IsAlive) Lifecycle.DestroyComponentNow(c);
                continue;
            }
            var obj = _destroyQueue[0];
            _destroyQueue.RemoveAt(0);
            if (obj.IsAlive) Lifecycle.DestroyNow(obj);
        }
    }

    private void Reload()
    {
        _reloadRequested = false;
        for (var i = _roots.Count - 1; i >= 0; i--)
            if (i < _roots.Count) Lifecycle.DestroyNow(_roots[i]);
        _roots.Clear();
        _delayedDestroys.Clear();
        Tweens.KillAll();
        Physics.Clear();
        Lifecycle.Clear();
        _registry.Clear();
        _sceneRecipe?.Invoke(this);
    }
}
