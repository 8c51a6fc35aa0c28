/*
 * Checks the triangles PrimitiveGeometry makes from a Mesh, both for the built-in shapes and for
 * custom meshes. Corners come back as a flat array in which three in a row form one triangle, and
 * the tests measure that array: its extent, the area of its triangles, their order and their
 * winding. A mesh that cannot be used yields false, no corners and a problem text. The last test
 * covers which meshes have their back faces culled.
 */
using Tarnwick.Drawing;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Window.Tests.Drawing;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<string, bool, Vector3, Vector3> Extents()
    {
        var data = new TheoryData<string, bool, Vector3, Vector3>();
        // Small on the screen, the round shapes are drawn coarse: the same size in fewer triangles.
        foreach (var coarse in new[] { false, true })
        {
            // Coarse and fine versions share the same bounds, so switching between them must not
            // change a shape's size. The capsule is two units tall, and the quad is flat at y = 0.
            data.Add(nameof(Mesh.Box), coarse, new Vector3(-0.5f), new Vector3(0.5f));
            data.Add(nameof(Mesh.Cylinder), coarse, new Vector3(-0.5f), new Vector3(0.5f));
            data.Add(nameof(Mesh.Sphere), coarse, new Vector3(-0.5f), new Vector3(0.5f));
            data.Add(nameof(Mesh.Capsule), coarse, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
            data.Add(nameof(Mesh.Quad), coarse, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f));
        }
        return data;
    }

    /// <summary>
    /// Names that match no other arm fall through to the quad, so a shape added to the cases needs
    /// an arm here too, or the quad is tested in its place.
    /// </summary>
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
    public void Primitives_fill_their_unit_size_with_whole_triangles(string shape, bool coarse, Vector3 min, Vector3 max)
    {
        Assert.True(PrimitiveGeometry.TryTriangles(Primitive(shape), coarse, out var corners, out var problem), problem);

        Assert.NotEmpty(corners);
        Assert.Equal(0, corners.Length % 3);
        // Starting from the opposite extremes makes the first corner replace both values.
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
            // The length of the cross product is twice the triangle's area. It is zero when two
            // corners coincide or all three lie on a line.
            var area = Vector3.Cross(corners[i + 1] - corners[i], corners[i + 2] - corners[i]).Length();
            Assert.True(area > 1e-6f, $"triangle {i / 3} of the {shape} has no area");
        }
    }

    [Fact]
    public void A_custom_mesh_gives_its_triangles_corner_by_corner()
    {
        Vector3[] vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
        // Both triangles already wind to match their upward normals: for 0, 2, 1 the cross product
        // of (1,0,1) and (1,0,0) is (0,1,0). The corners therefore come out in the order of the
        // indices.
        var mesh = Mesh.Custom(vertices, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1, 0, 3, 2]);

        Assert.True(PrimitiveGeometry.TryTriangles(mesh, coarse: false, out var corners, out _));

        Assert.Equal([vertices[0], vertices[2], vertices[1], vertices[0], vertices[3], vertices[2]], corners);
    }

    /// <summary>
    /// With three vertices the valid indices are 0 to 2, so 3 is the first one past the end and -1
    /// the first one before the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_custom_mesh_with_an_index_outside_its_vertices_is_refused(int badIndex)
    {
        var mesh = Mesh.Custom([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, badIndex]);

        Assert.False(PrimitiveGeometry.TryTriangles(mesh, coarse: false, out var corners, out var problem));

        Assert.Empty(corners);
        Assert.Contains($"index {badIndex}", problem);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_custom_triangle_is_turned_to_wind_counter_clockwise_seen_from_where_its_normals_face(float up)
    {
        // In the order given, the cross product of (1,0,0) and (0,0,1) is (0,-1,0), so the
        // triangle faces down. With normals down it already fits; with normals up its last two
        // corners must change places, while the first stays where it is.
        Vector3[] vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)];
        var normal = new Vector3(0f, up, 0f);
        var mesh = Mesh.Custom(vertices, [normal, normal, normal], [0, 1, 2]);

        Assert.True(PrimitiveGeometry.TryTriangles(mesh, coarse: false, out var corners, out _));

        Assert.Equal(vertices[0], corners[0]);
        var facing = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        Assert.True(Vector3.Dot(facing, normal) > 0f, $"the triangle faces {facing}, its normals {normal}");
    }

    /// <summary>
    /// The box and the sphere are culled even with BackFaces on, and the quad is not culled even
    /// with it off. For a custom mesh the material decides: BackFaces off means culled.
    /// </summary>
    [Theory]
    [InlineData(nameof(Mesh.Box), true, true)]
    [InlineData(nameof(Mesh.Sphere), true, true)]
    [InlineData(nameof(Mesh.Quad), false, false)]
    [InlineData("Custom", true, false)]
    [InlineData("Custom", false, true)]
    public void Closed_shapes_and_custom_meshes_drawn_front_only_cull_their_backs(string shape, bool backFaces, bool culled)
    {
        var mesh = shape == "Custom" ? Mesh.Custom([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]) : Primitive(shape);

        Assert.Equal(culled, PrimitiveGeometry.CullsBackFaces(mesh, new Material(Color.White) { BackFaces = backFaces }));
    }
}
