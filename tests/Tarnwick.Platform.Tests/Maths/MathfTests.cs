/*
 * Pins down the edge cases of the math helpers: rounding of halves, clamping, the sign of zero,
 * and two kinds of equality, one with a tolerance and one bit by bit.
 */
using Tarnwick.Platform.Maths;

namespace Tarnwick.Platform.Tests.Maths;

public class MathfTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-1.5f, -2)]
    [InlineData(0.49f, 0)]
    [InlineData(-0.51f, -1)]
    public void Halves_round_to_the_even_neighbour(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// Unlike Math.Clamp, which throws when the minimum exceeds the maximum, this returns a value:
    /// with 10 and 0, the value 5 is below 10 and gives 10.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)]   // inverted range: below the minimum gives the minimum
    [InlineData(-5f, 10f, 0f, 10f)]
    public void Clamp_checks_the_minimum_first(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Mathf.Clamp(value, min, max));

    /// <summary>
    /// MathF.Sign would give 0 for zero; this one gives 1, so a product with it does not vanish.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.1f, -1f)]
    public void Sign_of_zero_is_positive(float value, float expected) => Assert.Equal(expected, Mathf.Sign(value));

    [Fact]
    public void Vectors_match_when_their_squared_distance_is_below_1e_10()
    {
        // The squares decide: 5e-6 gives 2.5e-11, below the limit, and 2e-5 gives 4e-10, above it.
        Assert.True(Mathf.Approximately(new Vector3(1, 0, 0), new Vector3(1 + 5e-6f, 0, 0)));
        Assert.False(Mathf.Approximately(new Vector3(1, 0, 0), new Vector3(1 + 2e-5f, 0, 0)));
    }

    /// <summary>
    /// The == operator judges the second and third cases the other way round. In the last, the two
    /// values near 2 are neighbouring floats.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1f, 2f, true)]
    [InlineData(0f, 0f, -0f, 0f, false)]             // equal as numbers, not to the bit
    [InlineData(float.NaN, 0f, float.NaN, 0f, true)] // the same not-a-number
    [InlineData(1f, 2f, 1f, 2.0000002f, false)]
    public void Identical_values_match_to_the_bit(float ax, float aw, float bx, float bw, bool identical)
    {
        Assert.Equal(identical, Mathf.Identical(new Vector3(ax, 0f, aw), new Vector3(bx, 0f, bw)));
        Assert.Equal(identical, Mathf.Identical(new Quaternion(ax, 0f, 0f, aw), new Quaternion(bx, 0f, 0f, bw)));
    }
}
