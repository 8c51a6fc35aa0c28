namespace Tarnwick.Game;

/// <summary>The glow a move leaves where its arrow was: it brightens, holds, then shrinks and fades away.</summary>
public sealed class GlowingArrow : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Tween? colorTween;
    public Tween? scaleTween;

    protected override void Start() => StartTweens();

    /// <summary>Brightens to the arrows' end colour, then goes on to the fade.</summary>
    public void StartTweens()
    {
        if (spriteRenderer == null) return;
        colorTween = spriteRenderer.DOColor(M_References.I.arrowEndColor, 0.25f).OnComplete(EndTweens);
    }

    /// <summary>After a short hold, shrinks to nothing and fades out together, then removes the copy.</summary>
    public void EndTweens()
    {
        var references = M_References.I;
        scaleTween = Transform.DOScale(0f, 0.75f).SetDelay(0.5f).SetEase(references.glowEndEase);
        colorTween?.Kill();
        if (spriteRenderer == null) return;
        colorTween = spriteRenderer.DOColor(references.arrowEndColor.WithAlpha(0f), 0.75f).SetDelay(0.5f)
            .OnComplete(() => World?.Destroy(GameObject));
    }
}
