namespace Tarnwick.Platform.Scene;

/// <summary>
/// A recipe that builds a detached hierarchy: objects made, components added, author fields set, and
/// no lifecycle calls. World.Instantiate builds a fresh copy and brings it to life.
/// </summary>
public class Template
{
    private readonly Func<GameObject> _build;
    private GameObject? _prototype;

    /// <summary>A template named <paramref name="name"/> whose <paramref name="build"/> makes a fresh detached hierarchy each call.</summary>
    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Builds a new detached copy.</summary>
    public GameObject Build() => _build();

    /// <summary>
    /// One copy kept outside every world, for reading the author's values. It never enters a scene: its
    /// objects keep their parents, nothing is put under them, and it cannot be destroyed.
    /// </summary>
    public GameObject Prototype
    {
        get
        {
            if (_prototype != null) return _prototype;
            _prototype = Build();
            _prototype.IsPrototype = true;
            return _prototype;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>A template known by the component on its root, as the game names them ("a Level template").</summary>
public sealed class Template<T> : Template where T : Component
{
    /// <summary>A template whose root carries a <typeparamref name="T"/>.</summary>
    public Template(string name, Func<GameObject> build) : base(name, build) { }

    /// <summary>The root component of the prototype, for reading the author's values.</summary>
    public T Root => Prototype.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name} on its root.");
}
