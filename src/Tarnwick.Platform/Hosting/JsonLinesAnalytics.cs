using System.Globalization;
using System.Text.Json;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// Appends each analytics report as one JSON object per line to <c>analytics.jsonl</c> in the data folder,
/// with the UTC time it was made: <c>{"time": "...", "report": "finished", "levelName": "0", ...}</c>.
/// Reports reach the file at <see cref="Flush"/>, which the world calls at the end of each frame after the
/// store's: a report never tells of a win that the saved progress does not hold yet. Nothing leaves the
/// machine. A report that cannot be written is logged (once while the failure lasts) and dropped; nothing
/// is thrown into the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    /// <summary>The file's name in the data folder: one JSON report per line.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly string _folder;
    private readonly Action<string> _log;
    private readonly List<byte[]> _pending = new();
    private bool _writeFailing;

    /// <summary>Appends to the file in <paramref name="dataFolder"/>; problems go to <paramref name="log"/>.</summary>
    public JsonLinesAnalytics(string dataFolder, Action<string> log)
    {
        _folder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        _log = log;
    }

    /// <summary>The full path of the file.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public event Action<AnalyticsReport>? Reported;

    /// <inheritdoc/>
    public void LevelStarted(string levelName) => Append(AnalyticsReport.Started(levelName));

    /// <inheritdoc/>
    public void LevelFinished(bool completed, float score, string levelName, IReadOnlyDictionary<string, object>? extra) =>
        Append(AnalyticsReport.Finished(completed, score, levelName, extra));

    private void Append(AnalyticsReport report)
    {
        Reported?.Invoke(report);
        byte[] line;
        try
        {
            line = Line(report);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            _log($"Analytics report '{report.Name}' of level '{report.LevelName}' could not be written as JSON: {e.Message}");
            return;
        }
        _pending.Add(line);
    }

    /// <summary>Appends the reports made since the last flush to the file.</summary>
    public void Flush()
    {
        if (_pending.Count == 0) return;
        try
        {
            // Appending to a pipe would wait for its reader.
            if (FileKind.Problem(FilePath) is { } notRegular) throw new IOException($"it {notRegular}");
            Directory.CreateDirectory(_folder);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            foreach (var line in _pending) stream.Write(line); // one write per line, so readers never see half a report from us
            _writeFailing = false;
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            if (!_writeFailing) _log($"Analytics could not be written to '{FilePath}': {e.Message}");
            _writeFailing = true;
        }
        _pending.Clear();
    }

    private static byte[] Line(AnalyticsReport report)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            report.WriteFields(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
