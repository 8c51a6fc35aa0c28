using System.Globalization;

namespace Tarnwick.Game;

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
    internal UIRect? container;
    /// <summary>The backdrop that darkens the view.</summary>
    internal Image? image;
    /// <summary>Shows the sum on offer.</summary>
    internal Text? amountText;

    protected override void Start()
    {
        if (amountText.Alive() is { } text)
            text.Value = "+" + M_Earning.I.GetOfflineEarningMoneyValue().ToString(CultureInfo.InvariantCulture);
        image.Alive()?.DOBlendableColor(Darkened, TweenTime).SetDelay(AppearDelay);
        if (container.Alive() is not { } panel) return;
        panel.Transform.LocalScale = Vector3.Zero;
        panel.Transform.DOScale(Vector3.One, TweenTime).SetDelay(AppearDelay);
    }

    public void CloseCanvas()
    {
        image.Alive()?.DOBlendableColor(Color.clear, TweenTime);
        container.Alive()?.Transform.DOScale(Vector3.Zero, TweenTime);
    }
}
