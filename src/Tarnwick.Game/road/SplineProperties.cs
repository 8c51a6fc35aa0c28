namespace Tarnwick.Game;

/// <summary>One spline of a road part. Its object faces the direction of travel where the curve begins.</summary>
public sealed class SplineProperties : Behaviour
{
    public RoadPart? roadPart;
    public Spline? spline;
    /// <summary>Marker at the curve's end; its forward axis is the direction of travel there.</summary>
    public Transform? endPoint;
    public bool isEnter;
    public bool isExit;
}
