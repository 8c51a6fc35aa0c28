/*
 * Checks how a Rigidbody moves: gravity, forces, spin, contact with the ground, sleeping and
 * waking, kinematic bodies and bodies on child objects. Tests build a fresh world, many of them
 * with WorldWithRoad and Ball, set the body up, and let Run advance time in frames of 1/120 s.
 * Physics itself moves in fixed steps of 0.02 s, so expected values are worked out from steps, not
 * frames.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Tests.Physics;

public class RigidbodyTests
{
    private const float Frame = 1f / 120f;

    private static void Run(World world, float seconds)
    {
        // Rounded before the cast because seconds / Frame can land just under a whole number, and
        // cutting it off would then lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Frame(Frame);
    }

    /// <summary>A road slab 10 × 1 × 10 whose top face is the ground plane, centred on the origin.</summary>
    private static World WorldWithRoad()
    {
        var world = new World(Services.InMemory());
        var road = world.CreateObject("road");
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 10f) });
        return world;
    }

    private static Rigidbody Ball(World world, Vector3 position, float radius = 0.5f)
    {
        var ball = world.CreateObject("ball");
        ball.Transform.Position = position;
        ball.AddComponent(new SphereCollider { Radius = radius });
        return ball.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_falling_body_follows_gravity()
    {
        var world = new World(Services.InMemory());
        var body = Ball(world, new Vector3(0f, 100f, 0f));
        Run(world, 1f);
        // 50 steps of 0.02 s, velocity first: y = 100 − g·dt²·(1 + 2 + … + 50).
        Assert.Equal(100f - 9.81f * 0.0004f * 1275f, body.Transform.Position.Y, 3);
        // Each of the 50 steps adds 9.81 · 0.02 = 0.1962 downwards, which makes 9.81 in all.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4.4f)] // near the edge, but its centre is over the road
    public void A_body_dropped_onto_the_road_comes_to_rest_on_top_and_sleeps(float x)
    {
        var world = WorldWithRoad();
        // The fall of 2.5 takes about 0.7 s, which leaves over 2 s to settle and sleep. The
        // resting height is the radius, 0.5, above the road's top at y = 0.
        var body = Ball(world, new Vector3(x, 3f, 0f));

        Run(world, 3f);

        Assert.Equal(0.5f, body.Transform.Position.Y, 2);
        Assert.Equal(x, body.Transform.Position.X, 2);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// The road ends at x = 5. At x = 5.1 the corner is still under the ball, which must roll off
    /// it before it falls freely, so that row gets more time. The corner may only push the ball
    /// outwards, so x must not shrink.
    /// </summary>
    [Theory]
    [InlineData(5.1f, 1.5f)] // resting on the edge with its centre past it: it tips off the corner
    [InlineData(5.3f, 1f)]
    [InlineData(7f, 1f)]     // clear of the road
    public void A_body_beyond_the_edge_falls_past_the_road(float x, float seconds)
    {
        var world = WorldWithRoad();
        var body = Ball(world, new Vector3(x, 0.5f, 0f));

        Run(world, seconds);

        Assert.True(body.Transform.Position.Y < -1f, $"y {body.Transform.Position.Y}");
        Assert.True(body.Transform.Position.X >= x - 1e-3f);
        Assert.False(body.IsSleeping);
    }

    [Fact]
    public void A_body_thrown_hard_at_thin_ground_does_not_pass_through()
    {
        var world = new World(Services.InMemory());
        var slab = world.CreateObject("slab");
        slab.AddComponent(new BoxCollider { Size = new Vector3(10f, 0.1f, 10f) });
        var body = Ball(world, new Vector3(0f, 2f, 0f), 0.1f);
        // At 40 units a second the ball covers 0.8 in one step, more than the slab's 0.1 and the
        // ball's 0.2 together. Testing for overlap only at the end of each step could miss the
        // slab altogether.
        body.AddForce(new Vector3(0f, -40f, 0f), ForceMode.VelocityChange);

        Run(world, 2f);

        // Half the slab's thickness plus the radius: 0.05 + 0.1.
        Assert.Equal(0.15f, body.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_kinematic_body_does_not_fall_and_ignores_forces()
    {
        var world = new World(Services.InMemory());
        var body = Ball(world, new Vector3(0f, 5f, 0f));
        body.IsKinematic = true;
        body.AddForce(Vector3.UnitX * 10f, ForceMode.VelocityChange);

        Run(world, 1f);

        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// With a push of 3 and mass 2: VelocityChange gives 3, Impulse 3 / 2, Force 3 · 0.02 / 2 and
    /// Acceleration 3 · 0.02. No frame is run, so AddForce must change the velocity at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 3f)]
    [InlineData(ForceMode.Impulse, 1.5f)]         // mass 2
    [InlineData(ForceMode.Force, 0.03f)]          // over one 0.02 s step, mass 2
    [InlineData(ForceMode.Acceleration, 0.06f)]
    public void Force_modes_change_the_velocity(ForceMode mode, float speed)
    {
        var world = new World(Services.InMemory());
        var body = Ball(world, Vector3.Zero);
        body.Mass = 2f;
        body.UseGravity = false;
        body.AddForce(new Vector3(3f, 0f, 0f), mode);
        Assert.Equal(speed, body.Velocity.X, 5);
    }

    [Fact]
    public void A_sleeping_body_wakes_on_a_push_and_falls_again_when_its_support_goes()
    {
        var world = WorldWithRoad();
        var body = Ball(world, new Vector3(0f, 0.5f, 0f));
        Run(world, 1f);
        Assert.True(body.IsSleeping);

        body.AddForce(new Vector3(20f, 0f, 0f), ForceMode.VelocityChange);
        // Checked before any frame runs: the push itself must wake the body, not the next step.
        Assert.False(body.IsSleeping);
        Run(world, 2f);

        Assert.True(body.Transform.Position.Y < -5f);
    }

    [Fact]
    public void A_released_ragdoll_limb_falls_after_being_kinematic()
    {
        var world = WorldWithRoad();
        var body = Ball(world, new Vector3(0f, 2f, 0f));
        body.IsKinematic = true;
        body.UseGravity = false;
        Run(world, 1f);
        Assert.Equal(2f, body.Transform.Position.Y);

        // Released before the push, because a kinematic body ignores forces and the push would be
        // lost.
        body.IsKinematic = false;
        body.UseGravity = true;
        body.AddForce(Vector3.UnitY * 2f, ForceMode.VelocityChange);
        Run(world, 3f);

        Assert.Equal(0.5f, body.Transform.Position.Y, 2);
    }

    [Fact]
    public void Angular_velocity_turns_the_object()
    {
        var world = new World(Services.InMemory());
        var body = Ball(world, Vector3.Zero);
        body.UseGravity = false;
        // Without drag the spin stays at π/2 radians a second, so one second gives exactly a
        // quarter turn.
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);

        Run(world, 1f);

        Assert.Equal(90f, body.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_body_under_a_moving_body_keeps_its_own_motion()
    {
        var world = new World(Services.InMemory());
        var hips = world.CreateObject("hips");
        var spine = world.CreateObject("spine", hips.Transform);
        spine.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // The child's body comes first, so the step must still place the parent before it.
        var spineBody = spine.AddComponent(new Rigidbody { UseGravity = false });
        var hipsBody = hips.AddComponent(new Rigidbody { UseGravity = false });
        spineBody.Velocity = new Vector3(0f, 0f, 2f);
        hipsBody.Velocity = new Vector3(1f, 0f, 0f);

        Run(world, 1f);

        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), hips.Transform.Position) < 1e-3f);
        // The spine starts at (0, 1, 0) and moves by its own velocity, 2 along z. If the parent
        // carried it as well, it would end at x = 1.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 2f), spine.Transform.Position) < 1e-3f, $"spine {spine.Transform.Position}");
    }

    [Fact]
    public void A_limb_released_inside_its_own_character_is_not_pushed_out_of_it()
    {
        var world = WorldWithRoad();
        var character = world.CreateObject("character");
        character.AddComponent(new Rigidbody { IsKinematic = true });
        character.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 1f, 0f), Radius = 0.5f, Height = 2f });
        var hand = world.CreateObject("hand", character.Transform);
        // Well inside the character's capsule, which spans y from 0 to 2 with radius 0.5. If the
        // two collided, the hand would be pushed aside; instead it must drop straight down, keep x
        // = 0.2 and rest at its radius, 0.1.
        hand.Transform.LocalPosition = new Vector3(0.2f, 1.5f, 0f);
        hand.AddComponent(new SphereCollider { Radius = 0.1f });
        hand.AddComponent<Rigidbody>();

        Run(world, 2f);

        Assert.True(Vector3.Distance(new Vector3(0.2f, 0.1f, 0f), hand.Transform.Position) < 1e-2f, $"hand {hand.Transform.Position}");
    }

    [Fact]
    public void Invalid_mass_is_logged_and_ignored()
    {
        var world = new World(Services.InMemory());
        var lines = world.Log.Capture();
        var body = Ball(world, Vector3.Zero);
        body.Mass = 3f;
        body.Mass = -1f;
        // NaN compares false with every number, so a check such as mass <= 0 alone would let it
        // through. Each refused value must log one line and leave the mass at 3.
        body.Mass = float.NaN;
        Assert.Equal(3f, body.Mass);
        Assert.Equal(2, lines.Count);
    }
}
