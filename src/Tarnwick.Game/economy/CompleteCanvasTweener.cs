namespace Tarnwick.Game;

/// <summary>A piece of the complete screen that slides in from its start position each time the screen shows.</summary>
public sealed class CompleteCanvasTweener : Behaviour
{
    private const float SlideTime = 0.75f;

    internal UIRect? rectTransform;
    /// <summary>Its x and y are the anchored position the piece slides from; it comes to rest at (0, 0).</summary>
    internal Vector3 startPos;
    internal float delay;
    private Tween? appearTween;

    protected override void OnEnable()
    {
        var rect = rectTransform.Alive();
        if (rect == null) return;
        rect.AnchoredPosition = new Vector2(startPos.X, startPos.Y);
        appearTween = rect.DOAnchorPos(Vector2.Zero, SlideTime).SetDelay(delay);
    }

    protected override void OnDisable()
    {
        appearTween?.Kill();
        if (rectTransform.Alive() is { } rect) rect.AnchoredPosition = Vector2.Zero;
    }
}
