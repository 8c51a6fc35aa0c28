using Tarnwick.Game.Look;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Characters;

/// <summary>The glow a move leaves where its arrow was: it brightens, holds, then shrinks and fades away.</summary>
public sealed class GlowingArrow : Behaviour
{
    public SpriteRenderer? SpriteRenderer { get; set; }
    public Tween? ColorTween { get; set; }
    public Tween? ScaleTween { get; set; }

    protected override void Start() => StartTweens();

    /// <summary>Brightens to the arrows' end colour, then goes on to the fade.</summary>
    public void StartTweens()
    {
        if (SpriteRenderer == null) return;
        ColorTween = SpriteRenderer.DOColor(SceneLook.Instance.ArrowEndColor, 0.25f).OnComplete(EndTweens);
    }

    /// <summary>After a short hold, shrinks to nothing and fades out together, then removes the copy.</summary>
    public void EndTweens()
    {
        var references = SceneLook.Instance;
        ScaleTween = Transform.DOScale(0f, 0.75f).SetDelay(0.5f).SetEase(references.GlowEndEase);
        ColorTween?.Kill();
        if (SpriteRenderer == null) return;
        ColorTween = SpriteRenderer.DOColor(references.ArrowEndColor.WithAlpha(0f), 0.75f).SetDelay(0.5f)
            .OnComplete(() => World?.Destroy(GameObject));
    }
}
