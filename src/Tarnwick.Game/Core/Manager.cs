using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Core;

/// <summary>
/// The one access path to a manager: <see cref="Instance"/> returns the registered instance, or finds the
/// active scene object named after the manager's class and takes its component. Most managers register
/// themselves when created; the lookup serves the others and every access after a scene reload.
/// </summary>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    // The registered instance; absent until registered or found. One per thread, as the current world is.
    [ThreadStatic] private static T? _registered;

    // The world in which a missing manager was already reported, so a broken scene logs once, not every frame.
    [ThreadStatic] private static World? _reportedMissingIn;

    /// <summary>
    /// The manager of the current scene. A scene without the manager's object is broken: the log says
    /// "<c>Name is missing from the scene</c>" (the manager class's name) once and this returns null. Managers that may be absent
    /// (<c>TemplateShelf</c>) hide it with one that calls <see cref="FindOptional"/>.
    /// </summary>
    public static T Instance => Current() ?? Find(required: true)!;

    /// <summary>The registered instance as it stands, for tests that start from a fresh process's state.</summary>
    internal static T? Registered
    {
        get => _registered;
        set => _registered = value;
    }

    /// <summary>Whether the manager stores itself in the registered field when it is created.</summary>
    protected virtual bool RegistersItself => true;

    protected sealed override void Awake()
    {
        if (RegistersItself) Register();
        OnAwake();
    }

    /// <summary>The manager's own creation-time work, after it registered.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Stores this instance as the registered one (for managers that register late).</summary>
    protected void Register() => _registered = (T)this;

    /// <summary>The lookup without the missing-manager line: absent when the scene has no such object.</summary>
    protected static T? FindOptional() => Current() ?? Find(required: false);

    // An instance of a destroyed object, or of an earlier world (tests and headless tools build many), is absent.
    private static T? Current()
    {
        var instance = _registered.Alive();
        return instance != null && instance.World == World.Current ? instance : null;
    }

    private static T? Find(bool required)
    {
        var world = World.Current;
        _registered = world.Find(typeof(T).Name)?.GetComponent<T>();
        if (_registered == null && required && _reportedMissingIn != world)
        {
            _reportedMissingIn = world;
            world.Log.Write($"{typeof(T).Name} is missing from the scene");
        }
        return _registered;
    }
}
