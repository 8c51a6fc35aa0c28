namespace Tarnwick.Platform.Physics;

/// <summary>How two shapes touch: the direction that separates them and how far they overlap.</summary>
internal struct Contact
{
    /// <summary>Unit direction from the second shape toward the first.</summary>
    public Vector3 Normal;

    /// <summary>Overlap along the normal; zero when the shapes just touch.</summary>
    public float Depth;

    /// <summary>False when the second shape is a box touched on an edge or corner rather than a face.</summary>
    public bool OnFace;

    /// <summary>Where the first shape touches the second: the deepest point of the first shape's surface.</summary>
    public Vector3 Point;

    /// <summary>Whether the shapes touch or overlap, and how.</summary>
    public static bool Find(in Shape a, in Shape b, out Contact contact)
    {
        contact = default;
        if (!a.BoundsOverlap(b)) return false;
        if (a.IsBox && b.IsBox) return BoxBox(a, b, out contact);

        // Nearest points of the two cores by alternating projection: exact for a point, and it settles
        // quickly for a segment against a segment or a box (both convex).
        var p = a.CoreClosest(b.Center);
        var q = b.CoreClosest(p);
        for (var i = 0; i < 16; i++)
        {
            var nextP = a.CoreClosest(q);
            var nextQ = b.CoreClosest(nextP);
            var settled = Vector3.DistanceSquared(nextP, p) < 1e-12f && Vector3.DistanceSquared(nextQ, q) < 1e-12f;
            p = nextP;
            q = nextQ;
            if (settled) break;
        }

        var reach = a.Radius + b.Radius;
        var gap = p - q;
        var distance = gap.Length();
        if (distance > reach) return false;
        if (distance > 1e-5f)
        {
            var normal = gap / distance;
            contact = new Contact { Normal = normal, Depth = reach - distance, OnFace = !b.IsBox || b.AxesOutside(p) <= 1, Point = TouchPoint(a, b, p, normal) };
            return true;
        }

        // The cores meet: push out through the nearest face of the box.
        float toFace;
        if (b.IsBox) contact.Normal = b.NearestFace(p, out toFace);
        else if (a.IsBox) contact.Normal = -a.NearestFace(q, out toFace);
        else (contact.Normal, toFace) = (Vector3.UnitY, 0f);
        contact.Depth = toFace + reach;
        contact.OnFace = true;
        contact.Point = p - contact.Normal * a.Radius;
        return true;
    }

    /// <summary>
    /// Where a segment's shape touches: at its nearest point, or, when it lies along the other shape with
    /// both ends touching, at the middle of the ends (one point standing for the whole line of contact, so
    /// a lying capsule rests without rocking).
    /// </summary>
    private static Vector3 TouchPoint(in Shape a, in Shape b, Vector3 nearest, Vector3 normal)
    {
        const float touching = 0.02f;
        var point = nearest;
        if (!a.IsBox && a.A != a.B && Gap(a.A, a, b) <= touching && Gap(a.B, a, b) <= touching) point = (a.A + a.B) * 0.5f;
        return point - normal * a.Radius;

        static float Gap(Vector3 end, in Shape a, in Shape b) => Vector3.Distance(end, b.CoreClosest(end)) - a.Radius - b.Radius;
    }

    /// <summary>Two boxes by separating axes: their face axes and the nine cross products of edges.</summary>
    private static bool BoxBox(in Shape a, in Shape b, out Contact contact)
    {
        contact = default;
        var offset = a.Center - b.Center;
        var best = float.PositiveInfinity;
        for (var i = 0; i < 15; i++)
        {
            var axis = i switch
            {
                < 3 => a.Axis(i),
                < 6 => b.Axis(i - 3),
                _ => Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3)),
            };
            var lengthSquared = axis.LengthSquared();
            if (lengthSquared < 1e-8f) continue; // parallel edges: covered by the face axes
            axis /= MathF.Sqrt(lengthSquared);
            var along = Vector3.Dot(offset, axis);
            var depth = Projection(a, axis) + Projection(b, axis) - MathF.Abs(along);
            if (depth < 0f) return false;
            // Edge axes only win when clearly shallower, so resting boxes keep face normals.
            if (depth >= (i < 6 ? best : best * 0.95f)) continue;
            best = depth;
            contact.Normal = along < 0f ? -axis : axis;
        }
        contact.Depth = best;
        contact.OnFace = true;
        // The middle of the first box's face that leads into the second.
        contact.Point = a.Center - contact.Normal * Projection(a, contact.Normal);
        return true;
    }

    private static float Projection(in Shape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.Axis(0), axis)) * box.Half.X +
        MathF.Abs(Vector3.Dot(box.Axis(1), axis)) * box.Half.Y +
        MathF.Abs(Vector3.Dot(box.Axis(2), axis)) * box.Half.Z;
}
