/*
 * Builds the money pill under an inactive root and leaves its text in the shared parts for later
 * updates.
 */
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>Screen 4, always shown: the money total beside a coin, at the top right.</summary>
internal static class MoneyScreen
{
    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "Money");
        // The pivot is the top right corner too, so negative offsets move the pill inward.
        var pill = UiKit.Panel(screen.Transform, "MoneyBar", Place.At(1f, 1f, -16f, -18f, 150f, 56f), InterfaceLook.Pill).Transform;
        UiKit.Icon(pill, "Coin", Place.At(0f, 0.5f, 8f, 0f, 40f, 40f), InterfaceLook.Coin, InterfaceLook.Gold);
        // The coin ends at 8 + 40 = 48, so a left inset of 54 leaves a gap of 6.
        parts.MoneyText = UiKit.Label(pill, "MoneyText", Place.Fill(54f, 0f, 10f, 0f), "0", 26f, InterfaceLook.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);
        return screen;
    }
}
