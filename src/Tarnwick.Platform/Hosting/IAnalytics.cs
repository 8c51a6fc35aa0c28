using System.Text.Json;

namespace Tarnwick.Platform.Hosting;

/// <summary>The analytics service: a report when a level starts and when it ends. Nothing leaves the machine.</summary>
public interface IAnalytics
{
    /// <summary>A level has started.</summary>
    void LevelStarted(string levelName);

    /// <summary>A level has ended, won (<paramref name="completed"/>) or lost, with its score and extra fields.</summary>
    void LevelFinished(bool completed, float score, string levelName, IReadOnlyDictionary<string, object>? extra);

    /// <summary>Raised for every report, as it is made (the headless trace prints them).</summary>
    event Action<AnalyticsReport>? Reported;

    /// <summary>Writes out the reports made so far, where they are kept outside the memory.</summary>
    void Flush() { }
}

/// <summary>Which report it is.</summary>
public enum AnalyticsReportKind
{
    /// <summary>A level began.</summary>
    Started,
    /// <summary>A level ended, won or lost.</summary>
    Finished,
}

/// <summary>One analytics report; <see cref="Completed"/>, <see cref="Score"/> and <see cref="Extra"/> belong to a finished level.</summary>
public sealed record AnalyticsReport(
    AnalyticsReportKind Kind,
    string LevelName,
    bool Completed = false,
    float Score = 0f,
    IReadOnlyDictionary<string, object>? Extra = null)
{
    private static readonly JsonSerializerOptions ExtraOptions = new()
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The report of a level that started.</summary>
    public static AnalyticsReport Started(string levelName) => new(AnalyticsReportKind.Started, levelName);

    /// <summary>The report of a level that ended.</summary>
    public static AnalyticsReport Finished(bool completed, float score, string levelName, IReadOnlyDictionary<string, object>? extra) =>
        new(AnalyticsReportKind.Finished, levelName, completed, score, extra);

    /// <summary>"started" or "finished", as the report is named in files and traces.</summary>
    public string Name => Kind == AnalyticsReportKind.Started ? "started" : "finished";

    /// <summary>
    /// Writes the report's fields into an open JSON object: <c>report</c>, <c>levelName</c>, and for a finished
    /// level <c>completed</c>, <c>score</c> and <c>extra</c> (when given). A score that is not a finite number is
    /// written as text ("NaN"), so the line stays valid JSON. Extra values that cannot be written throw
    /// <see cref="JsonException"/> or <see cref="NotSupportedException"/>.
    /// </summary>
    public void WriteFields(Utf8JsonWriter w)
    {
        w.WriteString("report", Name);
        w.WriteString("levelName", LevelName);
        if (Kind != AnalyticsReportKind.Finished) return;
        w.WriteBoolean("completed", Completed);
        if (float.IsFinite(Score)) w.WriteNumber("score", Score);
        else w.WriteString("score", Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Extra == null) return;
        w.WritePropertyName("extra");
        JsonSerializer.Serialize(w, Extra, ExtraOptions);
    }
}

/// <summary>Keeps every report in memory (tests, headless runs).</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    /// <summary>Every report so far, in order.</summary>
    public List<AnalyticsReport> Reports { get; } = new();

    /// <inheritdoc/>
    public event Action<AnalyticsReport>? Reported;

    /// <inheritdoc/>
    public void LevelStarted(string levelName) => Add(AnalyticsReport.Started(levelName));

    /// <inheritdoc/>
    public void LevelFinished(bool completed, float score, string levelName, IReadOnlyDictionary<string, object>? extra) =>
        Add(AnalyticsReport.Finished(completed, score, levelName, extra));

    private void Add(AnalyticsReport report)
    {
        Reports.Add(report);
        Reported?.Invoke(report);
    }
}
