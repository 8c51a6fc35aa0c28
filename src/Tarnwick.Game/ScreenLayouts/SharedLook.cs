using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>The author's values of the shared references record: marker, arrow, body and vision-cone colours, and two curves.</summary>
internal static class SharedLook
{
    /// <summary>The stopping point the player stands on.</summary>
    public static readonly Color StoppingPointVisited = new(0.45f, 0.9f, 0.55f, 0.95f);

    /// <summary>A stopping point the player has left, until the stopping-point template's own colour is read.</summary>
    public static readonly Color StoppingPointDefault = new(1f, 1f, 1f, 0.85f);

    /// <summary>The warm glow a chosen direction's arrow reaches before it fades.</summary>
    public static readonly Color ArrowEnd = new(1f, 0.92f, 0.55f, 1f);

    /// <summary>A dead body's grey; partly see-through, so the fade to it shows.</summary>
    public static readonly Color PlayerDead = new(0.26f, 0.26f, 0.3f, 0.6f);
    public static readonly Color WhiteWatcher = new(1f, 1f, 1f, 0.22f);
    public static readonly Color RedWatcher = new(1f, 0.22f, 0.2f, 0.4f);

    /// <summary>The glowing arrow's shrink: slow at first, then quick.</summary>
    public static AnimationCurve GlowEndEase() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2.2f, 0f));

    /// <summary>A star's pop: up to full quickly, then back down to nothing, so the star ends at its size.</summary>
    public static AnimationCurve StarEase() => new(new Keyframe(0f, 0f, 0f, 5f), new Keyframe(0.3f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));
}
