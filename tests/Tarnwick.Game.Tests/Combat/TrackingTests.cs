/*
 * Checks how an enemy that loses the player fills NextInputs, its queue of planned moves, and how
 * it then works that queue off. Tracking sets up the same scene for each test: a trail on the
 * crossing and an old plan in the queue. The tests then dismiss, remember or assign the player as
 * target and compare the queue with that old plan. The last test runs the world's frames to see
 * the moves carried out.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Combat;

/// <summary>How an enemy plans its way along the player's trail when the player leaves its view.</summary>
public sealed class TrackingTests
{
    private static readonly Vector3Int Up = new(0, 0, 1), Right = new(1, 0, 0), Down = new(0, 0, -1), Left = new(-1, 0, 0);

    // The enemy stands at E (4, 0); the player last stopped on the crossing X (2, 2) and left it upward.
    private static readonly string[] Map =
    [
        "..A..",
        "..#..",
        "B#X#C",
        "..#..",
        "S###E",
    ];

    /// <summary>
    /// Builds the trail by hand instead of playing it: the input stored on the crossing is the only
    /// clue to where the player went. The bottom map row is y = 0, so tile (2, 2) is the X.
    /// </summary>
    private static (CombatWorld World, EnemyInput Enemy) Tracking(Vector3Int leftCrossingBy)
    {
        var world = new CombatWorld(Map, """[{ "at": "E", "facing": "left" }]""").Start();
        var crossing = world.Tile(2, 2);
        crossing.LastInputInTile = leftCrossingBy;
        world.Player.LastStoppingTile = crossing;
        var enemy = world.Controller(0);
        // Down marks the old plan: no expected new plan contains it, so finding it alone
        // afterwards shows that nothing was planned.
        enemy.NextInputs.Add(Down);
        return (world, enemy);
    }

    [Fact]
    public void A_standing_enemy_plans_toward_the_players_last_stop_then_the_way_it_left()
    {
        var (world, enemy) = Tracking(Up);

        // The first Up leads from E toward the crossing and the second is the input stored there;
        // together they replace the old Down.
        enemy.DismissFromTarget(world.Player);

        Assert.Null(enemy.Target);
        Assert.Same(world.Player, enemy.RememberedTarget);
        // (4,0) to (2,2): a tie of the axes goes along y.
        Assert.Equal(new[] { Up, Up }, enemy.NextInputs);
    }

    [Fact]
    public void A_moving_enemy_plans_only_the_way_the_player_left()
    {
        var (world, enemy) = Tracking(Left);
        // The state is set directly. A moving enemy gets no step toward the crossing, only the
        // stored input.
        enemy.Character!.CurrentState = Character.State.Moving;

        enemy.Remember(world.Player, true);

        Assert.Equal(new[] { Left }, enemy.NextInputs);
    }

    [Fact]
    public void A_player_that_never_left_its_stop_leaves_no_trail_and_the_old_plan_stands()
    {
        // A zero input on the tile means no way out was recorded; the player is still remembered,
        // but the queue is left alone.
        var (world, enemy) = Tracking(Vector3Int.Zero);

        enemy.DismissFromTarget(world.Player);

        Assert.Same(world.Player, enemy.RememberedTarget);
        Assert.Equal(new[] { Down }, enemy.NextInputs);
    }

    [Fact]
    public void Remembering_for_an_alert_plans_nothing()
    {
        var (world, enemy) = Tracking(Up);

        // With false the target is remembered without planning, although the crossing holds a
        // usable trail.
        enemy.Remember(world.Player, false);

        Assert.Same(world.Player, enemy.RememberedTarget);
        Assert.Equal(new[] { Down }, enemy.NextInputs);
    }

    [Fact]
    public void Engaging_forgets_the_tracking_but_keeps_the_plan_and_a_dead_enemy_engages_nobody()
    {
        var (world, enemy) = Tracking(Up);
        // Both tracking fields are filled first, otherwise the null checks below would pass
        // without anything being cleared.
        enemy.RememberedTarget = world.Player;
        enemy.TargetRoadTile = world.Tile(2, 2);

        enemy.AssignAsTarget(world.Player);
        Assert.Same(world.Player, enemy.Target);
        Assert.Null(enemy.RememberedTarget);
        Assert.Null(enemy.TargetRoadTile);
        Assert.Equal(new[] { Down }, enemy.NextInputs);

        // The target is emptied by hand, so the last check holds only if the dead enemy refuses
        // the new one.
        enemy.Target = null;
        enemy.Character!.CurrentState = Character.State.Dead;
        enemy.AssignAsTarget(world.Player);
        Assert.Null(enemy.Target);
    }

    [Fact]
    public void A_tracking_enemy_turns_first_then_takes_each_planned_move_from_where_it_stands()
    {
        var (world, enemy) = Tracking(Up);
        // The old Down must go first, or it would be tried before the two moves under test.
        enemy.NextInputs.Clear();
        // Facing left at E: up needs a quarter turn first; E has no road up, so that move is dropped.
        enemy.NextInputs.AddRange([Up, Left]);
        enemy.RememberedTarget = world.Player;

        // One input left means Up has been taken from the queue; the log line shows it was
        // refused, and Left then sets the enemy moving.
        Assert.True(world.Until(() => enemy.NextInputs.Count == 1, 1f));
        Assert.Contains("Can't move to direction: (0, 0, 1)", world.Log);
        Assert.True(world.Until(() => enemy.Character!.IsState(Character.State.Moving), 1f));
        Assert.Empty(enemy.NextInputs);
    }
}
