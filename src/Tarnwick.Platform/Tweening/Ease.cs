namespace Tarnwick.Platform.Tweening;

/// <summary>The standard named easing shapes. <see cref="OutQuad"/> is the library's default.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>A quarter sine wave, slow at the start.</summary>
    InSine,
    /// <summary>A quarter sine wave, slow at the end.</summary>
    OutSine,
    /// <summary>A quarter sine wave, slow at both ends.</summary>
    InOutSine,
    /// <summary>Quadratic (t²), slow at the start.</summary>
    InQuad,
    /// <summary>Quadratic (t²), slow at the end.</summary>
    OutQuad,
    /// <summary>Quadratic (t²), slow at both ends.</summary>
    InOutQuad,
    /// <summary>Cubic (t³), slow at the start.</summary>
    InCubic,
    /// <summary>Cubic (t³), slow at the end.</summary>
    OutCubic,
    /// <summary>Cubic (t³), slow at both ends.</summary>
    InOutCubic,
    /// <summary>Quartic (t⁴), slow at the start.</summary>
    InQuart,
    /// <summary>Quartic (t⁴), slow at the end.</summary>
    OutQuart,
    /// <summary>Quartic (t⁴), slow at both ends.</summary>
    InOutQuart,
    /// <summary>Quintic (t⁵), slow at the start.</summary>
    InQuint,
    /// <summary>Quintic (t⁵), slow at the end.</summary>
    OutQuint,
    /// <summary>Quintic (t⁵), slow at both ends.</summary>
    InOutQuint,
    /// <summary>Exponential, slow at the start.</summary>
    InExpo,
    /// <summary>Exponential, slow at the end.</summary>
    OutExpo,
    /// <summary>Exponential, slow at both ends.</summary>
    InOutExpo,
    /// <summary>Circular, slow at the start.</summary>
    InCirc,
    /// <summary>Circular, slow at the end.</summary>
    OutCirc,
    /// <summary>Circular, slow at both ends.</summary>
    InOutCirc,
    /// <summary>Overshooting a little past its ends, slow at the start.</summary>
    InBack,
    /// <summary>Overshooting a little past its ends, slow at the end.</summary>
    OutBack,
    /// <summary>Overshooting a little past its ends, slow at both ends.</summary>
    InOutBack,
    /// <summary>Springing like an elastic, slow at the start.</summary>
    InElastic,
    /// <summary>Springing like an elastic, slow at the end.</summary>
    OutElastic,
    /// <summary>Springing like an elastic, slow at both ends.</summary>
    InOutElastic,
    /// <summary>Bouncing, slow at the start.</summary>
    InBounce,
    /// <summary>Bouncing, slow at the end.</summary>
    OutBounce,
    /// <summary>Bouncing, slow at both ends.</summary>
    InOutBounce,
}

/// <summary>Evaluates the named eases (the usual Penner curves) on progress in [0, 1].</summary>
public static class Easing
{
    private const float Pi = MathF.PI;
    /// <summary>
    /// Makes OutBack peak near 1.1 at t ≈ 0.58, and InBack dip to about -0.1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of InOutBack is halved in height; the larger factor keeps its overshoot near 10%
    /// of the whole travel.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, so one swing lasts 0.3 of the duration.
    /// </summary>
    private const float ElasticStep = 2f * Pi / 3f;
    private const float ElasticInOutStep = 2f * Pi / 4.5f;

    /// <summary>The eased fraction at progress <paramref name="t"/>; exactly 0 at the start and 1 at the end.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also sends NaN to 0. Without it InExpo would start at 2^-10, not 0.
        if (!(t > 0f)) return 0f;
        // Tween.Complete passes 1 and needs exactly 1 back to land on the end value; OutExpo's
        // formula would give about 0.999.
        if (t >= 1f) return 1f;
        // Linear has no arm of its own and takes the last one, as does an undefined value.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * Pi / 2f),
            Ease.OutSine => MathF.Sin(t * Pi / 2f),
            Ease.InOutSine => -(MathF.Cos(Pi * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => MathF.Pow(t, 4),
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => MathF.Pow(t, 5),
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3) + BackOvershoot * MathF.Pow(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? 4f * t * t * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (MathF.Pow(2f * t - 2f, 2) * ((BackInOutOvershoot + 1f) * (2f * t - 2f) + BackInOutOvershoot) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticStep),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticStep) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutStep)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutStep) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    // The power curve's in-out form: the "in" half, then the mirrored "out" half.
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Four parabolas of equal curvature that meet at 1, each shallower than the last; the tests
    /// must stay in ascending order.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Centred on its low point: at t = 2/d the shifted t is 0.5/d, giving 0.25 + 0.75 = 1.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
