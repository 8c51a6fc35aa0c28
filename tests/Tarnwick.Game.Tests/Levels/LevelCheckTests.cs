/*
 * Feeds small levels to LevelCheck and compares its errors and warnings, mostly word for word, so
 * a changed message must be changed here too. Errors make a level unplayable; warnings do not.
 * Most tests pass JSON text to RunText, either directly or through Check, which wraps map rows
 * into a level, while the last checks of whole folders go through real files. Map rows are written
 * from the top down but grid cells count y from the bottom row up, so map[0] in a message carries
 * the highest y. Where the road itself matters, the result's Built gives access to the level that
 * the check made.
 */
using Tarnwick.Game.Levels;
using Tarnwick.Game.Road;
using Tarnwick.Game.Tests.Road;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tests.Levels;

public sealed class LevelCheckTests
{
    /// <summary>
    /// Check("S", "S#B") yields { "map": ["S#B"], "start": "S" }. No par is set, so its results
    /// carry the warning about that; tests using this helper look for particular warnings and never
    /// expect an empty list. The path is only a label that opens the messages.
    /// </summary>
    private static LevelCheckResult Check(string start, params string[] map)
    {
        var rows = string.Join(", ", map.Select(r => $"\"{r}\""));
        return LevelCheck.RunText($$"""{ "map": [{{rows}}], "start": "{{start}}" }""", "levels/07-x.json");
    }

    /// <summary>
    /// '|' parts the rows. In "S#|.#|.B" the bend is in the top one of three rows, second column,
    /// hence (1, 2); it reaches over its neighbour S, which is left with no part of its own. In the
    /// crossing case S lies directly below the centre (2, 2) and is covered in the same way.
    /// </summary>
    [Theory]
    [InlineData("S#B", "S", "")]
    [InlineData("A#S#B", "S", "carries a straight, where no move stops")]
    [InlineData("AS|.#|.B", "S", "carries a turn, where no move stops")]
    [InlineData("S#|.#|.B", "S", "is covered by the turn on (1, 2)")]
    [InlineData("..A..|..#..|B#X#C|..S..|..D..", "S", "is covered by the crossing on (2, 2)")]
    public void The_start_tile_needs_a_stopping_part_of_its_own(string map, string start, string problem)
    {
        var result = Check(start, map.Split('|'));

        // An empty problem marks the one map that must pass.
        if (problem.Length == 0)
        {
            Assert.Empty(result.Errors);
            Assert.True(result.IsPlayable);
            return;
        }
        Assert.Equal($"levels/07-x.json: start: tile 'S' {problem}; the player starts on a road end, a T-junction or a single-level crossing of its own",
            Assert.Single(result.Errors));
        Assert.False(result.IsPlayable);
    }

    [Fact]
    public void Two_tiles_on_one_cell_are_an_error()
    {
        // B at 5 and C at 6, 1 both come down to cell (1, 0), so positions need not be equal to
        // clash. The error is put on the later tile and names the earlier one as the holder.
        var result = LevelCheck.RunText("""
            { "tiles": [
                { "name": "A", "position": [0, 0, 0] },
                { "name": "B", "position": [5, 0, 0] },
                { "name": "C", "position": [6, 0, 1] } ],
              "start": "A" }
            """, "levels/07-x.json");

        Assert.Contains("levels/07-x.json: tiles[2]: tile 'C' lands on grid cell (1, 0), which tiles[1] 'B' already holds (one tile per cell)", result.Errors);
        Assert.False(result.IsPlayable);
    }

    [Fact]
    public void Pieces_that_swallow_each_other_leave_their_tiles_without_a_part()
    {
        var result = Check("A", TestRoad.SwallowingTurns);

        // Swallowed tiles are warned about but are no errors, so a level with such gaps can still
        // load.
        Assert.Empty(result.Errors);
        // map[3][1] is cell (1, 3) and map[1][1] is cell (1, 5): row and y add up to 6 on this map
        // of seven rows. A tile without a name of its own is called after its cell, as in '#1,5'.
        Assert.Contains("levels/07-x.json: map[3][1] 'T' (1, 3): no road part covers this tile: the turn on (2, 3) took it over and was itself taken over (larger pieces side by side swallow each other; keep a straight tile between them)", result.Warnings);
        Assert.Contains(result.Warnings, w => w.StartsWith("levels/07-x.json: map[3][2] 'U' (2, 3): no road part covers this tile"));
        Assert.Contains("levels/07-x.json: map[1][1] '#1,5' (1, 5): the straight's exit down leads to no linked part", result.Warnings);
    }

