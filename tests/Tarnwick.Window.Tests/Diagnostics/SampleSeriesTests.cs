/*
 * Checks that SampleSeries keeps all its samples and summarizes them by nearest rank, giving zeros
 * when there are none.
 */
using Tarnwick.Diagnostics;

namespace Tarnwick.Window.Tests.Diagnostics;

public sealed class SampleSeriesTests
{
    [Theory]
    [InlineData(new double[] { }, 0, 0, 0, 0)]
    [InlineData(new double[] { 7 }, 7, 7, 7, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2, 4, 4, 4)]
    public void The_summary_takes_the_nearest_rank_of_the_sorted_samples(double[] samples, double median, double p90, double p99, double max)
    {
        var series = new SampleSeries();
        foreach (var sample in samples) series.Add(sample);

        // For 4, 1, 3, 2 the sorted median is rank 2, value 2. Rank 0.9 × 4 = 3.6 rounds up to 4,
        // value 4.
        Assert.Equal(new SampleSummary(median, p90, p99, max), series.Summarize());
    }

    [Fact]
    public void A_long_run_keeps_every_sample()
    {
        var series = new SampleSeries();
        // Each value equals its own rank, so the 90th percentile of 10,000 is simply 9000.
        for (var i = 1; i <= 10_000; i++) series.Add(i);

        Assert.Equal(10_000, series.Count);
        Assert.Equal(new SampleSummary(5000, 9000, 9900, 10_000), series.Summarize());
    }
}
