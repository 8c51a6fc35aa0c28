/*
 * Checks the bounds and repeatability of the random source; fixed seeds make each run draw the
 * same numbers.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public class RandomTests
{
    [Fact]
    public void Integer_ranges_exclude_their_upper_end_and_reals_include_both()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // With 2000 draws from two values, a missing one means a wrong bound, not bad luck.
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(0, 2));
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
        for (var i = 0; i < 2000; i++) Assert.InRange(random.Range(0.1f, 0.5f), 0.1f, 0.5f);
        // An empty integer range returns its lower end.
        Assert.Equal(3, random.Range(3, 3));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (var i = 0; i < 100; i++) Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
    }
}
