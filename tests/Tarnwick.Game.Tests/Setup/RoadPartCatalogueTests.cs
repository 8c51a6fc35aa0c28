/*
 * Checks the shipped road parts: their splines, markers, bodies and colliders, and how they join
 * up in real levels. Most tests build one part from its template through Build, place it on a grid
 * cell with a rotation, and compare it with the tiles Covered lists for its type. The last test
 * builds each shipped level with the game's own managers and walks the moves from part to part.
 * Splines have to meet exactly at tile edges, since a part knows nothing of its neighbour's shape;
 * the edge tests check that for a part alone and the level test for whole routes.
 */
using Tarnwick.Game.Core;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Splines;
using RoadType = Tarnwick.Game.Road.RoadPart.RoadType;

namespace Tarnwick.Game.Tests.Setup;

public class RoadPartCatalogueTests
{
    /// <summary>
    /// Directions on the map, seen from above: grid y runs along world Z, and world Y is height.
    /// </summary>
    private static readonly Vector3 Up = Vector3.UnitZ, Right = Vector3.UnitX, Down = -Vector3.UnitZ, Left = -Vector3.UnitX;

    /// <summary>
    /// Builds the part by itself, with no level around it, so it has no neighbours. Cell (3, -2) at
    /// tile size 5 puts it at (15, 0, -10). The rotation is in degrees about the vertical axis.
    /// </summary>
    private static RoadPart Build(RoadType type, float tileSize = 5f, float rotation = 0f, Vector2Int cell = default)
    {
        var template = RoadPartCatalogue.Templates(tileSize).Find(t => t.Root.Type == type)!;
        var root = template.Build();
        root.Transform.LocalPosition = new Vector3(cell.X, 0f, cell.Y) * tileSize;
        root.Transform.LocalRotation = Rotations.Yaw(rotation);
        return root.GetComponent<RoadPart>()!;
    }

    /// <summary>The tiles a part of the type covers at rotation 0, as grid offsets from its owner tile.</summary>
    private static Vector2Int[] Covered(RoadType type) => type switch
    {
        RoadType.Turn => [new(0, 0), new(1, 0), new(0, -1)],
        RoadType.IntersectionTriple => [new(0, 0), new(1, 0), new(-1, 0), new(0, -1)],
        RoadType.IntersectionQuadrupleSingleLeveled => [new(0, 0), new(0, 1), new(1, 0), new(0, -1), new(-1, 0)],
        RoadType.IntersectionQuadrupleDoubleLeveled =>
            [new(0, 0), new(0, 1), new(1, 0), new(0, -1), new(-1, 0), new(0, 2), new(2, 0), new(0, -2), new(-2, 0)],
        _ => [new(0, 0)],
    };

