using Tarnwick.Game.Tools;

namespace Tarnwick.CommandLine;

/// <summary>`tarnwick inspect LEVEL [--json]`: the level built headless, as a grid and lists or as JSON.</summary>
internal static class InspectCommand
{
    public static readonly Command Definition = new("inspect", "build a level headless and print its grid and road parts",
        [new ArgumentSpec("LEVEL", LevelWords.Help, Missing: "which level? give a level file")],
        [new OptionSpec("--json", null, "print it as one JSON object (tiles, parts, stopping tiles, log, errors, warnings)")],
        Run);

    private static int Run(Invocation run) => run.Report(InspectTool.Run(run.Arguments.Words[0], run.Arguments.Has("--json")));
}
