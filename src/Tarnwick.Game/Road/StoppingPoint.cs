using Tarnwick.Game.Core;
using Tarnwick.Game.Look;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Road;

/// <summary>The marker of a stopping part: it lights up while the player stands on the part and fades back when it leaves.</summary>
public sealed partial class StoppingPoint : Behaviour
{
    public SpriteRenderer? SpriteRenderer { get; set; }
    public Tween? ColorTween { get; set; }

    /// <summary>The player has arrived on this marker's part.</summary>
    public void GetVisited()
    {
        if (!GameRules.Instance.ChangeColorOnVisit || SpriteRenderer == null) return;
        ColorTween = SpriteRenderer.DOColor(SceneLook.Instance.StoppingPointVisitedColor, 0.25f);
    }

    /// <summary>The player has left this marker's part.</summary>
    public void GetLeft()
    {
        if (!GameRules.Instance.ChangeColorOnVisit || SpriteRenderer == null) return;
        ColorTween?.Kill();
        ColorTween = SpriteRenderer.DOColor(SceneLook.Instance.StoppingPointDefaultColor, 0.5f).SetDelay(0f);
    }
}