    /// <summary>
    /// The tolerance is a distance. Between unit directions a small distance is about the angle in
    /// radians, so 1e-5 on a heading is a far tighter check than 1e-3 on a position.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Drops the height and scales back to length 1, so the slope of a climbing curve can be
    /// compared with a level marker. A vertical vector would give NaN and fail the comparison.
    /// </summary>
    private static Vector3 Level(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>
    /// Taken from the enum, so a new road type joins these tests by itself; Covered then gives it a
    /// single tile until it has a case of its own.
    /// </summary>
    public static TheoryData<RoadType> AllTypes()
    {
        var data = new TheoryData<RoadType>();
        foreach (var type in Enum.GetValues<RoadType>()) data.Add(type);
        return data;
    }

    [Fact]
    public void The_catalogue_has_one_template_and_one_entry_for_every_road_type()
    {
        var types = Enum.GetValues<RoadType>();
        // The comparison is by order as well as content: templates, and the properties below, must
        // be listed in the order of the enum's values.
        Assert.Equal(types, RoadPartCatalogue.Templates().Select(t => t.Root.Type));

        var entries = RoadPartCatalogue.Properties();
        Assert.Equal(types, entries.Select(e => e.Type));
        var stopping = entries.Where(e => e.IsStopPoint).Select(e => e.Type);
        Assert.Equal(new[] { RoadType.None, RoadType.IntersectionTriple, RoadType.IntersectionQuadrupleSingleLeveled }, stopping);
        // Size must equal the number of tiles covered, for example 3 for a turn and 9 for the
        // double-levelled crossing.
        Assert.All(entries, e => Assert.Equal(Covered(e.Type).Length, e.Size));
    }

    // Sides are where each spline starts, seen at rotation 0: entries head in from there, exits head out to there.
    [Theory]
    [InlineData(RoadType.None, 2.5f, "Up Right Down Left", "Up Right Down Left")]
    [InlineData(RoadType.Straight, 2.5f, "Up Down", "Up Down")]
    [InlineData(RoadType.Turn, 7.5f, "Right Down", "")]
    [InlineData(RoadType.IntersectionTriple, 7.5f, "Right Down Left", "Right Down Left")]
    [InlineData(RoadType.IntersectionQuadrupleSingleLeveled, 7.5f, "Up Right Down Left", "Up Right Down Left")]
    [InlineData(RoadType.IntersectionQuadrupleDoubleLeveled, 12.5f, "Up Right Down Left", "")]
    public void Splines_start_on_the_outer_edge_heading_in_and_exits_leave_from_the_middle(RoadType type, float edge, string entrySides, string exitSides)
    {
        // The edge is the part's reach in tiles plus half a tile, at tile size 5: 2.5 for a single
        // tile, 7.5 for arms one tile long, 12.5 for arms of two.
        var part = Build(type);

        // With the count equal to the number of sides, and one match found for each side, there is
        // no room for an extra spline.
        Assert.Equal(Sides(entrySides).Length, part.EnterSplines.Count);
        foreach (var side in Sides(entrySides))
        {
            var spline = Assert.Single(part.EnterSplines, s => Vector3.Distance(s.Transform.Position, side * edge) < 1e-3f);
            Near(-side, spline.Transform.Forward, 1e-5f);
        }
        Assert.Equal(Sides(exitSides).Length, part.ExitSplines.Count);
        foreach (var side in Sides(exitSides))
        {
            // Exits share their starting point in the middle, so they are told apart by heading,
            // where the entries are found by position.
            var spline = Assert.Single(part.ExitSplines, s => Vector3.Distance(s.Transform.Forward, side) < 1e-5f);
            Near(Vector3.Zero, spline.Transform.Position);
            Near(side * edge, spline.EndPoint!.Position);
            Near(side, spline.EndPoint.Forward, 1e-5f);
        }

        // Empty entries have to be removed: an empty list would otherwise split into one empty
        // name, which the last case reads as Left.
        static Vector3[] Sides(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => n switch { "Up" => Up, "Right" => Right, "Down" => Down, _ => Left }).ToArray();
    }

    /// <summary>
    /// A turn bends its way through: Enter_Right starts at x = 7.5 and ends at z = -7.5 heading
    /// down. On the double-levelled crossing each way runs straight across to the opposite edge, at
    /// 12.5 on the far side.
    /// </summary>
    [Theory]
    [InlineData(RoadType.Turn, "Enter_Right", 0f, -7.5f, 0f, -1f)]
    [InlineData(RoadType.Turn, "Enter_Down", 7.5f, 0f, 1f, 0f)]
    [InlineData(RoadType.IntersectionQuadrupleDoubleLeveled, "Enter_Left", 12.5f, 0f, 1f, 0f)]
    [InlineData(RoadType.IntersectionQuadrupleDoubleLeveled, "Enter_Right", -12.5f, 0f, -1f, 0f)]
    [InlineData(RoadType.IntersectionQuadrupleDoubleLeveled, "Enter_Up", 0f, -12.5f, 0f, -1f)]
    [InlineData(RoadType.IntersectionQuadrupleDoubleLeveled, "Enter_Down", 0f, 12.5f, 0f, 1f)]
    public void Through_splines_run_to_the_edge_of_the_other_arm(RoadType type, string name, float endX, float endZ, float dirX, float dirZ)
    {
        var spline = Build(type).EnterSplines.Single(s => s.Name == name);
        Near(new Vector3(endX, 0f, endZ), spline.EndPoint!.Position);
        Near(new Vector3(dirX, 0f, dirZ), spline.EndPoint.Forward, 1e-5f);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_spline_object_and_end_marker_agree_with_the_curve(RoadType type)
    {
        // Turned and moved off the origin, so a curve left in the part's local coordinates would
        // not match the world positions of its objects.
        var part = Build(type, 5f, 90f, new Vector2Int(3, -2));
        foreach (var s in part.EnterSplines.Concat(part.ExitSplines))
        {
            Assert.Same(s.Spline, s.GetComponent<Spline>());
            Assert.Same(s.EndPoint!.Parent, s.Transform);
            Near(s.Transform.Position, s.Spline!.StartPoint);
            // Evaluate takes a distance along the curve, so 0 is its start and Length its end. The
            // tangent is levelled first because the object's heading has no slope.
            Near(s.Transform.Forward, Level(s.Spline.Evaluate(0f).Tangent), 1e-3f);
            Near(s.EndPoint.Position, s.Spline.EndPoint);
            Near(s.EndPoint.Forward, Level(s.Spline.Evaluate(s.Spline.Length).Tangent), 1e-3f);
            // The marker's up vector must point straight up, so that it carries a heading without
            // tilt.
            Assert.Equal(0f, s.EndPoint.Up.Y - 1f, 4);
        }
    }

    /// <summary>
    /// Whatever the rotation and tile size, every spline that comes in starts in the middle of an outer edge
    /// of the part's covered tiles, and every spline end that leads on lies in the middle of one heading
    /// out: so an exit of one part always ends where the next part's entry in that direction begins.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypesRotationsAndSizes))]
    public void Splines_meet_the_neighbouring_parts_on_the_covered_tiles_outer_edges(RoadType type, float rotation, float tileSize)
    {
        var cell = new Vector2Int(2, 1);
        var part = Build(type, tileSize, rotation, cell);
        // Each offset is turned about the owner tile before the cell is added; the other way
        // round, the part would swing about the grid's origin.
        var covered = Covered(type).Select(o => Turned(o, rotation) + cell).ToHashSet();
        var centre = new Vector3(cell.X, 0f, cell.Y) * tileSize;

        foreach (var entry in part.EnterSplines)
        {
            // An entry faces into the part, so its heading is negated to get the outward side.
            AssertOnOuterEdge(entry.Transform.Position, -entry.Transform.Forward);
            var end = entry.EndPoint!;
            // Entries end in one of three ways. A straight's entry must hand over to an exit, a
            // stopping part's entry ends in the middle where the character rests, and turns and
            // the double-levelled crossing carry it through to another outer edge.
            if (type == RoadType.Straight)
            {
                // The path search crosses a straight by its entry, then the exit that starts there the same way.
                Assert.Single(part.ExitSplines, x => Vector3.Distance(x.Transform.Position, end.Position) < 1e-3f
                    && Vector3.Distance(x.Transform.Forward, end.Forward) < 1e-5f);
            }
            else if (RoadTemplateBuilder.Stops(type)) Near(centre, end.Position);
            else AssertOnOuterEdge(end.Position, end.Forward);
        }
        foreach (var exit in part.ExitSplines)
        {
            Near(centre, exit.Transform.Position);
            AssertOnOuterEdge(exit.EndPoint!.Position, exit.EndPoint.Forward);
            // A character that leaves this way can come back the same way.
            Assert.Single(part.EnterSplines, e => Vector3.Distance(e.Transform.Position, exit.EndPoint.Position) < 1e-3f
                && Vector3.Distance(e.Transform.Forward, -exit.EndPoint.Forward) < 1e-5f);
        }

        // Steps half a tile to each side of the point: the inner cell must belong to the part and
        // the outer one must not. For a straight at cell (2, 1), unturned with size 5, the upper
        // entry is at (10, 0, 7.5); the steps reach z = 5, cell (2, 1), and z = 10, cell (2, 2).
        void AssertOnOuterEdge(Vector3 point, Vector3 outward)
        {
            Assert.Equal(0f, point.Y, 4);
            var axis = Axis(outward);
            var inside = Cell(point - axis * tileSize / 2f);
            var outside = Cell(point + axis * tileSize / 2f);
            Near(axis, outward, 1e-5f);
            Assert.Contains(inside, covered);
            Assert.DoesNotContain(outside, covered);
            // Rounding to cells would accept a point shifted along the edge, so this pins it to
            // the edge's middle.
            Near(new Vector3(inside.X, 0f, inside.Y) * tileSize + axis * tileSize / 2f, point);
        }

        // Tiles are centred on whole multiples of the tile size, so rounding, not flooring, gives
        // the cell.
        Vector2Int Cell(Vector3 p) => new(Mathf.RoundToInt(p.X / tileSize), Mathf.RoundToInt(p.Z / tileSize));
    }

    public static TheoryData<RoadType, float, float> TypesRotationsAndSizes()
    {
        var data = new TheoryData<RoadType, float, float>();
        foreach (var type in Enum.GetValues<RoadType>())
            foreach (var rotation in new[] { -90f, 0f, 90f, 180f })
                data.Add(type, rotation, 5f);
        // A second tile size shows up any length in the templates that is fixed and does not
        // scale.
        foreach (var type in Enum.GetValues<RoadType>()) data.Add(type, 90f, 8f);
        return data;
    }

    private static Vector2Int Turned(Vector2Int offset, float rotation)
    {
        // Quarter turns take whole offsets to whole offsets apart from float error, which the
        // rounding removes.
        var v = Vector3.Transform(new Vector3(offset.X, 0f, offset.Y), Rotations.Yaw(rotation));
        return new Vector2Int(Mathf.RoundToInt(v.X), Mathf.RoundToInt(v.Z));
    }

    /// <summary>
    /// Snaps to the nearer map axis. The caller then checks that the heading really lies on it, so
    /// a slanted one is not hidden by the snapping.
    /// </summary>
    private static Vector3 Axis(Vector3 v) => MathF.Abs(v.X) > MathF.Abs(v.Z)
        ? new Vector3(MathF.Sign(v.X), 0f, 0f)
        : new Vector3(0f, 0f, MathF.Sign(v.Z));

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Stopping_parts_and_only_they_carry_a_flat_marker_in_their_middle(RoadType type)
    {
        var part = Build(type, 5f, 0f, new Vector2Int(1, 1));
        // Inactive objects are included, so a hidden marker on a part that does not stop is found
        // too.
        var markers = part.GameObject.GetComponentsInChildren<StoppingPoint>(includeInactive: true);
        if (!RoadTemplateBuilder.Stops(type))
        {
            Assert.Null(part.StoppingPoint);
            Assert.Empty(markers);
            return;
        }
        var marker = Assert.Single(markers);
        Assert.Same(marker, part.StoppingPoint);
        Assert.Same(marker.GetComponent<SpriteRenderer>(), marker.SpriteRenderer);
        Assert.NotNull(marker.SpriteRenderer!.Sprite);
        var at = marker.Transform.Position;
        Assert.Equal(5f, at.X, 4);
        Assert.Equal(5f, at.Z, 4);
        // The marker may lie slightly above the ground but not below it.
        Assert.InRange(at.Y, 0f, 0.2f);
        // Lying flat: the sprite's x–y plane is the ground, so its own z axis is vertical.
        Assert.Equal(1f, MathF.Abs(marker.Transform.Forward.Y), 4);
    }

    [Fact]
    public void The_bridge_road_climbs_over_the_road_on_the_ground()
    {
        var part = Build(RoadType.IntersectionQuadrupleDoubleLeveled);
        var over = part.EnterSplines.Single(s => s.Name == "Enter_Left").Spline!;
        var under = part.EnterSplines.Single(s => s.Name == "Enter_Down").Spline!;

        Assert.Equal(0f, over.StartPoint.Y, 4);
        Assert.Equal(0f, over.EndPoint.Y, 4);
        var top = over.Evaluate(over.Length / 2f).Position;
        // The expected point borrows the measured height, so this checks just that the middle of
        // the curve lies above the crossing's centre; the next line checks the height.
        Near(new Vector3(0f, top.Y, 0f), top);
        Assert.True(top.Y >= 2f, $"the bridge is only {top.Y} high");
        // The lower road is sampled every half unit, since flat ends alone would not rule out a
        // hump between them.
        for (var d = 0f; d <= under.Length; d += 0.5f) Assert.Equal(0f, under.Evaluate(d).Position.Y, 4);
    }

    [Fact]
    public void A_road_end_has_a_cap_that_is_its_body()
    {
        var part = Build(RoadType.None);
        Assert.Equal(RoadPart.CapName, part.Body!.GameObject.Name);
        Assert.Same(part.Transform, part.Body.Parent);
        Assert.NotEmpty(part.Body.GameObject.GetComponentsInChildren<MeshRenderer>());
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_body_is_drawn_and_gives_bodies_ground_to_lie_on_over_each_covered_tile(RoadType type)
    {
        var part = Build(type);
        var renderers = part.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        // A renderer whose mesh has no indices would be present and still draw nothing.
        Assert.All(renderers, r => Assert.True(r.Mesh.Indices.Count > 0));

        var ground = part.GameObject.GetComponentsInChildren<BoxCollider>();
        foreach (var offset in Covered(type))
        {
            var middle = new Vector3(offset.X, 0f, offset.Y) * 5f;
            // Half the box's height is added to its centre to get its top face, which must be at
            // height 0 over the tile's middle. A box 1 high therefore has its centre at -0.5.
            Assert.Contains(ground, g => Vector3.Distance(g.Transform.Position + Vector3.UnitY * g.Size.Y / 2f, middle) < 1e-3f);
        }
    }

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // Climbs from the test binaries to the folder that holds the solution, so the levels come
        // from the source tree. Sorting the files keeps the cases in a stable order.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Tarnwick.sln"))) folder = folder.Parent;
        foreach (var file in Directory.GetFiles(Path.Combine(folder!.FullName, "levels"), "*.json").Order()) data.Add(file);
        return data;
    }

    /// <summary>
    /// On a shipped level built by the real grid builder, every move from every stopping part in every open
    /// direction runs on curves that meet end to start, heading the same way, and comes to rest on a
    /// stopping part: the move is walked as the path search walks it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_move_on_a_shipped_level_runs_on_joined_curves_to_a_stopping_part(string path)
    {
        var world = new World(Services.InMemory());
        // The managers go in before the level, as the finished level is read back through
        // LevelDirector.Instance.
        GameScene.BuildRoadManagers(world, RoadPartCatalogue.Templates(GameScene.TileSize), RoadPartCatalogue.Properties());
        var loaded = LevelLoader.Load(path, Path.GetFileName(path));
        Assert.Empty(loaded.Errors);
        world.Instantiate(LevelTemplateFactory.Create(loaded.File!, GameScene.TileSize));
        var parts = LevelDirector.Instance.CurrentLevel!.GetRoadParts();

        var moves = 0;
        foreach (var start in parts.Where(p => p.IsStopPoint))
        {
            foreach (var step in start.GetAvailableDirectionsOrdered())
            {
                // The chain collects the curves of one move in order, beginning with the exit from
                // the starting part. A grid step (x, y) becomes the world heading (x, 0, y).
                var chain = new List<SplineProperties> { start.GetExitSplineProperties(new Vector3(step.X, 0f, step.Y))! };
                Assert.NotNull(chain[0]);
                var part = start;
                // The start is itself a stopping part, so the first test lets the walk leave it;
                // after that it goes on until it reaches another stopping part.
                while (part == start || !part.IsStopPoint)
                {
                    // Where the last curve ends up heading decides both the neighbour and the way
                    // into it, so a turn changes the direction of the next step.
                    var heading = chain[^1].EndPoint!.Forward;
                    part = part.GetConnectedRoadPart(heading)!;
                    Assert.True(part != null, $"a move {step} from {start.RoadTile!.Coordinates} runs off the road");
                    chain.Add(part.GetEnterSplineProperties(heading)!);
                    Assert.True(chain[^1] != null, $"{part.Type} at {part.RoadTile!.Coordinates} has no way in heading {heading}");
                    // A straight's entry stops where its exit begins, so the exit is needed to
                    // reach the far edge. Other parts passed on the way carry through on the entry
                    // alone.
                    if (part.Type == RoadType.Straight) chain.Add(part.GetExitSplineProperties(chain[^1].EndPoint!.Forward)!);
                    // A move that came back to its own start would also keep the loop going, so it
                    // fails here.
                    Assert.NotSame(start, part);
                }
                for (var i = 1; i < chain.Count; i++)
                {
                    // Each curve must begin where the one before it ended and head the same way,
                    // or the character would jump or snap round at the joint.
                    Near(chain[i - 1].Spline!.EndPoint, chain[i].Spline!.StartPoint);
                    Near(chain[i - 1].EndPoint!.Forward, chain[i].Transform.Forward, 1e-4f);
                }
                moves++;
            }
        }
        // Without this the test would pass on a level with no moves at all. Two is the least for a
        // road between two stops, one move from each end.
        Assert.True(moves >= 2, "a level needs somewhere to go");
    }
}
