using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tweening;

/// <summary>
/// Tweens of transforms and renderers. Each targets the component it animates, so it dies with its object.
/// The default ease and every option of <see cref="Tween"/> apply.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>World position to <paramref name="end"/>.</summary>
    public static Tween DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration, t);

    /// <summary>Position in the parent's space to <paramref name="end"/>.</summary>
    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, t);

    /// <summary>Adds <paramref name="delta"/> to the world position; several run together and their moves add.</summary>
    public static Tween DOBlendableMoveBy(this Transform t, Vector3 delta, float duration) =>
        Tweens.BlendableBy(() => t.Position, v => t.Position = v, delta, duration, t);

    /// <summary>Adds <paramref name="delta"/> to the position in the parent's space, blending like <see cref="DOBlendableMoveBy"/>.</summary>
    public static Tween DOBlendableLocalMoveBy(this Transform t, Vector3 delta, float duration) =>
        Tweens.BlendableBy(() => t.LocalPosition, v => t.LocalPosition = v, delta, duration, t);

    /// <summary>Local scale to <paramref name="end"/>.</summary>
    public static Tween DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration, t);

    /// <summary>Local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>Adds <paramref name="delta"/> to the local scale; blends with other scale changes.</summary>
    public static Tween DOBlendableScaleBy(this Transform t, Vector3 delta, float duration) =>
        Tweens.BlendableBy(() => t.LocalScale, v => t.LocalScale = v, delta, duration, t);

    /// <summary>
    /// World rotation through Euler angles: each of the three angles moves straight from its value at the
    /// start (in [0, 360)) to the given one, with no shortest-way wrapping.
    /// </summary>
    public static Tween DORotate(this Transform t, Vector3 eulerAngles, float duration) =>
        Tweens.To(() => t.EulerAngles, v => t.EulerAngles = v, eulerAngles, duration, t);

    /// <summary>The sprite's colour to <paramref name="end"/>.</summary>
    public static Tween DOColor(this SpriteRenderer s, Color end, float duration) =>
        Tweens.To(() => s.Color, c => s.Color = c, end, duration, s);

    /// <summary>The alpha alone, so the colour's other channels may change meanwhile.</summary>
    public static Tween DOFade(this SpriteRenderer s, float alpha, float duration) =>
        Tweens.Fade(() => s.Color, c => s.Color = c, alpha, duration, s);

    /// <summary>An additive colour tween; see <see cref="Tweens.BlendableTo"/>.</summary>
    public static Tween DOBlendableColor(this SpriteRenderer s, Color end, float duration) =>
        Tweens.BlendableTo(() => s.Color, c => s.Color = c, end, duration, s);

    /// <summary>The colour of the renderer's material (whichever material it holds at each step).</summary>
    public static Tween DOColor(this MeshRenderer r, Color end, float duration) =>
        Tweens.To(() => r.Material.Color, c => r.Material.Color = c, end, duration, r);

    /// <summary>The alpha of the material's colour alone.</summary>
    public static Tween DOFade(this MeshRenderer r, float alpha, float duration) =>
        Tweens.Fade(() => r.Material.Color, c => r.Material.Color = c, alpha, duration, r);

    /// <summary>An additive colour tween of the material; see <see cref="Tweens.BlendableTo"/>.</summary>
    public static Tween DOBlendableColor(this MeshRenderer r, Color end, float duration) =>
        Tweens.BlendableTo(() => r.Material.Color, c => r.Material.Color = c, end, duration, r);
}
