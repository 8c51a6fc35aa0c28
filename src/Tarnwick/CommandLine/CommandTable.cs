namespace Tarnwick.CommandLine;

/// <summary>A command of the program: its name, its arguments as the usage shows them, and its handler.</summary>
internal sealed record Command(string Name, string Arguments, string Summary, Func<string[], TextWriter, int> Run);

/// <summary>The program's commands and its usage text, built from one table.</summary>
internal sealed class CommandTable
{
    /// <summary>The exit code of a run that was given arguments it cannot use.</summary>
    public const int BadArguments = 2;

    private readonly Command[] _commands;

    public CommandTable(params Command[] commands) => _commands = commands;

    public IReadOnlyList<Command> Commands => _commands;

    /// <summary>The command named by the first argument; null for an unknown name.</summary>
    public Command? Find(string name)
    {
        foreach (var command in _commands)
            if (command.Name == name) return command;
        return null;
    }

    /// <summary>
    /// Runs the command the arguments name. The first command is the default: it runs when there are no
    /// arguments or when they begin with an option.
    /// </summary>
    public int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length > 0 && args[0] is "help" or "--help" or "-h")
        {
            WriteUsage(output);
            return 0;
        }
        if (args.Length == 0 || args[0].StartsWith('-')) return _commands[0].Run(args, output);

        var command = Find(args[0]);
        if (command == null) return Refuse(errors, $"unknown command '{args[0]}'");
        return command.Run(args[1..], output);
    }

    /// <summary>Prints what is wrong and the usage, and gives the exit code for bad arguments.</summary>
    public int Refuse(TextWriter errors, string problem)
    {
        errors.WriteLine(MessageText.Line($"tarnwick: {problem}"));
        errors.WriteLine();
        WriteUsage(errors);
        return BadArguments;
    }

    public void WriteUsage(TextWriter writer)
    {
        writer.WriteLine("usage: tarnwick [COMMAND] [ARGUMENTS]");
        writer.WriteLine();
        foreach (var command in _commands)
        {
            writer.WriteLine($"  tarnwick {command.Name} {command.Arguments}".TrimEnd());
            writer.WriteLine($"      {command.Summary}");
        }
        writer.WriteLine("  tarnwick help");
        writer.WriteLine("      show this text");
    }
}
