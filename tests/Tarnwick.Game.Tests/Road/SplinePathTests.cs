using Tarnwick.Game.Characters;
using Tarnwick.Game.Road;
using Tarnwick.Game.Tests.Characters;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Tests.Road;

public sealed class SplinePathTests
{
    /// <summary>"exit 2,2 | enter 4,2 | ...": each spline's kind and the owner tile of its part.</summary>
    private static string Describe(IEnumerable<SplineProperties> splines) =>
        string.Join(" | ", splines.Select(s => $"{(s.IsEnter ? "enter" : "exit")} {s.RoadPart!.RoadTile!.Coordinates.X},{s.RoadPart.RoadTile.Coordinates.Y}"));

    [Theory]
    // Through a crossing's arm and three plain straights into a T-junction.
    [InlineData("CrossingToT", "right", "exit 2,2 | enter 4,2 | exit 4,2 | enter 5,2 | exit 5,2 | enter 6,2 | exit 6,2 | enter 8,2", 8, 2)]
    // Round a turn without stopping, on to the road end beyond it.
    [InlineData("Turn", "right", "exit 0,0 | enter 1,0 | exit 1,0 | enter 2,0 | exit 2,0 | enter 4,0 | enter 4,2 | exit 4,2 | enter 4,3 | exit 4,3 | enter 4,4", 4, 4)]
    // Over the bridge in one spline through its five tiles.
    [InlineData("Bridge", "right", "exit 0,4 | enter 1,4 | exit 1,4 | enter 4,4 | enter 7,4 | exit 7,4 | enter 8,4", 8, 4)]
    // Round the ring and back into the T-junction it left, from below.
    [InlineData("Loop", "right", "exit 2,4 | enter 4,4 | exit 4,4 | enter 6,4 | enter 6,2 | exit 6,2 | enter 6,0 | enter 4,0 | exit 4,0 | enter 2,0 | enter 2,2 | exit 2,2 | enter 2,4", 2, 4)]
    // A turn whose far arm leads nowhere: the move ends on the turn.
    [InlineData("DeadEnd", "right", "exit 0,0 | enter 1,0 | exit 1,0 | enter 3,0", 3, 0)]
    public void A_move_runs_the_chain_of_splines_to_the_next_stopping_part(string map, string direction, string chain, int stopX, int stopY)
    {
        using var w = new CharacterWorld(TestMaps.Named(map));
        var move = TestMaps.Direction(direction);
        var finder = w.World.CreateObject("finder").AddComponent<SplinePathFinder>();

        finder.FindPathOfSplines(w.Player.CurrentRoadPart!, move.ToVector3());
        Assert.Equal(chain, Describe(finder.GetSplineProperties()));

        // The player runs the same chain, one spline at a time, and stands where its last spline ends.
        var run = new List<SplineProperties>();
        w.Swipe(move);
        for (var i = 0; i < 2000 && !w.Player.IsState(Character.State.Idle); i++)
        {
            var current = w.Manager.CurrentSplineProperties;
            if (current != null && (run.Count == 0 || run[^1] != current)) run.Add(current);
            w.Frames(1);
        }
        Assert.Equal(chain, Describe(run));
        Assert.Equal(new Vector2Int(stopX, stopY), w.PlayerTile);
        Assert.True(Mathf.Approximately(run[^1].Spline!.EndPoint, w.Player.Transform.Position), $"stands at {w.Player.Transform.Position}");
        // The manager used up the finder's own list, so the next search starts from an empty one.
        Assert.Same(w.Manager.PathFinder!.PathOfSplineProperties, w.Manager.NextSplines);
        Assert.Empty(w.Manager.NextSplines);
        Assert.Null(w.Manager.CurrentSplineProperties);
    }

