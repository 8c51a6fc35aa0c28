namespace Tarnwick.Game;

/// <summary>The marker of a stopping part: it lights up while the player stands on the part and fades back when it leaves.</summary>
public sealed partial class StoppingPoint : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Tween? colorTween;

    /// <summary>The player has arrived on this marker's part.</summary>
    public void GetVisited()
    {
        if (!M_Logic.I.changeColorOnVisit || spriteRenderer == null) return;
        colorTween = spriteRenderer.DOColor(M_References.I.stoppingPointVisitedColor, 0.25f);
    }

    /// <summary>The player has left this marker's part.</summary>
    public void GetLeft()
    {
        if (!M_Logic.I.changeColorOnVisit || spriteRenderer == null) return;
        colorTween?.Kill();
        colorTween = spriteRenderer.DOColor(M_References.I.stoppingPointDefaultColor, 0.5f).SetDelay(0f);
    }
}
