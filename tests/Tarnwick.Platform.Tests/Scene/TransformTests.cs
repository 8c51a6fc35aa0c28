/*
 * Covers the basic behaviour of object trees: world values derived through parents, sibling order,
 * component searches and turning an object by setting an axis. Each test builds its own small
 * World and reads results straight after a change, with no Frame call, so transform and hierarchy
 * changes must show at once. Directions follow one convention throughout: a yaw of 90 degrees
 * turns forward from +Z to +X and right from +X to -Z.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.Tests.Scene;

public class TransformTests
{
    [Fact]
    public void World_values_derive_from_the_parent_chain()
    {
        var world = new World(Services.InMemory());
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Yaw(90);
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        // The parent's yaw of 90 turns the local offset (0, 0, 2) into (2, 0, 0), and adding the
        // parent's (10, 0, 0) gives (12, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, child.Transform.Forward) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, child.Transform.Right) < 1e-5f);

        child.Transform.SetParent(null);
        // Detaching keeps the world pose, so the child's own yaw must now hold the 90 degrees it
        // used to get from the parent.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-5f);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Siblings_keep_their_order_and_can_be_moved()
    {
        var world = new World(Services.InMemory());
        var parent = world.CreateObject("p");
        var a = world.CreateObject("a", parent.Transform);
        var b = world.CreateObject("b", parent.Transform);
        var c = world.CreateObject("c", parent.Transform);
        c.Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, parent.Transform.Children.Select(t => t.GameObject.Name));
        // Moving c to the front pushes the others back by one, so b goes from index 1 to 2.
        Assert.Equal(2, b.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Component_lookups_search_children_depth_first_and_parents_upward()
    {
        var world = new World(Services.InMemory());
        var root = world.CreateObject("root");
        var first = world.CreateObject("first", root.Transform);
        var deep = world.CreateObject("deep", first.Transform);
        var second = world.CreateObject("second", root.Transform);
        var deepCamera = deep.AddComponent<Camera>();
        second.AddComponent<Camera>();
        // The camera two levels down wins over the one on "second", a direct child, because the
        // whole "first" branch is searched before its sibling.
        Assert.Same(deepCamera, root.GetComponentInChildren<Camera>());
        Assert.Equal(2, root.GetComponentsInChildren<Camera>().Count);
        // The upward search starts at the object itself: the camera found is on "deep", not on a
        // parent.
        Assert.Same(deepCamera, deep.GetComponentInParent<Camera>());
        // Switching off "first" also hides "deep" below it, though "deep" was never switched off
        // itself, so the default search moves on to the camera on "second".
        first.SetActive(false);
        Assert.NotSame(deepCamera, root.GetComponentInChildren<Camera>());
        Assert.Same(deepCamera, root.GetComponentInChildren<Camera>(includeInactive: true));
    }

    [Fact]
    public void Setting_the_axes_turns_the_object()
    {
        var world = new World(Services.InMemory());
        var obj = world.CreateObject("o");
        obj.Transform.Forward = -Vector3.UnitX;
        // Yaw 90 faces +X, so facing -X is the opposite turn, reported as 270 and not as -90.
        Assert.Equal(270f, obj.Transform.EulerAngles.Y, 3);
        obj.Transform.Right = Vector3.UnitZ;
        Assert.True(Vector3.Distance(Vector3.UnitZ, obj.Transform.Right) < 1e-5f);
    }
}
