/*
 * Plays a short level in the real program with statistics on, then parses the JSON it prints and
 * checks that the figures are plausible. Timings vary by machine, so apart from the frame count
 * the checks ask only for order and sign.
 */
using System.Text.Json;
using Tarnwick.Window.Tests.Support;

namespace Tarnwick.Window.Tests.Window;

/// <summary>`play --stats` leaves one JSON line of the run's frame statistics on stdout.</summary>
public sealed class FrameStatsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-stats-" + Guid.NewGuid().ToString("N"));

    public FrameStatsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void An_unpaced_run_prints_its_frames_start_up_times_and_draw_counts_as_one_json_line()
    {
        var result = TarnwickProcess.Run(_folder, null,
            "play", "--level", "1", "--frames", "40", "--unpaced", "--stats", "--size", "400x800", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}");
        // The statistics are the last non-empty line, so earlier output does not matter; trimming
        // also drops the \r of Windows line ends.
        var line = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;

        // Must match the --frames argument above.
        Assert.Equal(40, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("startupMs").GetDouble() > 0, line);
        foreach (var name in new[] { "frameMs", "updateMs", "drawMs", "presentMs" })
        {
            var series = root.GetProperty(name);
            var (median, p90, p99, max) = (series.GetProperty("median").GetDouble(), series.GetProperty("p90").GetDouble(),
                series.GetProperty("p99").GetDouble(), series.GetProperty("max").GetDouble());
            // Zero is allowed here, since a single phase may take next to no time, but the
            // percentiles must not fall from median to max.
            Assert.True(median >= 0 && median <= p90 && p90 <= p99 && p99 <= max, $"{name} is not in order: {line}");
        }
        // A whole frame, unlike one phase of it, has to take measurable time.
        Assert.True(root.GetProperty("frameMs").GetProperty("median").GetDouble() > 0, line);
        Assert.True(root.GetProperty("drawCalls").GetDouble() > 0, line);
        Assert.True(root.GetProperty("triangles").GetDouble() > 0, line);
    }
}
