using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Economy;

/// <summary>A piece of the complete screen that slides in from its start position each time the screen shows.</summary>
public sealed class CompleteCanvasTweener : Behaviour
{
    private const float SlideTime = 0.75f;

    internal UIRect? RectTransform;
    /// <summary>Its x and y are the anchored position the piece slides from; it comes to rest at (0, 0).</summary>
    internal Vector3 StartPos;
    internal float Delay;
    private Tween? _appearTween;

    protected override void OnEnable()
    {
        var rect = RectTransform.Alive();
        if (rect == null) return;
        rect.AnchoredPosition = new Vector2(StartPos.X, StartPos.Y);
        _appearTween = rect.DOAnchorPos(Vector2.Zero, SlideTime).SetDelay(Delay).RunThroughPause();
    }

    protected override void OnDisable()
    {
        _appearTween?.Kill();
        if (RectTransform.Alive() is { } rect) rect.AnchoredPosition = Vector2.Zero;
    }
}
