using Tarnwick.Drawing;

namespace Tarnwick.Window.Tests.Drawing;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<string, Vector3, Vector3> Extents => new()
    {
        { nameof(Mesh.Box), new Vector3(-0.5f), new Vector3(0.5f) },
        { nameof(Mesh.Cylinder), new Vector3(-0.5f), new Vector3(0.5f) },
        { nameof(Mesh.Sphere), new Vector3(-0.5f), new Vector3(0.5f) },
        { nameof(Mesh.Capsule), new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { nameof(Mesh.Quad), new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) },
    };

    private static Mesh Primitive(string name) => name switch
    {
        nameof(Mesh.Box) => Mesh.Box,
        nameof(Mesh.Cylinder) => Mesh.Cylinder,
        nameof(Mesh.Sphere) => Mesh.Sphere,
        nameof(Mesh.Capsule) => Mesh.Capsule,
        _ => Mesh.Quad,
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void Primitives_fill_their_unit_size_with_whole_triangles(string shape, Vector3 min, Vector3 max)
    {
        Assert.True(PrimitiveGeometry.TryTriangles(Primitive(shape), out var corners, out var problem), problem);

        Assert.NotEmpty(corners);
        Assert.Equal(0, corners.Length % 3);
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var corner in corners)
        {
            low = Vector3.Min(low, corner);
            high = Vector3.Max(high, corner);
        }
        Assert.True(Vector3.Distance(min, low) < 1e-5f, $"lowest corner {low}, expected {min}");
        Assert.True(Vector3.Distance(max, high) < 1e-5f, $"highest corner {high}, expected {max}");
        for (var i = 0; i < corners.Length; i += 3)
        {
            var area = Vector3.Cross(corners[i + 1] - corners[i], corners[i + 2] - corners[i]).Length();
            Assert.True(area > 1e-6f, $"triangle {i / 3} of the {shape} has no area");
        }
    }

    [Fact]
    public void A_custom_mesh_gives_its_triangles_corner_by_corner()
    {
        Vector3[] vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
        var mesh = Mesh.Custom(vertices, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1, 0, 3, 2]);

        Assert.True(PrimitiveGeometry.TryTriangles(mesh, out var corners, out _));

        Assert.Equal([vertices[0], vertices[2], vertices[1], vertices[0], vertices[3], vertices[2]], corners);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_custom_mesh_with_an_index_outside_its_vertices_is_refused(int badIndex)
    {
        var mesh = Mesh.Custom([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, badIndex]);

        Assert.False(PrimitiveGeometry.TryTriangles(mesh, out var corners, out var problem));

        Assert.Empty(corners);
        Assert.Contains($"index {badIndex}", problem);
    }
}
