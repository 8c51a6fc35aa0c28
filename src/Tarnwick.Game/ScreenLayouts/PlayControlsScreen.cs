using Tarnwick.Game.Flow;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Screen 8, shown during play until the level ends: the hint to swipe (until the first move) and the
/// way to the main menu. The hint lets presses through, so a swipe may start on it.
/// </summary>
internal static class PlayControlsScreen
{
    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "PlayControls");
        // Beside the Menu button, in the one bottom row the camera keeps the road out of.
        var hint = UiKit.Panel(screen.Transform, "Hint", Place.At(1f, 0f, -16f, 22f, 250f, 54f), new Color(0.1f, 0.12f, 0.2f, 0.55f));
        hint.RaycastTarget = false;
        UiKit.Label(hint.Transform, "HintText", Place.Fill(0f, 20f, 0f, 3f), "Swipe to move", 21f, InterfaceLook.White, bold: true);
        UiKit.Label(hint.Transform, "HintKeys", Place.Fill(0f, 4f, 0f, 33f), "or use the arrow keys", 13f, new Color(1f, 1f, 1f, 0.8f));
        hint.GameObject.AddComponent<SwipeHint>();
        UiKit.TextButton(screen.Transform, "MenuButton", Place.At(0f, 0f, 16f, 22f, 92f, 54f), InterfaceLook.Pill, "Menu",
            static () => GameFlow.Instance.GoToMainMenu(), size: 22f, captionColor: InterfaceLook.Ink);
        // While Show me plays the level's way, in the hint's place (the hint has gone with the first move).
        var showing = UiKit.Panel(screen.Transform, "ShowMeLabel", Place.At(1f, 0f, -16f, 22f, 250f, 54f), new Color(0.1f, 0.12f, 0.2f, 0.7f));
        showing.RaycastTarget = false;
        UiKit.Label(showing.Transform, "ShowMeText", Place.Fill(0f, 0f, 0f, 0f), ShowMe.LabelText, 22f, InterfaceLook.White, bold: true);
        showing.GameObject.SetActive(false);
        parts.ShowMeLabel = showing.GameObject;
        return screen;
    }
}
