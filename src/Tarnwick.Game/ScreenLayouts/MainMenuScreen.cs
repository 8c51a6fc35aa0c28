using Tarnwick.Game.Flow;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Screen 0, the main menu: the game's name, play (back to the level as it was), restart (the level from
/// its beginning), the level select with the stars earned over all the levels, the offline-earning upgrade,
/// the store rating, the support mail and the rules. Settings and money lie over it (screens 6, 4).
/// </summary>
internal static class MainMenuScreen
{
    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "MainMenu");
        var t = screen.Transform;
        UiKit.Backdrop(t, "Backdrop", InterfaceLook.MenuBackdrop);
        UiKit.Label(t, "Title", Place.TopBand(140f, 64f), "Tarnwick", 58f, InterfaceLook.White, bold: true);
        UiKit.Label(t, "Tagline", Place.TopBand(208f, 30f, 30f), "Clear the roads, one knife at a time", InterfaceLook.Small,
            new Color(1f, 1f, 1f, 0.8f));

        var play = UiKit.TextButton(t, "PlayButton", Place.Centre(0f, 128f, 250f, 80f), InterfaceLook.Green, "Play",
            static () => GameFlow.Instance.ProgressToGame(), size: 38f);
        var restart = UiKit.TextButton(t, "RestartButton", Place.Centre(0f, 56f, 200f, 52f), InterfaceLook.Orange, "Restart",
            static () => GameFlow.Instance.Restart(), size: 26f);
        var levels = UiKit.TextButton(t, "LevelsButton", Place.Centre(0f, -6f, 200f, 56f), InterfaceLook.Blue, "Levels",
            static () => Screens.Instance.ChooseSceneMultiple(ScreenNames.LevelSelect), size: 28f);
        LevelSelectScreen.StarTotal(t, "MenuStars", Place.Centre(0f, -52f, 250f, 30f));
        parts.OfflineUpgrade = UpgradeCard.Build(t, Place.Centre(0f, -138f, 320f, 120f));

        var rate = UiKit.TextButton(t, "RateButton", Place.At(0.5f, 0f, -118f, 64f, 104f, 56f), InterfaceLook.Blue, "Rate",
            static () => Screens.Instance.RateButtonClick(), size: 22f);
        var support = UiKit.TextButton(t, "SupportButton", Place.At(0.5f, 0f, 0f, 64f, 104f, 56f), InterfaceLook.Blue, "Support",
            static () => Screens.Instance.SendMailClick(), size: 22f);
        var help = UiKit.TextButton(t, "HelpButton", Place.At(0.5f, 0f, 118f, 64f, 104f, 56f), InterfaceLook.Blue, "Help",
            static () => Screens.Instance.ChooseSceneMultiple(ScreenNames.HowToPlay), size: 22f);
        ScreenKit.Focus(screen, parts, play, restart, levels, parts.OfflineUpgrade.UpgradeButton!, rate, support, help);
        // Above the row of links, growing upward as it wraps, and set smaller rather than spill onto them.
        parts.LinkNotice = UiKit.Label(t, "LinkNotice", Place.At(0.5f, 0f, 0f, 136f, 340f, 76f), "", InterfaceLook.Small,
            InterfaceLook.White, alignment: TextAnchor.LowerCenter);
        return screen;
    }
}
