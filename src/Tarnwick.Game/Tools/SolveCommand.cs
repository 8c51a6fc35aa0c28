/*
 * Searches for a winning script for one level and reports on two writers: the script or par goes
 * to output, while progress and problems go to errors, so output can be redirected to a file. Run
 * parses the arguments, resolves and checks the level, hands the search to Solver.Solve and has
 * SolvedText word the outcome. A best script that wins only some of the seeds is still printed or
 * saved, but the exit code is then 1. TryParse settles the search options except for one thing
 * that needs the level: aiming for three stars requires a par.
 */
using System.Globalization;
using Tarnwick.Game.Levels;

namespace Tarnwick.Game.Tools;

/// <summary>
/// <c>tarnwick solve LEVEL [--seeds A-B] [--time-limit S] [--out FILE] [--stars N] [--par]</c>: searches for
/// a script that wins the level on every seed and prints it (or writes it to FILE), progress on the error
/// writer. Exit 0 when the script wins every seed, 1 when no such script was found (or the level cannot be
/// played), 2 for bad arguments. With --par it prints the par the found script supports instead.
/// </summary>
public static class SolveCommand
{
    public const string Usage = "LEVEL [--seeds A-B] [--time-limit S] [--out FILE] [--stars N] [--par]";

    /// <summary>The search's time limit when none is given, in seconds.</summary>
    public const double DefaultTimeLimit = 60;

    private const double MaxTimeLimit = 3600;
    /// <summary>
    /// Counts both ends of the range: 0-999 is accepted and 0-1000 is not.
    /// </summary>
    private const int MaxSeeds = 1000;
    private const int BadArguments = 2;
    private const int NotSolved = 1;

    private sealed record Options(string Level, SolveOptions Solve, string? Out, bool Par);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // Bad arguments are reported here rather than through Fail, because Fail returns 1 and
        // prints no usage.
        if (!TryParse(args, out var options, out var problem))
        {
            errors.WriteLine($"solve: {problem}");
            errors.WriteLine($"usage: tarnwick solve {Usage}");
            return BadArguments;
        }
        var path = LevelFolder.Resolve(options.Level, out var display, out problem);
        if (path == null) return Fail(errors, problem);
        var level = LevelCheck.Run(path, display);
        if (!level.IsPlayable)
        {
            foreach (var error in LevelLimits.Printed(level.Errors, display, "errors")) errors.WriteLine(error);
            return Fail(errors, $"{display} cannot be played");
        }
        var file = level.File!;
        var solve = options.Solve;
        // TryParse cannot see the level, so the goal is lowered here, before the search. This
        // covers three stars by default as well as --stars 3. The lowered copy is also what the
        // script text and later messages receive.
        if (solve.Stars == 3 && file.Par == null)
        {
            errors.WriteLine($"solve: {display} has no par, so no win earns the third star: aiming for two");
            solve = solve with { Stars = 2 };
        }

        var result = Solver.Solve(file, solve, line => errors.WriteLine($"solve: {line}"));
        var best = result.Best;
        // Best is null when no script won all the sample seeds. A script that passed those but
        // lost on some of the full range is not null and carries on below.
        if (best == null)
            return Fail(errors, $"no script found in {SolvedText.Number(result.Seconds)} s ({result.Tried} plays): none won all the sample seeds, so none was played on all of {SolvedText.Seeds(solve)}");