    [Fact]
    public void An_arm_that_leads_nowhere_ends_the_move_at_its_edge_on_the_start_part()
    {
        using var w = new CharacterWorld(TestMaps.OpenArms);
        w.Swipe(TestMaps.Direction("right"));
        w.UntilIdle();
        var junction = w.Player.CurrentRoadPart!;
        Assert.Equal(new Vector2Int(2, 1), junction.RoadTile!.Coordinates);

        w.Swipe(TestMaps.Direction("up"));
        w.UntilIdle();

        Assert.Same(junction, w.Player.CurrentRoadPart);
        // The arm's edge: one and a half tiles above the junction's middle.
        Assert.True(Mathf.Approximately(new Vector3(10f, 0f, 12.5f), w.Player.Transform.Position), $"stands at {w.Player.Transform.Position}");
    }

    [Fact]
    public void Over_the_bridge_the_road_along_x_climbs_over_the_other()
    {
        using var w = new CharacterWorld(TestMaps.Bridge);
        var highest = 0f;
        w.Swipe(TestMaps.Direction("right"));
        for (var i = 0; i < 2000 && !w.Player.IsState(Character.State.Idle); i++)
        {
            w.Frames(1);
            highest = MathF.Max(highest, w.Player.Transform.Position.Y);
        }

        Assert.Equal(new Vector2Int(8, 4), w.PlayerTile);
        Assert.InRange(highest, 2f, 3f);
        Assert.Equal(0f, w.Player.Transform.Position.Y, 3);
    }
}

/// <summary>The search on parts made by hand, for roads the level builder would never make.</summary>
public sealed class SplinePathGuardTests
{
    private static readonly Vector3 Right = Vector3.UnitX, Up = Vector3.UnitZ, Down = -Vector3.UnitZ;

    private static RoadPart Part(int x, int y, RoadPart.RoadType type, bool stops)
    {
        var part = new GameObject($"part {x},{y}").AddComponent(new RoadPart { Type = type, IsStopPoint = stops });
        part.RoadTile = new GameObject($"tile {x},{y}").AddComponent(new RoadTile { Coordinates = new Vector2Int(x, y) });
        return part;
    }

    /// <summary>A spline starting toward <paramref name="start"/> whose end marker faces <paramref name="end"/>.</summary>
    private static SplineProperties Spline(RoadPart part, bool enter, Vector3 start, Vector3 end)
    {
        var obj = new GameObject("spline");
        obj.Transform.SetParent(part.Transform, false);
        obj.Transform.Rotation = Rotations.LookRotation(start);
        var endPoint = new GameObject("EndPoint").Transform;
        endPoint.SetParent(obj.Transform, false);
        endPoint.Rotation = Rotations.LookRotation(end);
        var spline = obj.AddComponent(new SplineProperties { RoadPart = part, EndPoint = endPoint, IsEnter = enter, IsExit = !enter });
        (enter ? part.EnterSplines : part.ExitSplines).Add(spline);
        return spline;
    }

    private static void Link(RoadPart a, RoadPart b)
    {
        a.TryAddToConnectedRoadParts(b);
        b.TryAddToConnectedRoadParts(a);
    }

    [Fact]
    public void A_road_that_would_run_round_for_ever_ends_the_chain_with_a_log_line()
    {
        var world = new World(Services.InMemory());
        var log = world.Log.Capture();
        var start = Part(0, 0, RoadPart.RoadType.None, stops: true);
        var b = Part(1, 0, RoadPart.RoadType.Turn, stops: false);
        var c = Part(1, 1, RoadPart.RoadType.Turn, stops: false);
        Link(start, b);
        Link(b, c);
        var exit = Spline(start, enter: false, Right, Right);
        // Two parts that keep sending the road back into each other, never reaching a stop.
        var intoB = Spline(b, enter: true, Right, Up);
        var intoC = Spline(c, enter: true, Up, Down);
        var backIntoB = Spline(b, enter: true, Down, Up);
        var finder = world.CreateObject("finder").AddComponent<SplinePathFinder>();

        finder.FindPathOfSplines(start, Right);

        Assert.Equal(new[] { exit, intoB, intoC, backIntoB }, finder.PathOfSplineProperties);
        Assert.Equal(new[] { "FindPathOfSplines: the road runs in a circle without a stopping point; the move ends at spline" }, log);
    }
}
