namespace Tarnwick.Game;

/// <summary>Finds the chain of splines from a part, in a direction, to the next stopping part.</summary>
public sealed partial class SplinePathFinder : Behaviour
{
    public List<SplineProperties> pathOfSplineProperties = new();
}
