/*
 * Calls RateCommand.Run directly, without the command table, and checks its exit codes and
 * messages. Here the messages start with "rate:", while the same problems read through
 * Commands.Table start with "tarnwick rate:".
 */
using Tarnwick.CommandLine;

namespace Tarnwick.Window.Tests.CommandLine;

public sealed class RateCommandTests
{
    [Theory]
    [InlineData("--runs", "rate: --runs needs a value")]
    [InlineData("--runs 0", "rate: --runs: '0' is not a whole number from 1 to 100000")]
    [InlineData("--runs -3", "rate: --runs: '-3' is not a whole number")]
    [InlineData("--seeds 9-2", "rate: --seeds: '9-2' is not a range of seeds A-B")]
    [InlineData("--seeds a-b", "rate: --seeds: 'a-b' is not a range of seeds A-B")]
    [InlineData("--fast", "rate: unknown option '--fast'")]
    public void Bad_arguments_name_the_problem_and_exit_with_2(string args, string message)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = RateCommand.Run(args.Split(' '), output, errors);

        Assert.Equal(2, code);
        Assert.StartsWith(message, errors.ToString());
        // The usage must follow the problem on the error stream, because the output stream is
        // checked to be empty.
        Assert.Contains("usage: tarnwick rate", errors.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_level_that_is_not_there_is_named_and_nothing_is_rated()
    {
        var errors = new StringWriter();

        var code = RateCommand.Run(["no-such-level.json"], new StringWriter(), errors);

        // A missing file is bad input (1), not a bad argument (2), and the message starts with the
        // path as it was given.
        Assert.Equal(1, code);
        Assert.StartsWith("no-such-level.json: no level file 'no-such-level.json'", errors.ToString());
    }
}
