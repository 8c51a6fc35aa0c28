using Tarnwick.Game.Characters;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Combat;

/// <summary>The vision cone, and an enemy shooting while it stands with the player in view.</summary>
public sealed class EngagementTests
{
    private static readonly Vector3Int Left = new(-1, 0, 0);

    [Fact]
    public void An_enemy_that_sees_the_player_on_its_way_stops_where_the_next_straight_begins_and_shoots_every_three_quarters_of_a_second()
    {
        var world = new CombatWorld(["S######E"], """[{ "at": "E", "facing": "left" }]""", logic => logic.PreventDeath = true).Start();
        using var trace = new TraceRecorder(world.World);
        var enemy = world.Enemy(0)!;

        Assert.True(enemy.ProcessInput(Left));
        Assert.True(world.Until(() => enemy.EnemyInput!.Target != null, 5f));
        Assert.True(world.Until(() => enemy.IsState(Character.State.Idle), 1f));
        // It had just entered the straight of tile 2 and stops at that straight's middle.
        Assert.Equal(10f, enemy.Transform.Position.X, 0.01f);
        Assert.Same(world.Part(2, 0), enemy.CurrentRoadPart);

        world.Seconds(3.5f);
        var shots = trace.Named("bullet").Select(e => e.Time).ToList();
        Assert.InRange(shots.Count, 4, 5);
        for (var i = 1; i < shots.Count; i++) Assert.InRange(shots[i] - shots[i - 1], 0.75, 0.78);

        // Each flies straight along the enemy's facing, at gun height, and hits the player.
        var direction = (Vector3)trace.Named("bullet")[0].Fields["direction"]!;
        Assert.True(Vector3.Dot(direction, new Vector3(-1f, 0f, 0f)) > 0.9999f, $"flies level along the road: {direction}");
        var at = (Vector3)trace.Named("bullet")[0].Fields["at"]!;
        Assert.InRange(at.Y, 1.1f, 1.8f);
        Assert.InRange(trace.Named("hit").Count, shots.Count - 1, shots.Count);
        Assert.Equal(0, world.Player.Health);
        Assert.False(world.Player.IsState(Character.State.Dead));
    }

    [Fact]
    public void The_cone_turns_red_with_the_player_in_it_and_white_when_any_character_leaves()
    {
        var world = new CombatWorld(["S###A###E"], """[{ "at": "E", "facing": "left" }, { "at": "A", "facing": "up" }]""").Start();
        var cone = world.Enemy(0)!.WatcherCollision!;
        var other = world.Enemy(1)!;
        var otherPlace = other.Transform.Position;
        Assert.Equal(CombatWorld.White, cone.SpriteRenderer!.Color);

        world.Player.Transform.Position = new Vector3(33f, 0f, 0f);
        world.Frames(3);
        Assert.Equal(CombatWorld.Red, cone.SpriteRenderer.Color);
        Assert.Same(world.Player, world.Controller(0).Target);

        other.Transform.Position = new Vector3(34f, 0f, 0f);
        world.Frames(3);
        other.Transform.Position = otherPlace;
        world.Frames(3);
        Assert.Equal(CombatWorld.White, cone.SpriteRenderer.Color);
        // The player is still in view.
        Assert.Same(world.Player, world.Controller(0).Target);

        world.Player.Transform.Position = Vector3.Zero;
        world.Frames(3);
        Assert.Null(world.Controller(0).Target);
        Assert.Same(world.Player, world.Controller(0).RememberedTarget);
    }

    [Fact]
    public void The_cone_sees_only_ahead_within_its_reach()
    {
        var world = new CombatWorld(["S###A###E"], """[{ "at": "A", "facing": "right" }]""").Start();
        var enemy = world.Controller(0);

        // Behind it, beside it, just beyond its two tiles, and ahead but on a bridge above it.
        foreach (var place in new[] { new Vector3(17f, 0f, 0f), new Vector3(20.5f, 0f, 1.5f), new Vector3(30.6f, 0f, 0f), new Vector3(25f, 2.4f, 0f) })
        {
            world.Player.Transform.Position = place;
            world.Frames(3);
            Assert.Null(enemy.Target);
        }
        world.Player.Transform.Position = new Vector3(29f, 0f, 0f);
        world.Frames(3);
        Assert.NotNull(enemy.Target);
    }

    [Fact]
    public void A_dead_enemy_reports_no_loss_of_sight_when_its_body_leaves_the_player()
    {
        var world = new CombatWorld(["S###A"], """[{ "at": "A", "facing": "left" }]""").Start();
        using var trace = new TraceRecorder(world.World);
        var enemy = world.Enemy(0)!;
        world.Player.Health = 100;
        world.Player.Transform.Position = new Vector3(14f, 0f, 0f);
        world.Frames(3);
        Assert.Same(world.Player, world.Controller(0).Target);

        // Thrown back along the road, so that the body lies on it and is buried.
        enemy.GetHit(world.Killer(new Vector3(25f, 0f, 0f), -Vector3.UnitX), 1);
        world.Seconds(8f);

        // Buried two seconds after its death, the body takes its cone below the player.
        Assert.True(enemy.Transform.Position.Y < -2f);
        Assert.DoesNotContain(trace.Named("target"), e => Equals(e.Fields["seen"], false));
        Assert.Null(world.Controller(0).Target);
    }
}
