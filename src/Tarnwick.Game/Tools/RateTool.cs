using System.Text;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Rating;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tools;

/// <summary>What `tarnwick rate` is asked: the levels (none for all of levels/), how much to play, and the JSON form.</summary>
public sealed record RateRequest(IReadOnlyList<string> Levels, RatingOptions Options, bool Json);

/// <summary>
/// What `tarnwick rate` reports: a line (or a JSON object) per level that can be played, measured by
/// <see cref="LevelRater"/>. A level that cannot be found or played, or a solution that cannot be read, is
/// one of the author's problems; the others are rated all the same, and the run then fails.
/// </summary>
public static class RateTool
{
    /// <param name="request">What to rate.</param>
    /// <param name="progress">Hears the runs done and the total, from any thread.</param>
    /// <param name="ratings">The figures, in the order of the levels rated.</param>
    public static ToolResult Run(RateRequest request, Action<int, int>? progress, out IReadOnlyList<LevelRating> ratings)
    {
        ratings = [];
        var problems = new List<string>();
        var files = new List<(string Path, string Display)>();
        if (request.Levels.Count == 0)
        {
            var folder = LevelFolder.Find();
            if (folder == null) return ToolResult.Refused($"no {LevelFolder.Name} folder found");
            foreach (var file in LevelFolder.Files(folder)) files.Add((file, LevelFolder.DisplayPath(file)));
        }
        foreach (var level in request.Levels)
        {
            var path = LevelFolder.Resolve(level, out var display, out var problem);
            if (path == null) problems.Add(MessageText.Line($"{level}: {problem}"));
            else files.Add((path, display));
        }
        var levels = new List<RatedLevel>();
        foreach (var (path, display) in files)
            if (RatedLevel.Load(path, MessageText.Escape(display), problems) is { } level) levels.Add(level);
        if (levels.Count == 0) return ToolResult.Refused("no level to rate", problems);

        ratings = LevelRater.Rate(levels, request.Options, progress);
        var report = new StringBuilder();
        foreach (var rating in ratings) report.AppendLine(request.Json ? RatingReport.Json(rating) : RatingReport.Line(rating));
        // The campaign's curve closes the plain report; the JSON form stays one object a line.
        if (!request.Json && ratings.Count > 1) report.AppendLine(RatingReport.Summary(ratings));
        return new ToolResult(report.ToString(), problems, "", problems.Count > 0 ? ToolResult.BadInput : ToolResult.Fine);
    }
}
