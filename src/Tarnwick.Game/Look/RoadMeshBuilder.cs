using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Look;

/// <summary>
/// Gathers flat-shaded faces into one mesh: boxes for straight things, ring sectors for curved ones, and
/// ribbons that follow a path up and down (the bridge). Every face has its own corners and normal.
/// </summary>
internal sealed class RoadMeshBuilder
{
    // Round things are cut into pieces of this many degrees: low-poly, yet clearly round.
    private const float DegreesPerStep = 7.5f;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();

    public Mesh Build() => Mesh.Custom(_vertices.ToArray(), _normals.ToArray(), _indices.ToArray());

    /// <summary>An axis-aligned box between two heights, over the rectangle of centre and size on the ground.</summary>
    public RoadMeshBuilder Box(float centreX, float centreZ, float sizeX, float sizeZ, float bottom, float top)
    {
        var min = new Vector3(centreX - sizeX / 2f, bottom, centreZ - sizeZ / 2f);
        var max = new Vector3(centreX + sizeX / 2f, top, centreZ + sizeZ / 2f);
        Vector3 P(int x, int y, int z) => new(x == 0 ? min.X : max.X, y == 0 ? min.Y : max.Y, z == 0 ? min.Z : max.Z);
        Face(P(0, 1, 0), P(1, 1, 0), P(1, 1, 1), P(0, 1, 1), Vector3.UnitY);
        Face(P(0, 0, 0), P(0, 0, 1), P(1, 0, 1), P(1, 0, 0), -Vector3.UnitY);
        Face(P(1, 0, 0), P(1, 0, 1), P(1, 1, 1), P(1, 1, 0), Vector3.UnitX);
        Face(P(0, 0, 0), P(0, 1, 0), P(0, 1, 1), P(0, 0, 1), -Vector3.UnitX);
        Face(P(0, 0, 1), P(0, 1, 1), P(1, 1, 1), P(1, 0, 1), Vector3.UnitZ);
        Face(P(0, 0, 0), P(1, 0, 0), P(1, 1, 0), P(0, 1, 0), -Vector3.UnitZ);
        return this;
    }

    /// <summary>
    /// A flat ring sector between two heights: radii <paramref name="inner"/> to <paramref name="outer"/>
    /// about <paramref name="centre"/> (on the ground), from yaw <paramref name="fromYaw"/> (0 = +z, 90 = +x)
    /// turning by <paramref name="sweep"/> degrees. An inner radius of 0 makes a pie slice.
    /// </summary>
    public RoadMeshBuilder Sector(Vector2 centre, float inner, float outer, float fromYaw, float sweep, float bottom, float top)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / DegreesPerStep - 1e-4f));
        for (var i = 0; i < steps; i++)
        {
            var a0 = fromYaw + sweep * i / steps;
            var a1 = fromYaw + sweep * (i + 1) / steps;
            Vector3 P(float radius, float yaw, float y)
            {
                var r = yaw * Mathf.Deg2Rad;
                return new Vector3(centre.X + radius * MathF.Sin(r), y, centre.Y + radius * MathF.Cos(r));
            }
            Face(P(inner, a0, top), P(outer, a0, top), P(outer, a1, top), P(inner, a1, top), Vector3.UnitY);
            if (top <= bottom) continue;
            var mid = (a0 + a1) / 2f * Mathf.Deg2Rad;
            var outward = new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid));
            Face(P(outer, a0, bottom), P(outer, a1, bottom), P(outer, a1, top), P(outer, a0, top), outward);
            if (inner > 0f) Face(P(inner, a0, bottom), P(inner, a0, top), P(inner, a1, top), P(inner, a1, bottom), -outward);
        }
        return this;
    }

    /// <summary>
    /// A band along a path (its points in travel order), <paramref name="width"/> across, its middle
    /// <paramref name="offset"/> to the right of the path; from <paramref name="bottom"/> to
    /// <paramref name="top"/> above the path at each point, with side walls and end caps when it has a depth.
    /// </summary>
    public RoadMeshBuilder Ribbon(IReadOnlyList<Vector3> path, float offset, float width, float bottom, float top)
    {
        if (path.Count < 2) return this;
        Vector3 Edge(int i, float side, float height) => path[i] + Right(path, i) * (offset + side * width / 2f) + Vector3.UnitY * height;
        var deep = top > bottom;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var j = i + 1;
            var up = Vector3.Cross(Edge(j, -1, top) - Edge(i, -1, top), Edge(i, 1, top) - Edge(i, -1, top));
            Face(Edge(i, -1, top), Edge(i, 1, top), Edge(j, 1, top), Edge(j, -1, top), up.Y < 0f ? -up : up);
            if (!deep) continue;
            var right = Right(path, i);
            Face(Edge(i, 1, bottom), Edge(j, 1, bottom), Edge(j, 1, top), Edge(i, 1, top), right);
            Face(Edge(i, -1, bottom), Edge(i, -1, top), Edge(j, -1, top), Edge(j, -1, bottom), -right);
        }
        if (!deep) return this;
        var last = path.Count - 1;
        var back = -Forward(path, 0);
        Face(Edge(0, -1, bottom), Edge(0, 1, bottom), Edge(0, 1, top), Edge(0, -1, top), back);
        Face(Edge(last, -1, bottom), Edge(last, -1, top), Edge(last, 1, top), Edge(last, 1, bottom), Forward(path, last));
        return this;
    }

    /// <summary>A flat band at <paramref name="height"/> between two edges given point by point (left and right of a path).</summary>
    public RoadMeshBuilder Band(IReadOnlyList<Vector3> left, IReadOnlyList<Vector3> right, float height)
    {
        var lift = Vector3.UnitY * height;
        for (var i = 0; i + 1 < Math.Min(left.Count, right.Count); i++)
            Face(left[i] + lift, right[i] + lift, right[i + 1] + lift, left[i + 1] + lift, Vector3.UnitY);
        return this;
    }

    /// <summary>The level direction of travel at a path point: the mean of the segments meeting there.</summary>
    private static Vector3 Forward(IReadOnlyList<Vector3> path, int i)
    {
        var before = i > 0 ? Flat(path[i] - path[i - 1]) : Vector3.Zero;
        var after = i + 1 < path.Count ? Flat(path[i + 1] - path[i]) : Vector3.Zero;
        var sum = before + after;
        return sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Vector3.UnitZ;
    }

    /// <summary>To the right of the direction of travel, seen from above (+z ahead means +x).</summary>
    private static Vector3 Right(IReadOnlyList<Vector3> path, int i)
    {
        var f = Forward(path, i);
        return new Vector3(f.Z, 0f, -f.X);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    /// <summary>A four-cornered face, wound counter-clockwise about its normal.</summary>
    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var flip = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f;
        var start = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(flip ? d : b);
        _vertices.Add(c);
        _vertices.Add(flip ? b : d);
        for (var k = 0; k < 4; k++) _normals.Add(normal);
        _indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }
}
