/*
 * Runs levels with input scripts through the simulator and checks the trace it prints, one JSON
 * object per line. Each test writes its level and script into a temporary folder, Simulate runs
 * them and returns the exit code with all lines, and Events picks out the trace lines of one kind.
 * Bad scripts or levels must end with exit code 1 and a readable message. The last test goes below
 * the tool, to the script parser and the held keys of a running game.
 */
using System.Text.Json;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Tools;

public sealed class SimulateToolTests : IDisposable
{
    /// <summary>
    /// Only a path is made here; the constructor creates the folder before each test, and the new
    /// Guid keeps parallel tests apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-simulate-" + Guid.NewGuid().ToString("N"));

    public SimulateToolTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A road end, round two turns, to a road end where an enemy looks the other way.
    private const string Level = """
        {
          "name": "Trace",
          "map": [
            "S##....",
            "..#....",
            "..#....",
            "..####B"
          ],
          "start": "S",
          "enemies": [ { "at": "B", "facing": "right" } ]
        }
        """;

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Trace lines arrive through the callback while the game runs, and messages come with the
    /// result; ToolLines joins both so that tests can search one list. Without seconds the tool
    /// decides for itself how long to play.
    /// </summary>
    private static (int Code, List<string> Lines) Simulate(string level, string script, int seed = 0, float? seconds = null)
    {
        var trace = new List<string>();
        var result = SimulateTool.Run(new SimulateRequest(level, script, seed, seconds), trace.Add);
        return (result.ExitCode, ToolLines.Of(result, trace));
    }

