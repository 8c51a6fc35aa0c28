using Tarnwick.Game.Economy;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// The offline-earning offer, outside the screen slots on a canvas of its own above them: a backdrop that
/// darkens the view (clear until the offer fades it in) and a panel with the sum and the collect button.
/// </summary>
internal static class OfflineEarningScreen
{
    /// <summary>Draws over every screen of the slots.</summary>
    public const int SortOrder = 20;

    public static GameObject Build(Transform parent, InterfaceParts parts)
    {
        var root = new GameObject("OfflineEarning");
        root.Transform.SetParent(parent, false);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.SetActive(false);

        var backdrop = UiKit.Backdrop(root.Transform, "Backdrop", Color.Clear);
        var card = ScreenKit.Card(root.Transform, "Card", 20f, 330f, 360f, "Welcome back!", InterfaceLook.Ink);
        UiKit.Label(card, "Message", Place.TopBand(80f, 60f, 24f), "The roads kept paying while you were away.",
            InterfaceLook.Body, InterfaceLook.SoftInk);
        var sum = UiKit.Element(card, "Sum", Place.Centre(0f, -12f, 220f, 70f)).Transform;
        UiKit.Icon(sum, "Coin", Place.At(0f, 0.5f, 10f, 0f, 60f, 60f), InterfaceLook.Coin, InterfaceLook.Gold);
        var amount = UiKit.Label(sum, "AmountText", Place.Fill(80f, 0f, 0f, 0f), "", 44f, InterfaceLook.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);
        var collect = UiKit.TextButton(card, "CollectButton", Place.At(0.5f, 0f, 0f, 26f, 230f, 74f), InterfaceLook.Green, "Collect",
            static () => OfflineEarnings.Instance.CollectOfflineEarning());
        ScreenKit.Focus(root, parts, collect);

        var offer = root.AddComponent<EarningCanvas>();
        offer.Container = card.GetComponent<UIRect>();
        offer.Image = backdrop;
        offer.AmountText = amount;
        parts.EarningCanvas = offer;
        return root;
    }
}
