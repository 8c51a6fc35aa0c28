namespace Tarnwick.Platform;

/// <summary>
/// A curve for characters to run along: control points in its object's local space, sampled into a
/// polyline whose length is measured. Road parts never move, so world points are cached on first use.
/// </summary>
public sealed class Spline : Component
{
    private readonly List<Vector3> _localPoints = new();

    /// <summary>The curve's points in local space, in travel order.</summary>
    public IReadOnlyList<Vector3> LocalPoints => _localPoints;

    public void SetPoints(IEnumerable<Vector3> localPoints)
    {
        _localPoints.Clear();
        _localPoints.AddRange(localPoints);
    }
}
