namespace Tarnwick.Platform.Scene;

/// <summary>Anything the engine can destroy. A destroyed object counts as absent.</summary>
public abstract class EngineObject
{
    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;
}

/// <summary>The "absent" test of the game's rules: destroyed objects read as null.</summary>
public static class AbsentExtensions
{
    /// <summary>The object itself while it lives; null when it is null or destroyed.</summary>
    public static T? Alive<T>(this T? obj) where T : EngineObject => obj is { IsAlive: true } ? obj : null;

    /// <summary>True when the object is null or destroyed.</summary>
    public static bool IsAbsent(this EngineObject? obj) => obj is not { IsAlive: true };
}
