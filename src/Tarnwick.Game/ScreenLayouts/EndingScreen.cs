using Tarnwick.Game.Economy;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Screen 9, after the last level of the list: thanks, the stars held over the whole campaign out of the
/// most there are, and the way to play the levels again: from the first, or any one from the level list
/// (the stored progress stays).
/// </summary>
internal static class EndingScreen
{
    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "Ending");
        UiKit.Backdrop(screen.Transform, "Backdrop", InterfaceLook.MenuBackdrop);
        var slide = ScreenKit.SlidingIn(screen.Transform, "CardSlide", fromBelow: 900f, delay: 0f);
        var card = ScreenKit.Card(slide, "Card", 50f, 330f, 360f, "Thank you!", InterfaceLook.Ink);
        UiKit.Label(card, "Message", Place.TopBand(84f, 84f, 26f), "Every road is clear. Thanks for playing Tarnwick!",
            InterfaceLook.Body, InterfaceLook.SoftInk);

        var total = UiKit.Element(card, "Total", Place.Centre(0f, -22f, 290f, 90f)).Transform;
        UiKit.Icon(total, "Star", Place.At(0f, 0.5f, 14f, 0f, 76f, 76f), InterfaceLook.Star, InterfaceLook.Gold);
        var stars = UiKit.Label(total, "StarsText", Place.Fill(104f, 0f, 0f, 0f), "", 42f, InterfaceLook.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);
        UiKit.Label(card, "StarsCaption", Place.At(0.5f, 0f, 0f, 52f, 280f, 30f), "stars over all the levels",
            InterfaceLook.Body, InterfaceLook.SoftInk);
        screen.AddComponent<EndingCanvas>().StarsText = stars;

        var buttonSlide = ScreenKit.SlidingIn(screen.Transform, "PlayAgainSlide", fromBelow: 500f, delay: 0.35f);
        var levels = UiKit.TextButton(buttonSlide, "LevelsButton", Place.At(0.5f, 0f, -95f, 120f, 130f, 84f), InterfaceLook.Blue, "Levels",
            static () => Screens.Instance.ChooseSceneMultiple(ScreenNames.LevelSelect), size: 28f);
        var again = UiKit.TextButton(buttonSlide, "PlayAgainButton", Place.At(0.5f, 0f, 80f, 120f, 180f, 84f), InterfaceLook.Green,
            "Play again", static () => GameFlow.Instance.GameStart(), size: 30f);
        ScreenKit.Focus(screen, parts, again, levels);
        return screen;
    }
}
