using Tarnwick.Game.Characters;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Combat;

/// <summary>What enemies do by themselves at a stop: look toward open road and walk their patrols.</summary>
public sealed class IdleTests
{
    private static readonly Vector3 Left = new(-1f, 0f, 0f), Right = new(1f, 0f, 0f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_enemy_facing_a_dead_end_turns_slowly_toward_the_road_two_to_five_seconds_after_it_stands(int seed)
    {
        var world = new CombatWorld(["S###E"], """[{ "at": "E", "facing": "right" }]""", seed: seed, withPlayer: false).Start();
        var enemy = world.Enemy(0)!;

        world.Seconds(1.95f);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Right) > 0.999f);
        Assert.True(world.Until(() => enemy.RotationTween is { IsActive: true }, 3.1f));
        // A half turn at five times the usual time.
        Assert.Equal(0.75f, enemy.RotationTween!.Duration, 3);
        world.Seconds(0.8f);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Left) > 0.999f);
    }

    [Fact]
    public void An_enemy_facing_along_its_road_never_turns()
    {
        var world = new CombatWorld(["S###E"], """[{ "at": [10, 0, 0], "facing": "left" }, { "at": "E", "facing": "left" }]""", withPlayer: false).Start();

        world.Seconds(8f);

        Assert.True(Vector3.Dot(world.Enemy(0)!.Transform.Forward, Left) > 0.999f);
        Assert.True(Vector3.Dot(world.Enemy(1)!.Transform.Forward, Left) > 0.999f);
    }

    [Fact]
    public void A_patrolling_enemy_walks_from_point_to_point_and_from_the_last_back_to_the_first()
    {
        var world = new CombatWorld(["S###B###C"], """[{ "at": "S", "facing": "right", "patrol": ["S", "B", "C"] }]""",
            logic => logic.IsPatrol = true, withPlayer: false).Start();
        var enemy = world.Enemy(0)!;
        var stops = new List<Vector2Int>();
        RoadPart? last = enemy.CurrentRoadPart;
        for (var i = 0; i < 120 * 30 && stops.Count < 4; i++)
        {
            world.Frames(1);
            if (enemy.IsState(Character.State.Idle) && enemy.CurrentRoadPart != last)
            {
                last = enemy.CurrentRoadPart;
                stops.Add(last!.RoadTile!.Coordinates);
            }
        }

        // S, B and C are one straight road: a step toward B runs to the next stop that way, C; from C the
        // next point is S, back along the road.
        Assert.Equal(new[] { new Vector2Int(8, 0), new Vector2Int(0, 0), new Vector2Int(8, 0), new Vector2Int(0, 0) }, stops);
    }

    [Fact]
    public void An_enemy_off_its_patrol_heads_for_the_nearest_patrol_point_however_far()
    {
        // The player stands apart, on a tile of its own: the enemy tracks it while it walks back.
        var world = new CombatWorld(["S........", ".........", "A#######B"], """[{ "at": "B", "facing": "left", "patrol": ["A", "A"] }]""",
            logic =>
            {
                logic.IsPatrol = true;
                logic.MaxAlertDistance = 0;
            }).Start();
        var controller = world.Controller(0);

        // 1–3 s, then 2 s more, then it plans its way without the distance check.
        world.Seconds(2.95f);
        Assert.Null(controller.TargetRoadTile);
        Assert.True(world.Until(() => controller.TargetRoadTile != null, 2.1f));
        Assert.Same(world.Tile(0, 0), controller.TargetRoadTile);
        Assert.True(world.Until(() => controller.Character!.IsState(Character.State.Moving), 1f));
        Assert.True(world.Until(() => controller.Character!.IsState(Character.State.Idle), 5f));
        Assert.Same(world.Part(0, 0), controller.Character!.CurrentRoadPart);
        Assert.Null(controller.TargetRoadTile);
    }

    [Fact]
    public void With_patrols_switched_off_an_enemy_stays_where_it_is()
    {
        var world = new CombatWorld(["S###B###C"], """[{ "at": "S", "facing": "right", "patrol": ["S", "C"] }]""", withPlayer: false).Start();
        var enemy = world.Enemy(0)!;

        world.Seconds(8f);

        Assert.True(enemy.IsState(Character.State.Idle));
        Assert.Same(world.Part(0, 0), enemy.CurrentRoadPart);
    }
}
