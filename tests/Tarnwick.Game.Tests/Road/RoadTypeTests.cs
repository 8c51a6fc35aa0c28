using Tarnwick.Game.Road;


namespace Tarnwick.Game.Tests.Road;

public sealed class RoadTypeTests
{
    // The tile X in the middle of a 3 × 3 map, at (1, 1), with road on the named sides.
    private static RoadTile Middle(string sides)
    {
        char Cell(char side) => sides.Contains(side) ? '#' : '.';
        var level = TestRoad.Build(TestRoad.NewWorld(), "X",
            $".{Cell('U')}.",
            $"{Cell('L')}X{Cell('R')}",
            $".{Cell('D')}.");
        return TestRoad.Tile(level, 1, 1);
    }

    [Theory]
    [InlineData("LR", 90)]
    [InlineData("UD", 0)]
    public void Opposite_neighbours_make_a_straight_that_takes_nothing_over(string sides, int rotation)
    {
        var x = Middle(sides);

        Assert.Equal(RoadPart.RoadType.Straight, x.RoadPartType);
        Assert.Equal(rotation, x.Rotation);
        Assert.Equal(new[] { x }, x.TilesToOccupy);
        Assert.All(x.NeighbourTiles, n => Assert.True(n.IsSpawnRoad));
    }

    [Theory]
    [InlineData("RU", -90)]
    [InlineData("RD", 0)]
    [InlineData("LU", 180)]
    [InlineData("LD", 90)]
    public void A_turn_is_turned_toward_its_two_sides_and_takes_both_over(string sides, int rotation)
    {
        var x = Middle(sides);

        Assert.Equal(RoadPart.RoadType.Turn, x.RoadPartType);
        Assert.Equal(rotation, x.Rotation);
        Assert.Equal(new[] { x.NeighbourTiles[0], x.NeighbourTiles[1], x }, x.TilesToOccupy);
        Assert.All(x.NeighbourTiles, n =>
        {
            Assert.False(n.IsSpawnRoad);
            Assert.Same(x, n.OverrideTile);
        });
    }

    [Theory]
    [InlineData("RLD", 0)]
    [InlineData("URD", -90)]
    [InlineData("RUL", 180)]
    [InlineData("UDL", 90)]
    public void A_t_junction_turns_away_from_its_missing_side(string sides, int rotation)
    {
        var x = Middle(sides);

        Assert.Equal(RoadPart.RoadType.IntersectionTriple, x.RoadPartType);
        Assert.Equal(rotation, x.Rotation);
        Assert.Equal(x.NeighbourTiles.Append(x), x.TilesToOccupy);
        Assert.All(x.NeighbourTiles, n => Assert.Same(x, n.OverrideTile));
    }

    [Theory]
    // The start tile always stays on one level.
    [InlineData("X", ".U.|LXR|.D.", false, 0)]
    // Arms that end at once lead nowhere: with no tile beyond them they fail the second-ring check.
    [InlineData("U", ".U.|L+R|.D.", false, 90)]
    // So does a single such arm among arms that run on as straights.
    [InlineData("A", "....A....|....#....|....#....|....#....|B###X###C|....#....|.........|.........|.........", false, 0)]
    [InlineData("A", "....A....|....#....|....#....|....#....|B###X###C|....#....|....#....|....#....|....D....", true, 0)]
    // Arms that run on into road ends fail it.
    [InlineData("A", "..A..|..#..|B#X#C|..#..|..D..", false, 0)]
    [InlineData("A", "..A..|..#..|B#+#C|..#..|..D..", false, 90)]
    public void A_crossing_turns_once_when_the_author_asks_on_either_level(string start, string map, bool doubleLevel, int rotation)
    {
        var world = TestRoad.NewWorld();
        var rows = map.Split('|');
        var level = TestRoad.Build(world, start, rows);
        var centre = rows.Length / 2;
        var x = TestRoad.Tile(level, centre, centre);

        var type = doubleLevel ? RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled : RoadPart.RoadType.IntersectionQuadrupleSingleLeveled;
        Assert.Equal(type, x.RoadPartType);
        Assert.Equal(rotation, x.Rotation);
        Assert.Equal(x.NeighbourTiles, x.TilesToOccupy.Take(4));
    }

