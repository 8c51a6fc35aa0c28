/*
 * Checks how holds and slow motions turn host seconds into game seconds; each Advance takes one
 * host frame and returns the game time it yields.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public sealed class PaceTests
{
    [Fact]
    public void Without_a_hold_or_a_slow_motion_game_time_runs_with_the_host()
    {
        var pace = new Pace();

        Assert.Equal(0.25f, pace.Advance(0.25f));
        Assert.Equal(0f, pace.Advance(0f));
        Assert.Equal(0f, pace.Advance(float.NaN));
    }

    [Fact]
    public void A_hold_stops_game_time_for_its_host_seconds_and_a_shorter_one_does_not_cut_it()
    {
        var pace = new Pace();
        pace.Hold(0.05f);
        pace.Hold(0.01f);

        Assert.Equal(0f, pace.Advance(0.02f));
        Assert.Equal(0f, pace.Advance(0.02f));
        // This frame has 0.01 s of hold left but is swallowed whole; the excess does not become
        // game time.
        Assert.Equal(0f, pace.Advance(0.02f));
        Assert.Equal(0f, pace.HoldLeft);
        Assert.Equal(0.02f, pace.Advance(0.02f));
    }

    [Fact]
    public void A_slow_motion_runs_game_time_at_its_rate_then_lets_it_go()
    {
        var pace = new Pace();
        // The length counts in host seconds: two frames of 0.05 use up the 0.1.
        pace.Slow(0.25f, 0.1f);

        Assert.Equal(0.0125f, pace.Advance(0.05f), 6);
        Assert.Equal(0.0125f, pace.Advance(0.05f), 6);
        Assert.Equal(0.05f, pace.Advance(0.05f));
    }

    [Fact]
    public void A_hold_comes_before_a_slow_motion()
    {
        var pace = new Pace();
        pace.Slow(0.5f, 1f);
        pace.Hold(0.05f);

        Assert.Equal(0f, pace.Advance(0.05f));
        Assert.Equal(0.025f, pace.Advance(0.05f), 6);
        // The held frame did not use up slow motion, so 0.95 is left, not 0.9.
        Assert.Equal(0.95f, pace.SlowLeft, 4);
    }
}
