/*
 * Builds a static help dialog: one card with a fixed text and a close button, with nothing handed
 * on for later updates. The card hangs straight from the screen's root, so unlike the win and fail
 * cards it has no slide.
 */
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>Screen 5, laid over the main menu by its help button: how the game is played. Back closes it.</summary>
internal static class HowToPlayScreen
{
    /// <summary>
    /// Plain text that reads no game values, so a change to the controls, the star conditions or
    /// the enemies' behaviour has to be repeated here by hand.
    /// </summary>
    private const string Rules =
        "Swipe, or press an arrow key, to run along the road to the next stop.\n\n" +
        "Run past an enemy to strike it with your knife. An enemy who sees you shoots.\n\n" +
        "Clear every enemy to win the level.\n\n" +
        "Stars: one for clearing the level, one if no enemy ever sees you, one for clearing it within its par time.\n\n" +
        "The menu pauses the game. R starts the level again.";

    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "HowToPlay");
        UiKit.Backdrop(screen.Transform, "Backdrop", InterfaceLook.DialogBackdrop);
        var card = ScreenKit.Card(screen.Transform, "Card", 0f, 340f, 600f, "How to play", InterfaceLook.Ink);
        UiKit.Label(card, "Rules", Place.Fill(26f, 104f, 26f, 80f), Rules, 19f, InterfaceLook.Ink,
            alignment: TextAnchor.UpperLeft);
        // Goes back instead of naming a screen to open.
        var close = UiKit.TextButton(card, "HelpCloseButton", Place.At(0.5f, 0f, 0f, 24f, 200f, 66f), InterfaceLook.Blue, "Got it",
            static () => Screens.Instance.GoToBackScene());
        ScreenKit.Focus(screen, parts, close);
        return screen;
    }
}