    [Fact]
    public void A_road_end_keeps_none_and_spawns_unless_a_larger_piece_takes_it()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "A", "A##B", "...C");
        var a = TestRoad.Tile(level, "A");
        var c = TestRoad.Tile(level, "C");

        Assert.Equal((RoadPart.RoadType.None, 0, true), (a.RoadPartType, a.Rotation, a.IsSpawnRoad));
        Assert.Empty(a.TilesToOccupy);
        Assert.Equal((RoadPart.RoadType.None, false), (c.RoadPartType, c.IsSpawnRoad));
        Assert.Same(TestRoad.Tile(level, "B"), c.OverrideTile);
    }

    [Fact]
    public void The_piece_decided_last_wins_a_tile_both_claim()
    {
        // P (a turn) and Q (a T-junction) both take M over; Q has more neighbours, so it decides later.
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "Q",
            "PMQ#",
            "#.#.");
        var p = TestRoad.Tile(level, "P");
        var m = TestRoad.Tile(level, "M");
        var q = TestRoad.Tile(level, "Q");

        Assert.Equal(RoadPart.RoadType.Turn, p.RoadPartType);
        Assert.Equal(RoadPart.RoadType.IntersectionTriple, q.RoadPartType);
        Assert.Contains(m, p.TilesToOccupy);
        Assert.Same(q, m.OverrideTile);
        Assert.False(m.IsSpawnRoad);
        // A taken tile keeps its own decision.
        Assert.Equal(RoadPart.RoadType.Straight, m.RoadPartType);
    }

    // A plus of arms four tiles long around the crossing X at (4, 4); the tips are road ends.
    private static readonly string[] Plus =
    {
        "....A....",
        "....#....",
        "....#....",
        "....#....",
        "B###X###C",
        "....#....",
        "....#....",
        "....#....",
        "....D....",
    };

    [Fact]
    public void A_crossing_whose_arms_continue_as_straights_carries_one_road_over_the_other()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "A", Plus);
        var x = TestRoad.Tile(level, 4, 4);
        var arms = x.NeighbourTiles.ToList();
        var secondRing = arms.SelectMany(n => n.NeighbourTiles).Where(m => m != x).ToList();

        Assert.Equal(RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled, x.RoadPartType);
        Assert.True(x.IsDoubleLevelQuadruple);
        Assert.Equal(arms.Concat(Enumerable.Repeat(x, 4)), x.TilesToOccupy);
        Assert.All(arms.Concat(secondRing), t =>
        {
            Assert.False(t.IsSpawnRoad);
            Assert.Same(x, t.OverrideTile);
        });
        // Every examined tile carries the suffix; the crossing once for each arm that lists it.
        Assert.Equal("X" + string.Concat(Enumerable.Repeat("_secondLevel", 4)), x.Name);
        Assert.All(secondRing, t => Assert.EndsWith("_secondLevel", t.Name));
        Assert.All(arms, t => Assert.DoesNotContain("_secondLevel", t.Name));
    }

    [Fact]
    public void A_crossing_on_the_start_tile_stays_on_one_level_and_renames_nothing()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "X", Plus);
        var x = TestRoad.Tile(level, 4, 4);

        Assert.Equal(RoadPart.RoadType.IntersectionQuadrupleSingleLeveled, x.RoadPartType);
        Assert.False(x.IsDoubleLevelQuadruple);
        Assert.DoesNotContain(level.GetRoadTiles(), t => t.Name.Contains("_secondLevel"));
    }

    [Theory]
    // The turn below: the down arm is checked last, so every other far tile and the crossing (four times) are named first.
    [InlineData(false, new[] { "#4,6_secondLevel", "#2,4_secondLevel", "#6,4_secondLevel", "Y_secondLevel" }, 4)]
    // The turn above: the up arm is checked first and its far tile is the only one named.
    [InlineData(true, new[] { "Y_secondLevel" }, 0)]
    public void An_arm_running_into_a_turn_keeps_the_crossing_on_one_level_and_the_check_stops_there(bool turnAbove, string[] named, int crossingSuffixes)
    {
        // The tile Y beyond one arm is taken over by a turn (the tile after it, with a road end E beside).
        var map = (string[])Plus.Clone();
        if (turnAbove)
        {
            map[0] = ".........";
            map[1] = "....#E...";
            map[2] = "....Y....";
        }
        else
        {
            map[6] = "....Y....";
            map[7] = "....#E...";
            map[8] = ".........";
        }
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "B", map);
        var x = TestRoad.Tile(level, 4, 4);

        Assert.Equal(RoadPart.RoadType.IntersectionQuadrupleSingleLeveled, x.RoadPartType);
        Assert.False(x.IsDoubleLevelQuadruple);
        Assert.Equal("X" + string.Concat(Enumerable.Repeat("_secondLevel", crossingSuffixes)), x.Name);
        Assert.Equal(named.OrderBy(n => n, StringComparer.Ordinal),
            level.GetRoadTiles().Where(t => t != x && t.Name.Contains("_secondLevel")).Select(t => t.Name).OrderBy(n => n, StringComparer.Ordinal));
        Assert.All(x.NeighbourTiles, arm => Assert.Same(x, arm.OverrideTile));
        Assert.True(TestRoad.Tile(level, 4, 6).IsSpawnRoad || turnAbove);
    }
}
