/*
 * Plays each particle preset in a world of its own, and checks that particles appear within 0.1 s
 * and are gone 10 s after Stop.
 */
using Tarnwick.Game.Look;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tests.Look;

public sealed class ParticlePresetsTests
{
    private const float Dt = 0.02f;

    private static void Run(World world, float seconds)
    {
        // Rounding keeps float error from dropping a frame: 0.1 s is 5 frames, 10 s is 500.
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++) world.Frame(Dt);
    }

    [Theory]
    [InlineData("confetti")]
    [InlineData("coins")]
    [InlineData("muzzle flash")]
    [InlineData("bullet hit")]
    [InlineData("hit puff")]
    [InlineData("dust")]
    public void Every_preset_shows_particles_once_played_and_clears_up_after_stopping(string preset)
    {
        var world = new World(Services.InMemory(), 2);
        // The last arm takes every name not listed, so a new preset needs its own arm as well as
        // its own data row.
        var system = world.CreateObject(preset).AddComponent(preset switch
        {
            "confetti" => ParticlePresets.Confetti(),
            "coins" => ParticlePresets.Coins(),
            "muzzle flash" => ParticlePresets.MuzzleFlash(),
            "bullet hit" => ParticlePresets.BulletHit(),
            "hit puff" => ParticlePresets.HitPuff(),
            _ => ParticlePresets.Dust(),
        });
        system.Play();
        Run(world, 0.1f);
        Assert.True(system.ParticleCount > 0);
        system.Stop();
        Run(world, 10f);
        Assert.Equal(0, system.ParticleCount);
    }
}
