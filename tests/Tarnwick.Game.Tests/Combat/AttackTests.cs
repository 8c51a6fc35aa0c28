/*
 * Tests who may start an attack, how long it lasts, and what a hit or the knife does to its
 * victim. The scenes come from CombatWorld, whose Start must run before characters are used,
 * because its first frame makes them stand up. Some tests call TryAttack or GetHit directly and
 * read the result without stepping a frame. The others swipe the player along the road or place an
 * enemy at the knife, then step the clock and check states, sounds and the trace.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Combat;

public sealed class AttackTests
{
    private static readonly Vector3Int Right = new(1, 0, 0), Left = new(-1, 0, 0);

    /// <summary>
    /// Public because a public theory method cannot take a parameter of a less accessible type.
    /// </summary>
    public enum Who { Player, Enemy }

    [Theory]
    [InlineData(Who.Player, Character.State.Moving, true)]
    [InlineData(Who.Player, Character.State.Idle, false)]
    [InlineData(Who.Enemy, Character.State.Idle, true)]
    [InlineData(Who.Enemy, Character.State.Moving, false)]
    [InlineData(Who.Enemy, Character.State.Dead, false)]
    public void The_player_strikes_only_while_running_an_enemy_only_while_standing(Who who, Character.State state, bool attacks)
    {
        var world = new CombatWorld(["S###E"], """[{ "at": "E", "facing": "right" }]""").Start();
        var (attacker, opponent) = who == Who.Player ? (world.Player, world.Enemy(0)!) : (world.Enemy(0)!, world.Player);
        // Set after Start, since the first frame stands the characters up and could overwrite it.
        attacker.CurrentState = state;

        attacker.TryAttack(opponent);

        Assert.Equal(attacks, attacker.IsAttacking);
    }

    [Fact]
    public void Nobody_attacks_while_attacking_or_turning_nor_attacks_the_dead()
    {
        var world = new CombatWorld(["S###E"], """[{ "at": "E", "facing": "right" }]""").Start();
        var enemy = world.Enemy(0)!;

        // The enemy faces +x, so +z is a real turn. No frame runs before the attempt, so the turn
        // is still under way.
        enemy.TweenRotationToDirection(new Vector3(0f, 0f, 1f), 0f);
        enemy.TryAttack(world.Player);
        Assert.False(enemy.IsAttacking);

        // These 24 frames let the turn end, so the second refusal rests on the player being dead.
        world.Seconds(0.2f);
        world.Player.CurrentState = Character.State.Dead;
        enemy.TryAttack(world.Player);
        Assert.False(enemy.IsAttacking);
    }

    [Fact]
    public void An_attack_lasts_three_quarters_of_a_second_and_ends_the_patrol_leg()
    {
        var world = new CombatWorld(["S###E"], """[{ "at": "E", "facing": "right" }]""").Start();
        var enemy = world.Enemy(0)!;
        // Any index other than -1 will do here, so that the attack is seen to reset it.
        enemy.EnemyInput!.PatrolIndex = 1;

        enemy.TryAttack(world.Player);
        Assert.Equal(-1, enemy.EnemyInput.PatrolIndex);
        // Time is rounded to whole frames of 1/120 s: 0.74 s gives 89 frames and 0.02 s gives 2
        // more, so the checks fall at frames 89 and 91, either side of frame 90 (0.75 s).
        world.Seconds(0.74f);
        Assert.True(enemy.IsAttacking);
        world.Seconds(0.02f);
        Assert.False(enemy.IsAttacking);
    }

    /// <summary>
    /// Health stops at zero: 2 less 5 leaves 0, not -3. With death switched off, three hits still
    /// empty the health, but the enemy is not Dead and stays registered.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 1, 0, true)]
    [InlineData(3, 1, false, 2, 1, false)]
    [InlineData(3, 1, false, 3, 0, true)]
    [InlineData(2, 5, false, 1, 0, true)]
    [InlineData(1, 1, true, 3, 0, false)]
    public void Hits_take_health_down_to_zero_and_kill_unless_death_is_switched_off(int health, int damage, bool preventDeath, int hits, int left, bool dies)
    {
        var world = new CombatWorld(["S###E"], $$"""[{ "at": "E", "facing": "right", "health": {{health}} }]""",
            logic => logic.PreventDeath = preventDeath).Start();
        var enemy = world.Enemy(0)!;

        for (var i = 0; i < hits; i++) enemy.GetHit(world.Player.Transform, damage);

        Assert.Equal(left, enemy.Health);
        Assert.Equal(dies, enemy.IsState(Character.State.Dead));
        // No frame has run since the hits, so a killed enemy must leave the registry within GetHit
        // itself.
        Assert.Equal(dies ? 0 : 1, world.Level.Enemies.Count);
    }

    [Fact]
    public void The_player_running_past_an_enemy_from_behind_attacks_once_and_knifes_it()
    {
        var world = new CombatWorld(["S#####E"], """[{ "at": "E", "facing": "right" }]""").Start();
        using var trace = new TraceRecorder(world.World);
        var enemy = world.Enemy(0)!;

        world.Swipe(Right);
        // The player starts Idle, so waiting for Idle alone would succeed at once, before the run
        // began.
        Assert.True(world.Until(() => world.Player.IsState(Character.State.Moving)));
        Assert.True(world.Until(() => world.Player.IsState(Character.State.Idle)));

        Assert.Single(trace.Named("attack"));
        Assert.True(enemy.IsState(Character.State.Dead));
        Assert.Empty(world.Level.Enemies);
        Assert.True(world.Player.IsState(Character.State.Idle));
    }

    /// <summary>
    /// None of these facings looks left, toward the oncoming player.
    /// </summary>
    [Theory]
    [InlineData("right")]
    [InlineData("up")]
    [InlineData("down")]
    public void The_slash_of_a_player_running_through_an_enemy_on_the_road_kills_it_on_the_way(string facing)
    {
        var world = new CombatWorld(["S###A###E"], $$"""[{ "at": "A", "facing": "{{facing}}" }]""").Start();
        using var trace = new TraceRecorder(world.World);

        world.Swipe(Right);
        Assert.True(world.Until(() => world.Player.IsState(Character.State.Moving)));
        Assert.True(world.Until(() => world.Player.IsState(Character.State.Idle)));

        Assert.Single(trace.Named("attack"));
        Assert.True(world.Enemy(0)!.IsState(Character.State.Dead));
        // Tile 8 is the road's end, four tiles past the enemy, so the kill did not cut the run
        // short.
        Assert.Same(world.Part(8, 0), world.Player.CurrentRoadPart);
    }

    [Fact]
    public void A_knifed_body_left_standing_rings_the_knife_again_but_takes_no_second_hit()
    {
        // Without ragdoll the body keeps its capsule collider, so it can touch the knife again
        // after death.
        var world = new CombatWorld(["S###E"], """[{ "at": "E", "facing": "right" }]""", logic => logic.RagdollOnDeath = false).Start();
        using var trace = new TraceRecorder(world.World);
        var knife = world.Player.GetComponentInChildren<KnifeCollision>()!.Transform;
        var enemy = world.Enemy(0)!;
        var away = enemy.Transform.Position;
        // Only the knife's x and z are taken. With y at 0 the enemy stands on the ground beneath
        // it.
        var atTheKnife = new Vector3(knife.Position.X, 0f, knife.Position.Z);

        enemy.Transform.Position = atTheKnife;
        world.Frames(3);
        Assert.True(enemy.IsState(Character.State.Dead));
        // Checked before the second touch, so the single heavy pulse belongs to the kill.
        Assert.Equal(HapticPulse.HeavyImpact, Assert.Single(world.Pulses));
        // The body has to leave the knife first, so that putting it back makes a new contact.
        enemy.Transform.Position = away;
        world.Frames(3);
        enemy.Transform.Position = atTheKnife;
        world.Frames(3);

        Assert.Equal(["knifeHit", "knifeHit"], world.Sounds);
        Assert.Single(trace.Named("hit"));
        Assert.Single(trace.Named("death"));
    }

    [Fact]
    public void The_knife_of_a_dead_player_hits_nobody()
    {
        var world = new CombatWorld(["S###E"], """[{ "at": "E", "facing": "right" }]""").Start();
        var knife = world.Player.GetComponentInChildren<KnifeCollision>()!.Transform;
        var enemy = world.Enemy(0)!;
        var away = enemy.Transform.Position;

        world.Player.CurrentState = Character.State.Dead;
        enemy.Transform.Position = new Vector3(knife.Position.X, 0f, knife.Position.Z);
        world.Frames(3);
        Assert.Equal(1, enemy.Health);

        // The enemy is moved off before the player's state is restored. The same placement then
        // kills, which shows that the knife did reach it the first time and only the Dead state
        // held the hit back.
        enemy.Transform.Position = away;
        world.Frames(3);
        world.Player.CurrentState = Character.State.Idle;
        enemy.Transform.Position = new Vector3(knife.Position.X, 0f, knife.Position.Z);
        world.Frames(3);
        Assert.Equal(0, enemy.Health);
    }
}