    [Fact]
    public void A_road_end_right_beyond_a_two_level_crossing_is_never_reached_and_is_an_error()
    {
        // The centre is (3, 3) and the four road ends lie three cells from it, with two straights
        // on each arm. The crossing's second ring covers the cells two away, so the ends come
        // right after it with no straight between.
        var result = Check("A",
            "...A...",
            "...#...",
            "...#...",
            "B##X##C",
            "...#...",
            "...#...",
            "...D...");

        Assert.Equal(RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled, result.Built!.Level.GetRoadTileByCoordinates(new Vector2Int(3, 3))!.RoadPartType);
        Assert.Contains("levels/07-x.json: map[0][3] 'A' (3, 6): this road end lies right beyond the second ring of the two-level crossing on (3, 3), so nothing ever links to it; put a straight tile before it", result.Errors);
        // One error for each of A, B, C and D, the start among them.
        Assert.Equal(4, result.Errors.Count(e => e.Contains("right beyond the second ring")));
        Assert.False(result.IsPlayable);
        Assert.Contains(result.Warnings, w => w.Contains("the two-level crossing's road through it up leads to no linked part"));
    }

    [Fact]
    public void A_crossing_with_an_arm_that_leads_nowhere_stays_on_one_level_and_checks_clean_of_bridges()
    {
        // The arm below the crossing ends at once: as a bridge it would strand whoever took it.
        var result = Check("A",
            "...A...",
            "...#...",
            "...#...",
            "B##X##C",
            "...#...",
            ".......",
            ".......");

        // A, B and C stand as far from the centre as in the test above, but on a single-level
        // crossing that distance is no error.
        Assert.Empty(result.Errors);
        Assert.Equal(RoadPart.RoadType.IntersectionQuadrupleSingleLeveled, result.Built!.Level.GetRoadTileByCoordinates(new Vector2Int(3, 3))!.RoadPartType);
        Assert.DoesNotContain(result.Warnings, w => w.Contains("two-level crossing"));
    }

    [Fact]
    public void Two_pieces_that_both_take_over_the_tile_between_them_are_an_error_naming_both_and_the_tile()
    {
        // The turn P and the T-junction Q, two tiles apart, both take over M.
        var result = Check("Q",
            "PMQ#",
            "#.#.");

        // One error for the shared tile, not one from each of the two pieces.
        Assert.Equal("levels/07-x.json: map[0][1] 'M' (1, 1): the turn on (0, 1) and the T-junction on (2, 1) both take over this tile, and the road jumps there; keep such pieces at least three tiles apart",
            Assert.Single(result.Errors));
    }

    [Fact]
    public void A_straight_between_two_pieces_is_taken_over_by_neither_twice()
    {
        // P on column 0 and Q on column 3 are three apart, the least distance that the error
        // message allows: P takes column 1 and Q takes column 2, so no tile is claimed twice.
        var result = Check("Q",
            "P#MQ#",
            "#..#.");

        // Only this one error is ruled out; the map is not required to be free of other findings.
        Assert.DoesNotContain(result.Errors, e => e.Contains("both take over"));
    }

    [Fact]
    public void The_shipped_levels_check_clean()
    {
        var folder = LevelFolder.Find();
        Assert.NotNull(folder);
        var files = LevelFolder.Files(folder!);
        // Without this an empty folder would pass, as the loop below would have nothing to check.
        Assert.NotEmpty(files);

        foreach (var file in files)
        {
            var result = LevelCheck.Run(file, LevelFolder.DisplayPath(file));
            Assert.Empty(result.Errors);
            // Warnings count here too, so a shipped level without a par fails this test although
            // the game would play it.
            Assert.Empty(result.Warnings);
        }
    }

