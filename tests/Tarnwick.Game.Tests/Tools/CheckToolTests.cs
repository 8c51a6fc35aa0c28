/*
 * Checks the level checker's exit code and its printed report, first as plain file checks and then
 * with the solver switched on. Level writes a small level into a temporary folder and returns its
 * path; Run passes paths to CheckTool and splits the report into lines, of which the last is the
 * totals. The rule throughout is that errors give exit code 1, while warnings leave it at 0.
 */
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Tools;

public sealed class CheckToolTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-check").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Level(string name, string json)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, json);
        return path;
    }

    private static (int Code, string[] Lines) Run(params string[] levels)
    {
        var result = CheckTool.Run(levels);
        // Trimming the final newline first keeps the summary as the last element, which the tests
        // rely on when they read lines[^1] and lines[..^1].
        return (result.ExitCode, result.Output.TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void Every_error_of_every_file_is_reported_and_the_exit_code_fails()
    {
        var good = Level("good.json", """{ "map": ["S#B"], "start": "S", "par": 5 }""");
        // Holds two separate mistakes, an unknown start and an unknown enemy tile, to show that
        // the first does not end the check.
        var bad = Level("bad.json", """{ "map": ["S#B"], "start": "Q", "enemies": [{ "at": "Z", "facing": "up" }] }""");

        var (code, lines) = Run(good, bad);

        Assert.Equal(1, code);
        Assert.Equal(new[]
        {
            $"{good}: ok",
            $"{bad}: start: no tile named 'Q'",
            $"{bad}: enemies[0].at: no tile named 'Z'",
            "2 level files: 2 errors, 0 warnings",
        }, lines);
    }

    [Fact]
    public void Warnings_alone_do_not_fail()
    {
        // Two turns side by side swallow each other: the road is broken, but the level still loads.
        var path = Level("swallowed.json", """{ "map": [".A..", ".#..", ".#..", ".TU.", "..#.", "..#.", "..B."], "start": "A", "par": 5 }""");

        var (code, lines) = Run(path);

        Assert.Equal(0, code);
        // Every line but the summary must be a warning for this file; their number is pinned by
        // the summary below.
        Assert.All(lines[..^1], l => Assert.StartsWith($"warning: {path}: ", l));
        Assert.EndsWith(": 0 errors, 6 warnings", lines[^1]);
    }

    [Fact]
    public void Without_arguments_the_shipped_levels_are_checked()
    {
        // No paths means an empty array, which makes the tool fall back to the shipped levels.
        var (code, lines) = Run();

        Assert.Equal(0, code);
        Assert.All(lines[..^1], l => Assert.Matches(@"^levels/.+\.json: ok$", l));
    }

    [Fact]
    public void A_level_that_is_not_there_fails()
    {
        var (code, lines) = Run(Path.Combine(_folder, "missing.json"));

        Assert.Equal(1, code);
        Assert.Contains("no level file", lines[0]);
    }

    // A guard on a straight looking away down the road: run past it from behind, in about three seconds.
    private const string Behind = """{ "map": ["S####G###E"], "start": "S", "par": PAR, "enemies": [{ "at": "G", "facing": "right" }] }""";

    /// <summary>
    /// The solver needs 3.12 s at most and its rule gives par 6. Par 10 passes quietly, par 3 is
    /// under 3.12 and costs a star, and par 20 is far enough above to warn.
    /// </summary>
    [Theory]
    [InlineData(10, "proved on seeds 0–19 with 3 stars (2 lines, cleared in at most 3.12 s)", "")]
    [InlineData(3, "proved on seeds 0–19 with 2 stars, never seen", "warning: {0}: par: 3 s is below what the solver reached on every seed in 30 s (3.12 s, par 6 by its rule)")]
    [InlineData(20, "proved on seeds 0–19 with 3 stars", "warning: {0}: par: 20 s is far above what the solver reached (3.12 s, par 6 by its rule)")]
    public void With_the_solver_a_level_is_proved_and_its_par_weighed(int par, string proved, string warning)
    {
        // PAR is only a marker; the level is not valid JSON until a number replaces it.
        var level = Level("behind.json", Behind.Replace("PAR", par.ToString()));

        var result = CheckTool.Run([level], solve: true);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains($"{level}: {proved}", result.Output);
        if (warning.Length > 0) Assert.Contains(string.Format(warning, level), result.Output);
        else Assert.Contains("1 level file: 0 errors, 0 warnings", result.Output);
    }

    [Fact]
    public void With_the_solver_a_level_it_cannot_win_warns()
    {
        // The enemy faces left, straight down the only road towards the player, so the solver
        // finds no win; that is a warning and the exit code stays 0.
        var level = Level("lost.json", """{ "map": ["S#####E"], "start": "S", "par": 10, "enemies": [{ "at": "E", "facing": "left" }] }""");

        var result = CheckTool.Run([level], solve: true);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains($"warning: {level}: no win found in 30 s", result.Output);
    }
}
