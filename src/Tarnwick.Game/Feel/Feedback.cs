using Tarnwick.Game.Core;

namespace Tarnwick.Game.Feel;

/// <summary>A manager with no behaviour of its own; the scene keeps it so that everything reachable stays so.</summary>
public sealed class Feedback : Manager<Feedback>
{
}
