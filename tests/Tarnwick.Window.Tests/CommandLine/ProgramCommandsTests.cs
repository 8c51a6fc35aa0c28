/*
 * Runs whole commands through Commands.Table, as the command line would, and checks three things
 * together: the exit code, the output text and the error text. Bad arguments must end with
 * ExitCodes.BadArguments and a usage line, unusable input with ExitCodes.BadInput, and in both
 * cases the output stream stays empty. Level and script files are written into a temporary folder
 * that belongs to one test case, and their full paths are passed as arguments because the messages
 * repeat them.
 */
using System.Text.RegularExpressions;
using Tarnwick.CommandLine;

namespace Tarnwick.Window.Tests.CommandLine;

/// <summary>The program's real commands: results on standard output, problems on standard error, the same exit codes.</summary>
public sealed class ProgramCommandsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets a folder of
    /// its own and Dispose removes it afterwards. A command that still held a file open there could
    /// make the deletion fail on Windows.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-commands").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Separate writers keep the two streams apart, so a message sent to the wrong one shows up as
    /// a failure.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Commands.Table.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private const string Good = """{ "map": ["S##B"], "start": "S", "par": 5, "enemies": [{ "at": "B", "facing": "right" }] }""";
    /// <summary>
    /// Valid JSON, but the start names a tile that is absent from the map, so the failure comes
    /// from checking the level and not from reading the file.
    /// </summary>
    private const string Broken = """{ "map": ["S#B"], "start": "Q" }""";

    /// <summary>
    /// The last case names no command at all, yet its problem is reported by "tarnwick play":
    /// arguments that begin with an option go to play. The seed ranges count both ends, so 0-1000
    /// is 1001 seeds and one too many for solve, while rate allows 100000.
    /// </summary>
    [Theory]
    [InlineData("inspect", "tarnwick inspect: which level? give a level file")]
    [InlineData("inspect a.json b.json", "tarnwick inspect: unexpected argument 'b.json'")]
    [InlineData("inspect a.json --yaml", "tarnwick inspect: unknown option '--yaml'")]
    [InlineData("simulate", "tarnwick simulate: which level? give a level file or its number")]
    [InlineData("simulate a.json", "tarnwick simulate: --input SCRIPT is needed (lines like '0.5 swipe up')")]
    [InlineData("simulate a.json --input s --seed x", "tarnwick simulate: --seed: 'x' is not a whole number")]
    [InlineData("simulate a.json --input s --seconds 0", "tarnwick simulate: --seconds: '0' is not a number of seconds above 0 and at most 3600")]
    [InlineData("simulate a.json --input s --seconds 4000", "tarnwick simulate: --seconds: '4000' is not a number of seconds above 0 and at most 3600")]
    [InlineData("check --fix", "tarnwick check: unknown option '--fix'")]
    [InlineData("solve", "tarnwick solve: which level? give a level file, a file of levels/ or its number")]
    [InlineData("solve a.json --seeds 5-2", "tarnwick solve: --seeds: '5-2' is not a range of seeds A-B (whole numbers from 0, A at most B, at most 1000 seeds)")]
    [InlineData("solve a.json --seeds 0-1000", "tarnwick solve: --seeds: '0-1000' is not a range of seeds A-B (whole numbers from 0, A at most B, at most 1000 seeds)")]
    [InlineData("solve a.json --time-limit 0", "tarnwick solve: --time-limit: '0' is not a number of seconds above 0 and at most 3600")]
    [InlineData("solve a.json --stars 4", "tarnwick solve: --stars: '4' is not 1, 2 or 3")]
    [InlineData("rate --runs", "tarnwick rate: --runs needs a value")]
    [InlineData("rate --runs 0", "tarnwick rate: --runs: '0' is not a whole number from 1 to 100000")]
    [InlineData("rate --runs -3", "tarnwick rate: --runs: '-3' is not a whole number from 1 to 100000")]
    [InlineData("rate --seeds 9-2", "tarnwick rate: --seeds: '9-2' is not a range of seeds A-B (whole numbers from 0, A at most B, at most 100000 seeds)")]
    [InlineData("rate --seeds a-b", "tarnwick rate: --seeds: 'a-b' is not a range of seeds A-B (whole numbers from 0, A at most B, at most 100000 seeds)")]
    [InlineData("play --level 0", "tarnwick play: --level: level numbers start at 1, not 0")]
    [InlineData("--size 10x10", "tarnwick play: --size: 10x10 is too small (at least 200x200)")]
    public void Bad_arguments_exit_with_two_and_name_the_problem_on_the_error_stream(string arguments, string problem)
    {
        var (code, output, errors) = Run(arguments.Split(' '));

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Equal("", output);
        // The command's name is taken from the expected message: "tarnwick inspect: which level?"
        // split at spaces and colons gives "inspect" at index 1. Without the colon as a separator
        // it would be "inspect:", which is not the command's name.
        var command = Commands.Table.Find(problem.Split(' ', ':')[1])!;
        // Comparing the whole list also proves that nothing else is printed: one line for the
        // problem, one for the usage.
        Assert.Equal([problem, $"usage: tarnwick {command.Name} {command.Synopsis}"], errors.TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void Each_command_s_problems_with_its_input_go_to_the_error_stream_and_exit_with_one()
    {
        var broken = Write("broken.json", Broken);
        var good = Write("good.json", Good);
        var badScript = Write("bad.txt", "1 jump up\n");
        var missing = Path.Combine(_folder, "missing.json");

        // Where a message ends in detail that can vary, the expected text stops early, as with the
        // missing script, whose case ends at the opening quote.
        foreach (var (args, expected) in new (string[], string)[]
                 {
                     (["inspect", broken], $"{broken}: start: no tile named 'Q'"),
                     (["inspect", missing], $"tarnwick inspect: no level file '{missing}'"),
                     (["simulate", broken, "--input", badScript], $"tarnwick simulate: {broken} cannot be played"),
                     (["simulate", good, "--input", badScript], $"{badScript}: line 1: unknown action 'jump'"),
                     (["simulate", good, "--input", Path.Combine(_folder, "none.txt")], "tarnwick simulate: --input: '"),
                     (["rate", broken, "--runs", "1", "--seeds", "0"], $"{broken}: start: no tile named 'Q'"),
                     (["rate", missing], $"{missing}: no level file"),
                 })
        {
            var (code, output, errors) = Run(args);
            Assert.Equal(ExitCodes.BadInput, code);
            Assert.Equal("", output);
            // One matching line is enough here, since a command may report more than one line
            // about the same input.
            Assert.Contains(errors.Split(Environment.NewLine), l => l.StartsWith(expected, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Results_go_to_the_output_stream()
    {
        var good = Write("good.json", Good);
        var script = Write("moves.txt", "0.2 swipe right\n");

        var inspect = Run("inspect", good, "--json");
        var simulate = Run("simulate", good, "--input", script, "--seconds", "1");
        var check = Run("check", good, Write("broken.json", Broken));
        var rate = Run("rate", good, "--runs", "2", "--json");

        Assert.Equal((0, ""), (inspect.Code, inspect.Errors));
        Assert.StartsWith("{\"level\":", inspect.Output);
        Assert.Equal((0, ""), (simulate.Code, simulate.Errors));
        // The summary has to be the last event. TrimEnd drops the final line end, which would
        // otherwise leave an empty string as the last element.
        Assert.Contains("\"event\":\"summary\"", simulate.Output.TrimEnd().Split(Environment.NewLine)[^1]);
        // Nothing but the progress bar (drawn on a busy machine) may stand on the error stream.
        Assert.Equal((0, ""), (rate.Code, Regex.Replace(rate.Errors, @"\r[^\r]*", "")));
        // JSON writes a backslash as two, so a Windows path must be doubled before it can match
        // the output.
        Assert.StartsWith($"{{\"level\":\"{good.Replace("\\", "\\\\")}\",\"runs\":2,", rate.Output);
        // The check's report is its result, errors and all; the exit code says the check failed.
        Assert.Equal((1, ""), (check.Code, check.Errors));
        Assert.EndsWith("2 level files: 1 error, 0 warnings", check.Output.TrimEnd());
    }
}
