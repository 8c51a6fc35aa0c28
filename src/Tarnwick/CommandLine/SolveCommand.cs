/*
 * Builds a SolveRequest from the arguments of `solve` and runs SolveTool on it. Each option given
 * replaces one part of a SolveOptions record, and a bad value returns through run.Refuse before
 * the search starts.
 */
using System.Globalization;
using Tarnwick.Game.Tools;

namespace Tarnwick.CommandLine;

/// <summary>`tarnwick solve LEVEL [--seeds A-B] [--time-limit S] [--out FILE] [--stars N] [--par]`: the script on standard output, progress on standard error.</summary>
internal static class SolveCommand
{
    public static readonly Command Definition = new("solve", "search for a script that wins a level on every seed",
        [new ArgumentSpec("LEVEL", LevelWords.Help, Missing: "which level? give a level file, a file of levels/ or its number")],
        [
            new OptionSpec("--seeds", "A-B", "the seeds the script must win (0-19 when not given)"),
            new OptionSpec("--time-limit", "S", $"how long to search, in seconds ({(int)SolveTool.DefaultTimeLimit} when not given)"),
            new OptionSpec("--out", "FILE", "write the script to FILE instead of printing it"),
            new OptionSpec("--stars", "N", "the stars to aim for: 3 (never seen, within par; the default), 2 (par ignored) or 1"),
            new OptionSpec("--par", null, "print the par the fastest robust win supports (aims for two stars unless --stars says otherwise)"),
        ],
        Run);

    private static int Run(Invocation run)
    {
        var args = run.Arguments;
        // Only the time limit is set here. Without --seeds the range comes from the defaults of
        // SolveOptions, so the 0-19 written in the help text must be kept equal to them by hand.
        var options = new SolveOptions(TimeLimit: SolveTool.DefaultTimeLimit);
        if (args.Value("--seeds") is { } seeds)
        {
            if (!ParsedArguments.SeedRange(seeds, SolveTool.MaxSeeds, out var first, out var last))
                return run.Refuse($"--seeds: '{seeds}' is not a range of seeds A-B (whole numbers from 0, A at most B, at most {SolveTool.MaxSeeds} seeds)");
            options = options with { FirstSeed = first, LastSeed = last };
        }
        if (args.Value("--time-limit") is { } limit)
        {
            // Written as !(seconds > 0) so that "NaN", which TryParse accepts, is refused too;
            // "Infinity" fails the upper limit.
            if (!double.TryParse(limit, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || seconds > SolveTool.MaxTimeLimit)
                return run.Refuse($"--time-limit: '{limit}' is not a number of seconds above 0 and at most {SolveTool.MaxTimeLimit:0}");
            options = options with { TimeLimit = seconds };
        }
        var par = args.Has("--par");
        // A par comes from the fastest win, so the level's own par does not hold the search back.
        var stars = par ? 2 : 3;
        // Read after --par so that an explicit count wins: --par alone aims for 2, --par --stars 3
        // aims for 3.
        if (args.Value("--stars") is { } starsText)
        {
            if (starsText is not ("1" or "2" or "3")) return run.Refuse($"--stars: '{starsText}' is not 1, 2 or 3");
            // The pattern above leaves a single digit, so subtracting '0' gives its value: '2' -
            // '0' is 2.
            stars = starsText[0] - '0';
        }
        var request = new SolveRequest(args.Words[0], options with { Stars = stars }, args.Value("--out"), par);
        // Progress goes to the error stream with a prefix, so a script redirected from standard
        // output holds no progress lines.
        return run.Report(SolveTool.Run(request, line => run.Errors.WriteLine($"tarnwick solve: {line}")));
    }
}
