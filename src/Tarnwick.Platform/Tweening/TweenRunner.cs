namespace Tarnwick.Platform;

/// <summary>Advances the world's tweens once per frame.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void Advance(float dt) { }

    internal void KillAll() { }
}
