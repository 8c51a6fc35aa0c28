using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Splines;

namespace Tarnwick.Game.Road;

/// <summary>One spline of a road part. Its object faces the direction of travel where the curve begins.</summary>
public sealed class SplineProperties : Behaviour
{
    public RoadPart? RoadPart { get; set; }
    public Spline? Spline { get; set; }
    /// <summary>Marker at the curve's end; its forward axis is the direction of travel there.</summary>
    public Transform? EndPoint { get; set; }
    public bool IsEnter { get; set; }
    public bool IsExit { get; set; }
}
