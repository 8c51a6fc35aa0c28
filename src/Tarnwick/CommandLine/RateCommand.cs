using System.Diagnostics;
using System.Globalization;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Rating;

namespace Tarnwick.CommandLine;

/// <summary>
/// <c>tarnwick rate [LEVEL...] [--runs N] [--seeds A-B] [--json]</c>: measures levels with <see cref="LevelRater"/>
/// (all of levels/ when none is named) and prints one line, or one JSON object, a level; a progress bar
/// goes to stderr once the work has taken more than a second.
/// </summary>
internal static class RateCommand
{
    public const string Usage = "[LEVEL...] [--runs N] [--seeds A-B] [--json]";

    private const int BadArguments = 2;
    private const int BadInput = 1;

    public static int Run(string[] args, TextWriter output) => Run(args, output, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (!TryParse(args, out var names, out var options, out var json, out var problem))
        {
            errors.WriteLine($"rate: {problem}");
            errors.WriteLine($"usage: tarnwick rate {Usage}");
            return BadArguments;
        }

        var problems = new List<string>();
        var levels = new List<RatedLevel>();
        foreach (var (path, display) in Files(names, problems))
            if (RatedLevel.Load(path, display, problems) is { } level) levels.Add(level);
        foreach (var line in problems) errors.WriteLine(line);
        if (levels.Count == 0) return BadInput;

        var bar = new ProgressBar(errors);
        var ratings = LevelRater.Rate(levels, options, bar.Show);
        bar.Clear();
        foreach (var rating in ratings) output.WriteLine(json ? RatingReport.Json(rating) : RatingReport.Line(rating));
        // The campaign's curve: below the lines, or beside the JSON where it would spoil one object a level.
        if (ratings.Count > 1) (json ? errors : output).WriteLine(RatingReport.Summary(ratings));
        return problems.Count > 0 ? BadInput : 0;
    }

    private static List<(string Path, string Display)> Files(List<string> names, List<string> problems)
    {
        var files = new List<(string, string)>();
        if (names.Count == 0)
        {
            var folder = LevelFolder.Find();
            if (folder == null) problems.Add($"rate: no {LevelFolder.Name} folder found");
            else foreach (var file in LevelFolder.Files(folder)) files.Add((file, LevelFolder.DisplayPath(file)));
            return files;
        }
        foreach (var name in names)
        {
            var path = LevelFolder.Resolve(name, out var display, out var problem);
            if (path == null) problems.Add(MessageText.Line($"{name}: {problem}"));
            else files.Add((path, MessageText.Escape(display)));
        }
        return files;
    }

    private static bool TryParse(string[] args, out List<string> names, out RatingOptions options, out bool json, out string problem)
    {
        names = new List<string>();
        options = new RatingOptions();
        json = false;
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg == "--json")
            {
                json = true;
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                names.Add(arg);
                continue;
            }
            if (arg is not ("--runs" or "--seeds"))
            {
                problem = $"unknown option '{MessageText.Quote(arg, 40)}'";
                return false;
            }
            if (i + 1 >= args.Length)
            {
                problem = $"{arg} needs a value";
                return false;
            }
            var value = args[++i];
            if (arg == "--runs")
            {
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var runs) || runs < 1 || runs > RatingOptions.MaxRuns)
                {
                    problem = $"--runs: '{MessageText.Quote(value, 40)}' is not a whole number from 1 to {RatingOptions.MaxRuns}";
                    return false;
                }
                options = options with { Runs = runs };
                continue;
            }
            if (!TryParseSeeds(value, out var first, out var last))
            {
                problem = $"--seeds: '{MessageText.Quote(value, 40)}' is not a range of seeds A-B (whole numbers from 0, A at most B, at most {RatingOptions.MaxRuns} seeds)";
                return false;
            }
            options = options with { FirstSeed = first, LastSeed = last };
        }
        return true;
    }

    private static bool TryParseSeeds(string value, out int first, out int last)
    {
        first = last = 0;
        var dash = value.IndexOf('-');
        if (dash < 0) return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out first) && (last = first) >= 0;
        return int.TryParse(value[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out first)
            && int.TryParse(value[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out last)
            && first <= last && last - first < RatingOptions.MaxRuns;
    }

    /// <summary>A bar on one line of stderr, drawn only once the work has run for a second, at most ten times a second.</summary>
    private sealed class ProgressBar(TextWriter writer)
    {
        private const int Width = 30;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly Lock _lock = new();
        private long _drawnAt = -1;

        public void Show(int done, int total)
        {
            var now = _clock.ElapsedMilliseconds;
            if (now < 1000 || now - _drawnAt < 100 && done < total) return;
            lock (_lock)
            {
                if (now - _drawnAt < 100 && done < total) return;
                _drawnAt = now;
                var filled = (int)((long)done * Width / Math.Max(total, 1));
                writer.Write($"\r[{new string('#', filled)}{new string(' ', Width - filled)}] {done}/{total} runs");
                writer.Flush();
            }
        }

        public void Clear()
        {
            if (_drawnAt < 0) return;
            writer.Write($"\r{new string(' ', Width + 30)}\r");
            writer.Flush();
        }
    }
}