    [Fact]
    public void The_game_plays_the_clean_files_and_reports_the_others()
    {
        var folder = Directory.CreateTempSubdirectory("tarnwick-levels").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "01-good.json"), """{ "name": "Good", "map": ["S#B"], "start": "S" }""");
            File.WriteAllText(Path.Combine(folder, "02-bad.json"), """{ "map": ["S#B"], "start": "Q" }""");
            File.WriteAllText(Path.Combine(folder, "03-straight-start.json"), """{ "map": ["A#S#B"], "start": "S" }""");
            File.WriteAllText(Path.Combine(folder, "04-also-good.json"), """{ "name": "Also", "map": ["S", "#", "B"], "start": "S" }""");
            var reported = new List<string>();
            // Made before loading so that the last assert can tell whether the checks put another
            // world in its place.
            var current = new World(Services.InMemory());

            var templates = LevelLibrary.LoadPlayable(folder, reported.Add);

            Assert.Equal(new[] { "Good", "Also" }, templates.Select(t => t.Name));
            // The two playable files have no par, yet only the two unplayable ones are reported,
            // in file order.
            Assert.Equal(2, reported.Count);
            Assert.StartsWith("levels/02-bad.json: start: no tile named 'Q'", reported[0]);
            Assert.StartsWith("levels/03-straight-start.json: start:", reported[1]);
            Assert.Same(current, World.Current);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The single row puts S, A and E on columns 0, 2 and 4. The position 10, 14 is moved to 10, 15
    /// in the message, three rows above the only road. A lies between two straights and so is
    /// itself one, which makes it unfit as a patrol point; the index in the message is its place in
    /// the patrol list.
    /// </summary>
    [Theory]
    [InlineData("""{ "at": "E", "facing": "left", "patrol": ["E", "S"] }""", "")]
    [InlineData("""{ "at": [10, 0, 14], "facing": "up" }""", "enemies[0]: stands at (10, 0, 15), on no road part; it removes itself when the level starts")]
    [InlineData("""{ "at": "E", "facing": "left", "patrol": ["E", "A"] }""", "enemies[0].patrol[1]: tile 'A' (2, 0) carries a straight, where no move stops; patrol points are road ends, T-junctions or single-level crossings")]
    public void Enemies_off_the_road_and_patrol_points_where_nothing_stops_are_warned_about(string enemy, string warning)
    {
        // The par is set so that the warning about a missing one does not mix with the warning
        // under test.
        var result = LevelCheck.RunText($$"""{ "map": ["S#A#E"], "start": "S", "par": 8, "enemies": [{{enemy}}] }""", "levels/07-x.json");

        Assert.Empty(result.Errors);
        if (warning.Length == 0) Assert.Empty(result.Warnings);
        else Assert.Equal("levels/07-x.json: " + warning, Assert.Single(result.Warnings));
    }

    /// <summary>
    /// Leaving par out only warns, whereas writing null is an error like zero, a negative number or
    /// text. 1e400 is beyond the range of a double and is refused with the same message.
    /// </summary>
    [Theory]
    [InlineData("\"par\": 12.5, ", "", "")]
    [InlineData("", "", "levels/07-x.json: par: not set, so the third star cannot be earned; add \"par\": SECONDS (the time a quick clear takes)")]
    [InlineData("\"par\": 0, ", "levels/07-x.json: par: must be a positive number of seconds (the time that earns the third star)", "")]
    [InlineData("\"par\": -4, ", "levels/07-x.json: par: must be a positive number of seconds (the time that earns the third star)", "")]
    [InlineData("\"par\": 1e400, ", "levels/07-x.json: par: must be a positive number of seconds (the time that earns the third star)", "")]
    [InlineData("\"par\": \"10\", ", "levels/07-x.json: par: must be a positive number of seconds (the time that earns the third star)", "")]
    [InlineData("\"par\": null, ", "levels/07-x.json: par: must be a positive number of seconds (the time that earns the third star)", "")]
    public void A_par_must_be_a_positive_number_of_seconds_and_a_level_without_one_is_warned_about(string par, string error, string warning)
    {
        // Each nonempty par text brings its own comma and space, so the JSON stays valid with or
        // without it.
        var result = LevelCheck.RunText($$"""{ {{par}}"map": ["S#B"], "start": "S" }""", "levels/07-x.json");

        if (error.Length == 0) Assert.Empty(result.Errors);
        else Assert.Equal(error, Assert.Single(result.Errors));
        // A level is playable exactly when there is no error, so the case with only a warning
        // still counts as playable.
        Assert.Equal(error.Length == 0, result.IsPlayable);
        if (warning.Length == 0) Assert.Empty(result.Warnings);
        else Assert.Equal(warning, Assert.Single(result.Warnings));
        // Holds for the 12.5 case alone; it shows that the accepted value, fraction included,
        // reaches the file that was read.
        if (error.Length == 0 && par.Length > 0) Assert.Equal(12.5, result.File!.Par);
    }
}
