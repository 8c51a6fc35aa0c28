namespace Tarnwick.Diagnostics;

/// <summary>The spread of one measure over a run: median, 90th and 99th percentiles and the largest.</summary>
internal readonly record struct SampleSummary(double Median, double P90, double P99, double Max);

/// <summary>
/// Every sample of one measure taken during a run, kept so the summary is exact. Storage doubles when it
/// fills, so a long run allocates a few times in all and a frame almost never.
/// </summary>
internal sealed class SampleSeries
{
    private double[] _samples = new double[4096];

    public int Count { get; private set; }

    public void Add(double sample)
    {
        if (Count == _samples.Length) Array.Resize(ref _samples, _samples.Length * 2);
        _samples[Count++] = sample;
    }

    /// <summary>The summary of every sample so far (nearest rank); zeros when there are none.</summary>
    public SampleSummary Summarize()
    {
        if (Count == 0) return default;
        var sorted = _samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        return new SampleSummary(Rank(sorted, 0.5), Rank(sorted, 0.9), Rank(sorted, 0.99), sorted[^1]);
    }

    private static double Rank(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
