/*
 * Pins down what LevelLoader makes of a level's JSON text: the exact wording and order of its
 * errors and warnings, and the tiles, positions and enemies of the file it returns. Nearly all
 * tests go through Parse with fixed names, and one calls Load to cover a path that cannot be read.
 * An error leaves the result without a file, while a warning does not.
 */
using Tarnwick.Game.Levels;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Levels;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// The second argument is the name that starts each message; the third becomes the level's name
    /// when the JSON gives none.
    /// </summary>
    private static LevelLoadResult Parse(string json) => LevelLoader.Parse(json, "levels/07-x.json", "07-x");

    /// <summary>
    /// Each row is a level and its expected messages, separated by '|' when there is more than one,
    /// so no message here may contain that character. Indexes in the messages count from zero, as
    /// in map[0][2] for the third cell of the first row. Rows with two messages show that reading
    /// goes on after the first problem: a bad patrol does not hide a bad health.
    /// </summary>
    [Theory]
    [InlineData("""[]""", "levels/07-x.json: must hold one JSON object with \"map\" (or \"tiles\") and \"start\"")]
    [InlineData("""{ "start": "A" }""", "levels/07-x.json: no road: give \"map\" (rows of tiles) or \"tiles\" (a list of tiles)")]
    [InlineData("""{ "map": ["A"], "tiles": [], "start": "A" }""", "levels/07-x.json: give either \"map\" or \"tiles\", not both")]
    [InlineData("""{ "map": ["A"] }""", "levels/07-x.json: start: missing (the name of the player's start tile)")]
    [InlineData("""{ "map": ["A#"], "start": "Q" }""", "levels/07-x.json: start: no tile named 'Q'")]
    [InlineData("""{ "map": ["A#"], "start": 3 }""", "levels/07-x.json: start: must be a tile name (a text)")]
    [InlineData("""{ "map": ["A#A"], "start": "A" }""", "levels/07-x.json: map[0][2]: tile name 'A' is used twice (first at map[0][0])")]
    [InlineData("""{ "map": ["..", " ."], "start": "A" }""", "levels/07-x.json: map: holds no tile|levels/07-x.json: start: no tile named 'A'")]
    [InlineData("""{ "map": "A#", "start": "A" }""", "levels/07-x.json: map: must be a list of rows (texts), top row first")]
    [InlineData("""{ "map": ["A", 3], "start": "A" }""", "levels/07-x.json: map[1]: must be a text")]
    [InlineData("""{ "map": ["A\t#"], "start": "A" }""", "levels/07-x.json: map[0][1]: use '.' or a space for an empty cell")]
    [InlineData("""{ "map": ["A"], "map": ["A"], "start": "A" }""", "levels/07-x.json: map: given twice")]
    [InlineData("""{ "name": "", "map": ["A"], "start": "A" }""", "levels/07-x.json: name: must be a text that is not empty")]
    [InlineData("""{ "tiles": [{ "name": "A" }], "start": "A" }""", "levels/07-x.json: tiles[0].position: missing (a world position [x, y, z])")]
    [InlineData("""{ "tiles": [{ "name": "A", "position": [1, 2] }], "start": "A" }""", "levels/07-x.json: tiles[0].position: must be a world position [x, y, z] of numbers within ±1000")]
    [InlineData("""{ "tiles": [{ "name": "A", "position": [1, "2", 3] }], "start": "A" }""", "levels/07-x.json: tiles[0].position: must be a world position [x, y, z] of numbers within ±1000")]
    [InlineData("""{ "tiles": [{ "name": "A", "position": [1e9, 0, 0] }], "start": "A" }""", "levels/07-x.json: tiles[0].position: must be a world position [x, y, z] of numbers within ±1000")]
    [InlineData("""{ "tiles": [{ "name": "A", "position": [0, 0, 0], "rotateOnceForQuadruple": "yes" }], "start": "A" }""", "levels/07-x.json: tiles[0].rotateOnceForQuadruple: must be true or false")]
    [InlineData("""{ "tiles": [{ "name": "A", "position": [0, 0, 0] }, { "name": "A", "position": [5, 0, 0] }], "start": "A" }""", "levels/07-x.json: tiles[1].name: tile name 'A' is used twice (first at tiles[0])")]
    [InlineData("""{ "tiles": [3], "start": "A" }""", "levels/07-x.json: tiles[0]: must be an object with \"position\" and an optional \"name\"|levels/07-x.json: start: no tile named 'A'")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": {} }""", "levels/07-x.json: enemies: must be a list of enemies")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": [{ "at": "A", "facing": "up" }, { "at": "B", "facing": "left", "patrol": ["B", "Q"] }] }""", "levels/07-x.json: enemies[1].patrol[1]: no tile named 'Q'")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": [{ "facing": "up" }] }""", "levels/07-x.json: enemies[0].at: missing (a tile name or a world position [x, y, z])")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": [{ "at": true, "facing": "up" }] }""", "levels/07-x.json: enemies[0].at: must be a tile name or a world position [x, y, z]")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": [{ "at": "C", "facing": "up" }] }""", "levels/07-x.json: enemies[0].at: no tile named 'C'")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": [{ "at": "B" }] }""", "levels/07-x.json: enemies[0].facing: missing (up, right, down, left or degrees of yaw)")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": [{ "at": "B", "facing": "north" }] }""", "levels/07-x.json: enemies[0].facing: must be up, right, down, left or degrees of yaw")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": [{ "at": "B", "facing": "up", "speed": 9 }] }""", "levels/07-x.json: enemies[0].speed: must be a number from 1 to 5")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": [{ "at": "B", "facing": "up", "health": 1.5 }] }""", "levels/07-x.json: enemies[0].health: must be a whole number from 1 to 10")]
    [InlineData("""{ "map": ["AB"], "start": "A", "enemies": [{ "at": "B", "facing": "up", "health": 0, "patrol": "A" }] }""", "levels/07-x.json: enemies[0].patrol: must be a list of tile names|levels/07-x.json: enemies[0].health: must be a whole number from 1 to 10")]
    public void Every_problem_is_one_line_naming_the_file_and_the_field(string json, string expected)
    {
        var result = Parse(json);

        Assert.Null(result.File);
        // Compares the whole list, so an extra message, a missing one or a change of order fails
        // the row.
        Assert.Equal(expected.Split('|'), result.Errors);
    }

    [Fact]
    public void Broken_json_names_the_line_and_column()
    {
        // The colon after "start" is missing. On the third line two spaces and the seven
        // characters of "start" with its quotes fill columns 1 to 9 and a space takes column 10,
        // so the unexpected quote is at column 11, with both numbers counted from one.
        var result = Parse("{\n  \"map\": [\"A\"],\n  \"start\" \"A\"\n}");

        Assert.Null(result.File);
        // Only the beginning is compared; the detail that follows is left free.
        Assert.StartsWith("levels/07-x.json: line 3, column 11: not valid JSON", Assert.Single(result.Errors));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_one_error()
    {
        // The Guid makes sure no such file exists. The message must start with the display name
        // given second, not with the path that was tried.
        var result = LevelLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-level-" + Guid.NewGuid() + ".json"), "levels/99-gone.json");

        Assert.StartsWith("levels/99-gone.json: cannot be read: ", Assert.Single(result.Errors));
    }

    [Fact]
    public void Unknown_fields_are_warned_about_and_the_level_still_loads()
    {
        var result = Parse("""{ "map": ["A"], "start": "A", "colour": "red", "enemies": [{ "at": "A", "facing": 45, "hat": 1 }] }""");

        Assert.NotNull(result.File);
        // Both the top level and an enemy's own fields are looked through, and the warnings come
        // in that order.
        Assert.Equal(new[] { "levels/07-x.json: colour: unknown field, ignored", "levels/07-x.json: enemies[0].hat: unknown field, ignored" }, result.Warnings);
    }

    [Fact]
    public void A_map_is_read_in_reading_order_with_its_bottom_left_cell_at_the_origin()
    {
        // Rows are written top first but cells count upwards from the bottom, so in this map of
        // three rows the first row has y = 2 and the last y = 0. The '.' and the spaces give no
        // tile, which leaves six.
        var file = Parse("""
            { "name": "Small", "map": [
                "A.+",
                "#  ",
                "B#C" ],
              "start": "A" }
            """).File!;

        Assert.Equal("Small", file.Name);
        // A letter is its tile's name. Other tiles are named by their character and cell: the '+'
        // in column 2 of the top row becomes "+2,2".
        Assert.Equal(new[] { "A", "+2,2", "#0,1", "B", "#1,0", "C" }, file.Tiles.Select(t => t.Name));
        Assert.Equal(new Vector2Int?[] { new(0, 2), new(2, 2), new(0, 1), new(0, 0), new(1, 0), new(2, 0) }, file.Tiles.Select(t => t.Cell));
        // Only the '+' cell asks for the extra turn.
        Assert.Equal(new[] { false, true, false, false, false, false }, file.Tiles.Select(t => t.RotateOnceForQuadruple));
        Assert.Equal(new[] { true, false, false, true, false, true }, file.Tiles.Select(t => t.IsNamed));
        // Field points back into the file for messages, so it counts rows from the top, unlike
        // Cell: this same tile is at cell (2, 2).
        Assert.Equal("map[0][2]", file.Tiles[1].Field);
        // The argument is the tile size: cell (2, 2) times 5 gives x = 10 and z = 10, the cell's y
        // becoming the world's z.
        Assert.Equal(new Vector3(10, 0, 10), file.Tiles[1].GetPosition(5));
        Assert.Equal("A", file.Start);
    }

    [Fact]
    public void A_tile_list_keeps_its_order_and_positions_and_a_file_without_a_name_takes_its_file_name()
    {
        var file = Parse("""
            { "tiles": [
                { "name": "far", "position": [12.5, 0.3, -7.5], "rotateOnceForQuadruple": true },
                { "position": [0, 0, 0] } ],
              "start": "far" }
            """).File!;

        Assert.Equal("07-x", file.Name);
        // A tile without a name is called after its index in the list, counted from zero, so the
        // second entry is "Tile 1".
        Assert.Equal(new[] { "far", "Tile 1" }, file.Tiles.Select(t => t.Name));
        // A placed tile returns the position as written; the tile size passed in does not snap or
        // scale it.
        Assert.Equal(new Vector3(12.5f, 0.3f, -7.5f), file.Tiles[0].GetPosition(5));
        Assert.True(file.Tiles[0].RotateOnceForQuadruple);
        Assert.False(file.Tiles[1].IsNamed);
        // The made-up name serves for display only: looking it up finds nothing, so a level cannot
        // refer to an unnamed tile through it.
        Assert.Null(file.FindTile("Tile 1"));
    }

    [Fact]
    public void Enemies_are_kept_as_written()
    {
        var file = Parse("""
            { "map": ["A#B"], "start": "A", "enemies": [
                { "at": "B", "facing": "left", "patrol": ["B", "A"], "speed": 2.5, "health": 3 },
                { "at": [5, 0, 0], "facing": -45 },
                { "at": "A", "facing": "down" } ] }
            """).File!;

        var first = file.Enemies[0];
        // The word "left" is stored as 270 degrees of yaw, and "down" further below as 180.
        Assert.Equal(("B", 270f, 2.5f, 3), (first.AtTile, first.Facing, first.Speed, first.Health));
        Assert.Equal(new[] { "B", "A" }, first.Patrol);
        // An enemy is placed either by tile name or by position; the one not used stays null.
        Assert.Equal(new Vector3(5, 0, 0), file.Enemies[1].AtPosition);
        Assert.Null(file.Enemies[1].AtTile);
        // Degrees are kept as given: -45 is not turned into 315.
        Assert.Equal(-45f, file.Enemies[1].Facing);
        Assert.Empty(file.Enemies[1].Patrol);
        // A speed left out stays null, with no default filled in, so a reader of the file can tell
        // it was not given; a patrol left out is an empty list and not null.
        Assert.Null(file.Enemies[1].Speed);
        Assert.Equal(180f, file.Enemies[2].Facing);
    }
}
