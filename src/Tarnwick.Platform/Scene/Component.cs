using System.Collections;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Scene;

/// <summary>
/// A piece of behaviour or data on a scene object.
/// Lifecycle, as the world calls it: Awake and OnEnable when the object first becomes active (inside
/// Instantiate); Start before the component's first frame; then every frame FixedUpdate (per fixed step),
/// Update and LateUpdate; OnTriggerEnter/OnTriggerExit from the physics step; OnDisable when its object
/// leaves the active hierarchy or it is disabled; OnDestroy when it is destroyed. Only the phases a type
/// overrides are called, and only on enabled components of active objects.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The transform of its object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world its object lives in, or null outside one (a template being built or a prototype).</summary>
    public World? World => _gameObject?.World;

    /// <summary>The name of its object.</summary>
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroying;
    internal int CreationOrder;

    /// <summary>The object it is on, or null before it is added to one.</summary>
    internal GameObject? OwnerObject => _gameObject;

    internal virtual void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Whether the component takes part in the frame: enabled and on an active object.</summary>
    public virtual bool IsActiveAndEnabled => IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>The first live component of type T on its object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first of type T on its object or below, depth first, a parent before its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first of type T on its object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => RequireWorld().Scheduler.Start(this, routine);

    /// <summary>Ends one routine (null does nothing).</summary>
    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    /// <summary>Ends every routine this component started.</summary>
    public void StopAllCoroutines() => World?.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, unless this component's object goes first.</summary>
    public void Invoke(Action action, float delay) => RequireWorld().Scheduler.Invoke(this, action, delay);

    /// <summary>Cancels every delayed call this component made.</summary>
    public void CancelInvoke() => World?.Scheduler.CancelInvokes(this);

    private World RequireWorld() => World ?? throw new InvalidOperationException($"{GetType().Name} on '{_gameObject?.Name}' is not in a world.");

    /// <summary>Once, when its object first becomes active in a world; before OnEnable.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time it comes to take part: its object active and, for a behaviour, enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, at the start of the first frame after it was enabled, in creation order.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every fixed step (0.02 s of game time), before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame, after the input stage.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame, after the routines and the tweens.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>When it stops taking part: disabled, its object deactivated, or before OnDestroy.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>When it is destroyed (only if it was ever awake); it is absent afterwards.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A collider of its object began to overlap <paramref name="other"/>, one of them a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A collider of its object stopped overlapping <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}

/// <summary>A component that can be switched off; a disabled behaviour gets no frame calls.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether it takes part in the frame; switching runs OnEnable or OnDisable when its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (World == null || !GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) World.Lifecycle.Enable(this);
            else World.Lifecycle.Disable(this);
        }
    }

    /// <inheritdoc/>
    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;
}
