using System.Text.Json;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Tools;

/// <summary>
/// The solver on tiny levels with known answers, its printed script replayed by simulate, its order of
/// preference and its time limit.
/// </summary>
public sealed class SolveToolTests : IDisposable
{
    // A guard on a straight looking away down the road: run past it from behind.
    private const string Behind = """{ "name": "Behind", "par": 10, "map": ["S####G###E"], "start": "S", "enemies": [{ "at": "G", "facing": "right" }] }""";

    // A patrol along the bottom road stops at the junction below the player: strike as it stands there, from the side.
    private const string Wait = """{ "name": "Wait", "par": 20, "map": ["....S....", "....#....", "....#....", "P###T###Q"], "start": "S", "enemies": [{ "at": "P", "facing": "right", "patrol": ["P", "Q"] }] }""";

    // One road, and the guard at its end watches it: every way in runs into its face.
    private const string Lost = """{ "name": "Lost", "par": 10, "map": ["S#####E"], "start": "S", "enemies": [{ "at": "E", "facing": "left" }] }""";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tarnwick-solve-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData(Behind, "")]
    [InlineData(Wait, "when enemy 0 at 4,0")]
    public void A_printed_script_wins_every_seed_when_simulate_replays_it(string level, string waitsFor)
    {
        var path = Write("level.json", level);
        var result = SolveTool.Run(new SolveRequest(path, new SolveOptions(0, 5, 30)), _ => { });

        Assert.Equal(0, result.ExitCode);
        var script = result.Output;
        Assert.Contains("# It wins on every one of seeds 0–5, 3 stars on every one", script);
        Assert.Contains(waitsFor, script);
        var scriptPath = Write("found.solution", script);
        foreach (var seed in new[] { 0, 5, 23 })
        {
            var trace = new List<string>();
            Assert.Equal(0, SimulateTool.Run(new SimulateRequest(path, scriptPath, seed), trace.Add).ExitCode);
            var summary = JsonDocument.Parse(trace[^1]).RootElement;
            Assert.Equal("won", summary.GetProperty("result").GetString());
            Assert.Equal(3, summary.GetProperty("stars").GetInt32());
        }
    }

    [Fact]
    public void A_script_that_loses_other_seeds_gives_way_to_one_as_short_that_carries_over()
    {
        // Four Corners: on a rare seed the patrol leaves the corner before a player who sets off as it
        // stops gets there; a start timed from its setting off towards the corner holds on every seed.
        var result = SolveTool.Run(new SolveRequest("07-four-corners", new SolveOptions()), _ => { });

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("# It also wins 20 of 20 other seeds (20–39) the same way.", result.Output);
        Assert.Matches(@"(?m)^\+[0-9.]+ swipe right$", result.Output);
    }

    [Fact]
    public void A_shorter_script_that_loses_other_seeds_gives_way_to_a_longer_one_that_carries_over()
    {
        // Back to Back: on seeds 21 and 23 the lookout walks on the moment it reaches the bodies, so the
        // quick way (flee aside and strike as it stands there) misses it; the way round its loop does not.
        var result = SolveTool.Run(new SolveRequest("16-back-to-back", new SolveOptions(16, 20)), _ => { });

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("# It also wins 5 of 5 other seeds (21–25) the same way.", result.Output);
        Assert.Contains("# A shorter script of 4 lines won every asked seed but lost 2 of 21–25.", result.Output);
    }

    [Fact]
    public void A_level_that_cannot_be_won_exits_1_saying_how_far_it_got()
    {
        var path = Write("lost.json", Lost);
        var result = SolveTool.Run(new SolveRequest(path, new SolveOptions(0, 3, 20)), _ => { });

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("no script found in", result.Refusal);
        Assert.EndsWith("the best won 0 of 4 sample seeds", result.Refusal);
    }

    [Fact]
    public void The_search_stops_at_its_time_limit_with_what_it_has()
    {
        var file = LevelCheck.RunText(Wait, "wait.json").File!;

        var result = Solver.Solve(file, new SolveOptions(0, 999, TimeLimit: 0.2, Threads: 2));

        Assert.True(result.TimedOut);
        Assert.True(result.Best is null || !result.Best.WinsAll);
    }

    public static TheoryData<string, SolvedScript, SolvedScript> Preferences() => new()
    {
        { "more seeds won", Script(1, Win(3), Win(3)), Script(1, Win(3), Loss()) },
        { "an unseen win over a seen one", Script(3, Win(3), Win(3)), Script(1, Win(1), Win(1)) },
        { "within par over beyond it", Script(3, Win(3)), Script(2, Win(2)) },
        { "fewer lines", Script(2, Win(3)), Script(3, Win(3)) },
        { "more other seeds won", Script(2, Win(3, cleared: 9)) with { OtherWins = 20 }, Script(2, Win(3, cleared: 6)) with { OtherWins = 18 } },
        { "every other seed won over fewer lines", Script(6, Win(3)) with { OtherWins = 20 }, Script(2, Win(3)) with { OtherWins = 18 } },
        { "fewer lines over every other seed won by a script over four lines longer", Script(2, Win(3)) with { OtherWins = 18 }, Script(7, Win(3)) with { OtherWins = 20 } },
        { "a shorter time", Script(2, Win(3, cleared: 6)), Script(2, Win(3, cleared: 9)) },
    };

    [Theory]
    [MemberData(nameof(Preferences))]
    public void The_solver_prefers(string because, SolvedScript better, SolvedScript worse)
    {
        Assert.True(better.IsBetterThan(worse, stars: 3), because);
        Assert.False(worse.IsBetterThan(better, stars: 3), because);
    }

    [Fact]
    public void With_two_stars_aimed_for_par_does_not_count()
    {
        Assert.True(Script(2, Win(2)).IsBetterThan(Script(3, Win(3)), stars: 2));
        // Seen but quick also earns two stars: that is not the two aimed for.
        var seenWithinPar = Win(2) with { Seen = true };
        Assert.True(Script(3, Win(2)).IsBetterThan(Script(2, seenWithinPar), stars: 2));
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static SeedOutcome Win(int stars, double cleared = 8) => new(0, true, stars, stars < 2, false, false, 1, cleared, 99, null);

    private static SeedOutcome Loss() => new(0, false, 0, false, true, false, 0, double.PositiveInfinity, 2, null);

    private static SolvedScript Script(int lines, params SeedOutcome[] outcomes) =>
        new(Enumerable.Range(0, lines).Select(_ => "when player idle: swipe up").ToList(), outcomes);
}
