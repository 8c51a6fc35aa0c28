using Tarnwick.Game.Tools;

namespace Tarnwick.CommandLine;

/// <summary>`tarnwick check [LEVEL...]`: the report of every error and warning of the level files.</summary>
internal static class CheckCommand
{
    public static readonly Command Definition = new("check", "validate level files and report every error",
        [new ArgumentSpec("LEVEL", LevelWords.Help + "; none checks every file of levels/", Many: true)],
        [new OptionSpec("--solve", null, $"also search each level for a win on every seed ({(int)CheckTool.SolveSeconds} s each) and weigh its par against it")],
        Run);

    private static int Run(Invocation run) => run.Report(CheckTool.Run(run.Arguments.Words, run.Arguments.Has("--solve")));
}
