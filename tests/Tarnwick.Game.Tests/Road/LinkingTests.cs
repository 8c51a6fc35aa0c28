/*
 * Checks how road parts link to their neighbours, and what directions, splines and road ends
 * follow from those links. Most tests build a level from a text map through TestRoad and look
 * parts up by tile; two others link bare parts by hand to control the list exactly. Grid y runs
 * along world z, so a Vector2Int direction and a Vector3 one name the same way in two forms.
 */
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Road;

public sealed class LinkingTests
{
    /// <summary>
    /// World directions on the ground plane: up on the map is +z, not +y.
    /// </summary>
    private static readonly Vector3 Up = new(0, 0, 1), Right = new(1, 0, 0), Down = new(0, 0, -1), Left = new(-1, 0, 0);

    /// <summary>
    /// Counts y from the bottom row of the map, so in a map of three rows the first string is y =
    /// 2. A tile without a part gives null, which the callers must expect.
    /// </summary>
    private static RoadPart PartAt(Level level, int x, int y) => level.GetRoadPartByCoordinates(new Vector2Int(x, y))!;

    [Fact]
    public void A_straight_between_two_parts_lists_both_and_opens_up_before_down()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "A", "A", "#", "B");
        var straight = PartAt(level, 0, 1);

        // Compared as sets, because the link order does not matter here; the direction order is
        // checked on its own.
        Assert.Equal(new[] { PartAt(level, 0, 2), PartAt(level, 0, 0) }.ToHashSet(), straight.ConnectedRoadParts.ToHashSet());
        Assert.Equal(new[] { Vector2Int.Up, Vector2Int.Down }, straight.GetAvailableDirectionsOrdered());
        // Links must run both ways, or a runner could enter a part and find no way back.
        Assert.All(straight.ConnectedRoadParts, p => Assert.Contains(straight, p.ConnectedRoadParts));
    }

    [Fact]
    public void A_turn_links_to_the_parts_beyond_its_arms_two_tiles_away()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "B",
            ".T#B",
            ".#..",
            ".C..");
        var turn = PartAt(level, 1, 2);
        var b = PartAt(level, 3, 2);
        var c = PartAt(level, 1, 0);

        Assert.Equal(RoadPart.RoadType.Turn, turn.Type);
        // The turn's arm covers this # tile, so it has no part and the link reaches across it to
        // B.
        Assert.Null(level.GetRoadPartByCoordinates(new Vector2Int(2, 2)));
        Assert.Equal(new[] { b, c }, turn.ConnectedRoadParts);
        Assert.Same(b, turn.GetConnectedRoadPart(Right));
        Assert.Same(c, turn.GetConnectedRoadPart(Down));
        Assert.Same(turn, b.GetConnectedRoadPart(Left));
        Assert.Same(turn, c.GetConnectedRoadPart(Up));
        Assert.Null(turn.GetConnectedRoadPart(Up));
        Assert.Equal(new[] { Vector2Int.Right, Vector2Int.Down }, turn.GetAvailableDirectionsOrdered());
    }

    [Fact]
    public void A_single_level_crossing_lists_itself_once_and_never_offers_itself()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "X",
            "..A..",
            "..#..",
            "B#X#C",
            "..#..",
            "..D..");
        var x = PartAt(level, 2, 2);
        string Tile(RoadPart p) => p.RoadTile!.Name;

        // Tips spawn first, with nothing to link themselves; the crossing then links arm by arm.
        Assert.Equal(new[] { "A", "X", "B", "C", "D" }, x.ConnectedRoadParts.Select(Tile));
        // The crossing is in its own list, and its direction from itself is zero, which matches
        // none of the four ways.
        Assert.Equal(Vector3.Zero, x.GetDirectionFrom(x));
        Assert.Equal(new[] { Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left }, x.GetAvailableDirectionsOrdered());
        Assert.Equal(new[] { "A", "C", "D", "B" }, new[] { Up, Right, Down, Left }.Select(d => Tile(x.GetConnectedRoadPart(d)!)));
        // Asking for the zero direction must not hand back the crossing itself.
        Assert.Null(x.GetConnectedRoadPart(Vector3.Zero));
        Assert.All(level.RoadParts.Where(p => p != x), p => Assert.DoesNotContain(p, p.ConnectedRoadParts));
    }

    [Fact]
    public void A_linked_part_off_the_axes_is_never_returned_and_opens_no_direction()
    {
        var world = TestRoad.NewWorld();
        // These parts are linked by hand and one way only, so the list holds just what the test
        // puts there.
        var centre = Linked(world, (0, 0));
        var aside = Linked(world, (1, 2));
        var above = Linked(world, (0, 3));
        centre.ConnectedRoadParts.AddRange(new[] { aside, above });

        // The part at (1, 2) lies on neither axis and opens nothing, while (0, 3) counts as up
        // even three tiles away.
        Assert.Equal(new[] { Vector2Int.Up }, centre.GetAvailableDirectionsOrdered());
        Assert.Same(above, centre.GetConnectedRoadPart(Up));
        Assert.Null(centre.GetConnectedRoadPart(Right));
        // The direction is normalised but not snapped to an axis: (1, 0, 2) becomes about (0.447,
        // 0, 0.894).
        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, 2)), aside.GetDirectionFrom(centre));
    }

    [Fact]
    public void Directions_come_out_up_right_down_left_whatever_the_link_order()
    {
        var world = TestRoad.NewWorld();
        var centre = Linked(world, (5, 5));
        // Added as left, down, up, right and at mixed distances, so neither the list order nor the
        // nearness can produce the expected result.
        centre.ConnectedRoadParts.AddRange(new[] { Linked(world, (3, 5)), Linked(world, (5, 4)), Linked(world, (5, 7)), Linked(world, (6, 5)) });

        Assert.Equal(new[] { Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left }, centre.GetAvailableDirectionsOrdered());
    }

    [Fact]
    public void Splines_are_found_by_the_way_they_start_in_the_world()
    {
        var world = TestRoad.NewWorld();
        // A straight turned 90: its splines run along x.
        var level = TestRoad.Build(world, "A", "A#B");
        var straight = PartAt(level, 1, 0);

        Assert.Equal(90, straight.RoadTile!.Rotation);
        // The spline's direction is matched in the world, after the tile's rotation, so a straight
        // turned by 90 has exits right and left but none up or down.
        Assert.True(straight.GetHasExitSpline(Right));
        Assert.True(straight.GetHasExitSpline(Left));
        Assert.False(straight.GetHasExitSpline(Up));
        Assert.Null(straight.GetExitSplineProperties(Down));
        Assert.NotNull(straight.GetEnterSplineProperties(Left));
        Assert.All(straight.ExitSplines, s => Assert.True(s.IsExit && !s.IsEnter && s.RoadPart == straight));
        Assert.All(straight.EnterSplines, s => Assert.True(s.IsEnter && !s.IsExit && s.RoadPart == straight));
    }

    [Fact]
    public void A_road_end_keeps_only_the_sides_toward_its_link_and_turns_its_cap_there()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "A", "A#B");
        var end = PartAt(level, 0, 0);

        Assert.Equal(new[] { Right }, end.ExitSplines.Select(s => Round(s.Transform.Forward)));
        // An enter spline faces the way of travel: coming in from B on the right, it points left.
        Assert.Equal(new[] { Left }, end.EnterSplines.Select(s => Round(s.Transform.Forward)));
        Assert.Equal(Right, Round(end.Transform.Find(RoadPart.CapName)!.Forward));
    }

    [Fact]
    public void Linking_through_tiles_of_pieces_that_took_each_other_over_links_nothing()
    {
        // Two turns side by side swallow each other: neither spawns, and the straights beside them
        // find no part there instead of an absent one.
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "A", TestRoad.SwallowingTurns);

        Assert.Null(level.GetRoadPartByCoordinates(new Vector2Int(1, 3)));
        Assert.Null(level.GetRoadPartByCoordinates(new Vector2Int(2, 3)));
        // Each straight keeps only the link on its far side, since the swallowed turns leave
        // nothing to link toward.
        Assert.Equal(new[] { PartAt(level, 1, 6) }, PartAt(level, 1, 5).ConnectedRoadParts);
        Assert.Equal(new[] { PartAt(level, 2, 0) }, PartAt(level, 2, 1).ConnectedRoadParts);
        // A missing neighbour must be left out of the list, not entered as null.
        Assert.All(level.RoadParts, p => Assert.All(p.ConnectedRoadParts, Assert.NotNull));
    }

    /// <summary>
    /// Makes a tile and a part that refer to each other, as linking needs both ways. Neither object
    /// is moved from where it was created, so the directions in these tests come from the tile
    /// coordinates.
    /// </summary>
    private static RoadPart Linked(World world, (int x, int y) cell)
    {
        var tile = world.CreateObject($"t{cell}").AddComponent(new RoadTile { Coordinates = new Vector2Int(cell.x, cell.y) });
        var part = world.CreateObject($"p{cell}").AddComponent(new RoadPart { Type = RoadPart.RoadType.Straight });
        part.RoadTile = tile;
        tile.RoadPart = part;
        return part;
    }

    /// <summary>
    /// Takes off the float error a rotation leaves, so forwards compare exactly with Right or Left.
    /// It suits axis directions only: (0.7, 0, 0.7) would become (1, 0, 1).
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
