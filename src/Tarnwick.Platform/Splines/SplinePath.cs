using Tarnwick.Platform.Maths;

namespace Tarnwick.Platform.Splines;

/// <summary>
/// Builds the points of a <see cref="Spline"/> (or of anything drawn along one) from straight lines,
/// circular arcs about the up axis and ramps over an obstacle, sampled at most <see cref="Step"/> apart.
/// Each piece continues from where the previous one ended.
/// </summary>
public sealed class SplinePath
{
    /// <summary>The usual spacing of samples in units: fine enough that a character's facing turns smoothly.</summary>
    public const float DefaultStep = 0.25f;

    private readonly List<Vector3> _points = new();

    /// <summary>A path starting at <paramref name="start"/>, sampled at most <paramref name="step"/> apart.</summary>
    public SplinePath(Vector3 start, float step = DefaultStep)
    {
        Step = step > 0f ? step : DefaultStep;
        _points.Add(start);
    }

    /// <summary>The largest distance between two samples.</summary>
    public float Step { get; }

    /// <summary>The points so far, in travel order.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Where the path ends now.</summary>
    public Vector3 End => _points[^1];

    /// <summary>A straight line from the end to <paramref name="to"/>.</summary>
    public SplinePath LineTo(Vector3 to)
    {
        var from = End;
        var steps = StepsFor(Vector3.Distance(from, to));
        for (var i = 1; i <= steps; i++) _points.Add(Vector3.Lerp(from, to, (float)i / steps));
        return this;
    }

    /// <summary>
    /// A circular arc from the end about the vertical line through <paramref name="centre"/>, turning by
    /// <paramref name="degrees"/> (positive turns like a positive yaw: clockwise seen from above). The
    /// radius is the end's horizontal distance from the centre; the height stays the end's.
    /// </summary>
    public SplinePath ArcAround(Vector3 centre, float degrees)
    {
        var from = End;
        var offset = new Vector3(from.X - centre.X, 0f, from.Z - centre.Z);
        var radius = offset.Length();
        var steps = StepsFor(radius * MathF.Abs(degrees) * Mathf.Deg2Rad);
        for (var i = 1; i <= steps; i++)
        {
            var turned = Vector3.Transform(offset, Rotations.Yaw(degrees * i / steps));
            _points.Add(new Vector3(centre.X + turned.X, from.Y, centre.Z + turned.Z));
        }
        return this;
    }

    /// <summary>
    /// A straight run to <paramref name="to"/> that climbs <paramref name="height"/> above the line over
    /// the first <paramref name="rampLength"/> units, stays up, and comes down over the last ones. The
    /// climb eases in and out, so the path leaves and meets the ground level.
    /// </summary>
    public SplinePath RampOverTo(Vector3 to, float height, float rampLength)
    {
        var from = End;
        var run = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        var ramp = Math.Clamp(rampLength, 0f, run * 0.5f);
        var steps = StepsFor(run);
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var along = run * t;
            var point = Vector3.Lerp(from, to, t);
            point.Y += height * Lift(MathF.Min(along, run - along), ramp);
            _points.Add(point);
        }
        return this;

        static float Lift(float fromNearerEnd, float ramp) =>
            fromNearerEnd >= ramp
                ? (fromNearerEnd > 0f ? 1f : 0f)
                : 0.5f - 0.5f * MathF.Cos(MathF.PI * fromNearerEnd / ramp);
    }

    /// <summary>The points so far as an array.</summary>
    public Vector3[] ToArray() => _points.ToArray();

    private int StepsFor(float length) => Math.Max(1, (int)MathF.Ceiling(length / Step - 1e-4f));
}
