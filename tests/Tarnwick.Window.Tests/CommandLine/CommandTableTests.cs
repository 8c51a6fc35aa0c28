/*
 * Checks how a command line is matched to a command, parsed, refused or answered with help. Run
 * splits a line into words and passes them to a table of three sample commands, whose handlers all
 * go through Record. Tests then compare the exit code, the two output streams and the list of
 * recorded runs; an empty list proves that no handler was reached.
 */
using Tarnwick.CommandLine;

namespace Tarnwick.Window.Tests.CommandLine;

public sealed class CommandTableTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _ran = new();

    /// <summary>
    /// The three commands differ on purpose: options only, a repeatable argument that may be left
    /// out, and a required argument with a required option and a valueless flag. A Missing text is
    /// what makes a word or option required.
    /// </summary>
    private CommandTable Table() => new(
        new Command("play", "play", [], [new OptionSpec("--size", "WxH", "the size"), new OptionSpec("--seed", "N", "the seed")], run => Record("play", run)),
        new Command("check", "check", [new ArgumentSpec("LEVEL", "a level", Many: true)], [], run => Record("check", run)),
        new Command("go", "go", [new ArgumentSpec("LEVEL", "a level", Missing: "which level?")],
            [new OptionSpec("--input", "SCRIPT", "the script", Missing: "--input is needed"), new OptionSpec("--fast", null, "faster")],
            run => Record("go", run)));

    private int Record(string name, Invocation run)
    {
        // A flag has a null value and is written as its bare name; other options are written as
        // name=value, after the plain words.
        var options = run.Arguments.InOrder.Select(o => o.Value == null ? o.Name : $"{o.Name}={o.Value}");
        _ran.Add($"{name}({string.Join(",", run.Arguments.Words.Concat(options))})");
        return 0;
    }

    private (int Code, string Output, string Errors) Run(string arguments)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Splitting an empty string gives one empty word, not none, so the case without arguments
        // needs its own empty array.
        var code = Table().Run(arguments.Length == 0 ? [] : arguments.Split(' '), output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// With no command word, play is chosen. The --seed row shows that a word starting with a dash
    /// is still taken as the value of an option that needs one.
    /// </summary>
    [Theory]
    [InlineData("", "play()")]
    [InlineData("--size 400x800", "play(--size=400x800)")]
    [InlineData("play --seed -1", "play(--seed=-1)")]
    [InlineData("check a.json b.json", "check(a.json,b.json)")]
    [InlineData("go a.json --fast --input s.txt", "go(a.json,--fast,--input=s.txt)")]
    public void The_first_word_picks_the_command_and_options_alone_play(string arguments, string expected)
    {
        var (code, _, errors) = Run(arguments);

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        Assert.Equal([expected], _ran);
    }

    /// <summary>
    /// Bare "go" lacks both the level and --input, and the level is the one reported.
    /// </summary>
    [Theory]
    [InlineData("go", "tarnwick go: which level?")]
    [InlineData("go a.json", "tarnwick go: --input is needed")]
    [InlineData("go a.json --input", "tarnwick go: --input needs a value")]
    [InlineData("go a.json b.json --input s", "tarnwick go: unexpected argument 'b.json'")]
    [InlineData("go a.json --input s --slow", "tarnwick go: unknown option '--slow'")]
    [InlineData("--size", "tarnwick play: --size needs a value")]
    [InlineData("check --all", "tarnwick check: unknown option '--all'")]
    public void Bad_arguments_run_nothing_and_say_so_with_the_usage_on_the_error_stream(string arguments, string problem)
    {
        var (code, output, errors) = Run(arguments);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Empty(_ran);
        Assert.Equal("", output);
        var lines = errors.TrimEnd().Split(Environment.NewLine);
        Assert.Equal(problem, lines[0]);
        // Splitting at spaces and colons makes the command name the second piece: "tarnwick go:
        // which level?" gives "go". The usage shown must be that command's.
        Assert.StartsWith($"usage: tarnwick {problem.Split(' ', ':')[1]} ", lines[1]);
    }

    [Fact]
    public void An_unknown_command_runs_nothing_and_prints_the_usage()
    {
        var (code, output, errors) = Run("fly");

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Empty(_ran);
        Assert.Equal("", output);
        Assert.StartsWith("tarnwick: unknown command 'fly'", errors);
        // No command is known here, so the general usage is printed, and on the error stream
        // because this is a failure.
        Assert.Contains("tarnwick check [LEVEL...]", errors);
    }

    [Fact]
    public void The_usage_is_made_from_the_definitions()
    {
        var (code, output, _) = Run("help");

        Assert.Equal(0, code);
        // Square brackets mark what may be left out and dots what may repeat; --input has a
        // Missing text and so appears without brackets.
        Assert.Contains("  tarnwick play [--size WxH] [--seed N]\n      play\n", output.ReplaceLineEndings("\n"));
        Assert.Contains("  tarnwick check [LEVEL...]\n", output.ReplaceLineEndings("\n"));
        Assert.Contains("  tarnwick go LEVEL --input SCRIPT [--fast]\n", output.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// None of these lines gives the required level or --input, so help has to be recognised before
    /// the arguments are checked.
    /// </summary>
    [Theory]
    [InlineData("go --help")]
    [InlineData("help go")]
    [InlineData("go -h")]
    public void A_command_s_help_lists_its_words_and_options_and_runs_nothing(string arguments)
    {
        var (code, output, errors) = Run(arguments);

        Assert.Equal(0, code);
        Assert.Empty(_ran);
        Assert.Equal("", errors);
        var lines = output.ReplaceLineEndings("\n").Split('\n');
        Assert.Equal("usage: tarnwick go LEVEL --input SCRIPT [--fast]", lines[0]);
        // Whole lines are compared, so the padding counts: descriptions line up two spaces after
        // the longest entry, "--input SCRIPT".
        Assert.Contains("  LEVEL           a level", lines);
        Assert.Contains("  --input SCRIPT  the script", lines);
        Assert.Contains("  --fast          faster", lines);
    }
}
