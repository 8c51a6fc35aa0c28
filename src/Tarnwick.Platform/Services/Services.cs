namespace Tarnwick.Platform;

/// <summary>The outside services a world uses; each has a real implementation and an in-memory one.</summary>
public sealed class Services
{
    public required IKeyValueStore Store { get; init; }

    /// <summary>Everything in memory: what tests and headless runs use.</summary>
    public static Services InMemory() => new() { Store = new InMemoryKeyValueStore() };
}
