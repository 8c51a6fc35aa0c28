/*
 * Checks how CommandTable.Run picks a command from the first word, passes on the rest and returns
 * an exit code. The two commands in the table only record their name and arguments in _ran, so a
 * test can see what ran and with which words.
 */
using Tarnwick.CommandLine;

namespace Tarnwick.Window.Tests.CommandLine;

public sealed class CommandTableTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _ran = new();

    private CommandTable Table() => new(
        new Command("play", "[OPTIONS]", "play", (args, _) => Record("play", args)),
        new Command("check", "[LEVEL...]", "check", (args, _) => Record("check", args)));

    private int Record(string name, string[] args)
    {
        _ran.Add($"{name}({string.Join(",", args)})");
        return 0;
    }

    [Theory]
    [InlineData("", "play()")]
    [InlineData("--size 400x800", "play(--size,400x800)")]
    [InlineData("play --seed 1", "play(--seed,1)")]
    [InlineData("check a.json b.json", "check(a.json,b.json)")]
    public void The_first_word_picks_the_command_and_options_alone_play(string arguments, string expected)
    {
        // Splitting an empty string gives one empty word, not none, so the case without arguments
        // is built separately.
        var args = arguments.Length == 0 ? [] : arguments.Split(' ');

        var code = Table().Run(args, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        // The recorded words show whether the command name was taken off: "play --seed 1" leaves
        // two words, while "--size 400x800" keeps both of its own.
        Assert.Equal([expected], _ran);
    }

    [Fact]
    public void An_unknown_command_runs_nothing_and_prints_the_usage()
    {
        var errors = new StringWriter();

        var code = Table().Run(["fly"], TextWriter.Null, errors);

        Assert.Equal(CommandTable.BadArguments, code);
        Assert.Empty(_ran);
        Assert.StartsWith("tarnwick: unknown command 'fly'", errors.ToString());
        Assert.Contains("tarnwick check [LEVEL...]", errors.ToString());
    }

    [Fact]
    public void Help_lists_every_command()
    {
        var output = new StringWriter();

        Assert.Equal(0, Table().Run(["help"], output, TextWriter.Null));

        Assert.Contains("tarnwick play [OPTIONS]", output.ToString());
        Assert.Contains("tarnwick check [LEVEL...]", output.ToString());
    }
}
