namespace Tarnwick.CommandLine;

/// <summary>
/// The program's commands, one definition each; the first, play, is the default. A new command is a
/// definition of its own (its words, options and front end) and a line in <see cref="Table"/>.
/// </summary>
internal static class Commands
{
    /// <summary>`tarnwick play`: the game in a window, run by the program's window loop.</summary>
    public static readonly Command Play = new("play", "play in a window (the default command)", [], PlayOptions.Options, Program.Play);

    /// <summary>Every command, in the order the usage lists them.</summary>
    public static readonly CommandTable Table = new(
        Play,
        InspectCommand.Definition,
        SimulateCommand.Definition,
        CheckCommand.Definition,
        RateCommand.Definition,
        SolveCommand.Definition);
}
