using Tarnwick.Game.Levels;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.CommandLine;

/// <summary>Reads the script of `play --input` with the game's own script reader (the one `simulate` uses).</summary>
internal static class ScriptFile
{
    /// <summary>The script's actions in time order; null when the file cannot be read or has bad lines, which <paramref name="problem"/> then lists.</summary>
    public static List<ScriptAction>? Load(string path, out string problem)
    {
        problem = "";
        var errors = new List<string>();
        var actions = InputScriptFile.Load(path, errors, out var readProblem);
        if (readProblem.Length > 0) problem = $"--input: {readProblem}";
        else if (actions == null)
            problem = $"--input: {MessageText.Quote(path, 200)} has {errors.Count} bad line(s):{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", LevelLimits.Printed(errors, path, "bad lines"))}";
        return actions;
    }
}
