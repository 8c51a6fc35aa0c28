/*
 * Checks how the physics turns a stick whose centre of mass lies half a unit below its object's
 * position. Each test builds a world, makes the stick with the shared helper and gives it either a
 * kinematic pin to hang from or a road to land on. It then runs several seconds of frames and
 * reads the final pose, with the joint test also checking the held end after every frame.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Tests.Physics;

/// <summary>Bodies whose mass sits away from their object's position turn when held or met off that centre.</summary>
public class TurningBodyTests
{
    /// <summary>
    /// At 120 frames a second, a loop to 120 * 8 covers eight seconds.
    /// </summary>
    private const float Frame = 1f / 120f;

    /// <summary>A stick along its object's −y from the object's position, its mass in its middle.</summary>
    private static Rigidbody Stick(World world, Vector3 top, Quaternion rotation)
    {
        var stick = world.CreateObject("stick");
        stick.Transform.SetPositionAndRotation(top, rotation);
        // The capsule reaches from the object's position down to one unit below it, so the
        // position is the stick's top end.
        stick.AddComponent(new CapsuleCollider { Center = new Vector3(0f, -0.5f, 0f), Radius = 0.1f, Height = 1f });
        // The centre of mass must match the capsule's centre for the weight to act in the middle.
        // The angular drag lets swinging die down before the final checks.
        return stick.AddComponent(new Rigidbody { CenterOfMass = new Vector3(0f, -0.5f, 0f), AngularDrag = 2f });
    }

    [Fact]
    public void A_stick_held_at_its_end_by_a_ball_joint_swings_down_and_hangs_below_it()
    {
        var world = new World(Services.InMemory());
        var anchor = world.CreateObject("anchor");
        anchor.Transform.Position = new Vector3(0f, 5f, 0f);
        var pin = anchor.AddComponent(new Rigidbody { IsKinematic = true });
        // Lying along +x to begin with.
        var stick = Stick(world, new Vector3(0f, 5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        // A distance of zero holds the two positions together and leaves rotation free.
        stick.GameObject.AddComponent(new DistanceJoint { ConnectedBody = pin, Distance = 0f });

        for (var i = 0; i < 120 * 8; i++)
        {
            world.Frame(Frame);
            // Checked on every frame, so the end may not drift from the pin even while the stick
            // swings fastest.
            Assert.Equal(0f, Vector3.Distance(stick.Transform.Position, anchor.Transform.Position), 2);
        }

        // The stick extends along −y, so up pointing upwards means it hangs below. A value of 0.98
        // allows a tilt of about 11 degrees.
        Assert.True(Vector3.Dot(stick.Transform.Up, Vector3.UnitY) > 0.98f, $"hangs straight down: up = {stick.Transform.Up}");
    }

    [Fact]
    public void A_tilted_stick_dropped_on_the_road_tips_over_and_lies_on_it()
    {
        var world = new World(Services.InMemory());
        var road = world.CreateObject("road");
        // A box one unit thick centred at -0.5 has its top at y = 0, so heights below can be read
        // directly.
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        var stick = Stick(world, new Vector3(0f, 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f));

        for (var i = 0; i < 120 * 6; i++) world.Frame(Frame);

        Assert.True(MathF.Abs(stick.Transform.Up.Y) < 0.1f, $"lies flat: up = {stick.Transform.Up}");
        // Lying flat, the stick's axis rests one radius, 0.1, above the road.
        Assert.Equal(0.1f, stick.Transform.Position.Y, 1);
        Assert.True(stick.IsSleeping);
    }

    [Fact]
    public void A_stick_dropped_straight_on_its_end_stays_standing_for_nothing_tips_it()
    {
        var world = new World(Services.InMemory());
        var road = world.CreateObject("road");
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        var stick = Stick(world, new Vector3(0f, 2f, 0f), Quaternion.Identity);

        for (var i = 0; i < 120 * 3; i++) world.Frame(Frame);

        // Compared exactly: the support is straight below the mass, so no turning may arise at
        // all.
        Assert.Equal(Vector3.UnitY, stick.Transform.Up);
        // Standing on its lower end, the stick has its position one full length above the road.
        Assert.Equal(1f, stick.Transform.Position.Y, 2);
    }
}
