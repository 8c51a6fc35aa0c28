using Tarnwick.Platform.Rendering;

namespace Tarnwick.Drawing;

/// <summary>
/// The triangles of each mesh as a plain list, three corners per triangle, in the object's local space.
/// Faces are shaded flat in the shader, so corners need no normals and triangles need no shared corners.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>Steps around round shapes: few enough to look low-poly, enough to read as round.</summary>
    public const int RoundSteps = 16;

    private const int SphereRings = 8;
    private const int CapRings = 4;

    /// <summary>
    /// Below this many pixels across, a round shape is drawn with half the steps and rings: its outline
    /// then lies within a pixel of the full one (a circle of d pixels in n steps strays d/2·(1 − cos(π/n)),
    /// under 0.9 of a pixel for 8 steps at 24 pixels), and small parts, such as the figures' limbs, cost a
    /// quarter of the triangles.
    /// </summary>
    public const float CoarseBelowPixels = 24f;

    /// <summary>Whether the shape is turned about its axis (cylinder, sphere, capsule): only those have a coarse form.</summary>
    public static bool IsRound(PrimitiveShape shape) =>
        shape is PrimitiveShape.Cylinder or PrimitiveShape.Sphere or PrimitiveShape.Capsule;

    /// <summary>
    /// The triangles of a mesh, <paramref name="coarse"/>ly for a round one; false, with the reason, when
    /// a custom mesh cannot be drawn (an index out of range).
    /// </summary>
    public static bool TryTriangles(Mesh mesh, bool coarse, out Vector3[] triangles, out string problem)
    {
        problem = "";
        var steps = coarse ? RoundSteps / 2 : RoundSteps;
        var halving = coarse ? 2 : 1;
        switch (mesh.Shape)
        {
            case PrimitiveShape.Box: triangles = FacingOut(Box()); return true;
            case PrimitiveShape.Quad: triangles = Quad(); return true;
            case PrimitiveShape.Cylinder: triangles = FacingOut(Revolve(CylinderProfile(), steps)); return true;
            case PrimitiveShape.Sphere: triangles = FacingOut(Revolve(RoundProfile(SphereRings / halving, 0f), steps)); return true;
            case PrimitiveShape.Capsule: triangles = FacingOut(Revolve(RoundProfile(CapRings / halving, 0.5f), steps)); return true;
            default: return TryCustom(mesh, out triangles, out problem);
        }
    }

    /// <summary>
    /// The closed primitives (box, cylinder, sphere, capsule): seen from outside their back faces are
    /// always hidden, and their triangles wind counter-clockwise seen from outside, so a drawer may cull.
    /// </summary>
    public static bool IsClosed(PrimitiveShape shape) =>
        shape is PrimitiveShape.Box or PrimitiveShape.Cylinder or PrimitiveShape.Sphere or PrimitiveShape.Capsule;

    /// <summary>Whether a mesh in this material is drawn with the backs of its faces culled: closed primitives, and custom meshes drawn front only.</summary>
    public static bool CullsBackFaces(Mesh mesh, Material material) =>
        IsClosed(mesh.Shape) || (mesh.Shape == PrimitiveShape.Custom && !material.BackFaces);

    /// <summary>Turns each triangle of a convex shape about the origin to wind counter-clockwise seen from outside.</summary>
    private static Vector3[] FacingOut(Vector3[] triangles)
    {
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f) (triangles[i + 1], triangles[i + 2]) = (c, b);
        }
        return triangles;
    }

    /// <summary>
    /// A custom mesh's triangles, each turned to wind counter-clockwise seen from the side its corners'
    /// normals face (when it has them), so a drawer may cull the backs of a mesh drawn front only.
    /// </summary>
    private static bool TryCustom(Mesh mesh, out Vector3[] triangles, out string problem)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        triangles = new Vector3[indices.Count];
        for (var i = 0; i < indices.Count; i++)
        {
            var index = indices[i];
            if ((uint)index >= (uint)vertices.Count)
            {
                problem = $"index {index} at {i} is outside its {vertices.Count} vertices";
                triangles = [];
                return false;
            }
            triangles[i] = vertices[index];
        }
        if (normals.Count == vertices.Count)
        {
            for (var i = 0; i + 2 < indices.Count; i += 3)
            {
                var facing = normals[indices[i]] + normals[indices[i + 1]] + normals[indices[i + 2]];
                var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
                if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0f) (triangles[i + 1], triangles[i + 2]) = (c, b);
            }
        }
        problem = "";
        return true;
    }

    /// <summary>A cube of edge 1 about the origin.</summary>
    private static Vector3[] Box()
    {
        var list = new List<Vector3>(36);
        for (var axis = 0; axis < 3; axis++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var normal = Axis(axis) * side;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var centre = normal * 0.5f;
                AddQuad(list, centre - (u + v) * 0.5f, centre + (u - v) * 0.5f, centre + (u + v) * 0.5f, centre - (u - v) * 0.5f);
            }
        }
        return list.ToArray();
    }

    /// <summary>A flat 1 × 1 square in the x–z plane.</summary>
    private static Vector3[] Quad()
    {
        var list = new List<Vector3>(6);
        AddQuad(list, new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f));
        return list.ToArray();
    }

    /// <summary>The outline of a cylinder (radius, height) from its bottom centre round to its top centre.</summary>
    private static Vector2[] CylinderProfile() => [new(0f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0f, 0.5f)];

    /// <summary>
    /// The outline of a sphere of radius 0.5 cut at its equator and its halves pulled apart by
    /// <paramref name="halfGap"/>: a sphere when the gap is 0, a capsule of height 2 when it is 0.5.
    /// </summary>
    private static Vector2[] RoundProfile(int ringsPerHalf, float halfGap)
    {
        var points = new List<Vector2>();
        for (var half = -1; half <= 1; half += 2)
        {
            for (var i = 0; i <= ringsPerHalf; i++)
            {
                // Bottom half: from the pole up to the equator; top half: from the equator up to the pole.
                var t = half < 0 ? i : ringsPerHalf + i;
                var angle = -MathF.PI / 2f + MathF.PI * t / (2 * ringsPerHalf);
                var radius = 0.5f * MathF.Cos(angle);
                // The poles lie exactly on the axis.
                if (radius < 1e-6f) radius = 0f;
                points.Add(new Vector2(radius, 0.5f * MathF.Sin(angle) + half * halfGap));
            }
        }
        return points.ToArray();
    }

    /// <summary>Turns an outline of (radius, height) points about the y axis in <paramref name="steps"/>.</summary>
    private static Vector3[] Revolve(Vector2[] profile, int steps)
    {
        var list = new List<Vector3>();
        for (var p = 0; p + 1 < profile.Length; p++)
        {
            var lower = profile[p];
            var upper = profile[p + 1];
            if (lower == upper) continue;
            for (var s = 0; s < steps; s++)
            {
                var a0 = MathF.Tau * s / steps;
                var a1 = MathF.Tau * (s + 1) / steps;
                var a = Around(lower, a0);
                var b = Around(lower, a1);
                var c = Around(upper, a1);
                var d = Around(upper, a0);
                // On the axis two corners meet; the quad is then a single triangle.
                if (lower.X > 0f) list.AddRange([a, b, c]);
                if (upper.X > 0f) list.AddRange([a, c, d]);
            }
        }
        return list.ToArray();

        static Vector3 Around(Vector2 point, float angle) => new(point.X * MathF.Cos(angle), point.Y, point.X * MathF.Sin(angle));
    }

    private static void AddQuad(List<Vector3> list, Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        list.AddRange([a, b, c, a, c, d]);

    private static Vector3 Axis(int index) => index switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
