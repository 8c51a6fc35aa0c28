/*
 * Feeds broken, oversized and hostile-looking levels and scripts to the checker, the command-line
 * tools, the level library and the script reader, and compares the messages that come back. Tests
 * that need only a level's text go through Check; those that need a real file write it to a
 * temporary folder made for the test and run a tool on it. Run reduces a tool's result to its exit
 * code and lines, and AssertSafe holds messages to one short line without control characters.
 * Several tests sit on both sides of a limit, so changing a level's limits means changing their
 * numbers too.
 */
using System.Text;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tests.Tools;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>
/// Level files and scripts that once crashed the tools or the game, or passed when they should not:
/// each is now one safe line naming the file and the field, and the limits of a level hold.
/// </summary>
public sealed class MalformedLevelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a folder of its
    /// own, made in the constructor and deleted with its contents in Dispose. The Guid keeps cases
    /// that run at the same time apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-malformed-" + Guid.NewGuid().ToString("N"));

    public MalformedLevelTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// In a raw C# string the backslash is kept, so the file holds the six plain characters of a
    /// JSON escape. Its bytes are valid UTF-8, and the fault shows only when the text is unescaped.
    /// </summary>
    private const string LoneSurrogate = """{"name":"\ud800","map":["S"],"start":"S"}""";

    /// <summary>
    /// Checks the text without touching the disk; the path is only the name that starts the
    /// messages.
    /// </summary>
    private static LevelCheckResult Check(string json) => LevelCheck.RunText(json, "levels/07-x.json");

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Code, string[] Lines) Run(ToolResult result) => (result.ExitCode, ToolLines.Of(result).ToArray());

    /// <summary>
    /// A control character covers line breaks and tabs as well as terminal escapes, so a line that
    /// passes stays on one line when printed.
    /// </summary>
    private static void AssertSafe(IEnumerable<string> lines)
    {
        foreach (var line in lines)
            Assert.True(line.Length < 400 && !line.Any(char.IsControl), line);
    }

    [Theory]
    [InlineData(LoneSurrogate, "levels/07-x.json: name: holds a text that is not valid Unicode (a broken UTF-8 sequence, or an escape of half a character such as \\ud800)")]
    [InlineData("""{"map":["S"],"start":"S","\udc01":1}""", "levels/07-x.json: a field name at the top level: holds a text that is not valid Unicode (a broken UTF-8 sequence, or an escape of half a character such as \\ud800)")]
    [InlineData("""{"map":["S#A"],"start":"S","enemies":[{"at":"A","facing":"\ud800"}]}""", "levels/07-x.json: enemies[0].facing: holds a text that is not valid Unicode (a broken UTF-8 sequence, or an escape of half a character such as \\ud800)")]
    public void Broken_text_anywhere_in_a_level_is_one_error_naming_the_field(string json, string expected)
    {
        var result = Check(json);

        // Just one error: the broken facing, for instance, is not reported a second time as an
        // unknown direction.
        Assert.Equal(expected, Assert.Single(result.Errors));
        Assert.False(result.IsPlayable);
    }

    [Fact]
    public void A_broken_utf8_sequence_in_a_text_is_an_error_of_its_field()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but the next byte is the closing quote and not a
        // continuation byte. A C# string cannot carry this, so the test builds the bytes and calls
        // RunBytes.
        byte[] bytes = [.. Encoding.UTF8.GetBytes("{\"map\":[\"S"), 0xC3, .. Encoding.UTF8.GetBytes("\"],\"start\":\"S\"}")];

        var result = LevelCheck.RunBytes(bytes, "levels/07-x.json");

        Assert.Equal($"levels/07-x.json: map[0]: {JsonText.BrokenTextProblem}", Assert.Single(result.Errors));
    }

    [Fact]
    public void Check_inspect_and_simulate_refuse_a_level_with_broken_text_without_crashing()
    {
        var level = Write("bad.json", LoneSurrogate);
        // The script itself is valid, so the exit code of 1 from simulate comes from the level.
        var script = Write("bad.solution", "0.1 swipe right\n");

        foreach (var tool in new Func<ToolResult>[]
                 {
                     () => CheckTool.Run([level]),
                     () => InspectTool.Run(level, json: false),
                     () => InspectTool.Run(level, json: true),
                     () => SimulateTool.Run(new SimulateRequest(level, script), _ => { }),
                 })
        {
            var (code, lines) = Run(tool());
            Assert.Equal(1, code);
            Assert.Contains(lines, l => l.Contains("name: holds a text that is not valid Unicode"));
        }
    }

    [Fact]
    public void The_game_skips_a_broken_file_of_its_folder_and_plays_the_others()
    {
        Write("01-good.json", """{"map":["S#A"],"start":"S"}""");
        Write("02-bad.json", LoneSurrogate);
        var report = new List<string>();

        var levels = LevelLibrary.LoadPlayable(_folder, report.Add);

        Assert.Single(levels);
        // The report names the file under "levels/" although it lies in a temporary folder:
        // messages use the display path and not the real one.
        Assert.Equal("levels/02-bad.json: name: holds a text that is not valid Unicode (a broken UTF-8 sequence, or an escape of half a character such as \\ud800)", Assert.Single(report));
    }

    [Theory]
    [InlineData("{\"map\":[\"S#A\"],\"start\":\"S\",\"bad\\nname\\u001b[31m\\u0000\":1}", "levels/07-x.json: bad\\nname\\u001b[31m\\0: unknown field, ignored")]
    [InlineData("{\"map\":[\"S#A\"],\"start\":\"S\",\"enemies\":[{\"at\":\"Q\\u001b]0;x\\u0007\",\"facing\":\"up\"}]}", "levels/07-x.json: enemies[0].at: no tile named 'Q\\u001b]0;x\\u0007'")]
    [InlineData("{\"tiles\":[{\"name\":\"A\\nB\",\"position\":[0,0,0]}],\"start\":\"A\"}", "levels/07-x.json: tiles[0].name: 'A\\nB' holds a control character (a line break, a tab, ...); write it on one line")]
    public void Control_characters_of_the_file_are_escaped_in_its_messages(string json, string expected)
    {
        var result = Check(json);

        // Looks for the one message among errors and warnings, leaving room for others, while the
        // next line holds all of them to the same rule.
        Assert.Contains(expected, result.Errors.Concat(result.Warnings));
        AssertSafe(result.Errors.Concat(result.Warnings));
    }

    [Fact]
    public void A_file_name_with_a_line_break_is_escaped_in_its_messages()
    {
        // Here the line break is in the file's own name, which starts the message, so the expected
        // text is built with the same Escape.
        var level = Write("bad\nname.json", """{"map":["S#A"],"start":"Q"}""");

        var (code, lines) = Run(CheckTool.Run([level]));

        Assert.Equal(1, code);
        Assert.Contains(MessageText.Escape(level) + ": start: no tile named 'Q'", lines);
    }

    [Fact]
    public void A_syntax_error_quotes_a_long_literal_cut_short()
    {
        // A bad literal of 50,001 characters. The message quotes what it found, so without a cut
        // it would be as long as the input; the ellipsis checked below is the mark of that cut.
        var result = Check("{\"map\": t" + new string('r', 50_000) + "}");

        var error = Assert.Single(result.Errors);
        Assert.StartsWith("levels/07-x.json: line 1, column ", error);
        Assert.Contains("…", error);
        AssertSafe(result.Errors);
    }

    [Fact]
    public void A_long_field_name_is_cut_in_its_warning()
    {
        // The warning has to quote the unknown name, here 50,000 letters long, and still stay
        // under the 400 characters of AssertSafe.
        var result = Check("{\"map\":[\"S#A\"],\"start\":\"S\",\"" + new string('k', 50_000) + "\":1}");

        AssertSafe(Assert.Single(result.Warnings, w => w.Contains("unknown field")).Split('\n'));
    }

    /// <summary>
    /// The third case is within 64 in both directions and fails on its 64 × 64 = 4096 tiles alone,
    /// so extent and count are separate limits.
    /// </summary>
    [Theory]
    [InlineData(100, 1, "levels/07-x.json: map: has 100 rows; a map has at most 64")]
    [InlineData(1, 2000, "levels/07-x.json: map[0]: is 2000 cells wide; a map row has at most 64")]
    [InlineData(64, 64, "levels/07-x.json: map: holds 4096 tiles; a level has at most 1024")]
    public void A_map_past_its_extent_or_tile_count_is_an_error(int rows, int columns, string expected)
    {
        var row = "S" + new string('#', columns - 1);
        // Only the first row has the S, because a tile name used twice would add an error of its
        // own.
        var map = Enumerable.Range(0, rows).Select(r => r == 0 ? row : new string('#', columns));
        var result = Check($$"""{"map":[{{string.Join(",", map.Select(r => $"\"{r}\""))}}],"start":"S"}""");

        // One error even where two limits are passed: the row of 2000 cells is also over 1024
        // tiles, but only its width is reported.
        Assert.Equal(expected, Assert.Single(result.Errors));
        Assert.Null(result.Built);
    }

    [Fact]
    public void A_hand_placed_tile_far_away_is_an_error_and_inspect_draws_nothing_huge()
    {
        // Once this passed the check, and plain inspect ran out of memory drawing a 20,000 × 20,000 grid.
        var level = Write("far.json", """{"tiles":[{"name":"S","position":[0,0,0]},{"position":[100000,0,100000]}],"start":"S"}""");
        var (code, lines) = Run(InspectTool.Run(level, json: false));
        Assert.Equal(1, code);
        Assert.Contains($"{level}: tiles[1].position: must be a world position [x, y, z] of numbers within ±1000", lines);

        // Tiles are 5 apart, so x = 320 is cell 64, and cells 0 to 64 span 65, one too many. At x
        // = 315 the last cell is 63 and the span is exactly the 64 allowed.
        var wide = Check("""{"tiles":[{"name":"S","position":[0,0,0]},{"position":[320,0,0]}],"start":"S"}""");
        Assert.Equal("levels/07-x.json: tiles: span 65 × 1 grid cells; a level spans at most 64 × 64", Assert.Single(wide.Errors));
        Assert.Empty(Check("""{"tiles":[{"name":"S","position":[0,0,0]},{"position":[315,0,0]}],"start":"S"}""").Errors);
    }

    [Fact]
    public void A_facing_too_large_for_the_game_s_numbers_is_an_error()
    {
        // 1e300 is valid JSON and fits a double, but it is beyond the range of the float that
        // holds a facing.
        var result = Check("""{"map":["S##A"],"start":"S","enemies":[{"at":"A","facing":1e300}]}""");

        Assert.Equal("levels/07-x.json: enemies[0].facing: must be up, right, down, left or degrees of yaw", Assert.Single(result.Errors));
    }

    [Fact]
    public void More_enemies_than_the_limit_is_an_error()
    {
        // One more than the limit of 32. They all stand on the same tile, yet the count is the
        // only error.
        var enemies = string.Join(",", Enumerable.Repeat("""{"at":"A","facing":"up"}""", 33));
        var result = Check($$"""{"map":["S#A"],"start":"S","enemies":[{{enemies}}]}""");

        Assert.Equal("levels/07-x.json: enemies: holds 33 enemies; a level has at most 32", Assert.Single(result.Errors));
    }

    [Fact]
    public void Check_prints_the_first_warnings_of_a_file_and_counts_the_rest()
    {
        // Thirty unknown fields; "par" is a known one and adds no warning, so the total is exactly
        // 30.
        var fields = string.Join(",", Enumerable.Range(0, 30).Select(i => $"\"extra{i}\":1"));
        var level = Write("noisy.json", $$"""{"map":["S#A"],"start":"S","par":10,{{fields}}}""");

        var (code, lines) = Run(CheckTool.Run([level]));

        Assert.Equal(0, code);
        Assert.Equal(LevelLimits.MaxPrintedMessages, lines.Count(l => l.Contains("unknown field")));
        // 30 warnings less the printed ones leave 10, so this text relies on MaxPrintedMessages
        // being 20 and has to change with it. The summary line still counts all 30, and warnings
        // alone leave the exit code at 0.
        Assert.Contains($"warning: {level}: and 10 more warnings", lines);
        Assert.Equal("1 level file: 0 errors, 30 warnings", lines[^1]);
    }

    [Theory]
    [InlineData("device", "is a device, not a regular file")]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    public void Level_and_script_inputs_that_are_not_files_are_refused_unopened(string kind, string says)
    {
        // A pipe with no writer would keep its reader waiting for ever: refused, it is never opened.
        if (!OperatingSystem.IsLinux()) return;
        // /dev/zero never ends, so reading it whole would not finish either.
        var path = kind == "device" ? "/dev/zero" : MakePipe(Path.Combine(_folder, "level.json"));

        Assert.Equal($"{path}: {says}", Assert.Single(LevelCheck.Run(path, path).Errors));
        var bad = new List<string>();
        Assert.Null(InputScriptFile.Load(path, bad, out var problem));
        // The script reader puts the path in quotes with no colon, unlike the level checker above.
        // A file refused as a whole is told through the problem, not through the list of bad
        // lines.
        Assert.Equal($"'{path}' {says}", problem);

        var log = new List<string>();
        var options = GameSceneOptions.ForPlay(path, null, log.Add);
        // The game does not throw on such a path: it gets no level to play in place of its own,
        // and the reason goes to the log.
        Assert.Null(options.OverrideLevel);
        Assert.Contains($"{path}: {says}", log);
    }

    /// <summary>
    /// Makes a named pipe with the system's mkfifo command, waits until it exists and hands back
    /// the same path. It needs a system that has that command, so the caller returns early when not
    /// on Linux.
    /// </summary>
    internal static string MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    [Fact]
    public void A_script_line_with_control_characters_and_a_huge_word_gives_one_short_safe_message()
    {
        var script = Write("odd.solution", "\u001b[31m" + new string('x', 50_000) + " swipe up\n0.5 swipe \u0000\n");
        var bad = new List<string>();

        Assert.Null(InputScriptFile.Load(script, bad, out var problem));

        Assert.Empty(problem);
        Assert.Equal(2, bad.Count);
        AssertSafe(bad);
        Assert.StartsWith($"{script}: line 1: '\\u001b[31mxxx", bad[0]);
    }

    [Fact]
    public void A_level_file_with_a_byte_order_mark_reads()
    {
        var path = Path.Combine(_folder, "bom.json");
        // Written as bytes because the Write helper's WriteAllText puts no byte order mark in
        // front.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"map":["S#A"],"start":"S"}""")]);

        Assert.True(LevelCheck.Run(path, "levels/bom.json").IsPlayable);
    }

    /// <summary>
    /// The start tile given by name, by its exact position, and by a position beside its centre:
    /// with tiles 5 apart, (1.5, -2) is 0.3 and -0.4 of a tile away and still falls in cell (0, 0).
    /// </summary>
    [Theory]
    [InlineData("""{"at":"S","facing":"right"}""")]
    [InlineData("""{"at":[0,0,0],"facing":"right"}""")]
    [InlineData("""{"at":[1.5,0,-2],"facing":"right"}""")]
    public void An_enemy_on_the_start_tile_is_an_error(string enemy)
    {
        // Once a free win: the runner's knife took the enemy 0.02 s into the level.
        var result = Check($$"""{"map":["S#A"],"start":"S","enemies":[{{enemy}}]}""");

        Assert.Equal("levels/07-x.json: enemies[0].at: stands on the start tile 'S' (0, 0), where the runner's knife takes it at once; place it on another tile",
            Assert.Single(result.Errors));
        Assert.False(result.IsPlayable);
    }
}
