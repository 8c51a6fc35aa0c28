/*
 * Tests an enemy's bullet from the throw until it disappears: its speed and lifetime, whom it
 * hits, and the effects it leaves. AimAhead gives the enemy a muzzle, which must be in place
 * before ThrowBullet is called, and Armed builds the usual scene around it. The tests then step
 * the clock and look up bullets and particles in the world.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Combat;

public sealed class BulletTests
{
    /// <summary>A muzzle at gun height on the enemy, looking the way the enemy faces.</summary>
    private static void AimAhead(Character enemy)
    {
        var muzzle = new GameObject("TestMuzzle").Transform;
        // With false the muzzle keeps its local pose, so it takes the enemy's heading and moves
        // with it.
        muzzle.SetParent(enemy.Transform, false);
        muzzle.LocalPosition = new Vector3(0f, 1.4f, 0.5f);
        enemy.EnemyInput!.BulletStartTransform = muzzle;
    }

    /// <summary>The player at one end of a straight road, an enemy at the other facing <paramref name="facing"/>, its muzzle aimed ahead.</summary>
    private static (CombatWorld World, Character Enemy) Armed(string facing)
    {
        var world = new CombatWorld(["S###E"], $$"""[{ "at": "E", "facing": "{{facing}}" }]""").Start();
        var enemy = world.Enemy(0)!;
        AimAhead(enemy);
        return (world, enemy);
    }

    [Fact]
    public void A_bullet_that_meets_nobody_flies_straight_at_thirty_units_a_second_and_goes_after_ten_seconds()
    {
        // The enemy stands at the right end and faces right, away from the player, so nobody is in
        // the bullet's way.
        var (world, enemy) = Armed("right");

        enemy.EnemyInput!.ThrowBullet();
        var bullet = Assert.Single(world.Bullets());
        var start = bullet.Transform.Position;
        world.Seconds(9.9f);
        // 9.9 s at 30 units a second is 297 units.
        Assert.Equal(297f, bullet.Transform.Position.X - start.X, 0.5f);
        Assert.Equal(start.Y, bullet.Transform.Position.Y, 0.001f);
        world.Seconds(0.2f);

        Assert.False(bullet.IsAlive);
        Assert.Empty(world.Bullets());
    }

    [Fact]
    public void A_bullet_passes_through_enemies_and_hits_the_player_once()
    {
        // The bystander at A stands between the shooter at E and the player at S, so the bullet
        // must pass it to score.
        var world = new CombatWorld(["S#A#E"], """[{ "at": "E", "facing": "left" }, { "at": "A", "facing": "up" }]""").Start();
        using var trace = new TraceRecorder(world.World);
        var shooter = world.Enemy(0)!;
        AimAhead(shooter);

        shooter.EnemyInput!.ThrowBullet();
        // The player is about 20 units off, roughly 0.7 s of flight. The limit of 2 s is well
        // under the bullet's ten-second life, so its absence means a hit and not old age.
        Assert.True(world.Until(() => world.Bullets().Count == 0, 2f));

        Assert.Equal(1, world.Enemy(1)!.Health);
        Assert.Equal(0, world.Player.Health);
        Assert.True(world.Player.IsState(Character.State.Dead));
        var hit = Assert.Single(trace.Named("hit"));
        // The hit is credited to the enemy that threw the bullet, not to the bullet.
        Assert.Same(shooter, hit.Fields["by"]);
        Assert.Single(world.World.FindAll<ParticleSystem>(), p => p.Name == "BulletHit");
        // Thrown with a light pulse; the player's death adds none of its own (only an enemy's does).
        Assert.Equal(["bulletThrow", "bulletHit"], world.Sounds);
        Assert.Equal([HapticPulse.LightImpact], world.Pulses);
    }

    [Fact]
    public void A_bullet_beside_the_player_never_hits_it()
    {
        var (world, shooter) = Armed("left");
        // Shifted 1.2 units sideways, the bullet flies parallel to the road's middle line and
        // passes the player.
        shooter.EnemyInput!.BulletStartTransform!.LocalPosition = new Vector3(1.2f, 1.4f, 0.5f);

        shooter.EnemyInput.ThrowBullet();
        // One second carries it 30 units, well beyond the player 20 units away.
        world.Seconds(1f);

        Assert.Equal(1, world.Player.Health);
    }

    [Fact]
    public void A_bullet_is_removed_once_however_often_it_is_told_to_vanish()
    {
        var (world, enemy) = Armed("right");
        enemy.EnemyInput!.ThrowBullet();
        var bullet = Assert.Single(world.Bullets());

        bullet.Vanish();
        bullet.Vanish();
        // The mark is set at once, but the object lives until the next frame, so the second call
        // above still met a living bullet.
        Assert.True(bullet.IsVanished);
        Assert.True(bullet.IsAlive);
        world.Frames(1);
        Assert.False(bullet.IsAlive);
    }

    [Fact]
    public void A_throw_flashes_at_the_muzzle_for_two_seconds()
    {
        var (world, enemy) = Armed("right");

        enemy.EnemyInput!.ThrowBullet();
        var flash = Assert.Single(world.World.FindAll<ParticleSystem>(), p => p.Name == "MuzzleFlash");
        Assert.Equal(enemy.EnemyInput.BulletStartTransform!.Position, flash.Transform.Position);
        // The flash belongs to the level and not to the muzzle, so it does not follow the enemy.
        Assert.Same(world.Level.Transform, flash.Transform.Parent);
        world.Seconds(1.95f);
        Assert.True(flash.IsAlive);
        world.Seconds(0.1f);
        Assert.False(flash.IsAlive);
    }
}
