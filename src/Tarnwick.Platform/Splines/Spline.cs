using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Splines;

/// <summary>A point on a spline: where it is in the world and the unit direction of travel there.</summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Tangent);

/// <summary>
/// A curve for characters to run along: control points in its object's local space, joined as a polyline
/// (build them with <see cref="SplinePath"/>, finely sampled). Positions along it are measured in world
/// units. World points are sampled on first use and kept while the object stays where it is.
/// </summary>
public sealed class Spline : Component
{
    private readonly List<Vector3> _localPoints = new();
    private Vector3[] _points = [];
    private Vector3[] _tangents = [];
    private float[] _distances = [];
    private Matrix4x4 _sampledWith;
    private bool _sampled;

    /// <summary>The curve's points in local space, in travel order.</summary>
    public IReadOnlyList<Vector3> LocalPoints => _localPoints;

    /// <summary>Replaces the curve's local points (travel order).</summary>
    public void SetPoints(IEnumerable<Vector3> localPoints)
    {
        _localPoints.Clear();
        _localPoints.AddRange(localPoints);
        _sampled = false;
    }

    /// <summary>The curve's length in world units.</summary>
    public float Length
    {
        get
        {
            Sample();
            return _distances.Length == 0 ? 0f : _distances[^1];
        }
    }

    /// <summary>The curve's first point in the world.</summary>
    public Vector3 StartPoint => Evaluate(0f).Position;

    /// <summary>The curve's last point in the world.</summary>
    public Vector3 EndPoint => Evaluate(float.MaxValue).Position;

    /// <summary>
    /// The world position and direction of travel <paramref name="distance"/> world units from the start,
    /// clamped to the curve. Directions turn smoothly across the polyline's corners.
    /// </summary>
    public SplineSample Evaluate(float distance)
    {
        Sample();
        var count = _points.Length;
        if (count == 0) return new SplineSample(Transform.Position, Transform.Forward);
        if (count == 1) return new SplineSample(_points[0], _tangents[0]);

        var total = _distances[count - 1];
        if (!(distance > 0f)) return new SplineSample(_points[0], _tangents[0]);
        if (distance >= total) return new SplineSample(_points[count - 1], _tangents[count - 1]);

        // The segment [i, i + 1] holding the distance.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var span = _distances[hi] - _distances[lo];
        var t = span > 0f ? (distance - _distances[lo]) / span : 0f;
        var position = Vector3.Lerp(_points[lo], _points[hi], t);
        var tangent = Vector3.Lerp(_tangents[lo], _tangents[hi], t);
        var length = tangent.Length();
        return new SplineSample(position, length > 1e-6f ? tangent / length : _tangents[lo]);
    }

    /// <summary>Forgets the sampled world points, so the next use samples them again.</summary>
    public void Refresh() => _sampled = false;

    private void Sample()
    {
        var matrix = Transform.LocalToWorldMatrix;
        if (_sampled && matrix == _sampledWith) return;
        _sampled = true;
        _sampledWith = matrix;

        var count = _localPoints.Count;
        if (_points.Length != count)
        {
            _points = new Vector3[count];
            _tangents = new Vector3[count];
            _distances = new float[count];
        }
        for (var i = 0; i < count; i++) _points[i] = Vector3.Transform(_localPoints[i], matrix);

        var fallback = Transform.Forward;
        for (var i = 0; i < count; i++)
        {
            _distances[i] = i == 0 ? 0f : _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
            // A corner's direction is the mean of the segments that meet there; the ends take their segment's.
            var before = i > 0 ? Direction(_points[i - 1], _points[i]) : Vector3.Zero;
            var after = i + 1 < count ? Direction(_points[i], _points[i + 1]) : Vector3.Zero;
            var sum = before + after;
            _tangents[i] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : fallback;
            fallback = _tangents[i];
        }
        // A repeated point takes the direction that follows it, so a doubled corner does not kink.
        for (var i = count - 2; i >= 0; i--)
            if (Vector3.DistanceSquared(_points[i], _points[i + 1]) < 1e-12f) _tangents[i] = _tangents[i + 1];
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > 1e-6f ? d / length : Vector3.Zero;
    }
}
