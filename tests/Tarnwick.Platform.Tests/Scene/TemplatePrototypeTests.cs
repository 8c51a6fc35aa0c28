/*
 * Tries to pull a template's prototype into a live World, or to destroy it, and checks that the
 * world refuses. Each test builds a fresh template and captures the world's log before acting,
 * since a refusal throws nothing and shows only as a log line and an unchanged tree. Marker counts
 * its Awake calls, which tells a prototype that was merely built from an instance that was really
 * started.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Scene;

/// <summary>A template's prototype is read, never played: it stays outside every world.</summary>
public class TemplatePrototypeTests
{
    private sealed class Marker : Behaviour
    {
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    private static Template<Marker> MarkerTemplate() => new("marker", () =>
    {
        var root = new GameObject("marker");
        root.AddComponent<Marker>();
        new GameObject("part").Transform.SetParent(root.Transform, false);
        return root;
    });

    [Theory]
    [InlineData(false)] // the prototype's root
    [InlineData(true)]  // a part of the prototype
    public void A_prototype_moved_under_a_live_object_stays_outside_the_world(bool part)
    {
        var world = new World(Services.InMemory());
        var log = world.Log.Capture();
        var template = MarkerTemplate();
        // The part is tried as well as the root, so the refusal has to recognise any object inside
        // the prototype's tree and not just its top.
        var moved = part ? template.Prototype.Transform.GetChild(0) : template.Prototype.Transform;
        var holder = world.CreateObject("holder");

        moved.SetParent(holder.Transform);

        Assert.Null(moved.GameObject.World);
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.Equal(0, template.Root.Awakes);
        Assert.Single(log);
        // The moved part is itself named "part", so in that case the line must name the template
        // or its root.
        Assert.Contains("marker", log[0]);
    }

    [Fact]
    public void A_live_object_put_under_a_prototype_stays_in_the_world()
    {
        var world = new World(Services.InMemory());
        var log = world.Log.Capture();
        var template = MarkerTemplate();
        var live = world.CreateObject("live");

        live.Transform.SetParent(template.Prototype.Transform);
        // Only the parenting is refused: the object is still created and ends up as a root of the
        // world.
        var created = world.CreateObject("created", template.Prototype.Transform);

        // The one child is the prototype's own "part".
        Assert.Equal(1, template.Prototype.Transform.ChildCount);
        Assert.Null(live.Transform.Parent);
        Assert.Null(created.Transform.Parent);
        Assert.Contains(created, world.Roots);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Destroying_a_prototype_is_refused_and_the_template_still_reads()
    {
        var world = new World(Services.InMemory());
        var log = world.Log.Capture();
        var template = MarkerTemplate();

        world.Destroy(template.Prototype);
        world.DestroyImmediate(template.Root);
        // Destroy takes effect at the end of a frame, so without this frame the checks below would
        // prove nothing about it.
        world.Frame(0.02f);

        Assert.True(template.Prototype.IsAlive);
        Assert.NotNull(template.Root);
        Assert.Equal(2, log.Count);
        var instance = world.Instantiate(template);
        // The instance wakes once on its own, which shows the prototype can still be instantiated
        // after both refusals.
        Assert.Equal(1, instance.Awakes);
    }
}
