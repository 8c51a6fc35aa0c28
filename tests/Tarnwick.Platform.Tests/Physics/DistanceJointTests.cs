/*
 * Checks that a joint between two bodies keeps them at a set distance while the world steps. Each
 * test builds its own in-memory World, makes sphere bodies with Limb and adds a DistanceJoint to
 * one body's object, usually naming another body as ConnectedBody. It then drives world.Frame and
 * reads the transforms back, with pushes given before the first frame.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Tests.Physics;

public class DistanceJointTests
{
    /// <summary>
    /// Shorter than the 0.02 s physics step, so some frames pass without a step and the checks also
    /// run between steps.
    /// </summary>
    private const float Frame = 1f / 120f;

    private static Rigidbody Limb(World world, string name, Vector3 position)
    {
        var limb = world.CreateObject(name);
        limb.Transform.Position = position;
        limb.AddComponent(new SphereCollider { Radius = 0.2f });
        return limb.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Two_joined_bodies_stay_at_their_distance_while_falling_and_tumbling()
    {
        var world = new World(Services.InMemory());
        var hips = Limb(world, "hips", new Vector3(0f, 10f, 0f));
        var head = Limb(world, "head", new Vector3(0f, 11.5f, 0f));
        hips.GameObject.AddComponent(new DistanceJoint { ConnectedBody = head, Distance = 1.5f });
        // Both pushes are at right angles to the vertical line between the bodies, so without the
        // joint they would drift apart and the 1.5 gap would grow.
        head.AddForce(new Vector3(6f, 0f, 0f), ForceMode.VelocityChange);
        hips.AddForce(new Vector3(0f, 0f, -4f), ForceMode.VelocityChange);

        for (var i = 0; i < 120; i++)
        {
            world.Frame(Frame);
            Assert.Equal(1.5f, Vector3.Distance(hips.Transform.Position, head.Transform.Position), 2);
        }
        // After 1 s the midpoint has fallen about 4.9, from 10.75 to about 5.85. The hips can be
        // at most 0.75 above it, so they are below 8 however the pair has turned.
        Assert.True(hips.Transform.Position.Y < 8f, "the pair falls");
    }

    [Fact]
    public void A_body_hanging_from_a_kinematic_anchor_swings_at_the_distance()
    {
        var world = new World(Services.InMemory());
        var anchor = Limb(world, "anchor", new Vector3(0f, 5f, 0f));
        anchor.IsKinematic = true;
        var bob = Limb(world, "bob", new Vector3(2f, 5f, 0f));
        bob.GameObject.AddComponent(new DistanceJoint { ConnectedBody = anchor }); // takes the distance it starts at
        var lowest = float.PositiveInfinity;
        var fastest = 0f;

        for (var i = 0; i < 240; i++)
        {
            world.Frame(Frame);
            Assert.Equal(2f, Vector3.Distance(anchor.Transform.Position, bob.Transform.Position), 2);
            lowest = MathF.Min(lowest, bob.Transform.Position.Y);
            fastest = MathF.Max(fastest, bob.Velocity.Length());
        }
        Assert.Equal(new Vector3(0f, 5f, 0f), anchor.Transform.Position);
        Assert.Equal(3f, lowest, 1);
        // The joint turns the fall into a swing: no faster than a fall through the 2 units it drops.
        var freeFall = MathF.Sqrt(2f * 9.81f * 2f);
        // The square root comes to about 6.26, so the top speed must lie between about 5.0 and
        // 6.4: a joint that eats or adds much energy fails.
        Assert.InRange(fastest, 0.8f * freeFall, 1.02f * freeFall);
    }

    [Fact]
    public void A_ragdoll_dropped_on_the_road_comes_to_rest_and_sleeps()
    {
        var world = new World(Services.InMemory());
        var road = world.CreateObject("road");
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        var hips = Limb(world, "hips", new Vector3(0f, 2f, 0f));
        var head = Limb(world, "head", new Vector3(0.3f, 3f, 0f));
        var foot = Limb(world, "foot", new Vector3(-0.2f, 1f, 0.1f));
        hips.GameObject.AddComponent(new DistanceJoint { ConnectedBody = head });
        hips.GameObject.AddComponent(new DistanceJoint { ConnectedBody = foot });
        head.AddForce(new Vector3(3f, 2f, 0f), ForceMode.VelocityChange);

        for (var i = 0; i < 120 * 6; i++) world.Frame(Frame);

        foreach (var limb in new[] { hips, head, foot })
        {
            Assert.True(limb.IsSleeping, $"{limb.Name} sleeps");
            // The road's top face is at y = 0, so a limb lying on it has its centre one radius,
            // 0.2, above.
            Assert.Equal(0.2f, limb.Transform.Position.Y, 1);
        }
    }

    [Fact]
    public void A_joint_without_a_connected_body_says_so_once_and_does_nothing()
    {
        var world = new World(Services.InMemory());
        var lines = world.Log.Capture();
        var hips = Limb(world, "hips", new Vector3(0f, 2f, 0f));
        hips.GameObject.AddComponent<DistanceJoint>();

        for (var i = 0; i < 12; i++) world.Frame(Frame);

        // The 12 frames cover 0.1 s, about five physics steps, so a message written at each step
        // would give several lines.
        Assert.Single(lines);
        Assert.True(hips.Transform.Position.Y < 2f);
    }
}
