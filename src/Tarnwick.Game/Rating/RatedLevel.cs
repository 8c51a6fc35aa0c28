using Tarnwick.Game.Levels;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Rating;

/// <summary>A level to rate: its file as read, how messages name it, and the solution script beside it when there is one.</summary>
public sealed record RatedLevel(string DisplayPath, LevelFile File, IReadOnlyList<ScriptAction>? Solution)
{
    /// <summary>
    /// Reads and checks the level at <paramref name="path"/> and its <c>.solution</c>. Null when the level
    /// cannot be played; every problem (the level's errors, the solution's bad lines) goes to <paramref name="problems"/>,
    /// and a level whose solution cannot be read is still rated, without one.
    /// </summary>
    public static RatedLevel? Load(string path, string displayPath, List<string> problems)
    {
        var check = LevelCheck.Run(path, displayPath);
        if (!check.IsPlayable)
        {
            problems.AddRange(LevelLimits.Printed(check.Errors, displayPath, "errors"));
            problems.Add($"{displayPath}: cannot be played");
            return null;
        }
        var solutionPath = Path.ChangeExtension(path, ".solution");
        if (!System.IO.File.Exists(solutionPath)) return new RatedLevel(displayPath, check.File!, null);

        var solutionName = Path.ChangeExtension(displayPath, ".solution");
        var badLines = new List<string>();
        var actions = InputScriptFile.Load(solutionPath, badLines, out var readProblem);
        if (actions != null) InputScript.CheckEnemies(actions, check.File!.Enemies.Count, solutionName, badLines);
        if (readProblem.Length > 0) problems.Add($"{solutionName}: {readProblem}");
        problems.AddRange(LevelLimits.Printed(badLines, solutionName, "bad lines"));
        return new RatedLevel(displayPath, check.File!, badLines.Count == 0 && readProblem.Length == 0 ? actions : null);
    }
}
