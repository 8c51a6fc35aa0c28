namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Screen 8, shown during play until the level ends: the hint to swipe and the way to the main menu.
/// The hint lets presses through, so a swipe may start on it.
/// </summary>
internal static class PlayControlsScreen
{
    public static GameObject Build(Transform screens)
    {
        var screen = ScreenKit.Root(screens, "PlayControls");
        var hint = UiKit.Panel(screen.Transform, "Hint", Place.At(0.5f, 0f, 0f, 96f, 250f, 64f), new Color(0.1f, 0.12f, 0.2f, 0.55f));
        hint.RaycastTarget = false;
        UiKit.Label(hint.Transform, "HintText", Place.Fill(0f, 22f, 0f, 6f), "Swipe to move", 24f, InterfaceLook.White, bold: true);
        UiKit.Label(hint.Transform, "HintKeys", Place.Fill(0f, 6f, 0f, 38f), "or use the arrow keys", 15f, new Color(1f, 1f, 1f, 0.8f));
        UiKit.TextButton(screen.Transform, "MenuButton", Place.At(0f, 0f, 16f, 22f, 92f, 54f), InterfaceLook.Pill, "Menu",
            static () => GameFlow.Instance.GoToMainMenu(), size: 22f, captionColor: InterfaceLook.Ink);
        return screen;
    }
}
