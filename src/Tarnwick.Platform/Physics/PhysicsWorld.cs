namespace Tarnwick.Platform;

/// <summary>The physics of one world: bodies, colliders, trigger contacts and ray casts.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>One fixed step: bodies move, trigger contacts are found and dispatched.</summary>
    internal void Step(float dt) { }

    internal void Clear() { }
}
