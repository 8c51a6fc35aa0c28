namespace Tarnwick.Game;

/// <summary>Feeds a character's spline follower the splines of a move, one at a time.</summary>
public sealed partial class SplineManager : Behaviour
{
    public SplineFollower? follower;
    public SplinePathFinder? pathFinder;
    public List<SplineProperties> nextSplines = new();
    public Player? player;
    public RoadPart? currentRoadPart;
    public SplineProperties? currentSplineProperties;
}
