/*
 * Checks the easing functions through their end values, sampled values and the relations between
 * the in, out and in-out forms of a curve. The end-value test runs over the whole enum, so a newly
 * added ease is covered without editing it. The relation tests compute what they expect from other
 * eases, so a wrong in curve can also fail the tests of its out and in-out partners.
 */
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// xUnit finds this by name through MemberData, which needs a public static member, and runs
    /// one case per enum value.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        // The comparison has no tolerance, so a formula that only comes close is not enough: 1 −
        // 2^(−10t) at t = 1 gives 0.99902, yet the result must be exactly 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Other values follow by hand: OutQuad at 0.25 is 1 − 0.75² = 0.4375, and InOutCubic at 0.25
    /// is 0.5³ / 2 = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]      // 1 − cos 45°
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]      // 1 − 2^−5
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]      // 1 − √0.75
    [InlineData(Ease.OutBack, 0.5f, 1.087697f)]     // overshoots past the end
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]     // pulls back first
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]    // the first fall touches the end
    public void Named_eases_have_their_usual_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_is_in_played_backwards(Ease ease, Ease mirror)
    {
        // For example, InQuad at 0.75 is 0.5625, so OutQuad at 0.25 must be 0.4375.
        for (var t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(mirror, t), 4);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void In_out_is_the_in_half_then_the_out_half(Ease @in, Ease @out, Ease inOut)
    {
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // Each half runs its curve at double speed and half height: InOutQuad at 0.25 is 0.5²
            // / 2 = 0.125, and at 0.75 it is 0.5 + 0.75 / 2 = 0.875.
            var expected = t < 0.5f
                ? Easing.Evaluate(@in, 2f * t) / 2f
                : 0.5f + Easing.Evaluate(@out, 2f * t - 1f) / 2f;
            Assert.Equal(expected, Easing.Evaluate(inOut, t), 4);
        }
    }

    /// <summary>
    /// These curves leave the 0 to 1 range on the way, but their two halves still have to meet at
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    public void Springy_in_outs_pass_the_middle_at_half_time(Ease ease) =>
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
}
