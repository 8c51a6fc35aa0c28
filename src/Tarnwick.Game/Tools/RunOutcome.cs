using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tools;

/// <summary>How a run stands by its last finished level: the result and the stars a trace's summary gives.</summary>
public sealed class RunOutcome
{
    private AnalyticsReport? _lastFinished;

    public RunOutcome(IAnalytics analytics) => analytics.Reported += report =>
    {
        if (report.Kind == AnalyticsReportKind.Finished) _lastFinished = report;
    };

    /// <summary>"won" or "lost" by the last finished level's report, "playing" before any.</summary>
    public string Result => _lastFinished == null ? "playing" : _lastFinished.Completed ? "won" : "lost";

    /// <summary>The stars of the last finished level (its report's score), 0 before any.</summary>
    public int Stars => (int)(_lastFinished?.Score ?? 0f);
}
