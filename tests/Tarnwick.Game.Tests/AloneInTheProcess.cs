namespace Tarnwick.Game.Tests;

/// <summary>
/// Tests that measure what the process allocates or holds run alone, not beside other tests: first uses
/// (a type set up, a method compiled) that a neighbour would otherwise have made come at random moments.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInTheProcess
{
    public const string Name = "Alone in the process";
}
