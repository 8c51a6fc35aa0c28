using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Scene;

/// <summary>
/// World values are kept between reads: whatever changes a transform or one above it (its own values,
/// a parent's, a new parent) is seen at once below it, exactly as if derived afresh.
/// </summary>
public sealed class TransformCacheTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_values_read_between_random_changes_match_the_chain_of_local_values(int seed)
    {
        var random = new System.Random(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 6; i++) nodes.Add(new GameObject($"n{i}").Transform);
        for (var i = 1; i < nodes.Count; i++) nodes[i].SetParent(nodes[random.Next(i)], false);

        for (var step = 0; step < 400; step++)
        {
            // Read some values first, so the next change has kept values to make stale: all of them, or,
            // after a change at the top makes everything stale, only some kinds on some nodes (a
            // rotation kept where the matrix is not, a leaf kept alone).
            var all = step % 2 == 0;
            if (!all)
                foreach (var node in nodes.Where(n => n.Parent == null)) node.LocalPosition = node.LocalPosition;
            foreach (var node in nodes)
            {
                if (all || random.Next(3) == 0) _ = node.Rotation;
                if (all || random.Next(3) == 0) _ = node.LocalToWorldMatrix;
            }
            Change(nodes[random.Next(nodes.Count)], nodes, random);
            foreach (var node in nodes)
            {
                var (matrix, rotation) = Derived(node);
                Assert.Equal(matrix, node.LocalToWorldMatrix);
                Assert.Equal(rotation, node.Rotation);
                Assert.Equal(Vector3.Transform(Vector3.Zero, matrix), node.Position, new Vector3Comparer(1e-4f));
            }
        }
    }

    /// <summary>
    /// The world matrix is built without multiplying by the scale and translation matrices, yet it is
    /// the same product to the bit (the sign of a zero included), for every kind of value: whole numbers,
    /// zeros of both signs, mirrors, tiny and huge values, infinities and values that are not numbers, in
    /// the scale, the position and the rotation.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_world_matrix_is_the_product_of_scale_rotation_and_translation_to_the_bit(int seed)
    {
        var random = new System.Random(seed);
        var parent = new GameObject("parent").Transform;
        var node = new GameObject("node").Transform;
        node.SetParent(parent, false);
        for (var i = 0; i < 100_000; i++)
        {
            node.LocalScale = new Vector3(Any(random), Any(random), Any(random));
            node.LocalPosition = new Vector3(Any(random), Any(random), Any(random));
            node.LocalRotation = new Quaternion(Any(random), Any(random), Any(random), Any(random));
            if (i % 2 == 0) parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(Any(random), 0f, 0f);

            var (expected, _) = Derived(node);
            var actual = node.LocalToWorldMatrix;
            for (var row = 0; row < 4; row++)
                for (var column = 0; column < 4; column++)
                    Assert.Equal(BitConverter.SingleToInt32Bits(expected[row, column]), BitConverter.SingleToInt32Bits(actual[row, column]));
        }
    }

    private static float Any(System.Random random) => random.Next(24) switch
    {
        0 => 0f,
        1 => -0f,
        2 => float.NaN,
        3 => float.PositiveInfinity,
        4 => float.NegativeInfinity,
        5 => 1e30f,
        6 => -1e-40f,
        < 12 => random.Next(-3, 4),
        _ => (float)(random.NextDouble() * 4.0 - 2.0),
    };

    private static void Change(Transform node, List<Transform> nodes, System.Random random)
    {
        var v = new Vector3(random.Next(-3, 4), random.Next(-3, 4), random.Next(-3, 4));
        switch (random.Next(8))
        {
            case 0: node.LocalPosition = v; break;
            case 1: node.LocalRotation = Quaternion.CreateFromYawPitchRoll(v.X, v.Y, v.Z); break;
            case 2: node.LocalScale = Vector3.One + Vector3.Abs(v) * 0.5f; break;
            case 3: node.LocalEulerAngles = v * 30f; break;
            case 4: node.Rotate(v * 10f); break;
            case 5:
                // Placed in world space through the parent's kept inverse: it lands where it was put.
                node.Position = v;
                Assert.True(Vector3.Distance(v, node.Position) < 1e-3f, $"put at {v}, found at {node.Position}");
                break;
            case 6: node.Rotation = Quaternion.CreateFromYawPitchRoll(v.Z, v.X, v.Y); break;
            default:
                // A new parent that is not below it, or none.
                var parent = nodes[random.Next(nodes.Count)];
                for (var p = parent; p != null; p = p.Parent)
                    if (p == node) parent = null!;
                node.SetParent(parent, random.Next(2) == 0);
                break;
        }
    }

    /// <summary>The world matrix and rotation derived from the local values up the chain, as the transform defines them.</summary>
    private static (Matrix4x4 Matrix, Quaternion Rotation) Derived(Transform node)
    {
        var local = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation) *
                    Matrix4x4.CreateTranslation(node.LocalPosition);
        if (node.Parent == null) return (local, node.LocalRotation);
        var (parentMatrix, parentRotation) = Derived(node.Parent);
        return (local * parentMatrix, Quaternion.Normalize(parentRotation * node.LocalRotation));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
