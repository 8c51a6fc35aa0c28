/*
 * Builds the lost-level screen once, with its cause and tries texts empty and held by a FailCanvas
 * on the screen's own object. The card slides in first and the buttons follow on a second slide.
 * The "Show me" button is built hidden and passed through parts to the ShowMe manager, which
 * InterfaceContent sets up after the screens.
 */
using Tarnwick.Game.Interface;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Flow;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>Screen 3, after a lost level: a card that slides up with what happened and the level's tries, and the retry button.</summary>
internal static class FailScreen
{
    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "Fail");
        UiKit.Backdrop(screen.Transform, "Backdrop", InterfaceLook.FailBackdrop);

        var slide = ScreenKit.SlidingIn(screen.Transform, "CardSlide", fromBelow: 900f, delay: 0f);
        var card = ScreenKit.Card(slide, "Card", 60f, 330f, 230f, "Level Failed", InterfaceLook.Red);
        var fail = screen.AddComponent<FailCanvas>();
        fail.CauseText = UiKit.Label(card, "FailLine", Place.Fill(24f, 70f, 24f, 84f), "", 26f, InterfaceLook.Ink, bold: true);
        fail.TriesText = UiKit.Label(card, "TriesText", Place.At(0.5f, 0f, 0f, 26f, 280f, 30f), "", InterfaceLook.Body, InterfaceLook.SoftInk);

        var buttonSlide = ScreenKit.SlidingIn(screen.Transform, "RetrySlide", fromBelow: 500f, delay: 0.35f);
        var retry = UiKit.TextButton(buttonSlide, "RetryButton", Place.At(0.5f, 0f, 0f, 120f, 250f, 84f), InterfaceLook.Orange, "Retry",
            static () => GameFlow.Instance.GameRetry(), size: 36f);
        // Offered after the second failure in a row (ShowMe shows and hides it).
        var showMe = UiKit.TextButton(buttonSlide, "ShowMeButton", Place.At(0.5f, 0f, 0f, 220f, 250f, 70f), InterfaceLook.Pill, "Show me",
            static () => ShowMe.TryGet()?.Begin(), size: 28f, captionColor: InterfaceLook.Ink);
        // The button is built in full and then switched off, because ShowMe needs an existing
        // object to show later.
        showMe.GameObject.SetActive(false);
        parts.ShowMeButton = showMe.GameObject;
        ScreenKit.Focus(screen, parts, retry, showMe);
        return screen;
    }
}
