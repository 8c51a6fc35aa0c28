namespace Tarnwick.Game;

/// <summary>Finds the chain of splines from a part, in a direction, to the next stopping part.</summary>
public sealed partial class SplinePathFinder : Behaviour
{
    public List<SplineProperties> pathOfSplineProperties = new();

    /// <summary>
    /// Appends the chain that leaves <paramref name="startPart"/> in the world <paramref name="direction"/>:
    /// its exit spline, then each linked part's entry spline (and a plain straight's exit spline) along the
    /// road, up to the entry of the first stopping part, a dead end, or the start part entered again.
    /// </summary>
    public void FindPathOfSplines(RoadPart startPart, Vector3 direction)
    {
        var path = pathOfSplineProperties;
        // The character checks for the exit before it starts a move; without one there is no chain.
        var exit = startPart.GetExitSplineProperties(direction);
        if (exit == null) return;
        path.Add(exit);

        var part = exit.roadPart ?? startPart;
        while (part == startPart || !part.isStopPoint)
        {
            var endPoint = path[^1].endPoint;
            if (endPoint == null) return;
            var d = endPoint.Forward;
            var next = part.GetConnectedRoadPart(d);
            if (next == null) return;
            var entry = next.GetEnterSplineProperties(d);
            // A linked part that cannot be entered from this side ends the road like a dead end.
            if (entry == null) return;
            if (!TryAppend(entry)) return;
            part = next;

            if (part.type == RoadPart.Type.Straight && entry.endPoint != null)
            {
                var onward = part.GetExitSplineProperties(entry.endPoint.Forward);
                if (onward != null && !TryAppend(onward)) return;
            }
            if (part == startPart) return;
        }
    }

    // A road that comes back to a spline already in the chain would go round for ever: it can only come
    // from splines that do not line up, so the chain ends there.
    private bool TryAppend(SplineProperties spline)
    {
        if (pathOfSplineProperties.Contains(spline))
        {
            Debug.Log("FindPathOfSplines: the road runs in a circle without a stopping point; the move ends at " + spline.Name);
            return false;
        }
        pathOfSplineProperties.Add(spline);
        return true;
    }

    public List<SplineProperties> GetSplineProperties() => pathOfSplineProperties;

    /// <summary>A new list of the chain's curves, in order.</summary>
    public List<Spline> GetSplines()
    {
        var splines = new List<Spline>(pathOfSplineProperties.Count);
        foreach (var properties in pathOfSplineProperties)
            if (properties.spline != null) splines.Add(properties.spline);
        return splines;
    }
}
