using Tarnwick.Game.Interface;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>Screen 7, laid over the others by the settings panel's reset: asks before every stored value is wiped.</summary>
internal static class ResetConfirmScreen
{
    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "ResetConfirm");
        UiKit.Backdrop(screen.Transform, "Backdrop", InterfaceLook.DialogBackdrop);
        var card = ScreenKit.Card(screen.Transform, "Card", 0f, 330f, 300f, "Reset progress?", InterfaceLook.Red);
        UiKit.Label(card, "Warning", Place.Fill(26f, 110f, 26f, 80f),
            "Your level, money and upgrades will be lost.",
            InterfaceLook.Body, InterfaceLook.Ink);
        var keep = UiKit.TextButton(card, "ResetCancelButton", Place.At(0f, 0f, 22f, 24f, 134f, 64f), InterfaceLook.Grey, "Keep",
            static () => Screens.Instance.GoToBackScene(), captionColor: InterfaceLook.Ink);
        ResetButton? reset = null;
        var confirm = UiKit.TextButton(card, "ResetConfirmButton", Place.At(1f, 0f, -22f, 24f, 134f, 64f), InterfaceLook.Red, "Reset",
            () => reset!.ResetScene());
        reset = confirm.GameObject.AddComponent<ResetButton>();
        // Keeping is what Enter does: wiping everything takes a deliberate step aside.
        ScreenKit.Focus(screen, parts, keep, confirm);
        return screen;
    }
}
