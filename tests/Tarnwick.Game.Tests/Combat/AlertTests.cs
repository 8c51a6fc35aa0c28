/*
 * Checks how an enemy takes an alert and turns a target tile into a list of directions.
 * ReceiveAlert is a coroutine that waits its delay, may refuse by distance or death, and otherwise
 * sets TargetRoadTile and leads to a plan in NextInputs; SetNextInputs is the planner, also called
 * here directly. CheckReachedTarget ends the tracking and either drops the target tile or has the
 * way planned again. Coroutines need frames to run, so the tests step the world before looking.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Combat;

/// <summary>Alerts and the route planner, on enemies without a player to track (so plans stay as made).</summary>
public sealed class AlertTests
{
    private static readonly Vector3Int Up = new(0, 0, 1), Right = new(1, 0, 0), Down = new(0, 0, -1);
    /// <summary>
    /// Stands in the list before planning, to show that a plan is added behind what is there and
    /// that a failed one changes nothing. No expected plan contains down, so it cannot be mistaken
    /// for a planned step.
    /// </summary>
    private static readonly Vector3Int Sentinel = Down;

    private const string EnemyAtE = """[{ "at": "E", "facing": "up" }]""";

    // The tiles stand apart; the planner never looks at the road between them. E (0,0) is the enemy's,
    // X (2,2) the target; A is the corner (0,2) that goes along y first, B the corner (2,0) along x first.
    [Theory]
    [InlineData(new[] { "S...", "..X#", "....", "E#.." }, false, new int[0])]
    [InlineData(new[] { "S...", "A.X#", "....", "E#.." }, true, new[] { 0, 0, 1, 1, 0, 0 })]
    [InlineData(new[] { "S...", "..X#", "....", "E#B." }, true, new[] { 1, 0, 0, 0, 0, 1 })]
    [InlineData(new[] { "S...", "A.X#", "....", "E#B." }, true, new[] { 0, 0, 1, 1, 0, 0 })]
    public void A_diagonal_target_is_reached_round_the_first_corner_that_has_a_road_part(string[] map, bool planned, int[] inputs)
    {
        var world = new CombatWorld(map, EnemyAtE, withPlayer: false).Start();
        var enemy = world.Controller(0);
        enemy.NextInputs.Add(Sentinel);

        Assert.Equal(planned, enemy.SetNextInputs(world.Part(2, 2)));

        var expected = new List<Vector3Int> { Sentinel };
        // Three numbers make one direction: 1,0,0,0,0,1 is right, then up, the way round corner B.
        // With both corners present A wins, giving up, then right.
        for (var i = 0; i < inputs.Length; i += 3) expected.Add(new Vector3Int(inputs[i], inputs[i + 1], inputs[i + 2]));
        Assert.Equal(expected, enemy.NextInputs);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 1)] // its own tile: up
    [InlineData(0, 2, 0, 0, 1)]
    [InlineData(2, 0, 1, 0, 0)]
    public void A_target_in_line_takes_one_direction(int x, int y, int dx, int dy, int dz)
    {
        var world = new CombatWorld(["S...", "A.X#", "....", "E#B."], EnemyAtE, withPlayer: false).Start();
        var enemy = world.Controller(0);

        Assert.True(enemy.SetNextInputs(world.Part(x, y)));
        // One entry covers the whole straight: the target at (0, 2) is two tiles away, yet up
        // appears once.
        Assert.Equal(new[] { new Vector3Int(dx, dy, dz) }, enemy.NextInputs);
    }

    // With maxAlertDistance 1 and tiles of 5 the limit is 25, compared with the squared distance in tiles.
    [Theory]
    [InlineData(5, true, true)]
    [InlineData(6, true, false)]
    [InlineData(6, false, true)]
    public void An_alert_is_answered_up_to_the_limit_and_beyond_it_only_without_the_check(int tiles, bool checkDistance, bool answered)
    {
        var world = new CombatWorld(["E######S"], EnemyAtE, logic => logic.MaxAlertDistance = 1, withPlayer: false).Start();
        var enemy = world.Controller(0);
        // Starts on a patrol step so that the change to -1 shows when an alert is answered, and
        // the kept 1 when it is not.
        enemy.PatrolIndex = 1;
        var tile = world.Tile(tiles, 0);

        // Five tiles give 25, exactly the limit, and are still answered; six give 36 and are
        // answered only when checkDistance is false.
        enemy.StartCoroutine(enemy.ReceiveAlert(tile, 0f, checkDistance));
        world.Frames(2);

        Assert.Equal(answered ? tile : null, enemy.TargetRoadTile);
        Assert.Equal(answered ? new[] { Right } : [], enemy.NextInputs);
        Assert.Equal(answered ? -1 : 1, enemy.PatrolIndex);
    }

    [Fact]
    public void An_alert_waits_its_delay()
    {
        var world = new CombatWorld(["E######S"], EnemyAtE, withPlayer: false).Start();
        var enemy = world.Controller(0);

        enemy.StartCoroutine(enemy.ReceiveAlert(world.Tile(3, 0), 0.3f, true));
        // The two looks fall at 0.29 and 0.31 s, just before and just after the delay of 0.3 s.
        world.Seconds(0.29f);
        Assert.Empty(enemy.NextInputs);
        world.Seconds(0.02f);
        Assert.Equal(new[] { Right }, enemy.NextInputs);
    }

    [Fact]
    public void A_dead_enemy_ignores_alerts_also_those_sent_before_it_died()
    {
        var world = new CombatWorld(["E######S"], EnemyAtE, withPlayer: false).Start();
        var enemy = world.Controller(0);
        var tile = world.Tile(3, 0);

        enemy.StartCoroutine(enemy.ReceiveAlert(tile, 0.2f, false));
        // The level runs this one, so it does not rely on the enemy to keep it going; after the
        // wait the alert has to find the enemy dead by itself.
        world.Level.StartCoroutine(enemy.ReceiveAlert(tile, 0.2f, false));
        enemy.Character!.GetHit(world.Tile(7, 0).Transform, 1);
        Assert.True(enemy.Character.IsState(Character.State.Dead));
        // Sent after the death and without a delay, to cover an alert that meets a dead enemy from
        // the start.
        world.Level.StartCoroutine(enemy.ReceiveAlert(tile, 0f, false));
        world.Seconds(0.5f);

        Assert.Empty(enemy.NextInputs);
        Assert.Null(enemy.TargetRoadTile);
    }

    [Fact]
    public void Arriving_ends_the_tracking_and_a_move_short_of_the_alert_tile_plans_again()
    {
        var world = new CombatWorld(["E######S"], EnemyAtE, withPlayer: false).Start();
        var enemy = world.Controller(0);
        var target = world.Tile(7, 0);
        enemy.TargetRoadTile = target;
        // Any character will do here, as only the clearing of the field is checked.
        enemy.RememberedTarget = enemy.Character;

        enemy.CheckReachedTarget();
        // The tracking ends at once even though the tile is seven tiles off; the new plan is
        // looked for only after two frames.
        Assert.Null(enemy.RememberedTarget);
        world.Frames(2);
        Assert.Equal(new[] { Right }, enemy.NextInputs);
        Assert.Same(target, enemy.TargetRoadTile);

        enemy.NextInputs.Clear();
        // Puts the enemy on the target tile without a run, so the same call now takes the branch
        // for having arrived.
        enemy.Character!.SplineManager!.CurrentRoadPart = target.RoadPart;
        enemy.CheckReachedTarget();
        Assert.Null(enemy.TargetRoadTile);
    }
}
