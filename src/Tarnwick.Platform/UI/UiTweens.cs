using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Tweens of interface elements: colours of images and texts, fill amounts, anchored positions. Each
/// targets the component it animates, so it dies with its object; every option of <see cref="Tween"/> applies.
/// </summary>
public static class UiTweens
{
    /// <summary>The colour to <paramref name="end"/>.</summary>
    public static Tween DOColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, c => g.Color = c, end, duration, g);

    /// <summary>The alpha alone, so the colour's other channels may change meanwhile.</summary>
    public static Tween DOFade(this Graphic g, float alpha, float duration) =>
        Tweens.Fade(() => g.Color, c => g.Color = c, alpha, duration, g);

    /// <summary>An additive colour tween; see <see cref="Tweens.BlendableTo"/>.</summary>
    public static Tween DOBlendableColor(this Graphic g, Color end, float duration) =>
        Tweens.BlendableTo(() => g.Color, c => g.Color = c, end, duration, g);

    /// <summary>The fill amount of a filled image to <paramref name="end"/> (kept within 0..1).</summary>
    public static Tween DOFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration, image);

    /// <summary>The anchored position to <paramref name="end"/>, in reference pixels.</summary>
    public static Tween DOAnchorPos(this UIRect rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration, rect);
}
