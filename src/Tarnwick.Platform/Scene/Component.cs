using System.Collections;

namespace Tarnwick.Platform;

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

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public World? World => _gameObject?.World;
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

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => RequireWorld().Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World?.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, unless this component's object goes first.</summary>
    public void Invoke(Action action, float delay) => RequireWorld().Scheduler.Invoke(this, action, delay);

    public void CancelInvoke() => World?.Scheduler.CancelInvokes(this);

    private World RequireWorld() => World ?? throw new InvalidOperationException($"{GetType().Name} on '{_gameObject?.Name}' is not in a world.");

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
}

/// <summary>A component that can be switched off; a disabled behaviour gets no frame calls.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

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

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;
}
