/*
 * Checks a pulse that fades with time and how a second pulse competes with it, using times passed
 * in by hand.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public sealed class FadingPulseTests
{
    /// <summary>
    /// Halfway through, at 10.25, half the time is left: 0.4 × 0.5² = 0.1.
    /// </summary>
    [Theory]
    [InlineData(9.9, 0f)]
    [InlineData(10.0, 0.4f)]
    [InlineData(10.25, 0.1f)]
    [InlineData(10.5, 0f)]
    public void A_pulse_falls_off_with_the_square_of_the_time_it_has_left(double now, float strength)
    {
        var pulse = new FadingPulse();
        pulse.TryStart(10.0, 0.4f, 0.5f);

        Assert.Equal(strength, pulse.StrengthAt(now), 5);
    }

    [Fact]
    public void A_weaker_pulse_does_not_cut_a_stronger_one_short_and_a_stronger_one_takes_over()
    {
        var pulse = new FadingPulse();
        Assert.Equal(0f, pulse.StrengthAt(0));

        Assert.True(pulse.TryStart(1.0, 0.4f, 1f));
        Assert.False(pulse.TryStart(1.1, 0.2f, 1f));
        // The 0.5 s left belong to the first pulse; the refused one would have left 0.6.
        Assert.Equal(0.5f, pulse.SecondsAt(1.5), 5);
        Assert.True(pulse.TryStart(1.5, 0.5f, 1f));
        Assert.Equal(0.5f, pulse.StrengthAt(1.5), 5);
    }
}
