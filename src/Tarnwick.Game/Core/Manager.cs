using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Core;

/// <summary>
/// A manager: the scene's one component of its kind. It registers with its world when it wakes, and
/// <see cref="Instance"/> (the rules' way to reach a manager) asks the current world for it.
/// </summary>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    /// <summary>The manager of the current world's scene; a scene without it is broken, and this throws naming it.</summary>
#pragma warning disable CA1000 // The rules reach every manager as T.Instance.
    public static T Instance => World.Current.Get<T>();

    /// <summary>The manager of the current world's scene, or null when the scene has none (for managers a scene may leave out).</summary>
    public static T? TryGet() => World.HasCurrent ? World.Current.TryGet<T>() : null;
#pragma warning restore CA1000

    protected sealed override void Awake()
    {
        World!.Register((T)this);
        OnAwake();
    }

    /// <summary>The manager's own creation-time work, after it registered.</summary>
    protected virtual void OnAwake() { }
}
