using System.Globalization;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Economy;

/// <summary>
/// The offline-earning offer: a backdrop that darkens the view and a panel that scales in, the first time
/// it shows; <see cref="CloseCanvas"/> fades and shrinks them again. The colour tweens are additive, so a
/// close during the appear animation combines with it.
/// </summary>
public sealed class EarningCanvas : Behaviour
{
    private const float TweenTime = 0.65f;
    private const float AppearDelay = 0.5f;
    private static readonly Color Darkened = new(0f, 0f, 0f, 0.75f);

    /// <summary>The panel that scales in.</summary>
    internal UIRect? Container;
    /// <summary>The backdrop that darkens the view.</summary>
    internal Image? Image;
    /// <summary>Shows the sum on offer.</summary>
    internal Text? AmountText;

    protected override void Start()
    {
        if (AmountText.Alive() is { } text)
            text.Value = "+" + OfflineEarnings.Instance.GetOfflineEarningMoneyValue().ToString(CultureInfo.InvariantCulture);
        // The offer pauses the game: its own motion runs on the frames' clock.
        Image.Alive()?.DOBlendableColor(Darkened, TweenTime).SetDelay(AppearDelay).RunThroughPause();
        if (Container.Alive() is not { } panel) return;
        panel.Transform.LocalScale = Vector3.Zero;
        panel.Transform.DOScale(Vector3.One, TweenTime).SetDelay(AppearDelay).RunThroughPause();
    }

    public void CloseCanvas()
    {
        Image.Alive()?.DOBlendableColor(Color.Clear, TweenTime).RunThroughPause();
        Container.Alive()?.Transform.DOScale(Vector3.Zero, TweenTime).RunThroughPause();
    }
}
