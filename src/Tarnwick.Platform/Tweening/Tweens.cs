using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tweening;

/// <summary>
/// Value tweens through a getter and a setter. Each starts at once in the target's world (else the current
/// world) and takes its first step in the tween phase of the frame it was created in. Pass the component
/// whose value moves as <c>target</c> so that the tween dies with it.
/// </summary>
public static class Tweens
{
    /// <summary>Moves a value from its value when the tween begins to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, EngineObject? target = null) =>
        new ValueTween<float, FloatMath>(WorldOf(target), getter, setter, end, duration, target);

    /// <summary>An integer count: the tweened real is rounded, halves to the even neighbour.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration, EngineObject? target = null) =>
        new ValueTween<int, IntMath>(WorldOf(target), getter, setter, end, duration, target);

    /// <summary>A colour, channel by channel.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, EngineObject? target = null) =>
        new ValueTween<Color, ColorMath>(WorldOf(target), getter, setter, end, duration, target);

    /// <summary>A 2D vector.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, EngineObject? target = null) =>
        new ValueTween<Vector2, Vector2Math>(WorldOf(target), getter, setter, end, duration, target);

    /// <summary>A 3D vector.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, EngineObject? target = null) =>
        new ValueTween<Vector3, Vector3Math>(WorldOf(target), getter, setter, end, duration, target);

    /// <summary>
    /// Adds <paramref name="offset"/> to the value over the duration, blending with other changes: each step
    /// reads the value and adds only the change since its own last step.
    /// </summary>
    public static Tween BlendableBy(Func<float> getter, Action<float> setter, float offset, float duration, EngineObject? target = null) =>
        new BlendableTween<float, FloatMath>(WorldOf(target), getter, setter, offset, duration, target);

    /// <summary>An integer offset, blended like the float form.</summary>
    public static Tween BlendableBy(Func<int> getter, Action<int> setter, int offset, float duration, EngineObject? target = null) =>
        new BlendableTween<int, IntMath>(WorldOf(target), getter, setter, offset, duration, target);

    /// <summary>A colour offset, blended like the float form.</summary>
    public static Tween BlendableBy(Func<Color> getter, Action<Color> setter, Color offset, float duration, EngineObject? target = null) =>
        new BlendableTween<Color, ColorMath>(WorldOf(target), getter, setter, offset, duration, target);

    /// <summary>A 2D offset, blended like the float form.</summary>
    public static Tween BlendableBy(Func<Vector2> getter, Action<Vector2> setter, Vector2 offset, float duration, EngineObject? target = null) =>
        new BlendableTween<Vector2, Vector2Math>(WorldOf(target), getter, setter, offset, duration, target);

    /// <summary>A 3D offset, blended like the float form.</summary>
    public static Tween BlendableBy(Func<Vector3> getter, Action<Vector3> setter, Vector3 offset, float duration, EngineObject? target = null) =>
        new BlendableTween<Vector3, Vector3Math>(WorldOf(target), getter, setter, offset, duration, target);

    /// <summary>
    /// An additive colour tween toward <paramref name="end"/>: the offset is the end minus the colour now, at
    /// creation, and it blends with other additive tweens on the same colour.
    /// </summary>
    public static Tween BlendableTo(Func<Color> getter, Action<Color> setter, Color end, float duration, EngineObject? target = null) =>
        BlendableBy(getter, setter, end - getter(), duration, target);

    /// <summary>The alpha of a colour alone, so its other channels may change meanwhile (the fade shortcuts).</summary>
    internal static Tween Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration, EngineObject target) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration, target);

    private static World WorldOf(EngineObject? target) => target switch
    {
        Component { World: { } world } => world,
        GameObject { World: { } world } => world,
        _ => World.Current,
    };
}
