using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Splines;

namespace Tarnwick.Game.Road;

/// <summary>Finds the chain of splines from a part, in a direction, to the next stopping part.</summary>
public sealed partial class SplinePathFinder : Behaviour
{
    public List<SplineProperties> PathOfSplineProperties { get; set; } = new();

    /// <summary>
    /// Appends the chain that leaves <paramref name="startPart"/> in the world <paramref name="direction"/>:
    /// its exit spline, then each linked part's entry spline (and a plain straight's exit spline) along the
    /// road, up to the entry of the first stopping part, a dead end, or the start part entered again.
    /// </summary>
    public void FindPathOfSplines(RoadPart startPart, Vector3 direction)
    {
        var path = PathOfSplineProperties;
        // The character checks for the exit before it starts a move; without one there is no chain.
        var exit = startPart.GetExitSplineProperties(direction);
        if (exit == null) return;
        path.Add(exit);

        var part = exit.RoadPart ?? startPart;
        while (part == startPart || !part.IsStopPoint)
        {
            var endPoint = path[^1].EndPoint;
            if (endPoint == null) return;
            var d = endPoint.Forward;
            var next = part.GetConnectedRoadPart(d);
            if (next == null) return;
            var entry = next.GetEnterSplineProperties(d);
            // A linked part that cannot be entered from this side ends the road like a dead end.
            if (entry == null) return;
            if (!TryAppend(entry)) return;
            part = next;

            if (part.Type == RoadPart.RoadType.Straight && entry.EndPoint != null)
            {
                var onward = part.GetExitSplineProperties(entry.EndPoint.Forward);
                if (onward != null && !TryAppend(onward)) return;
            }
            if (part == startPart) return;
        }
    }

    // A road that comes back to a spline already in the chain would go round for ever: it can only come
    // from splines that do not line up, so the chain ends there.
    private bool TryAppend(SplineProperties spline)
    {
        if (PathOfSplineProperties.Contains(spline))
        {
            Debug.Log("FindPathOfSplines: the road runs in a circle without a stopping point; the move ends at " + spline.Name);
            return false;
        }
        PathOfSplineProperties.Add(spline);
        return true;
    }

    public List<SplineProperties> GetSplineProperties() => PathOfSplineProperties;

    /// <summary>A new list of the chain's curves, in order.</summary>
    public List<Spline> GetSplines()
    {
        var splines = new List<Spline>(PathOfSplineProperties.Count);
        foreach (var properties in PathOfSplineProperties)
            if (properties.Spline != null) splines.Add(properties.Spline);
        return splines;
    }
}
