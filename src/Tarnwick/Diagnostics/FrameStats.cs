using System.Text.Json;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tarnwick.Diagnostics;

/// <summary>
/// Times every frame of a window run and splits it into update (the world's frame less its drawing),
/// draw (building the picture) and present (handing it to the screen, where a software renderer does
/// most of its work, and the pacing wait). Start-up runs from the process start to the first presented
/// frame. <see cref="ToJson"/> is the one line `play --stats` prints.
/// </summary>
internal sealed class FrameStats
{
    private static readonly double MillisecondsPerTick = 1000.0 / Stopwatch.Frequency;

    private long _frameStart;
    private long _drawStart;
    private long _presentStart;
    private double _draw;
    private double _present;

    public SampleSeries Frame { get; } = new();
    public SampleSeries Update { get; } = new();
    public SampleSeries Draw { get; } = new();
    public SampleSeries Present { get; } = new();
    public SampleSeries DrawCalls { get; } = new();
    public SampleSeries Triangles { get; } = new();

    /// <summary>Milliseconds from the process start to the end of the first present; -1 until then.</summary>
    public double StartupMs { get; private set; } = -1;

    /// <summary>The anti-aliasing in use ("4x", "2x", "off") and the samples a pixel the card gave it.</summary>
    public (string Setting, int Samples) AntiAliasing { get; set; } = ("off", 1);

    /// <summary>The card's name as its driver gives it.</summary>
    public string Renderer { get; set; } = "unknown";

    /// <summary>The last frame's times in milliseconds, for the overlay.</summary>
    public (double Frame, double Update, double Draw, double Present) Last { get; private set; }

    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _draw = 0;
        _present = 0;
        DrawCounters.Clear();
    }

    public void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    public void BeginPresent()
    {
        _presentStart = Stopwatch.GetTimestamp();
        _draw += (_presentStart - _drawStart) * MillisecondsPerTick;
    }

    public void EndPresent()
    {
        var now = Stopwatch.GetTimestamp();
        _present += (now - _presentStart) * MillisecondsPerTick;
        if (StartupMs < 0) StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    public void EndFrame()
    {
        var frame = (Stopwatch.GetTimestamp() - _frameStart) * MillisecondsPerTick;
        var update = Math.Max(0, frame - _draw - _present);
        Last = (frame, update, _draw, _present);
        Frame.Add(frame);
        Update.Add(update);
        Draw.Add(_draw);
        Present.Add(_present);
        DrawCalls.Add(DrawCounters.DrawCalls);
        Triangles.Add(DrawCounters.Triangles);
    }

    /// <summary>The run as one JSON line: frame count, start-up, the four times' spread, and median draw calls and triangles.</summary>
    public string ToJson()
    {
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"frames\":{Frame.Count},\"startupMs\":{Round(Math.Max(0, StartupMs))}");
        AppendSeries(json, "frameMs", Frame);
        AppendSeries(json, "updateMs", Update);
        AppendSeries(json, "drawMs", Draw);
        AppendSeries(json, "presentMs", Present);
        json.Append(CultureInfo.InvariantCulture, $",\"drawCalls\":{DrawCalls.Summarize().Median},\"triangles\":{Triangles.Summarize().Median}");
        json.Append(CultureInfo.InvariantCulture, $",\"antiAliasing\":\"{AntiAliasing.Setting}\",\"samples\":{AntiAliasing.Samples},\"renderer\":{JsonSerializer.Serialize(Renderer)}}}");
        return json.ToString();
    }

    private static void AppendSeries(StringBuilder json, string name, SampleSeries series)
    {
        var s = series.Summarize();
        json.Append(CultureInfo.InvariantCulture,
            $",\"{name}\":{{\"median\":{Round(s.Median)},\"p90\":{Round(s.P90)},\"p99\":{Round(s.P99)},\"max\":{Round(s.Max)}}}");
    }

    private static string Round(double ms) => Math.Round(ms, 3).ToString(CultureInfo.InvariantCulture);
}
