namespace Tarnwick.Game.Core;

/// <summary>
/// The one access path to a manager: <see cref="I"/> returns the registered instance, or finds the
/// active scene object named after the manager's class and takes its component. Most managers register
/// themselves when created; the lookup serves the others and every access after a scene reload.
/// </summary>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    /// <summary>The registered instance; absent until registered or found. One per thread, as the current world is.</summary>
    [ThreadStatic] public static T? II;

    // The world in which a missing manager was already reported, so a broken scene logs once, not every frame.
    [ThreadStatic] private static World? _reportedMissingIn;

    /// <summary>
    /// The manager of the current scene. A scene without the manager's object is broken: the log says
    /// "<c>Name is missing from the scene</c>" (the manager class's name) once and this returns null. Managers that may be absent
    /// (<c>TemplateShelf</c>) hide it with one that calls <see cref="FindOptional"/>.
    /// </summary>
    public static T I => Current() ?? Find(required: true)!;

    /// <summary>Whether the manager stores itself in <see cref="II"/> when it is created.</summary>
    protected virtual bool RegistersItself => true;

    protected sealed override void Awake()
    {
        if (RegistersItself) Register();
        OnAwake();
    }

    /// <summary>The manager's own creation-time work, after it registered.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Stores this instance as the registered one (for managers that register late).</summary>
    protected void Register() => II = (T)this;

    /// <summary>The lookup without the missing-manager line: absent when the scene has no such object.</summary>
    protected static T? FindOptional() => Current() ?? Find(required: false);

    // An instance of a destroyed object, or of an earlier world (tests and headless tools build many), is absent.
    private static T? Current()
    {
        var instance = II.Alive();
        return instance != null && instance.World == World.Current ? instance : null;
    }

    private static T? Find(bool required)
    {
        var world = World.Current;
        II = world.Find(typeof(T).Name)?.GetComponent<T>();
        if (II == null && required && _reportedMissingIn != world)
        {
            _reportedMissingIn = world;
            world.Log.Write($"{typeof(T).Name} is missing from the scene");
        }
        return II;
    }
}
