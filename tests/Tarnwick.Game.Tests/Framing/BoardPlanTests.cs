using Tarnwick.Game.Framing;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tests.Framing;

/// <summary>
/// The plan the intro draws: a patrol's route follows the road round its stops (never across the grass
/// between them), and guards on one spot are counted.
/// </summary>
public sealed class BoardPlanTests
{
    // A block: the patrol walks R → P → Q and back to R; from R to P it turns at T, off both stops' lines.
    private static readonly string[] Block =
    [
        "..S......",
        "..#......",
        "W#P###T..",
        "..#...#..",
        "..#...#..",
        "..#...#..",
        "..Q###R#E",
    ];

    [Fact]
    public void A_patrols_route_runs_along_the_road_round_its_stops_and_back_to_the_first()
    {
        using var host = GameHost.FromMap(Block, enemies: """[{ "at": "R", "facing": "right", "patrol": ["R", "P", "Q"] }]""").Start();
        var plan = new BoardPlan();
        plan.Collect();

        var route = Assert.Single(plan.Routes);
        Assert.Equal(3, route.StopCount);
        var path = plan.PathPoints.GetRange(route.PathStart, route.PathCount);
        Assert.Equal(path[0], path[^1]);
        // Every step of the path is one tile along the road, round the block through the turn at T.
        var tiles = host.Level!.GetRoadTiles().Select(t => t.Transform.Position).ToHashSet();
        Assert.All(path, p => Assert.Contains(p, tiles));
        for (var i = 1; i < path.Count; i++) Assert.Equal(5f, Vector3.Distance(path[i - 1], path[i]), 0.01f);
        Assert.Equal(16 + 1, path.Count);
        Assert.Contains(host.Level.GetRoadTiles().Single(t => t.Coordinates == new Vector2Int(6, 4)).Transform.Position, path);
    }

    [Fact]
    public void Guards_on_one_spot_are_counted_and_a_guard_alone_is_no_stack()
    {
        using var host = GameHost.FromMap(["S#X#E"], enemies: """
            [{ "at": "X", "facing": "left" }, { "at": "X", "facing": "right" }, { "at": "X", "facing": "up" }, { "at": "E", "facing": "left" }]
            """).Start();
        var plan = new BoardPlan();
        plan.Collect();

        var stack = Assert.Single(plan.Stacks);
        Assert.Equal(3, stack.Count);
        Assert.Equal(10f, stack.Position.X, 0.01f);
        Assert.Empty(plan.Routes);
    }
}
