/*
 * Checks the two analytics sinks: JsonLinesAnalytics, which holds reports until Flush and then
 * appends them to a file, and RecordingAnalytics, which keeps them in memory. The file tests
 * report, flush, then read the file back and parse it line by line. Failures must never reach the
 * caller, so they are looked for in the temporary folder's log, whose Add method is handed to the
 * sink.
 */
using System.Text.Json;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Tests.PlatformServices;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so every
    /// test starts with its own folder and log.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Throws if the file does not exist, so call it only after a Flush that wrote something.
    /// </summary>
    private string[] Lines() => File.ReadAllLines(_folder.File(JsonLinesAnalytics.FileName));

    [Fact]
    public void Each_report_is_one_json_object_per_line()
    {
        var analytics = new JsonLinesAnalytics(_folder.Path, _folder.Log.Add);
        var reported = new List<string>();
        analytics.Reported += r => reported.Add(r.Name);

        analytics.LevelStarted("0");
        analytics.LevelFinished(true, 0f, "0", null);
        analytics.LevelFinished(false, 2.5f, "1", new Dictionary<string, object>
        {
            ["time"] = 12.5,
            ["enemies"] = 3,
            ["cause"] = "bullet \"x\"\n",
            ["nested"] = new Dictionary<string, object> { ["ok"] = true },
        });
        // JSON has no number for NaN; the score is expected back as the text "NaN", not as a
        // failed or missing report.
        analytics.LevelFinished(true, float.NaN, "2", null);
        // Reporting alone touches no file; only Flush writes.
        Assert.False(File.Exists(_folder.File(JsonLinesAnalytics.FileName)));
        analytics.Flush();

        var lines = Lines();
        // Four reports give four lines even though one cause contains a line break: it must be
        // escaped inside the JSON text, or that report would split in two.
        Assert.Equal(4, lines.Length);
        var docs = Array.ConvertAll(lines, l => JsonDocument.Parse(l).RootElement);
        Assert.Equal(new[] { "started", "finished", "finished", "finished" }, Array.ConvertAll(docs, d => d.GetProperty("report").GetString()));
        Assert.Equal(new[] { "started", "finished", "finished", "finished" }, reported);
        Assert.True(DateTime.TryParse(docs[0].GetProperty("time").GetString(), out _));
        Assert.Equal("0", docs[0].GetProperty("levelName").GetString());
        // Fields that do not apply are left out and not written as null: a start has no
        // "completed", and a finish without extra data has no "extra".
        Assert.False(docs[0].TryGetProperty("completed", out _));
        Assert.True(docs[1].GetProperty("completed").GetBoolean());
        Assert.False(docs[1].TryGetProperty("extra", out _));
        var extra = docs[2].GetProperty("extra");
        Assert.Equal(2.5f, docs[2].GetProperty("score").GetSingle());
        Assert.Equal(3, extra.GetProperty("enemies").GetInt32());
        Assert.Equal("bullet \"x\"\n", extra.GetProperty("cause").GetString());
        Assert.True(extra.GetProperty("nested").GetProperty("ok").GetBoolean());
        Assert.Equal("NaN", docs[3].GetProperty("score").GetString());
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void Reports_are_appended_to_what_an_earlier_run_wrote()
    {
        // A new sink on the same folder stands for a new run of the game. If it overwrote the
        // file, only the line for level "1" would remain.
        foreach (var level in new[] { "0", "1" })
        {
            var analytics = new JsonLinesAnalytics(_folder.Path, _folder.Log.Add);
            analytics.LevelStarted(level);
            analytics.Flush();
        }
        Assert.Equal(2, Lines().Length);
    }

    [Fact]
    public void Extra_data_that_cannot_be_written_is_logged_and_leaves_no_broken_line()
    {
        var analytics = new JsonLinesAnalytics(_folder.Path, _folder.Log.Add);
        var loop = new Dictionary<string, object>();
        // A dictionary that contains itself has no finite JSON form, so this report cannot be
        // written.
        loop["self"] = loop;

        analytics.LevelFinished(true, 0f, "0", loop);
        analytics.LevelStarted("1");
        analytics.Flush();

        Assert.Single(_folder.Log);
        // The bad report is dropped whole, and the good one made after it still gets through.
        var line = Assert.Single(Lines());
        Assert.Equal("1", JsonDocument.Parse(line).RootElement.GetProperty("levelName").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_never_throws()
    {
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        // The parent of this path is a regular file, so the data folder cannot be created and
        // writing fails on each attempt.
        var analytics = new JsonLinesAnalytics(Path.Combine(blocker, "data"), _folder.Log.Add);

        analytics.LevelStarted("0");
        analytics.Flush();
        analytics.LevelFinished(false, 0f, "0", null);
        // The second failed flush must add nothing to the log, so a lasting fault does not fill
        // it.
        analytics.Flush();

        Assert.Contains("could not be written", Assert.Single(_folder.Log));
    }

    [Fact]
    public void The_recorder_keeps_every_report_with_its_fields()
    {
        var analytics = new RecordingAnalytics();
        var events = 0;
        analytics.Reported += _ => events++;
        analytics.LevelStarted("4");
        analytics.LevelFinished(true, 1f, "4", null);

        // The expected reports are newly made, so this relies on AnalyticsReport comparing by
        // value.
        Assert.Equal(new[] { AnalyticsReport.Started("4"), AnalyticsReport.Finished(true, 1f, "4", null) }, analytics.Reports);
        Assert.Equal(2, events);
    }
}
