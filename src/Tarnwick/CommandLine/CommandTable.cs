using Tarnwick.Platform.Hosting;
namespace Tarnwick.CommandLine;

/// <summary>
/// The program's commands and its usage text, built from their definitions. The first command is the
/// default: it runs when there are no arguments or when they begin with an option.
/// </summary>
internal sealed class CommandTable
{
    private readonly Command[] _commands;

    public CommandTable(params Command[] commands) => _commands = commands;

    public IReadOnlyList<Command> Commands => _commands;

    /// <summary>The command of that name; null for an unknown name.</summary>
    public Command? Find(string name)
    {
        foreach (var command in _commands)
            if (command.Name == name) return command;
        return null;
    }

    /// <summary>Runs the command the arguments name: results on <paramref name="output"/>, problems on <paramref name="errors"/>; the exit code.</summary>
    public int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length > 0 && args[0] is "help" or "--help" or "-h")
        {
            if (args.Length > 1 && Find(args[1]) is { } asked)
            {
                WriteHelp(asked, output);
                return ExitCodes.Fine;
            }
            WriteUsage(output);
            return ExitCodes.Fine;
        }
        if (args.Length == 0 || args[0].StartsWith('-')) return Run(_commands[0], args, output, errors);

        var command = Find(args[0]);
        if (command == null)
        {
            errors.WriteLine($"tarnwick: unknown command '{MessageText.Quote(args[0], 200)}'");
            errors.WriteLine();
            WriteUsage(errors);
            return ExitCodes.BadArguments;
        }
        return Run(command, args[1..], output, errors);
    }

    /// <summary>Parses the command's arguments and runs its front end; bad arguments are refused with its usage.</summary>
    public static int Run(Command command, IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = ParsedArguments.Parse(command, args, out var problem);
        if (parsed == null) return new Invocation(command, new ParsedArguments(), output, errors).Refuse(problem);
        if (parsed.HelpAsked)
        {
            WriteHelp(command, output);
            return ExitCodes.Fine;
        }
        return command.Run(new Invocation(command, parsed, output, errors));
    }

    public void WriteUsage(TextWriter writer)
    {
        writer.WriteLine("usage: tarnwick [COMMAND] [ARGUMENTS]");
        writer.WriteLine();
        foreach (var command in _commands)
        {
            writer.WriteLine($"  tarnwick {command.Name} {command.Synopsis}".TrimEnd());
            writer.WriteLine($"      {command.Summary}");
        }
        writer.WriteLine("  tarnwick help [COMMAND]");
        writer.WriteLine("      show this text, or a command's arguments one by one (also COMMAND --help)");
    }

    /// <summary>A command's usage, what it does, and each of its words and options with what it is for.</summary>
    public static void WriteHelp(Command command, TextWriter writer)
    {
        writer.WriteLine($"usage: tarnwick {command.Name} {command.Synopsis}".TrimEnd());
        writer.WriteLine();
        writer.WriteLine($"  {command.Summary}");
        var rows = new List<(string Name, string Help)>();
        foreach (var argument in command.Arguments) rows.Add((argument.Placeholder, argument.Help));
        foreach (var option in command.Options) rows.Add((Command.Shown(option), option.Help));
        if (rows.Count == 0) return;
        var width = 0;
        foreach (var (name, _) in rows) width = Math.Max(width, name.Length);
        writer.WriteLine();
        foreach (var (name, help) in rows) writer.WriteLine($"  {name.PadRight(width)}  {help}");
    }
}
