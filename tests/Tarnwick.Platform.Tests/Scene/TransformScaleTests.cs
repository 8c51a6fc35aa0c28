/*
 * Compares a transform's reported scale with the lengths of its axes measured from the world
 * matrix. Stretched supplies a parent that is moved, turned and unevenly scaled, the case where
 * multiplying scales component by component gives wrong answers once the child is turned against
 * it. AxisLengths is the independent measure and Near the shared tolerance check.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Scene;

/// <summary>World scale under parents that are turned and stretched unevenly.</summary>
public class TransformScaleTests
{
    /// <summary>How long the object's own x, y and z axes are in the world.</summary>
    private static Vector3 AxisLengths(Transform t)
    {
        var m = t.LocalToWorldMatrix;
        // With System.Numerics' row vectors, the first three rows are where the x, y and z axes
        // land, scale included. Lengths carry no sign, so a mirror cannot be seen this way.
        return new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static GameObject Stretched(World world, float yaw)
    {
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(3f, 0f, 1f);
        parent.Transform.Rotation = Rotations.Yaw(yaw);
        parent.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
        return parent;
    }

    /// <summary>
    /// With a child yaw of 90 the child's x axis lies along the parent's z, so the lengths are 1 ×
    /// 0.5, 3 × 1 and 1 × 2, that is (0.5, 3, 2) and not (2, 3, 0.5). The parent's own yaw turns
    /// the result without changing any length.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(30f, -45f)]
    public void Lossy_scale_is_how_long_the_object_s_axes_are_in_the_world(float parentYaw, float childYaw)
    {
        var world = new World(Services.InMemory());
        var child = world.CreateObject("child", Stretched(world, parentYaw).Transform);
        child.Transform.LocalRotation = Rotations.Yaw(childYaw);
        child.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        Near(AxisLengths(child.Transform), child.Transform.LossyScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(30f)]
    public void Moving_under_a_stretched_parent_keeps_the_object_s_size_in_the_world(float parentYaw)
    {
        var world = new World(Services.InMemory());
        var parent = Stretched(world, parentYaw);
        var child = world.CreateObject("child");
        child.Transform.Position = new Vector3(5f, 1f, 2f);
        child.Transform.LocalScale = new Vector3(1f, 2f, 4f);

        // Without a second argument, the move keeps the world position and size. At yaw 0 the
        // local scale has to become (0.5, 2, 8) to cancel the parent's (2, 1, 0.5).
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(5f, 1f, 2f), child.Transform.Position);
        Near(new Vector3(1f, 2f, 4f), AxisLengths(child.Transform));

        child.Transform.SetParent(null);
        Near(new Vector3(5f, 1f, 2f), child.Transform.Position);
        // With no parent the local scale is the world scale, so it can be compared directly.
        Near(new Vector3(1f, 2f, 4f), child.Transform.LocalScale);
    }

    [Fact]
    public void A_mirrored_parent_gives_a_negative_lossy_scale()
    {
        var world = new World(Services.InMemory());
        var parent = world.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        var child = world.CreateObject("child", parent.Transform);

        // The sign has to come through in LossyScale; AxisLengths would give (2, 1, 1) here.
        Near(new Vector3(-2f, 1f, 1f), child.Transform.LossyScale);
    }
}