        var script = SolvedText.Script(best, file, display, solve, result);
        // The par replaces the script on output only when every seed was won, since it rests on
        // the slowest clear among them. With --par and a partial win, the script is printed
        // instead, unless --out takes it. With both --par and a full win, --out still receives the
        // script while the par is printed.
        if (options.Par && best.WinsAll)
            output.WriteLine($"{display}: par {SolvedText.Par(best)} (the slowest of {SolvedText.Seeds(solve)} cleared in {SolvedText.Number(best.SlowestClear)} s, rounded up, plus {SolvedText.ParRoom} s; the level says {(file.Par is { } par ? SolvedText.Number(par) : "none")})");
        else if (options.Out == null) output.Write(script);
        // Runs before the test for a full win, so a partial script reaches the file too.
        if (options.Out != null)
        {
            try
            {
                File.WriteAllText(options.Out, script);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                // Covers what a bad path can cause, such as a missing folder, a denied write or a
                // malformed name; other exceptions pass through. A par line may already have been
                // printed by then.
                return Fail(errors, $"--out: '{MessageText.Quote(options.Out, 200)}' cannot be written: {e.Message}");
            }
        }
        if (best.WinsAll) return 0;
        return Fail(errors, $"no script wins every one of {SolvedText.Seeds(solve)} in {SolvedText.Number(result.Seconds)} s: the best won {best.Wins} of {solve.SeedCount}");
    }

    private static int Fail(TextWriter errors, string problem)
    {
        errors.WriteLine(MessageText.Escape($"solve: {problem}"));
        return NotSolved;
    }

    private static bool TryParse(string[] args, out Options options, out string problem)
    {
        options = new Options("", new SolveOptions(), null, false);
        problem = "";
        string? level = null, output = null;
        var solve = new SolveOptions(TimeLimit: DefaultTimeLimit);
        var par = false;
        // Null means --stars was not given. The default can then be chosen after the loop,
        // wherever --par stood: 2 with it, 3 without, while an explicit --stars 3 holds even
        // beside --par.
        int? stars = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (level != null)
                {
                    problem = $"unexpected argument '{MessageText.Quote(arg)}' (one level only)";
                    return false;
                }
                level = arg;
                continue;
            }
            // Handled before the check for a following value, because this option takes none and
            // may be the last argument.
            if (arg == "--par")
            {
                par = true;
                continue;
            }
            if (arg is not ("--seeds" or "--time-limit" or "--out" or "--stars"))
            {
                problem = $"unknown option '{MessageText.Quote(arg)}'";
                return false;
            }
            if (i + 1 >= args.Length)
            {
                problem = $"{arg} needs a value";
                return false;
            }
            var value = args[++i];
            switch (arg)
            {
                case "--seeds":
                    if (!TryParseSeeds(value, out var first, out var last))
                    {
                        problem = $"--seeds: '{MessageText.Quote(value)}' is not a range of seeds A-B (whole numbers from 0, A at most B, at most {MaxSeeds} seeds)";
                        return false;
                    }
                    solve = solve with { FirstSeed = first, LastSeed = last };
                    break;
                case "--time-limit":
                    // The !(seconds > 0) form also refuses NaN. 0.5 and 3600 pass; 0, -1 and 3601
                    // do not.
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || seconds > MaxTimeLimit)
                    {
                        problem = $"--time-limit: '{MessageText.Quote(value)}' is not a number of seconds above 0 and at most {MaxTimeLimit:0}";
                        return false;
                    }
                    solve = solve with { TimeLimit = seconds };
                    break;
                case "--out":
                    output = value;
                    break;
                case "--stars":
                    if (value is not ("1" or "2" or "3"))
                    {
                        problem = $"--stars: '{MessageText.Quote(value)}' is not 1, 2 or 3";
                        return false;
                    }
                    // The test above leaves a single digit, so subtracting '0' gives its number:
                    // '2' becomes 2.
                    stars = value[0] - '0';
                    break;
            }
        }
        if (level == null)
        {
            problem = "which level? give a level file, a file of levels/ or its number";
            return false;
        }
        // A par comes from the fastest win, so the par the level has now does not hold the search back.
        solve = solve with { Stars = stars ?? (par ? 2 : 3) };
        options = new Options(level, solve, output, par);
        return true;
    }

    /// <summary>
    /// Reads "3-7" as seeds 3 to 7 and "5" as the single seed 5. NumberStyles.None admits digits
    /// only, so "-3" fails on its empty first half and "1-2-3" on its second half, "2-3".
    /// </summary>
    private static bool TryParseSeeds(string text, out int first, out int last)
    {
        first = last = 0;
        var dash = text.IndexOf('-');
        // Without a dash, the assignment inside the condition copies first into last; its
        // comparison holds for any number made of digits alone.
        var ok = dash < 0
            ? int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out first) && (last = first) >= 0
            : int.TryParse(text[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out first)
              && int.TryParse(text[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out last);
        // The difference is one less than the number of seeds, hence the strict comparison: 0-999
        // gives 999 and passes, 0-1000 gives 1000 and fails. A reversed range such as 7-3 fails on
        // the order.
        return ok && first <= last && (long)last - first < MaxSeeds;
    }
}