    /// <summary>
    /// Parses every line as JSON, so it suits only runs that succeed; a plain error message among
    /// the lines would throw.
    /// </summary>
    private static List<JsonElement> Events(List<string> lines, string name) =>
        lines.Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("event").GetString() == name).ToList();

    [Fact]
    public void The_same_level_script_and_seed_give_the_same_trace()
    {
        var level = Write("trace.json", Level);
        // Mixes a swipe, a held key and a click that finds no button, so that the comparison
        // covers more than one kind of input.
        var script = Write("moves.txt", "# run to the enemy\n0.2 swipe right\n1.5 key down 0.2\n3 click NoSuchButton\n");

        var first = Simulate(level, script, seed: 7, seconds: 6);
        var second = Simulate(level, script, seed: 7, seconds: 6);

        Assert.Equal(0, first.Code);
        // Two empty traces would be equal as well, so the run must first prove that it recorded
        // something.
        Assert.True(first.Lines.Count > 20);
        Assert.Equal(first.Lines, second.Lines);
    }

    [Fact]
    public void The_trace_shows_the_moves_the_log_the_store_and_ends_with_the_summary()
    {
        var level = Write("trace.json", Level);
        var script = Write("moves.txt", "0.2 swipe right\n");

        var (code, lines) = Simulate(level, script, seconds: 8);

        Assert.Equal(0, code);
        // Filtered to the player, since enemies can write events of the same name. The single
        // start and single stop show that one swipe carries the player round both turns.
        var start = Assert.Single(Events(lines, "moveStart"), e => e.GetProperty("who").GetString() == "player");
        // The map has four rows and y counts upwards, so S in the top row is 0,3 and B at the end
        // of the bottom row is 6,0.
        Assert.Equal("[0,3]", start.GetProperty("from").GetRawText());
        Assert.Equal("right", start.GetProperty("direction").GetString());
        var stop = Assert.Single(Events(lines, "moveStop"), e => e.GetProperty("who").GetString() == "player");
        Assert.Equal("[6,0]", stop.GetProperty("at").GetRawText());
        Assert.True(stop.GetProperty("t").GetDouble() > start.GetProperty("t").GetDouble());
        Assert.Contains(Events(lines, "state"), e => e.GetProperty("who").GetString() == "enemy 0");
        Assert.Contains(Events(lines, "log"), e => e.GetProperty("text").GetString() == "Level created");
        Assert.Contains(Events(lines, "progression"), e => e.GetProperty("value").GetString() == "Started");
        Assert.Contains(Events(lines, "analytics"), e => e.GetProperty("report").GetString() == "started");
        Assert.Contains(Events(lines, "screens"), e => e.GetProperty("slots").GetRawText() == "[1,4,6,8,-1]");
        Assert.NotEmpty(Events(lines, "store"));

        // The summary must be the very last line of the trace.
        var summary = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal("summary", summary.GetProperty("event").GetString());
        // The run lasts the full 8 seconds asked for, although the level is won before that.
        Assert.Equal(8.0, summary.GetProperty("t").GetDouble(), 3);
        // The enemy looked away: the player's knife took it, and the level was won and paid.
        Assert.Equal("won", summary.GetProperty("result").GetString());
        Assert.Equal(1, summary.GetProperty("levelNumber").GetInt32());
        Assert.True(summary.GetProperty("money").GetInt32() > 0);
    }

    [Fact]
    public void A_click_on_a_missing_button_is_a_log_event()
    {
        var level = Write("trace.json", Level);
        var script = Write("click.txt", "0.5 click NoSuchButton\n");

        var (_, lines) = Simulate(level, script, seconds: 1);

        Assert.Contains(Events(lines, "log"), e => e.GetProperty("text").GetString() == "no button named NoSuchButton");
    }

    [Theory]
    [InlineData("swipe up", "line 1: 'swipe' is not a time")]
    [InlineData("1 jump up", "line 1: unknown action 'jump'")]
    [InlineData("1 swipe north", "line 1: write 'TIME swipe DIR'")]
    [InlineData("# fine\n1 key up 0", "line 2: '0' is not a hold time")]
    [InlineData("1 click", "line 1: write 'TIME click BUTTON'")]
    [InlineData("-1 swipe up", "line 1: '-1' is not a time")]
    public void Bad_script_lines_are_named_by_number(string text, string message)
    {
        var script = Write("bad.txt", text);
        var (code, lines) = Simulate(Write("trace.json", Level), script);

        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.Contains(message));
    }

    [Fact]
    public void A_level_that_cannot_be_played_is_reported_and_not_played()
    {
        // The start names a tile that the map lacks, so loading fails before the script is played.
        var level = Write("broken.json", """{ "map": ["S#B"], "start": "Q" }""");
        var (code, lines) = Simulate(level, Write("s.txt", "0.1 swipe right"));

        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.Contains("no tile named 'Q'"));
        // Trace lines are JSON objects, so the absence of any line starting with a brace shows
        // that no game was run.
        Assert.DoesNotContain(lines, l => l.StartsWith('{'));
    }

    [Fact]
    public void Script_actions_run_in_time_order_and_keys_come_up_after_their_hold()
    {
        var errors = new List<string>();
        // Written out of order on purpose: the action at 2 s must move to the end, while the two
        // at 1 s keep their written order. The comment after the swipe must be ignored.
        var actions = InputScript.Parse("2 key left\n1 swipe up # first\n1 key right 0.5\n", "s", errors);

        Assert.Empty(errors);
        Assert.Equal(new[] { (1f, ScriptActionKind.Swipe), (1f, ScriptActionKind.Key), (2f, ScriptActionKind.Key) },
            actions.Select(a => (a.Time, a.Kind)));
        Assert.Equal(0.5f, actions[1].Hold);
        // The key at 2 s gives no hold time, so it gets the default one.
        Assert.Equal(InputScript.DefaultHold, actions[2].Hold);

        using var host = GameHost.FromMap(["S#B"]).Start();
        // The axis reads 1 at once, before any frame has run; the 0.1 s run that follows outlasts
        // the 0.05 s hold, so the key must be up again by its end.
        host.HoldKey("right", 0.05f);
        Assert.Equal(1f, host.World.Input.GetAxisRaw("Horizontal"));
        host.Run(0.1f);
        Assert.Equal(0f, host.World.Input.GetAxisRaw("Horizontal"));
    }
}
