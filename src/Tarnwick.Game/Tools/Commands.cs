namespace Tarnwick.Game.Tools;

/// <summary>
/// The headless commands of the program (`tarnwick inspect`, `simulate`, `check`, `solve`). Each takes the
/// arguments after its name and the writer for its output, and returns the process exit code.
/// </summary>
public static class Commands
{
    public static int Inspect(string[] args, TextWriter output) => InspectCommand.Run(args, output);

    public static int Simulate(string[] args, TextWriter output) => SimulateCommand.Run(args, output);

    public static int Check(string[] args, TextWriter output) => CheckCommand.Run(args, output);

    /// <summary>`tarnwick solve`: the script on the output, progress and problems on the error stream.</summary>
    public static int Solve(string[] args, TextWriter output) => SolveCommand.Run(args, output, Console.Error);
}
