using Tarnwick.Platform.Tweening;

namespace Tarnwick.Platform.Tests.Tweening;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(2.5f, 7f)]
    [InlineData(4f, 10f)]
    [InlineData(-3f, 2f)]   // held at the first key before it
    [InlineData(9f, 10f)]   // and at the last key after it
    public void A_linear_curve_is_a_straight_line_between_its_ends(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 4f, 10f).Evaluate(time), 5);

    [Theory]
    [InlineData(0.25f, 0.15625f)]   // 3s² − 2s³
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_is_a_flat_ended_s(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Fact]
    public void Segments_are_hermite_with_the_left_out_tangent_and_the_right_in_tangent()
    {
        // Keys given out of order; the curve sorts them. Middle key (1, 2) leaves flat, the last arrives at slope −4.
        var curve = new AnimationCurve(new Keyframe(2f, 0f, -4f, 0f), new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 2f, 0f, 0f));

        Assert.Equal(2f, curve.Evaluate(1f), 5);
        // s = 0.5 in [0, 1]: h00·0 + h10·1·4 + h01·2 + h11·1·0 = 0.125·4 + 0.5·2
        Assert.Equal(1.5f, curve.Evaluate(0.5f), 5);
        // s = 0.5 in [1, 2]: h00·2 + h10·0 + h01·0 + h11·1·(−4) = 0.5·2 + (−0.125)·(−4)
        Assert.Equal(1.5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Curves_with_no_key_or_one_key()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(0.2f, 3f)).Evaluate(0.9f));
    }
}
