/*
 * Checks the report that describes a built level, both as JSON and as a plain drawing. Each test
 * writes a level file, or names a shipped one, and Run returns the exit code with the tool's lines
 * joined into one string. The JSON tests parse that string again, so anything printed besides the
 * JSON would break them. Coordinates are [x,y] with y counted upwards from the bottom row of the
 * map.
 */
using System.Text.Json;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Tools;

public sealed class InspectToolTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-inspect").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Level(string json)
    {
        var path = Path.Combine(_folder, "level.json");
        File.WriteAllText(path, json);
        return path;
    }

    private static (int Code, string Output) Run(string level, bool json = false)
    {
        var result = InspectTool.Run(level, json);
        return (result.ExitCode, string.Join(Environment.NewLine, ToolLines.Of(result)));
    }

    [Fact]
    public void The_json_form_lists_tiles_parts_stopping_tiles_and_the_log()
    {
        // The road runs from A at 0,2 right to the turn at 2,2 and then down to B at 2,0.
        var path = Level("""{ "map": ["A#T", "..#", "..B"], "start": "A" }""");

        var (code, output) = Run(path, json: true);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        var tiles = root.GetProperty("tiles").EnumerateArray().ToList();
        // The two named ends come first here, then the rest in the map's reading order; the
        // indexes into tiles below depend on this. Unnamed road tiles are called '#' and their
        // coordinates.
        Assert.Equal(new[] { "A", "B", "#1,2", "T", "#2,1" }, tiles.Select(t => t.GetProperty("name").GetString()));
        var turn = tiles[3];
        Assert.Equal("[2,2]", turn.GetProperty("coordinates").GetRawText());
        Assert.Equal("Turn", turn.GetProperty("type").GetString());
        Assert.Equal(90, turn.GetProperty("rotation").GetInt32());
        Assert.True(turn.GetProperty("isSpawnRoad").GetBoolean());
        Assert.Equal(JsonValueKind.Null, turn.GetProperty("overrideTile").ValueKind);
        Assert.Equal("[[1,2],[2,1]]", turn.GetProperty("neighbours").GetRawText());
        Assert.Equal("[[1,2],[2,1],[2,2]]", turn.GetProperty("tilesToOccupy").GetRawText());
        // The straight beside the turn is taken over by it: this tile points to 2,2, and the turn
        // lists 1,2 among the tiles it occupies.
        Assert.Equal("[2,2]", tiles[2].GetProperty("overrideTile").GetRawText());

        var parts = root.GetProperty("parts").EnumerateArray().ToList();
        // Only the two ends and the turn are parts; the straights between them are not.
        Assert.Equal(new[] { "[0,2]", "[2,0]", "[2,2]" }, parts.Select(p => p.GetProperty("tile").GetRawText()));
        Assert.Equal("None", parts[0].GetProperty("type").GetString());
        Assert.True(parts[0].GetProperty("isStopPoint").GetBoolean());
        Assert.Equal("[[0,2],[2,0]]", parts[2].GetProperty("connected").GetRawText());
        // The two lists do not run in step: connected starts with 0,2, which lies to the left,
        // while directions starts with down.
        Assert.Equal("[\"down\",\"left\"]", parts[2].GetProperty("directions").GetRawText());
        // The turn is missing because the player passes through it; only the road ends stop a
        // move.
        Assert.Equal("[[0,2],[2,0]]", root.GetProperty("stoppingTiles").GetRawText());
        Assert.Equal("[\"Level created\"]", root.GetProperty("log").GetRawText());
    }

    [Fact]
    public void The_log_of_the_build_shows_the_snapping()
    {
        // B stands slightly off the line of A, at 1 on the last axis, so the build has to snap it
        // and logs that before the level is created.
        var path = Level("""{ "tiles": [{ "name": "A", "position": [0, 0, 0] }, { "name": "B", "position": [4, 0, 1] }], "start": "A" }""");

        using var json = JsonDocument.Parse(Run(path, json: true).Output);

        Assert.Equal("[\"B: Snapped top grid successfully.\",\"Level created\"]", json.RootElement.GetProperty("log").GetRawText());
    }

    [Fact]
    public void The_plain_form_draws_the_grid_top_row_first()
    {
        var path = Level("""{ "map": ["A#T", "..#", "..B"], "start": "A" }""");

        var (code, output) = Run(path);

        Assert.Equal(0, code);
        // Trimming each line drops column padding and the carriage return that Windows newlines
        // leave after the split.
        var lines = output.Split('\n').Select(l => l.TrimEnd()).ToList();
        // Finds the drawing by its row label, as other lines come before it; the rows below are
        // then read relative to this one.
        var top = lines.FindIndex(l => l.StartsWith("    2 "));
        Assert.Equal("    2  [o]  *   L", lines[top]);
        Assert.Equal("    1   .   .   *", lines[top + 1]);
        Assert.Equal("    0   .   .  [o]", lines[top + 2]);
        Assert.Contains("  start: 'A' (0, 2)", lines);
    }

    [Fact]
    public void A_broken_file_prints_its_errors_and_fails()
    {
        // JSON is asked for, yet a level that fails to load still gives its errors as plain text.
        var path = Level("""{ "map": ["A#B"], "start": "Q" }""");

        var (code, output) = Run(path, json: true);

        Assert.Equal(1, code);
        Assert.EndsWith("start: no tile named 'Q'", output.Trim());
    }

    [Fact]
    public void A_shipped_level_is_found_by_its_number()
    {
        // The argument is a level number rather than a path, and 1 must lead to the first file in
        // the level folder's order.
        var (code, output) = Run("1");

        Assert.Equal(0, code);
        Assert.Contains($"({LevelFolder.DisplayPath(LevelFolder.Files(LevelFolder.Find()!)[0])})", output);
    }
}
