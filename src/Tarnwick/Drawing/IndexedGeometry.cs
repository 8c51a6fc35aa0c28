namespace Tarnwick.Drawing;

/// <summary>
/// A mesh's triangles as corners shared between them and three indices per triangle, in the same order
/// and winding: the graphics card then shades each corner once instead of once per triangle.
/// </summary>
internal sealed class IndexedGeometry
{
    /// <summary>Corners a batch can index with 16 bits.</summary>
    public const int MaximumCorners = ushort.MaxValue + 1;

    private IndexedGeometry(Vector3[] corners, ushort[] indices)
    {
        Corners = corners;
        Indices = indices;
        foreach (var corner in corners) Radius = MathF.Max(Radius, corner.Length());
    }

    public Vector3[] Corners { get; }
    public ushort[] Indices { get; }

    /// <summary>How far the farthest corner lies from the origin.</summary>
    public float Radius { get; }

    /// <summary>Shares corners that are exactly equal; null when the mesh has more corners than 16 bits can index.</summary>
    public static IndexedGeometry? From(Vector3[] triangles)
    {
        var corners = new List<Vector3>();
        var known = new Dictionary<Vector3, int>();
        var indices = new ushort[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            if (!known.TryGetValue(triangles[i], out var index))
            {
                index = corners.Count;
                if (index >= MaximumCorners) return null;
                known.Add(triangles[i], index);
                corners.Add(triangles[i]);
            }
            indices[i] = (ushort)index;
        }
        return new IndexedGeometry(corners.ToArray(), indices);
    }

    /// <summary>The triangles again as a plain list, three corners each.</summary>
    public Vector3[] Triangles()
    {
        var triangles = new Vector3[Indices.Length];
        for (var i = 0; i < Indices.Length; i++) triangles[i] = Corners[Indices[i]];
        return triangles;
    }
}
