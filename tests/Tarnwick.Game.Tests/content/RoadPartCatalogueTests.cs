/*
 * Checks the road part templates one type at a time and then joined into whole levels. Build turns
 * the template of a type into a placed part, and Covered lists by hand the grid cells that type
 * should fill, the yardstick for sizes, outer edges and ground. The last test loads each shipped
 * level and walks its moves from curve to curve, where a gap between neighbouring parts would
 * show.
 */
using Tarnwick.Game;
using Type = Tarnwick.Game.RoadPart.Type;

namespace Tarnwick.Game.Tests.content;

public class RoadPartCatalogueTests
{
    /// <summary>
    /// Grid directions on the ground plane: the grid's y runs along world Z, so Up is +Z.
    /// </summary>
    private static readonly Vector3 Up = Vector3.UnitZ, Right = Vector3.UnitX, Down = -Vector3.UnitZ, Left = -Vector3.UnitX;

    /// <summary>
    /// Cell (3,-2) at tile size 5 puts the root at (15, 0, -10). The templates are asked for at the
    /// given tile size, and a type without a template fails here with a null reference.
    /// </summary>
    private static RoadPart Build(Type type, float tileSize = 5f, float rotation = 0f, Vector2Int cell = default)
    {
        var template = RoadPartCatalogue.Templates(tileSize).Find(t => t.Root.type == type)!;
        var root = template.Build();
        root.Transform.LocalPosition = new Vector3(cell.x, 0f, cell.y) * tileSize;
        root.Transform.LocalRotation = Rotations.Yaw(rotation);
        return root.GetComponent<RoadPart>()!;
    }

