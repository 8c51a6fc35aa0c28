namespace Tarnwick.Game.Tests;

/// <summary>Tests that measure the whole process (its memory in use) run alone, not beside other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInTheProcess
{
    public const string Name = "Alone in the process";
}
