namespace Tarnwick.Platform.Rendering;

/// <summary>The primitive shapes the renderer knows; each is centred on its object, one unit across.</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of edge 1.</summary>
    Box,
    /// <summary>Diameter 1, height 1, along local y.</summary>
    Cylinder,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Diameter 1, height 2, along local y.</summary>
    Capsule,
    /// <summary>A flat 1 × 1 square in the local x–z plane, facing +y.</summary>
    Quad,
    /// <summary>Geometry of its own (<see cref="Mesh.Vertices"/>).</summary>
    Custom,
}

/// <summary>
/// Geometry for a mesh renderer: one of the primitives, or triangles of its own (road curves, ramps).
/// Meshes are immutable once built, so the renderer may upload them once.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    private Mesh(PrimitiveShape shape, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        Shape = shape;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Which primitive it is, or <see cref="PrimitiveShape.Custom"/>.</summary>
    public PrimitiveShape Shape { get; }

    /// <summary>Identity for caches of uploaded geometry.</summary>
    public int Id { get; }

    /// <summary>A custom mesh's corners in local space (empty for primitives).</summary>
    public IReadOnlyList<Vector3> Vertices { get; }

    /// <summary>One normal per vertex (the renderer shades faces flat and does not read them).</summary>
    public IReadOnlyList<Vector3> Normals { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices { get; }

    // The primitives, one shared instance each; PrimitiveShape gives their sizes.
    /// <summary>The shared cube of edge 1.</summary>
    public static readonly Mesh Box = new(PrimitiveShape.Box, [], [], []);
    /// <summary>The shared cylinder: diameter 1, height 1, along local y.</summary>
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder, [], [], []);
    /// <summary>The shared sphere of diameter 1.</summary>
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere, [], [], []);
    /// <summary>The shared capsule: diameter 1, height 2, along local y.</summary>
    public static readonly Mesh Capsule = new(PrimitiveShape.Capsule, [], [], []);
    /// <summary>The shared flat 1 × 1 square in the local x–z plane, facing +y.</summary>
    public static readonly Mesh Quad = new(PrimitiveShape.Quad, [], [], []);

    /// <summary>A mesh of its own triangles (counter-clockwise seen from the side the normal points to).</summary>
    public static Mesh Custom(Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        if (vertices.Length != normals.Length) throw new ArgumentException("One normal per vertex.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles.");
        return new Mesh(PrimitiveShape.Custom, vertices, normals, indices);
    }
}