    /// <summary>The tiles a part of the type covers at rotation 0, as grid offsets from its owner tile.</summary>
    private static Vector2Int[] Covered(Type type) => type switch
    {
        Type.Turn => [new(0, 0), new(1, 0), new(0, -1)],
        Type.Intersection_Triple => [new(0, 0), new(1, 0), new(-1, 0), new(0, -1)],
        Type.Intersection_Quadruple_SingleLeveled => [new(0, 0), new(0, 1), new(1, 0), new(0, -1), new(-1, 0)],
        Type.Intersection_Quadruple_DoubleLeveled =>
            [new(0, 0), new(0, 1), new(1, 0), new(0, -1), new(-1, 0), new(0, 2), new(2, 0), new(0, -2), new(-2, 0)],
        _ => [new(0, 0)],
    };

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The heading along the ground only: a curve's tangent may climb while its end marker stays
    /// level, so the height is dropped and the rest brought back to length 1. A vertical vector
    /// would give NaN.
    /// </summary>
    private static Vector3 Level(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>
    /// Read from the enum, so a new type joins these tests by itself; Covered then takes it for a
    /// single tile until it gets an arm of its own.
    /// </summary>
    public static TheoryData<Type> AllTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var type in Enum.GetValues<Type>()) data.Add(type);
        return data;
    }

    [Fact]
    public void The_catalogue_has_one_template_and_one_entry_for_every_road_type()
    {
        var types = Enum.GetValues<Type>();
        // Sequences are compared in order, so templates and entries must follow the enum's order
        // too, not merely hold each type once.
        Assert.Equal(types, RoadPartCatalogue.Templates().Select(t => t.Root.type));

        var entries = RoadPartCatalogue.Properties();
        Assert.Equal(types, entries.Select(e => e.type));
        var stopping = entries.Where(e => e.isStopPoint).Select(e => e.type);
        Assert.Equal(new[] { Type.None, Type.Intersection_Triple, Type.Intersection_Quadruple_SingleLeveled }, stopping);
        Assert.All(entries, e => Assert.Equal(Covered(e.type).Length, e.size));
    }

    // Sides are where each spline starts, seen at rotation 0: entries head in from there, exits head out to there.
    [Theory]
    [InlineData(Type.None, 2.5f, "Up Right Down Left", "Up Right Down Left")]
    [InlineData(Type.Straight, 2.5f, "Up Down", "Up Down")]
    [InlineData(Type.Turn, 7.5f, "Right Down", "")]
    [InlineData(Type.Intersection_Triple, 7.5f, "Right Down Left", "Right Down Left")]
    [InlineData(Type.Intersection_Quadruple_SingleLeveled, 7.5f, "Up Right Down Left", "Up Right Down Left")]
    [InlineData(Type.Intersection_Quadruple_DoubleLeveled, 12.5f, "Up Right Down Left", "")]
    public void Splines_start_on_the_outer_edge_heading_in_and_exits_leave_from_the_middle(Type type, float edge, string entrySides, string exitSides)
    {
        // The outer edge lies half a tile past the middle of the outermost tile: at tile size 5
        // that is 2.5 for a single tile, 5 + 2.5 = 7.5 with arms of one tile and 10 + 2.5 = 12.5
        // with arms of two.
        var part = Build(type);

        Assert.Equal(Sides(entrySides).Length, part.enterSplines.Count);
        foreach (var side in Sides(entrySides))
        {
            var spline = Assert.Single(part.enterSplines, s => Vector3.Distance(s.Transform.Position, side * edge) < 1e-3f);
            Near(-side, spline.Transform.Forward, 1e-5f);
        }
        Assert.Equal(Sides(exitSides).Length, part.exitSplines.Count);
        foreach (var side in Sides(exitSides))
        {
            // Exits share their starting point in the middle, so they are told apart by heading,
            // where entries are told apart by position.
            var spline = Assert.Single(part.exitSplines, s => Vector3.Distance(s.Transform.Forward, side) < 1e-5f);
            Near(Vector3.Zero, spline.Transform.Position);
            Near(side * edge, spline.endPoint!.Position);
            Near(side, spline.endPoint.Forward, 1e-5f);
        }

        static Vector3[] Sides(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => n switch { "Up" => Up, "Right" => Right, "Down" => Down, _ => Left }).ToArray();
    }

    [Theory]
    [InlineData(Type.Turn, "Enter_Right", 0f, -7.5f, 0f, -1f)]
    [InlineData(Type.Turn, "Enter_Down", 7.5f, 0f, 1f, 0f)]
    [InlineData(Type.Intersection_Quadruple_DoubleLeveled, "Enter_Left", 12.5f, 0f, 1f, 0f)]
    [InlineData(Type.Intersection_Quadruple_DoubleLeveled, "Enter_Right", -12.5f, 0f, -1f, 0f)]
    [InlineData(Type.Intersection_Quadruple_DoubleLeveled, "Enter_Up", 0f, -12.5f, 0f, -1f)]
    [InlineData(Type.Intersection_Quadruple_DoubleLeveled, "Enter_Down", 0f, 12.5f, 0f, 1f)]
    public void Through_splines_run_to_the_edge_of_the_other_arm(Type type, string name, float endX, float endZ, float dirX, float dirZ)
    {
        // On the crossing a curve ends opposite the side in its name: Enter_Left ends at x = 12.5
        // heading +X. On the turn it bends: Enter_Right ends at z = -7.5 heading -Z. Single also
        // fails on a missing or doubled name.
        var spline = Build(type).enterSplines.Single(s => s.Name == name);
        Near(new Vector3(endX, 0f, endZ), spline.endPoint!.Position);
        Near(new Vector3(dirX, 0f, dirZ), spline.endPoint.Forward, 1e-5f);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_spline_object_and_end_marker_agree_with_the_curve(Type type)
    {
        // A turned part away from the origin shows up a curve that answers in local instead of
        // world coordinates; unturned at the origin the two would look the same.
        var part = Build(type, 5f, 90f, new Vector2Int(3, -2));
        foreach (var s in part.enterSplines.Concat(part.exitSplines))
        {
            Assert.Same(s.spline, s.GetComponent<Spline>());
            Assert.Same(s.endPoint!.Parent, s.Transform);
            Near(s.Transform.Position, s.spline!.StartPoint);
            Near(s.Transform.Forward, Level(s.spline.Evaluate(0f).Tangent), 1e-3f);
            Near(s.endPoint.Position, s.spline.EndPoint);
            Near(s.endPoint.Forward, Level(s.spline.Evaluate(s.spline.Length).Tangent), 1e-3f);
            Assert.Equal(0f, s.endPoint.Up.Y - 1f, 4);
        }
    }

    /// <summary>
    /// Whatever the rotation and tile size, every spline that comes in starts in the middle of an outer edge
    /// of the part's covered tiles, and every spline end that leads on lies in the middle of one heading
    /// out: so an exit of one part always ends where the next part's entry in that direction begins.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypesRotationsAndSizes))]
    public void Splines_meet_the_neighbouring_parts_on_the_covered_tiles_outer_edges(Type type, float rotation, float tileSize)
    {
        var cell = new Vector2Int(2, 1);
        var part = Build(type, tileSize, rotation, cell);
        // The expected cells are turned like the part and then moved to its cell: a turn at
        // rotation 0 covers (2,1), (3,1) and (2,0).
        var covered = Covered(type).Select(o => Turned(o, rotation) + cell).ToHashSet();
        var centre = new Vector3(cell.x, 0f, cell.y) * tileSize;

        foreach (var entry in part.enterSplines)
        {
            AssertOnOuterEdge(entry.Transform.Position, -entry.Transform.Forward);
            var end = entry.endPoint!;
            // An entry ends in the middle of a straight or of a part to stop on, but runs on to an
            // outer edge where the part is crossed in one curve, as on the turn and the two-level
            // crossing.
            if (type == Type.Straight)
            {
                // The path search crosses a straight by its entry, then the exit that starts there the same way.
                Assert.Single(part.exitSplines, x => Vector3.Distance(x.Transform.Position, end.Position) < 1e-3f
                    && Vector3.Distance(x.Transform.Forward, end.Forward) < 1e-5f);
            }
            else if (RoadTemplateBuilder.Stops(type)) Near(centre, end.Position);
            else AssertOnOuterEdge(end.Position, end.Forward);
        }
        foreach (var exit in part.exitSplines)
        {
            Near(centre, exit.Transform.Position);
            AssertOnOuterEdge(exit.endPoint!.Position, exit.endPoint.Forward);
            // A character that leaves this way can come back the same way.
            Assert.Single(part.enterSplines, e => Vector3.Distance(e.Transform.Position, exit.endPoint.Position) < 1e-3f
                && Vector3.Distance(e.Transform.Forward, -exit.endPoint.Forward) < 1e-5f);
        }

        // Steps half a tile both ways from the point and looks up the cells. For a straight at
        // rotation 0 and size 5, centred on (10, 0, 5), the upper entry starts at (10, 0, 7.5):
        // inward lies cell (2,1), covered, and outward cell (2,2), not covered.
        void AssertOnOuterEdge(Vector3 point, Vector3 outward)
        {
            Assert.Equal(0f, point.Y, 4);
            var axis = Axis(outward);
            var inside = Cell(point - axis * tileSize / 2f);
            var outside = Cell(point + axis * tileSize / 2f);
            // Axis snaps any heading to the grid, so a slanted one has to be caught here.
            Near(axis, outward, 1e-5f);
            Assert.Contains(inside, covered);
            Assert.DoesNotContain(outside, covered);
            // Rounding to cells lets a point slide along the edge: (11, 0, 7.5) still gives cell
            // (2,1) at size 5. This pins it to the edge's middle.
            Near(new Vector3(inside.x, 0f, inside.y) * tileSize + axis * tileSize / 2f, point);
        }

        Vector2Int Cell(Vector3 p) => new(Mathf.RoundToInt(p.X / tileSize), Mathf.RoundToInt(p.Z / tileSize));
    }

    public static TheoryData<Type, float, float> TypesRotationsAndSizes()
    {
        var data = new TheoryData<Type, float, float>();
        foreach (var type in Enum.GetValues<Type>())
            foreach (var rotation in new[] { -90f, 0f, 90f, 180f })
                data.Add(type, rotation, 5f);
        foreach (var type in Enum.GetValues<Type>()) data.Add(type, 90f, 8f);
        return data;
    }

    private static Vector2Int Turned(Vector2Int offset, float rotation)
    {
        var v = Vector3.Transform(new Vector3(offset.x, 0f, offset.y), Rotations.Yaw(rotation));
        // Rotation leaves small float errors; rounding brings back whole cells, which the lookup
        // in the set of covered cells needs.
        return new Vector2Int(Mathf.RoundToInt(v.X), Mathf.RoundToInt(v.Z));
    }

    /// <summary>
    /// The grid direction nearest to v on the ground: (0.9, 0, 0.1) gives +X. Equal parts of X and
    /// Z go to Z, and the height is ignored.
    /// </summary>
    private static Vector3 Axis(Vector3 v) => MathF.Abs(v.X) > MathF.Abs(v.Z)
        ? new Vector3(MathF.Sign(v.X), 0f, 0f)
        : new Vector3(0f, 0f, MathF.Sign(v.Z));

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Stopping_parts_and_only_they_carry_a_flat_marker_in_their_middle(Type type)
    {
        var part = Build(type, 5f, 0f, new Vector2Int(1, 1));
        // Inactive objects are searched too, so a marker that is merely hidden on a part without a
        // stop is still found.
        var markers = part.GameObject.GetComponentsInChildren<StoppingPoint>(includeInactive: true);
        if (!RoadTemplateBuilder.Stops(type))
        {
            Assert.Null(part.stoppingPoint);
            Assert.Empty(markers);
            return;
        }
        var marker = Assert.Single(markers);
        Assert.Same(marker, part.stoppingPoint);
        Assert.Same(marker.GetComponent<SpriteRenderer>(), marker.spriteRenderer);
        Assert.NotNull(marker.spriteRenderer!.Sprite);
        var at = marker.Transform.Position;
        Assert.Equal(5f, at.X, 4);
        Assert.Equal(5f, at.Z, 4);
        Assert.InRange(at.Y, 0f, 0.2f);
        // Lying flat: the sprite's x–y plane is the ground, so its own z axis is vertical.
        Assert.Equal(1f, MathF.Abs(marker.Transform.Forward.Y), 4);
    }

    [Fact]
    public void The_bridge_road_climbs_over_the_road_on_the_ground()
    {
        var part = Build(Type.Intersection_Quadruple_DoubleLeveled);
        var over = part.enterSplines.Single(s => s.Name == "Enter_Left").spline!;
        var under = part.enterSplines.Single(s => s.Name == "Enter_Down").spline!;

        Assert.Equal(0f, over.StartPoint.Y, 4);
        Assert.Equal(0f, over.EndPoint.Y, 4);
        var top = over.Evaluate(over.Length / 2f).Position;
        // The expected point borrows the measured height, so only x and z are tested here: halfway
        // along, the curve is over the part's middle.
        Near(new Vector3(0f, top.Y, 0f), top);
        Assert.True(top.Y >= 2f, $"the bridge is only {top.Y} high");
        // Sampled every half unit along the curve, since level ends alone would not rule out a
        // hump or dip between them.
        for (var d = 0f; d <= under.Length; d += 0.5f) Assert.Equal(0f, under.Evaluate(d).Position.Y, 4);
    }

    [Fact]
    public void A_road_end_has_a_cap_that_is_its_body()
    {
        var part = Build(Type.None);
        Assert.Equal(RoadPart.CapName, part.body!.GameObject.Name);
        Assert.Same(part.Transform, part.body.Parent);
        Assert.NotEmpty(part.body.GameObject.GetComponentsInChildren<MeshRenderer>());
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_body_is_drawn_and_gives_bodies_ground_to_lie_on_over_each_covered_tile(Type type)
    {
        var part = Build(type);
        var renderers = part.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.Mesh.Indices.Count > 0));

        // A box's top is its position raised by half its height, and one has to lie at ground
        // level in the middle of each covered tile: for a turn at (0, 0, 0), (5, 0, 0) and (0, 0,
        // -5).
        var ground = part.GameObject.GetComponentsInChildren<BoxCollider>();
        foreach (var offset in Covered(type))
        {
            var middle = new Vector3(offset.x, 0f, offset.y) * 5f;
            Assert.Contains(ground, g => Vector3.Distance(g.Transform.Position + Vector3.UnitY * g.Size.Y / 2f, middle) < 1e-3f);
        }
    }

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // Climbs from the test binaries to the folder holding the solution file, whatever the
        // depth of the build output; with no such folder above, the use of folder below throws.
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
        // The road managers come before the level that is instantiated below; parts and level get
        // the same tile size, or neighbouring curves would not meet.
        GameScene.BuildRoadManagers(world, RoadPartCatalogue.Templates(GameScene.TileSize), RoadPartCatalogue.Properties());
        var loaded = LevelLoader.Load(path, Path.GetFileName(path));
        Assert.Empty(loaded.Errors);
        world.Instantiate(LevelTemplateFactory.Create(loaded.File!, GameScene.TileSize));
        var parts = M_Level.I.CurrentLevel!.GetRoadParts();

        var moves = 0;
        foreach (var start in parts.Where(p => p.isStopPoint))
        {
            foreach (var step in start.GetAvailableDirectionsOrdered())
            {
                // Holds the curves of one move in the order walked. Over a single straight these
                // are the start's exit, the straight's entry and exit, and the last part's entry:
                // 4 curves with 3 joins to check.
                var chain = new List<SplineProperties> { start.GetExitSplineProperties(new Vector3(step.x, 0f, step.y))! };
                Assert.NotNull(chain[0]);
                var part = start;
                // The start is itself a stopping part, so without the first condition the walk
                // would end before its first step.
                while (part == start || !part.isStopPoint)
                {
                    var heading = chain[^1].endPoint!.Forward;
                    part = part.GetConnectedRoadPart(heading)!;
                    Assert.True(part != null, $"a move {step} from {start.roadTile!.coordinates} runs off the road");
                    chain.Add(part.GetEnterSplineProperties(heading)!);
                    Assert.True(chain[^1] != null, $"{part.type} at {part.roadTile!.coordinates} has no way in heading {heading}");
                    // A straight's entry ends in its middle, so its exit is needed to reach the
                    // far edge.
                    if (part.type == Type.Straight) chain.Add(part.GetExitSplineProperties(chain[^1].endPoint!.Forward)!);
                    // A road leading back to its start would keep the loop's first condition true
                    // and the walk going; this fails the test instead.
                    Assert.NotSame(start, part);
                }
                for (var i = 1; i < chain.Count; i++)
                {
                    Near(chain[i - 1].spline!.EndPoint, chain[i].spline!.StartPoint);
                    Near(chain[i - 1].endPoint!.Forward, chain[i].Transform.Forward, 1e-4f);
                }
                moves++;
            }
        }
        // Two road ends joined by one road already give two moves, there and back. The check also
        // fails a level where the loops found nothing to walk.
        Assert.True(moves >= 2, "a level needs somewhere to go");
    }
}
