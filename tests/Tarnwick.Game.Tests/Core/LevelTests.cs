/*
 * Covers how LevelDirector picks, creates and numbers levels, and how the road grid of a built
 * level answers queries. The director tests make a new world first, then set templates, override
 * or number on LevelDirector.Instance, and read back the current level, the log or the store. The
 * road tests build small levels from JSON or text maps through TestRoad and look tiles up by name.
 * The last test needs no world: it works on bare tiles that have only coordinates.
 */
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Game.Tests.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Core;

public sealed class LevelTests
{
    /// <summary>
    /// The smallest template that makes a level: a root object with a Level component. Its name
    /// tells the tests which template was used.
    /// </summary>
    private static Template<Level> Named(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent(new Level());
        return root;
    });

    /// <summary>
    /// With three templates the index is the number modulo three: 3 wraps to template 0 and 4 to
    /// template 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    // A damaged store's negative count reads as none completed.
    [InlineData(-1, 0)]
    public void The_level_list_repeats_without_end(int levelNumber, int expected)
    {
        TestRoad.NewWorld();
        var templates = new List<Template<Level>> { Named("a"), Named("b"), Named("c") };
        LevelDirector.Instance.LevelPrefabs = templates;
        LevelDirector.Instance.LevelNumber = levelNumber;

        Assert.Same(templates[expected], LevelDirector.Instance.GetLevelPrefab());
    }

    [Fact]
    public void The_override_is_played_whatever_the_number()
    {
        TestRoad.NewWorld();
        LevelDirector.Instance.LevelPrefabs = new List<Template<Level>> { Named("a") };
        LevelDirector.Instance.OverrideLevel = Named("special");
        // Without the override, number 6 would wrap round to "a", the one template in the list.
        LevelDirector.Instance.LevelNumber = 6;

        LevelDirector.Instance.CreateLevel();

        Assert.Equal("special", LevelDirector.Instance.CurrentLevel!.Name);
    }

    /// <summary>
    /// The text is the stored number plus one, not the index of the template: 6 shows "Level 7"
    /// although the two templates have wrapped to index 0, and an override doesn't change it.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Level 1")]
    [InlineData(6, false, "Level 7")]
    [InlineData(6, true, "Level 7")]
    public void The_level_text_shows_the_stored_number_counted_from_one(int levelNumber, bool overridden, string expected)
    {
        var world = TestRoad.NewWorld();
        var text = world.CreateObject("Level Text").AddComponent(new Text());
        LevelDirector.Instance.LevelTexts = new List<Text> { text };
        LevelDirector.Instance.LevelPrefabs = new List<Template<Level>> { Named("a"), Named("b") };
        if (overridden) LevelDirector.Instance.OverrideLevel = Named("special");
        LevelDirector.Instance.LevelNumber = levelNumber;

        LevelDirector.Instance.CreateLevel();

        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void Creating_a_level_registers_it_replaces_the_old_one_and_logs()
    {
        var world = TestRoad.NewWorld();
        LevelDirector.Instance.LevelPrefabs = new List<Template<Level>> { Named("a") };
        LevelDirector.Instance.CreateLevel();
        var first = LevelDirector.Instance.CurrentLevel!;

        LevelDirector.Instance.CreateLevel();

        Assert.NotSame(first, LevelDirector.Instance.CurrentLevel);
        // Both roots are still there, since no frame has run since the second call; CurrentLevel
        // already points at the new one.
        Assert.Equal(new[] { "a", "a" }, world.Roots.Where(r => r.GetComponent<Level>() != null).Select(r => r.Name));
        // The old level goes at the end of the frame (a frame here would start the new level, which needs the whole scene).
        Assert.Equal(new[] { "Level created", "Level created" }, world.Log.Captured);
        // Creating a level, even twice, doesn't advance the number.
        Assert.Equal(0, LevelDirector.Instance.LevelNumber);
    }

    [Fact]
    public void Without_a_template_nothing_is_created_and_the_log_says_so()
    {
        // Neither a template list nor an override is set here, so the director has nothing to
        // create from.
        var world = TestRoad.NewWorld();

        LevelDirector.Instance.CreateLevel();

        Assert.Null(LevelDirector.Instance.CurrentLevel);
        Assert.Equal(new[] { "Level is NULL" }, world.Log.Captured);
    }

    [Fact]
    public void The_level_number_lives_in_the_store()
    {
        var world = TestRoad.NewWorld();
        LevelDirector.Instance.LevelNumber = 3;

        Assert.Equal(3, world.Services.Store.GetInt("LevelNumber"));
        // Writing to the store behind the director's back shows that the getter reads the store
        // each time and keeps no copy of its own.
        world.Services.Store.SetInt("LevelNumber", 5);
        Assert.Equal(5, LevelDirector.Instance.LevelNumber);
    }

    [Fact]
    public void Parts_stand_on_their_cells_under_the_parts_parent_and_are_found_by_position()
    {
        var world = TestRoad.NewWorld();
        // Cells are 5 units apart, so B has neighbours on the left (A), on the right (C) and below
        // (D): three arms, hence the triple intersection.
        var level = TestRoad.BuildJson(world, """
            { "tiles": [
                { "name": "A", "position": [-15, 0, 15] },
                { "name": "B", "position": [-10, 0, 15] },
                { "name": "C", "position": [-5, 0, 15] },
                { "name": "D", "position": [-10, 0, 10] } ],
              "start": "A" }
            """);
        var b = TestRoad.Tile(level, "B");

        Assert.Equal(RoadPart.RoadType.IntersectionTriple, b.RoadPartType);
        Assert.Equal(new Vector3(-10, 0, 15), b.RoadPart!.Transform.Position);
        Assert.Same(level.RoadPartsParent, b.RoadPart.Transform.Parent);
        // The height differs from the part's own by 0.4 and the part is still found.
        Assert.Same(b.RoadPart, level.GetRoadPartByPosition(new Vector3(-10, 0.4f, 15)));
        // A tile taken over by the T-junction has no part of its own.
        Assert.Null(level.GetRoadPartByPosition(new Vector3(-15, 0, 15)));
        // One part stands for all four tiles, because the T-junction takes over its three arms.
        Assert.Equal(new[] { b.RoadPart }, level.RoadParts);
        Assert.Same(b, b.RoadPart.RoadTile);
    }

    [Fact]
    public void The_builder_collects_the_stopping_tiles_in_its_order()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "A", "A##B", "...#", "...C");
        // Building alone leaves the list empty; it has to be collected before anything asks for
        // the closest stopping tile.
        Assert.Empty(level.RoadGridBuilder!.StoppingTiles);

        level.RoadGridBuilder.RoadTilesCollectStoppingTiles();

        // B is missing because it is only a corner on the way from A to C; the two road ends are
        // stops.
        Assert.Equal(new[] { "A", "C" }, level.RoadGridBuilder.StoppingTiles.Select(t => t.Name));
    }

    [Fact]
    public void Grid_queries_of_the_builder()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "A", "A#B", "...", "C.D");
        // The first query below passes no candidates and so depends on this collected list.
        level.RoadGridBuilder!.RoadTilesCollectStoppingTiles();
        var adjuster = level.RoadGridBuilder!;
        RoadTile T(string n) => TestRoad.Tile(level, n);

        // A stands at x = 0, z = 10, so (1, 9) is nearest to it; the height of 50 doesn't change
        // the choice.
        Assert.Same(T("A"), adjuster.GetClosestStoppingTileByPosition(new Vector3(1, 50, 9)));
        // Equal distances: the earlier candidate wins.
        Assert.Same(T("C"), adjuster.GetClosestStoppingTileByPosition(new Vector3(5, 0, 0), new List<RoadTile> { T("C"), T("D") }));
        // The point x = 5 lies midway between C at 0 and D at 10, so swapping the list swaps the
        // answer.
        Assert.Same(T("D"), adjuster.GetClosestStoppingTileByPosition(new Vector3(5, 0, 0), new List<RoadTile> { T("D"), T("C") }));
        Assert.Null(adjuster.GetClosestStoppingTileByPosition(Vector3.Zero, new List<RoadTile>()));
        // The middle cell of the map is empty, and an empty cell gives null instead of an error.
        Assert.Null(adjuster.GetRoadTileByCoordinates(new Vector2Int(1, 1)));
        // The difference is second minus first: from A in the top row to D is two columns right
        // and two rows down.
        Assert.Equal(new Vector2Int(2, -2), adjuster.GetCoordinateDifference(T("A"), T("D")));
    }

    /// <summary>
    /// The grid's y becomes the z of the input. (3, -1) goes right since 3 &gt; 1, while the tie
    /// (-2, 2) goes along y and gives up. Equal tiles give up as well, not a zero move, so a caller
    /// can't read arrival from the result.
    /// </summary>
    [Theory]
    [InlineData(3, -1, 1, 0, 0)]
    [InlineData(-2, 2, 0, 0, 1)]
    [InlineData(0, -4, 0, 0, -1)]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(-3, 0, -1, 0, 0)]
    [InlineData(-1, -3, 0, 0, -1)]
    public void The_move_toward_a_tile_follows_the_longer_axis(int dx, int dy, int x, int y, int z)
    {
        var adjuster = new RoadGridBuilder();
        var from = new RoadTile { Coordinates = new Vector2Int(0, 0) };
        var to = new RoadTile { Coordinates = new Vector2Int(dx, dy) };

        Assert.Equal(new Vector3Int(x, y, z), adjuster.GetInputToTile(from, to));
    }
}
