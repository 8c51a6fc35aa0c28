/*
 * Builds the objects of the win screen once and fills in none of a level's result: the caption,
 * reward and reason texts start empty and the gold stars unfilled. Build makes the backdrop and
 * the sliding card, then BuildBest and BuildReasons hang their rows on that card. All three put
 * the pieces that change into one CompleteCanvas, which leaves through parts so that
 * InterfaceContent can give it to LevelRewards.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Screen 2, after a won level: a card that slides up with three stars over their outlines, the caption,
/// the money the level pays, the level select and the button to the next level.
/// </summary>
internal static class CompleteScreen
{
    /// <summary>
    /// Sizes the star, best-count and reason arrays alike, so they can be walked with one index.
    /// The layout of the large stars also relies on three: i == 1 is the middle one and i - 1
    /// centres the row.
    /// </summary>
    private const int StarCount = 3;

    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "Complete");
        UiKit.Backdrop(screen.Transform, "Backdrop", InterfaceLook.CompleteBackdrop);

        var slide = ScreenKit.SlidingIn(screen.Transform, "CardSlide", fromBelow: 900f, delay: 0f);
        var card = ScreenKit.Card(slide, "Card", 50f, 330f, 500f, "Level Complete!", InterfaceLook.Ink);
        var canvas = screen.AddComponent<CompleteCanvas>();
        canvas.StarImagesTransp = new Image[StarCount];
        canvas.StarImagesYellow = new Image[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // The middle star sits higher and larger, as on a podium.
            var middle = i == 1;
            var size = middle ? 96f : 78f;
            // With the pivot at the centre, the offsets place each star's middle: x is -96, 0 and
            // 96. The middle star then spans 80 to 176 below the card's top and the outer ones 101
            // to 179, which stays above the caption band at 196.
            var place = Place.At(0.5f, 1f, (i - 1) * 96f, middle ? -128f : -140f, size, size) with { Pivot = new Vector2(0.5f, 0.5f) };
            canvas.StarImagesTransp[i] = UiKit.Icon(card, "StarOutline" + i, place, InterfaceLook.Star, InterfaceLook.StarEmpty);
            var star = UiKit.Icon(card, "Star" + i, place, InterfaceLook.Star, InterfaceLook.Gold);
            // The outline and the gold star share one place. A radial fill of 0 leaves the gold
            // one invisible, so only the outline shows until the amount is raised.
            star.Type = ImageType.Filled;
            star.FillMethod = FillMethod.Radial360;
            star.FillAmount = 0f;
            canvas.StarImagesYellow[i] = star;
        }
        canvas.LevelEndTextField = UiKit.Label(card, "Caption", Place.TopBand(196f, 40f, 16f), "", 30f, InterfaceLook.Green, bold: true);
        BuildBest(card, canvas);
        BuildReasons(card, canvas);

        var reward = UiKit.Element(card, "Reward", Place.At(0.5f, 0f, 0f, 26f, 180f, 60f)).Transform;
        UiKit.Icon(reward, "Coin", Place.At(0f, 0.5f, 18f, 0f, 52f, 52f), InterfaceLook.Coin, InterfaceLook.Gold);
        var label = UiKit.Label(reward, "RewardText", Place.Fill(80f, 0f, 0f, 0f), "", 38f, InterfaceLook.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);
        reward.GameObject.AddComponent<RewardLabel>().Text = label;
        // Must be set during the build: the LevelRewards set-up in InterfaceContent reads it from
        // parts after the screens are made.
        parts.CompleteCanvas = canvas;

        // The buttons have a slide of their own, so they start 0.35 after the card instead of
        // moving with it.
        var buttonSlide = ScreenKit.SlidingIn(screen.Transform, "NextSlide", fromBelow: 500f, delay: 0.35f);
        var levels = UiKit.TextButton(buttonSlide, "LevelsButton", Place.At(0.5f, 0f, -95f, 120f, 130f, 84f), InterfaceLook.Blue, "Levels",
            static () => Screens.Instance.ChooseSceneMultiple(ScreenNames.LevelSelect), size: 28f);
        var next = UiKit.TextButton(buttonSlide, "NextButton", Place.At(0.5f, 0f, 80f, 120f, 180f, 84f), InterfaceLook.Green, "Next",
            static () => GameFlow.Instance.GameNextLevel(), size: 36f);
        ScreenKit.Focus(screen, parts, next, levels);
        return screen;
    }

    /// <summary>Under the best count, why each star came or did not: a tick or a cross and its condition.</summary>
    private static void BuildReasons(Transform card, CompleteCanvas canvas)
    {
        canvas.ReasonMarks = new Image[StarCount];
        canvas.ReasonTexts = new Text[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // Rows lie 32 apart and are 30 high, so they start at -280, -312 and -344 with a gap
            // of 2.
            var row = UiKit.Element(card, "Reason" + i, Place.At(0.5f, 1f, 0f, -280f - i * 32f, 200f, 30f)).Transform;
            // The green tick is only the starting look; the canvas receives both marks and both
            // colours below, to show a condition as met or missed.
            canvas.ReasonMarks[i] = UiKit.Icon(row, "Mark", Place.At(0f, 0.5f, 0f, 0f, 26f, 26f), InterfaceLook.Tick, InterfaceLook.Green);
            canvas.ReasonTexts[i] = UiKit.Label(row, "Text", Place.Fill(38f, 0f, 0f, 0f), "", InterfaceLook.Body, InterfaceLook.Ink,
                alignment: TextAnchor.MiddleLeft);
        }
        canvas.MetMark = InterfaceLook.Tick;
        canvas.MissedMark = InterfaceLook.Cross;
        canvas.MetColor = InterfaceLook.Green;
        canvas.MissedColor = InterfaceLook.Red;
    }

    /// <summary>The level's best count under the caption: a word and three small stars.</summary>
    private static void BuildBest(Transform card, CompleteCanvas canvas)
    {
        var row = UiKit.Element(card, "Best", Place.TopBand(240f, 30f, 16f)).Transform;
        canvas.BestTextField = UiKit.Label(row, "BestText", Place.At(0.5f, 0.5f, -60f, 0f, 130f, 30f), "Best", 22f, InterfaceLook.Ink,
            bold: true, alignment: TextAnchor.MiddleRight);
        // One image per star, told apart by colour instead of by fill. They start in the same
        // colour as BestDimColor, so none looks lit before the canvas is updated. Their offsets
        // are 22, 52 and 82.
        canvas.BestStarImages = new Image[StarCount];
        for (var i = 0; i < StarCount; i++)
            canvas.BestStarImages[i] = UiKit.Icon(row, "BestStar" + i, Place.At(0.5f, 0.5f, 22f + i * 30f, 0f, 26f, 26f), InterfaceLook.Star, InterfaceLook.StarEmpty);
        canvas.BestLitColor = InterfaceLook.Gold;
        canvas.BestDimColor = InterfaceLook.StarEmpty;
    }
}
