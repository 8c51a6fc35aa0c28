using System.Text;
using Tarnwick.Game.Levels;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tools;

/// <summary>
/// What `tarnwick check` reports: every error and warning of the given level files (all of levels/ when
/// none is given), a line per file that is fine, and the totals; it fails when any file has an error.
/// The report is the result: an author reads it whole, or keeps it in a file.
/// </summary>
public static class CheckTool
{
    /// <summary>How long a check with the solver searches each level, in seconds.</summary>
    public const double SolveSeconds = 30;

    /// <summary>A par more than this many times the solver's is far above it: the third star comes free.</summary>
    public const double FarAboveFactor = 2;

    private static readonly SolveOptions SolveEach = new(0, 19, SolveSeconds);

    /// <param name="solve">Also let the solver look for a win on every seed of each playable file, and weigh the level's par against it.</param>
    public static ToolResult Run(IReadOnlyList<string> levels, bool solve = false)
    {
        var files = new List<(string Path, string Display)>();
        var report = new StringBuilder();
        var missing = 0;
        if (levels.Count == 0)
        {
            var folder = LevelFolder.Find();
            if (folder == null) return ToolResult.Refused($"no {LevelFolder.Name} folder found");
            foreach (var file in LevelFolder.Files(folder)) files.Add((file, MessageText.Escape(LevelFolder.DisplayPath(file))));
            if (files.Count == 0) return ToolResult.Refused($"{LevelFolder.Name}/ holds no level file");
        }
        foreach (var level in levels)
        {
            var path = LevelFolder.Resolve(level, out var display, out var problem);
            if (path == null)
            {
                report.AppendLine(MessageText.Line($"{level}: {problem}"));
                missing++;
            }
            else files.Add((path, MessageText.Escape(display)));
        }

        int errors = missing, warnings = 0;
        foreach (var (path, display) in files)
        {
            var result = LevelCheck.Run(path, display);
            foreach (var error in LevelLimits.Printed(result.Errors, display, "errors")) report.AppendLine(error);
            foreach (var warning in LevelLimits.Printed(result.Warnings, display, "warnings")) report.AppendLine($"warning: {warning}");
            var solveWarnings = new List<string>();
            if (solve && result.IsPlayable && Solve(result.File!, display, solveWarnings) is { } proved) report.AppendLine(proved);
            foreach (var warning in solveWarnings) report.AppendLine($"warning: {warning}");
            if (result.Errors.Count == 0 && result.Warnings.Count == 0 && solveWarnings.Count == 0) report.AppendLine($"{display}: ok");
            errors += result.Errors.Count;
            warnings += result.Warnings.Count + solveWarnings.Count;
        }
        report.AppendLine($"{files.Count} level file{(files.Count == 1 ? "" : "s")}: {errors} error{(errors == 1 ? "" : "s")}, {warnings} warning{(warnings == 1 ? "" : "s")}");
        return ToolResult.Printed(report.ToString(), errors > 0 ? ToolResult.BadInput : ToolResult.Fine);
    }

    // What the solver found ("FILE: proved on seeds 0–19 ..."); a level it cannot win, or whose par the win makes doubtful, warns.
    private static string? Solve(LevelFile level, string display, List<string> warnings)
    {
        // Three stars aimed for where the level has a par: a win that earns them all shows the par can be had.
        var options = SolveEach with { Stars = level.Par == null ? 2 : 3 };
        var result = Solver.Solve(level, options);
        if (result.Best is not { WinsAll: true } best)
        {
            warnings.Add($"{display}: no win found in {SolvedText.Number(SolveEach.TimeLimit)} s{(result.Best is { } some ? $" (the best won {some.Wins} of {SolveEach.SeedCount} seeds)" : "")}");
            return null;
        }
        var par = SolvedText.Par(best);
        if (level.Par is { } set && set < par && !best.AllMeet(3))
            warnings.Add($"{display}: par: {SolvedText.Number(set)} s is below what the solver reached on every seed in {SolvedText.Number(options.TimeLimit)} s ({SolvedText.Number(best.SlowestClear)} s, par {par} by its rule): raise it, or the third star may be out of reach");
        else if (level.Par is { } high && high > par * FarAboveFactor)
            warnings.Add($"{display}: par: {SolvedText.Number(high)} s is far above what the solver reached ({SolvedText.Number(best.SlowestClear)} s, par {par} by its rule): the third star comes free");
        var stars = best.AllMeet(3) ? "3 stars" : best.AllMeet(2) ? "2 stars, never seen" : $"at least {best.Stars} star{(best.Stars == 1 ? "" : "s")}";
        return $"{display}: proved on {SolvedText.Seeds(SolveEach)} with {stars} ({best.Lines.Count} lines, cleared in at most {SolvedText.Number(best.SlowestClear)} s)";
    }
}
