namespace Tarnwick.Game.Tools;

/// <summary>
/// `tarnwick check [--solve] [LEVEL...]`: checks the given level files (all of levels/ when none is given),
/// prints every error and warning, and exits with 1 when any file has an error. With --solve the solver
/// looks for a win on every seed of each playable file for a short while, and the level's par is weighed
/// against the fastest win it found.
/// </summary>
public static class CheckCommand
{
    /// <summary>How long --solve searches each level, in seconds.</summary>
    public const double SolveSeconds = 10;

    /// <summary>A par more than this many times the solver's is far above it: the third star comes free.</summary>
    public const double FarAboveFactor = 2;

    private static readonly SolveOptions SolveEach = new(0, 19, SolveSeconds, Stars: 2);

    public static int Run(string[] args, TextWriter output)
    {
        var solve = args.Contains("--solve");
        args = args.Where(a => a != "--solve").ToArray();
        var files = new List<(string Path, string Display)>();
        var missing = 0;
        if (args.Length == 0)
        {
            var folder = LevelFolder.Find();
            if (folder == null)
            {
                output.WriteLine($"check: no {LevelFolder.Name} folder found");
                return 1;
            }
            foreach (var file in LevelFolder.Files(folder)) files.Add((file, MessageText.Escape(LevelFolder.DisplayPath(file))));
            if (files.Count == 0)
            {
                output.WriteLine($"check: {LevelFolder.Name}/ holds no level file");
                return 1;
            }
        }
        foreach (var arg in args)
        {
            if (arg.StartsWith('-'))
            {
                output.WriteLine($"check: unknown option '{arg}'");
                output.WriteLine("usage: tarnwick check [--solve] [LEVEL...]");
                return 2;
            }
            var path = LevelFolder.Resolve(arg, out var display, out var problem);
            if (path == null)
            {
                output.WriteLine(MessageText.Line($"{arg}: {problem}"));
                missing++;
            }
            else files.Add((path, MessageText.Escape(display)));
        }

        int errors = missing, warnings = 0;
        foreach (var (path, display) in files)
        {
            var result = LevelCheck.Run(path, display);
            foreach (var error in LevelLimits.Printed(result.Errors, display, "errors")) output.WriteLine(error);
            foreach (var warning in LevelLimits.Printed(result.Warnings, display, "warnings")) output.WriteLine($"warning: {warning}");
            var solveWarnings = new List<string>();
            if (solve && result.IsPlayable && Solve(result.File!, display, solveWarnings) is { } proved) output.WriteLine(proved);
            foreach (var warning in solveWarnings) output.WriteLine($"warning: {warning}");
            if (result.Errors.Count == 0 && result.Warnings.Count == 0 && solveWarnings.Count == 0) output.WriteLine($"{display}: ok");
            errors += result.Errors.Count;
            warnings += result.Warnings.Count + solveWarnings.Count;
        }
        output.WriteLine($"{files.Count} level file{(files.Count == 1 ? "" : "s")}: {errors} error{(errors == 1 ? "" : "s")}, {warnings} warning{(warnings == 1 ? "" : "s")}");
        return errors > 0 ? 1 : 0;
    }

    // What the solver found ("FILE: proved on seeds 0–19 ..."); a level it cannot win, or whose par the win makes doubtful, warns.
    private static string? Solve(LevelFile level, string display, List<string> warnings)
    {
        var result = Solver.Solve(level, SolveEach);
        if (result.Best is not { WinsAll: true } best)
        {
            warnings.Add($"{display}: no win found in {SolvedText.Number(SolveEach.TimeLimit)} s{(result.Best is { } some ? $" (the best won {some.Wins} of {SolveEach.SeedCount} seeds)" : "")}");
            return null;
        }
        var par = SolvedText.Par(best);
        if (level.Par is { } set && set < par)
            warnings.Add($"{display}: par: {SolvedText.Number(set)} s is below what the solver reached on every seed ({SolvedText.Number(best.SlowestClear)} s, par {par} by its rule): raise it, or the third star may be out of reach");
        else if (level.Par is { } high && high > par * FarAboveFactor)
            warnings.Add($"{display}: par: {SolvedText.Number(high)} s is far above what the solver reached ({SolvedText.Number(best.SlowestClear)} s, par {par} by its rule): the third star comes free");
        return $"{display}: proved on {SolvedText.Seeds(SolveEach)} ({best.Lines.Count} lines, cleared in at most {SolvedText.Number(best.SlowestClear)} s)";
    }
}
