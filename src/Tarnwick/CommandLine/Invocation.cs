using Tarnwick.Game.Tools;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.CommandLine;

/// <summary>
/// One run of a command: its parsed arguments and the two streams. Results go to <see cref="Output"/>,
/// problems to <see cref="Errors"/>, each problem line starting with the program and command it came from.
/// </summary>
internal sealed class Invocation(Command command, ParsedArguments arguments, TextWriter output, TextWriter errors)
{
    public Command Command { get; } = command;

    public ParsedArguments Arguments { get; } = arguments;

    /// <summary>Where results go (standard output).</summary>
    public TextWriter Output { get; } = output;

    /// <summary>Where problems go (standard error).</summary>
    public TextWriter Errors { get; } = errors;

    /// <summary>Says what is wrong with the arguments, then the command's usage, and gives the exit code for bad arguments.</summary>
    public int Refuse(string problem)
    {
        Problem(problem);
        Errors.WriteLine($"usage: tarnwick {Command.Name} {Command.Synopsis}".TrimEnd());
        return ExitCodes.BadArguments;
    }

    /// <summary>A problem of this command, on the error stream; outside text it quotes is made safe here.</summary>
    public void Problem(string problem) => Errors.WriteLine(MessageText.Escape($"tarnwick {Command.Name}: {problem}"));

    /// <summary>Prints what the game's tool gave back: its result, then the author's problems and its refusal; its exit code.</summary>
    public int Report(ToolResult result)
    {
        // The result quotes the author's text (a level's name): printed as safely as a problem is.
        Output.Write(MessageText.EscapeLines(result.Output));
        foreach (var line in result.Problems) Errors.WriteLine(MessageText.Escape(line));
        if (result.Refusal.Length > 0) Problem(result.Refusal);
        return result.ExitCode;
    }
}
