using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Tools;

/// <summary>
/// The lines of an input script that wait: <c>+SECONDS</c> after the previous line, and <c>when</c> lines
/// that watch the player and the enemies. Each script ends with a click on a button that does not exist,
/// whose log line marks the frame the line ran in.
/// </summary>
public sealed class ScriptLineTests
{
    // Round two turns to a road end where the guard looks away, then turns to watch its road.
    private const string LooksAway = """{ "map": ["S##....", "..#....", "..#....", "..####B"], "start": "S", "enemies": [{ "at": "B", "facing": "right" }] }""";

    // The same road with the guard watching it from the start.
    private const string Watching = """{ "map": ["S##....", "..#....", "..#....", "..####B"], "start": "S", "enemies": [{ "at": "B", "facing": "left" }] }""";

    // A guard walking between two road ends, away from the player's road end.
    private const string Patrol = """{ "map": ["S......", ".......", "A#####B"], "start": "S", "enemies": [{ "at": "A", "facing": "right", "patrol": ["A", "B"] }] }""";

    private const string Probe = "Probe";

    public static TheoryData<string, string, int> Lines() => new()
    {
        { LooksAway, "0.5 click Probe", 60 },
        { LooksAway, "0.5 click Other\n+0.25 click Probe", 90 },
        { LooksAway, "+1 click Other\n+1 click Probe", 240 },
        // The first frame already sees the player standing.
        { LooksAway, "when player idle: click Probe", 1 },
        // Not in the frame that ran the swipe: the player sets off in the next.
        { LooksAway, "0.5 swipe right\nwhen player idle: click Probe", 499 },
        { LooksAway, "0.5 swipe right\nwhen player at 6,0: click Probe", 499 },
        { LooksAway, "when enemy 0 idle: click Probe", 1 },
        { LooksAway, "when enemy 0 faces left: click Probe", 602 },
        { LooksAway, "0.5 swipe right\nwhen enemy 0 dead: click Probe", 495 },
        { LooksAway, "0.5 swipe right\nwhen enemy 0 dead and player at 6,0: click Probe", 499 },
        { Watching, "0.5 swipe right\nwhen enemy 0 sees player: click Probe", 399 },
        { Patrol, "when enemy 0 moving: click Probe", 318 },
        { Patrol, "when enemy 0 moving: click Other\nwhen enemy 0 at 6,0 and enemy 0 faces right: click Probe", 618 },
        // Times of a run of TIME lines still come in time order, whatever the order written.
        { LooksAway, "2 click Probe\n1 click Other", 240 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_runs_in_the_first_frame_that_reaches_it(string level, string script, int frame)
    {
        using var host = GameHost.FromJson(level);

        host.Game.PlayThrough(Parse(script), 0f, 30f);

        Assert.Equal(frame, ProbeFrame(host));
    }

    [Theory]
    [InlineData(LooksAway, "0.5 swipe right\nwhen player at 6,0: click Probe", "moveStop")]
    [InlineData(LooksAway, "0.5 swipe right\nwhen enemy 0 dead: click Probe", "death")]
    [InlineData(Watching, "0.5 swipe right\nwhen enemy 0 sees player: click Probe", "target")]
    [InlineData(Patrol, "when enemy 0 moving: click Probe", "state")]
    public void A_when_line_runs_after_the_frame_whose_trace_shows_the_change(string level, string script, string traceEvent)
    {
        using var host = GameHost.FromJson(level);

        host.Game.PlayThrough(Parse(script), 0f, 30f);

        // The fight's events carry the time of the physics step within the frame.
        var change = host.Events(traceEvent).First(e => e.GetProperty("t").GetDouble() > 0.1);
        Assert.Equal((int)Math.Ceiling(change.GetProperty("t").GetDouble() * 120 - 1e-3), ProbeFrame(host));
    }

    [Fact]
    public void A_when_that_never_holds_gives_up_after_a_minute_and_ends_the_script()
    {
        using var host = GameHost.FromJson(Watching);

        host.Game.PlayThrough(Parse("0.5 click Other\nwhen enemy 0 moving and player idle: click Probe\n+1 click Probe"), 5f, 100f);

        var gaveUp = Assert.Single(host.Events("log"), e => e.GetProperty("text").GetString()!.StartsWith("script:", StringComparison.Ordinal));
        Assert.Equal("script: gave up waiting for enemy 0 moving", gaveUp.GetProperty("text").GetString());
        Assert.Equal(60.5, gaveUp.GetProperty("t").GetDouble(), 3);
        Assert.Equal(-1, ProbeFrame(host));
        Assert.Equal(65.5, host.Time, 3);
    }

    [Fact]
    public void A_guard_turning_at_a_road_end_is_moving()
    {
        using var host = GameHost.FromJson(LooksAway);

        host.Game.PlayThrough(Parse("when enemy 0 moving: click Probe"), 0f, 30f);

        // It turns in place to watch its road, and faces left once the turn is done.
        var turnedAt = 602;
        var frame = ProbeFrame(host);
        Assert.InRange(frame, 120, turnedAt - 1);
        Assert.Empty(host.Events("moveStart"));
    }

    [Theory]
    [InlineData("when player idle swipe up", "line 1: write 'when CONDITION [and CONDITION ...]: ACTION' (a ':' ends the conditions)")]
    [InlineData("0.5 key up 1.5x", "line 1: '1.5x' is not a hold time in seconds (more than 0)")]
    // The script's own words are quoted cut short, the message around them stays whole.
    [InlineData("when player flies-over-the-rooftops-and-far-away: swipe up", "line 1: unknown condition 'player flies-over-the-rooftops-and-far-a…' (write player at X,Y, player idle, or enemy N with at X,Y, idle, moving, dead, faces DIR or sees player)")]
    public void A_message_about_a_bad_line_is_never_cut_short(string script, string message)
    {
        var folder = Directory.CreateTempSubdirectory("tarnwick-script-");
        try
        {
            var path = Path.Combine(folder.FullName, "script.txt");
            File.WriteAllText(path, script);
            var errors = new List<string>();

            Assert.Null(InputScriptFile.Load(path, errors, out var readProblem));

            Assert.Equal("", readProblem);
            Assert.Equal($"{path}: {message}", Assert.Single(errors));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("when player idle swipe up", "line 1: write 'when CONDITION [and CONDITION ...]: ACTION'")]
    [InlineData("when player idle:", "line 1: an action is missing after the ':'")]
    [InlineData("when: swipe up", "line 1: a condition is missing")]
    [InlineData("when player idle and: swipe up", "line 1: a condition is missing")]
    [InlineData("when player flies: swipe up", "line 1: unknown condition 'player flies'")]
    [InlineData("when player dead: swipe up", "line 1: unknown condition 'player dead'")]
    [InlineData("when enemy x idle: swipe up", "line 1: 'enemy x idle': write 'enemy N ...'")]
    [InlineData("when enemy 0 faces north: swipe up", "line 1: 'enemy 0 faces north': write 'enemy N faces DIR'")]
    [InlineData("when player at 3: swipe up", "line 1: 'player at 3': write 'player at X,Y'")]
    [InlineData("when enemy 0 sees: swipe up", "line 1: unknown condition 'enemy 0 sees'")]
    [InlineData("when player idle: jump", "line 1: unknown action 'jump'")]
    [InlineData("# wait\n+x swipe up", "line 2: '+x' is not a wait in seconds")]
    [InlineData("+1", "line 1: an action is missing after the time")]
    public void A_line_that_cannot_be_read_is_named_by_number(string script, string message)
    {
        var errors = new List<string>();

        InputScript.Parse(script, "s", errors);

        Assert.StartsWith("s: " + message, Assert.Single(errors));
    }

    [Fact]
    public void Simulate_refuses_a_condition_about_an_enemy_the_level_does_not_have()
    {
        var folder = Directory.CreateTempSubdirectory("tarnwick-script-");
        try
        {
            var level = Path.Combine(folder.FullName, "level.json");
            var script = Path.Combine(folder.FullName, "script.txt");
            File.WriteAllText(level, LooksAway);
            File.WriteAllText(script, "0.5 swipe right\nwhen enemy 1 dead: swipe left\n");

            var result = SimulateTool.Run(new SimulateRequest(level, script), _ => { });

            Assert.Equal(1, result.ExitCode);
            Assert.Contains($"{script}: line 2: 'enemy 1 dead': the level has enemies 0 to 0", result.Problems);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static List<ScriptAction> Parse(string script)
    {
        var errors = new List<string>();
        var actions = InputScript.Parse(script, "test script", errors);
        Assert.Empty(errors);
        return actions;
    }

    // The frame whose after-frame step clicked the probe (frame 1 is the first); -1 when it never ran.
    private static int ProbeFrame(GameHost host)
    {
        foreach (var line in host.Events("log"))
            if (line.GetProperty("text").GetString() == $"no button named {Probe}")
                return (int)Math.Round(line.GetProperty("t").GetDouble() * 120);
        return -1;
    }
}
