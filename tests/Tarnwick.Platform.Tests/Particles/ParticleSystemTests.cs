/*
 * Checks particle emission, motion, ageing and playback control. Emitter builds a world holding
 * one quiet system, and each test switches on just what it needs through the configure callback.
 * World.Frame then advances emission and particles in fixed steps, and the test reads the count,
 * the play state or single particles. The frame that gives birth to a particle does not age or
 * move it, so tests that need exact ages run one frame first and count from there.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Particles;

namespace Tarnwick.Platform.Tests.Particles;

public class ParticleSystemTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// The settings are applied before the system joins the object, so that they hold from its
    /// first moment of play; PlayOnAwake and bursts at time 0 depend on this. With rate and speed
    /// at 0, nothing appears or moves unless the test asks for it.
    /// </summary>
    private static (World World, ParticleSystem System) Emitter(Action<ParticleSystem> configure, int seed = 5, Vector3 at = default)
    {
        var world = new World(Services.InMemory(), seed);
        var obj = world.CreateObject("effect");
        obj.Transform.Position = at;
        var system = new ParticleSystem { RateOverTime = 0f, StartSpeed = 0f, Looping = false, Duration = 1f };
        configure(system);
        obj.AddComponent(system);
        return (world, system);
    }

    private static void Run(World world, float seconds)
    {
        // Rounded because the float quotient may fall just short of a whole number, and a lost
        // frame would shift the exact ages and falls checked below.
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++) world.Frame(Dt);
    }

    [Fact]
    public void A_burst_emits_its_count_once_per_cycle()
    {
        var (world, system) = Emitter(s => s.Bursts.Add(new ParticleBurst(0f, 30)));
        world.Frame(Dt);
        Assert.Equal(30, system.ParticleCount);
        // Runs past the one-second cycle to show that a system without looping does not fire its
        // burst again. The unchanged count also needs the default lifetime to outlast these two
        // seconds.
        Run(world, 2f);
        Assert.Equal(30, system.ParticleCount);

        var (loopWorld, looping) = Emitter(s =>
        {
            s.Looping = true;
            s.Bursts.Add(new ParticleBurst(0.5f, 10));
        });
        Run(loopWorld, 0.4f);
        Assert.Equal(0, looping.ParticleCount);
        Run(loopWorld, 2f); // 2.4 s: bursts at 0.5, 1.5
        Assert.Equal(20, looping.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_system_then_stops_playing()
    {
        var (world, system) = Emitter(s =>
        {
            s.StartLifetime = 0.5f;
            s.Duration = 0.1f;
            s.Bursts.Add(new ParticleBurst(0f, 8));
        });
        world.Frame(Dt);
        Run(world, 0.4f);
        // At 0.42 s the emission, which lasted 0.1 s, is over but the particles live to 0.5 s, and
        // the system counts as playing until the last of them is gone.
        Assert.Equal(8, system.ParticleCount);
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);
        Run(world, 0.2f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void The_rate_emits_its_particles_per_second_while_emitting()
    {
        var (world, system) = Emitter(s =>
        {
            s.RateOverTime = 50f;
            s.Duration = 0.5f;
            s.StartLifetime = 10f;
        });
        Run(world, 2f);
        // 50 a second for 0.5 s makes 25; one fewer is allowed for rounding at the end of the
        // emission.
        Assert.InRange(system.ParticleCount, 24, 25);
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0.5f, -9.81f)]
    [InlineData(0.5f, -20f)]
    public void Gravity_is_the_physics_gravity_times_the_modifier_and_its_multiplier(float multiplier, float gravity)
    {
        var (world, system) = Emitter(s =>
        {
            s.GravityModifier = 2f;
            s.GravityModifierMultiplier = multiplier;
            s.StartLifetime = 10f;
            s.Bursts.Add(new ParticleBurst(0f, 1));
        }, at: new Vector3(0f, 100f, 0f));
        world.Physics.Gravity = new Vector3(0f, gravity, 0f);
        // The particle is born in this frame, which leaves exactly 50 steps of fall in the second
        // that follows.
        world.Frame(Dt);
        Run(world, 1f);

        var fall = 100f - system.Particles[0].Position.Y;
        var g = -gravity * 2f * multiplier;
        // Velocity first, then position, each 0.02 s step: 50 steps fall g·dt²·(1 + 2 + … + 50).
        Assert.Equal(g * Dt * Dt * 50 * 51 / 2, fall, 2);
        Assert.Equal(-g, system.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void Halving_the_multiplier_halves_the_fall()
    {
        float Fall(float multiplier)
        {
            var (world, system) = Emitter(s =>
            {
                s.GravityModifier = 1f;
                s.GravityModifierMultiplier = multiplier;
                s.StartLifetime = 10f;
                s.Bursts.Add(new ParticleBurst(0f, 1));
            });
            Run(world, 1f);
            // The emitter stands at the origin, so the fall is the negated height. The birth frame
            // is part of the run here, but both falls lose the same step and the ratio stays
            // exact.
            return -system.Particles[0].Position.Y;
        }
        Assert.Equal(0.5f, Fall(0.5f) / Fall(1f), 4);
    }

    [Fact]
    public void Stop_ends_the_emission_but_not_the_particles_and_clear_removes_them()
    {
        var (world, system) = Emitter(s =>
        {
            s.Looping = true;
            s.RateOverTime = 100f;
            s.StartLifetime = 5f;
        });
        Run(world, 0.5f);
        var count = system.ParticleCount;
        Assert.InRange(count, 49, 51);

        system.Stop();
        // A stopped system no longer counts as playing even though its particles live on, unlike
        // one that reached its end by itself.
        Assert.False(system.IsPlaying);
        Run(world, 0.5f);
        // The lifetime of 5 s outlasts the run, so an unchanged count means both no births and no
        // deaths.
        Assert.Equal(count, system.ParticleCount);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        system.Play();
        // Play resumes emission after a stop: 0.1 s at 100 a second gives about 10.
        Run(world, 0.1f);
        Assert.True(system.IsPlaying);
        Assert.InRange(system.ParticleCount, 9, 11);
    }

    [Fact]
    public void A_system_that_does_not_play_on_awake_waits_for_play_and_play_while_playing_does_not_restart()
    {
        var (world, system) = Emitter(s =>
        {
            s.PlayOnAwake = false;
            s.Looping = true;
            s.Duration = 1f;
            s.StartLifetime = 10f;
            s.Bursts.Add(new ParticleBurst(0f, 5));
        });
        Run(world, 0.5f);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        Run(world, 0.5f);
        // This call comes 0.5 s into the cycle. A restart would fire the burst at time 0 again and
        // make 10 particles, while the loop's own next burst at 1 s is not yet due.
        system.Play();
        Run(world, 0.1f);
        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void A_cone_sends_particles_within_its_angle_around_the_emitters_up_axis()
    {
        var (world, system) = Emitter(s =>
        {
            s.Shape = ParticleShape.Cone;
            s.ShapeAngle = 20f;
            s.ShapeRadius = 0.5f;
            s.StartSpeed = new FloatRange(2f, 4f);
            s.Bursts.Add(new ParticleBurst(0f, 200));
        });
        // Must be set before the first frame, since the burst takes its directions and positions
        // from the emitter's rotation at birth.
        system.Transform.Rotation = Rotations.Euler(90f, 0f, 0f); // up turns to +z
        world.Frame(Dt);

        foreach (var p in system.Particles)
        {
            var speed = p.Velocity.Length();
            Assert.InRange(speed, 2f - 1e-4f, 4f + 1e-4f);
            // Rounding can push the dot product slightly past 1, for which Acos returns NaN; the
            // clamp prevents that.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(p.Velocity / speed, Vector3.UnitZ), -1f, 1f)) * Mathf.Rad2Deg;
            Assert.True(angle <= 20.01f, $"{angle}° out of the cone");
            // Particles start on a disc at right angles to the axis, here the plane z = 0. This
            // holds because they have not moved yet in their birth frame.
            Assert.True(MathF.Abs(p.Position.Z) < 1e-4f && new Vector2(p.Position.X, p.Position.Y).Length() <= 0.5f + 1e-4f);
        }
    }

    [Fact]
    public void Particles_fade_and_shrink_over_their_lifetime()
    {
        var (world, system) = Emitter(s =>
        {
            s.StartLifetime = 1f;
            s.StartSize = 2f;
            s.EndSizeFactor = 0.5f;
            s.FadeOutFrom = 0.5f;
            s.StartColor = new Color(1f, 0f, 0f, 0.8f);
            s.Bursts.Add(new ParticleBurst(0f, 1));
        });
        world.Frame(Dt);
        Run(world, 0.4f);
        // At age 0.4 the fade, which begins at half the lifetime, has not started, so the alpha is
        // still that of the start colour.
        Assert.Equal(0.8f, system.Particles[0].Color.A, 4);
        Run(world, 0.36f);
        var p = system.Particles[0];
        Assert.Equal(0.76f, p.Age, 4);
        // The fade is (0.76 − 0.5) / 0.5 = 0.52 done, leaving 0.8 × 0.48 = 0.384.
        Assert.Equal(0.8f * (1f - (0.76f - 0.5f) / 0.5f), p.Color.A, 4);
        // The size shrinks evenly from birth toward half: 2 × (1 − 0.5 × 0.76) = 1.24. Age serves
        // as the share of life because the lifetime is 1 s.
        Assert.Equal(2f * (1f - 0.5f * 0.76f), p.Size, 4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds its own world from the seed, so the runs share no random state.
        Vector3[] Positions(int seed)
        {
            var (world, system) = Emitter(s =>
            {
                s.Shape = ParticleShape.Sphere;
                s.StartSpeed = new FloatRange(1f, 3f);
                s.StartLifetime = 5f;
                s.Bursts.Add(new ParticleBurst(0f, 20));
            }, seed);
            Run(world, 0.3f);
            var result = new Vector3[system.ParticleCount];
            for (var i = 0; i < result.Length; i++) result[i] = system.Particles[i].Position;
            return result;
        }
        // The arrays are compared element by element and exactly, so a draw added or reordered in
        // one run would show; the second check makes sure the seed matters at all.
        Assert.Equal(Positions(9), Positions(9));
        Assert.NotEqual(Positions(9), Positions(10));
    }

    [Fact]
    public void Births_beyond_the_maximum_are_dropped()
    {
        var (world, system) = Emitter(s =>
        {
            s.MaxParticles = 12;
            s.Bursts.Add(new ParticleBurst(0f, 40));
        });
        world.Frame(Dt);
        // The first 12 births of the burst are kept and the other 28 are lost, without an error.
        Assert.Equal(12, system.ParticleCount);
    }
}
