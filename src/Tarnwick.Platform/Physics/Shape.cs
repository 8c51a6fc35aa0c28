namespace Tarnwick.Platform.Physics;

/// <summary>
/// A collider's world geometry for one step: a core grown by a radius. The core is a segment (a single
/// point for a sphere, the axis for a capsule) or a box.
/// </summary>
internal struct Shape
{
    public bool IsBox;
    public Vector3 A, B;          // segment ends
    public Vector3 Center;        // box centre; the midpoint of a segment
    public Quaternion Rotation;   // box orientation
    public Vector3 Half;          // box half size
    public float Radius;
    public Vector3 Min, Max;      // world bounds

    public static Shape Segment(Vector3 a, Vector3 b, float radius)
    {
        var reach = new Vector3(radius);
        return new Shape
        {
            A = a, B = b, Center = (a + b) * 0.5f, Rotation = Quaternion.Identity, Radius = radius,
            Min = Vector3.Min(a, b) - reach, Max = Vector3.Max(a, b) + reach,
        };
    }

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var extent = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation)) +
                     Vector3.Abs(Vector3.Transform(new Vector3(0f, half.Y, 0f), rotation)) +
                     Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation));
        return new Shape
        {
            IsBox = true, A = center, B = center, Center = center, Rotation = rotation, Half = half,
            Min = center - extent, Max = center + extent,
        };
    }

    public readonly bool BoundsOverlap(in Shape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>A world axis of the box (0 = x, 1 = y, 2 = z).</summary>
    public readonly Vector3 Axis(int i) => Vector3.Transform(i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ, Rotation);

    private readonly Vector3 ToLocal(Vector3 point) => Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));

    /// <summary>The point of the core nearest to <paramref name="point"/> (the point itself inside a box).</summary>
    public readonly Vector3 CoreClosest(Vector3 point)
    {
        if (IsBox)
        {
            var local = Vector3.Clamp(ToLocal(point), -Half, Half);
            return Center + Vector3.Transform(local, Rotation);
        }
        var ab = B - A;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return A;
        return A + ab * Math.Clamp(Vector3.Dot(point - A, ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>The point of the whole shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        var core = CoreClosest(point);
        var gap = point - core;
        var distance = gap.Length();
        return distance <= Radius ? point : core + gap * (Radius / distance);
    }

    /// <summary>How many of the box's axes a point lies beyond: 1 means over a face, 2 or 3 over an edge or corner.</summary>
    public readonly int AxesOutside(Vector3 point)
    {
        var local = Vector3.Abs(ToLocal(point)) - Half;
        const float tolerance = 1e-4f;
        return (local.X > tolerance ? 1 : 0) + (local.Y > tolerance ? 1 : 0) + (local.Z > tolerance ? 1 : 0);
    }

    /// <summary>For a point inside the box: the outward normal of the nearest face and the distance to it.</summary>
    public readonly Vector3 NearestFace(Vector3 point, out float distance)
    {
        var local = ToLocal(point);
        var axis = 0;
        distance = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var toFace = Half[i] - MathF.Abs(local[i]);
            if (toFace >= distance) continue;
            distance = toFace;
            axis = i;
        }
        return Axis(axis) * (local[axis] < 0f ? -1f : 1f);
    }

    /// <summary>
    /// The first hit of a ray (unit direction) within <paramref name="maxDistance"/>. A ray that starts
    /// inside the shape does not hit it.
    /// </summary>
    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return IsBox
            ? RaycastBox(origin, direction, maxDistance, out distance, out normal)
            : RaycastSegment(origin, direction, maxDistance, out distance, out normal);
    }

    private readonly bool RaycastBox(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = ToLocal(origin);
        var d = Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var axis = -1;
        var side = 1f;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (MathF.Abs(o[i]) > Half[i]) return false;
                continue;
            }
            var t1 = (-Half[i] - o[i]) / d[i];
            var t2 = (Half[i] - o[i]) / d[i];
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near)
            {
                near = t1;
                axis = i;
                side = d[i] > 0f ? -1f : 1f;
            }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (axis < 0 || near < 0f || near > maxDistance) return false;
        distance = near;
        normal = Axis(axis) * side;
        return true;
    }

    private readonly bool RaycastSegment(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        if (Vector3.DistanceSquared(origin, CoreClosest(origin)) <= Radius * Radius) return false;

        SphereHit(A, origin, direction, ref distance, ref normal);
        if (A == B) return distance <= maxDistance && float.IsFinite(distance);
        SphereHit(B, origin, direction, ref distance, ref normal);

        // The side of the capsule: a cylinder around the axis, between the two ends.
        var length = Vector3.Distance(A, B);
        var axis = (B - A) / length;
        var m = origin - A;
        var mAcross = m - axis * Vector3.Dot(m, axis);
        var dAcross = direction - axis * Vector3.Dot(direction, axis);
        var a = dAcross.LengthSquared();
        var b = Vector3.Dot(mAcross, dAcross);
        var c = mAcross.LengthSquared() - Radius * Radius;
        var discriminant = b * b - a * c;
        if (a > 1e-12f && discriminant >= 0f)
        {
            var t = (-b - MathF.Sqrt(discriminant)) / a;
            var along = Vector3.Dot(m + direction * t, axis);
            if (t >= 0f && t < distance && along >= 0f && along <= length)
            {
                distance = t;
                normal = Vector3.Normalize(m + direction * t - axis * along);
            }
        }
        return distance <= maxDistance && float.IsFinite(distance);
    }

    private readonly void SphereHit(Vector3 center, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - Radius * Radius;
        var discriminant = b * b - c;
        if (discriminant < 0f) return;
        var t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t >= distance) return;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - center);
    }
}
