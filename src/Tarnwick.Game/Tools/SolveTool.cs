using Tarnwick.Game.Levels;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tools;

/// <summary>What `tarnwick solve` is asked: the level, the search's options, where to write the script, and whether to print a par.</summary>
public sealed record SolveRequest(string Level, SolveOptions Options, string? Out = null, bool Par = false);

/// <summary>
/// What `tarnwick solve` does: searches for a script that wins the level on every seed and gives it back
/// (or writes it to a file) with a header saying what it proves; with a par asked for, the par the found
/// win supports. Exit 0 when the script wins every seed, 1 when none was found or the level cannot be played.
/// </summary>
public static class SolveTool
{
    /// <summary>The search's time limit when none is given, in seconds.</summary>
    public const double DefaultTimeLimit = 60;

    public const double MaxTimeLimit = 3600;

    public const int MaxSeeds = 1000;

    public static ToolResult Run(SolveRequest request, Action<string> progress)
    {
        var path = LevelFolder.Resolve(request.Level, out var display, out var problem);
        if (path == null) return ToolResult.Refused(problem);
        var level = LevelCheck.Run(path, display);
        if (!level.IsPlayable) return ToolResult.Refused($"{display} cannot be played", LevelLimits.Printed(level.Errors, display, "errors").ToList());
        var file = level.File!;
        var options = request.Options;
        if (options.Stars == 3 && file.Par == null)
        {
            progress($"{display} has no par, so no win earns the third star: aiming for two");
            options = options with { Stars = 2 };
        }

        var result = Solver.Solve(file, options, progress);
        if (result.Best is not { } best)
            return ToolResult.Refused($"no script found in {SolvedText.Number(result.Seconds)} s ({result.Tried} plays) that wins every sample seed, so none was played on all of {SolvedText.Seeds(options)}: the best won {result.MostSampleWins} of {result.Samples} sample seeds");

        var script = SolvedText.Script(best, file, display, options, result);
        var output = "";
        if (request.Par && best.WinsAll)
            output = $"{display}: par {SolvedText.Par(best)} (the slowest of {SolvedText.Seeds(options)} cleared in {SolvedText.Number(best.SlowestClear)} s, rounded up, plus {SolvedText.ParRoom} s; the level says {(file.Par is { } par ? SolvedText.Number(par) : "none")})\n";
        else if (request.Out == null) output = script;
        if (request.Out != null)
        {
            try
            {
                File.WriteAllText(request.Out, script);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                return ToolResult.Refused($"--out: '{MessageText.Quote(request.Out, 200)}' cannot be written: {e.Message}");
            }
        }
        if (best.WinsAll) return ToolResult.Printed(output);
        return new ToolResult(output, [], $"no script wins every one of {SolvedText.Seeds(options)} in {SolvedText.Number(result.Seconds)} s: the best won {best.Wins} of {options.SeedCount}", ToolResult.BadInput);
    }
}
