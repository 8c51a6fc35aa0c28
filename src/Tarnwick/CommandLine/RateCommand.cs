using System.Diagnostics;
using System.Globalization;
using Tarnwick.Game.Rating;
using Tarnwick.Game.Tools;

namespace Tarnwick.CommandLine;

/// <summary>
/// `tarnwick rate [LEVEL...] [--runs N] [--seeds A-B] [--json]`: how hard levels are, measured on every core
/// (docs/levels.md tells how to read it). A progress bar goes to stderr once the work has run a second.
/// </summary>
internal static class RateCommand
{
    public static readonly Command Definition = new("rate", "measure levels by random play, one-key scripts and their solutions",
        [new ArgumentSpec("LEVEL", LevelWords.Help + "; none rates every file of levels/", Many: true)],
        [
            new OptionSpec("--runs", "N", $"random runs per level (run i on seed i; {RatingOptions.DefaultRuns} when not given)"),
            new OptionSpec("--seeds", "A-B", $"the seeds the solution plays on (0-{RatingOptions.DefaultLastSeed} when not given)"),
            new OptionSpec("--json", null, "one JSON object a level instead of a line"),
        ],
        Run);

    private static int Run(Invocation run)
    {
        var args = run.Arguments;
        var options = new RatingOptions();
        if (args.Value("--runs") is { } runsText)
        {
            if (!int.TryParse(runsText, NumberStyles.None, CultureInfo.InvariantCulture, out var runs) || runs < 1 || runs > RatingOptions.MaxRuns)
                return run.Refuse($"--runs: '{runsText}' is not a whole number from 1 to {RatingOptions.MaxRuns}");
            options = options with { Runs = runs };
        }
        if (args.Value("--seeds") is { } seedsText)
        {
            if (!ParsedArguments.SeedRange(seedsText, RatingOptions.MaxRuns, out var first, out var last))
                return run.Refuse($"--seeds: '{seedsText}' is not a range of seeds A-B (whole numbers from 0, A at most B, at most {RatingOptions.MaxRuns} seeds)");
            options = options with { FirstSeed = first, LastSeed = last };
        }
        var json = args.Has("--json");

        var bar = new ProgressBar(run.Errors);
        var result = RateTool.Run(new RateRequest(args.Words, options, json), bar.Show, out var ratings);
        bar.Clear();
        var code = run.Report(result);
        // Beside the JSON, where it would spoil one object a line, the campaign's curve goes to stderr.
        if (json && ratings.Count > 1) run.Errors.WriteLine(RatingReport.Summary(ratings));
        return code;
    }

    /// <summary>A bar on one line of stderr, drawn only once the work has run for a second, at most ten times a second.</summary>
    private sealed class ProgressBar(TextWriter writer)
    {
        private const int Width = 30;
        private const long FirstAfterMs = 1000, EveryMs = 100;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly Lock _lock = new();
        private long _drawnAt = -1;

        public void Show(int done, int total)
        {
            var now = _clock.ElapsedMilliseconds;
            if (now < FirstAfterMs || (now - Volatile.Read(ref _drawnAt) < EveryMs && done < total)) return;
            lock (_lock)
            {
                if (now - _drawnAt < EveryMs && done < total) return;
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
