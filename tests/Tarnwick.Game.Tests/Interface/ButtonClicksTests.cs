/*
 * Checks that interface buttons are looked up and pressed by object name. Each test builds its own
 * InterfaceWorld, puts one screen in the first slot with ChooseScene, then looks up through
 * ButtonClicks.Find or presses through the helper's Click.
 */
using Tarnwick.Game.Interface;
using Tarnwick.Game.ScreenLayouts;


namespace Tarnwick.Game.Tests.Interface;

public sealed class ButtonClicksTests
{
    [Theory]
    // Every button scripts may click, on the screens where it shows (docs/screens.md).
    [InlineData("PlayButton", ScreenNames.MainMenu)]
    [InlineData("UpgradeButton", ScreenNames.MainMenu)]
    [InlineData("RateButton", ScreenNames.MainMenu)]
    [InlineData("SupportButton", ScreenNames.MainMenu)]
    [InlineData("HelpButton", ScreenNames.MainMenu)]
    [InlineData("NextButton", ScreenNames.Complete)]
    [InlineData("RetryButton", ScreenNames.Fail)]
    [InlineData("HelpCloseButton", ScreenNames.HowToPlay)]
    [InlineData("SettingsButton", ScreenNames.Settings)]
    [InlineData("ResetCancelButton", ScreenNames.ResetConfirm)]
    [InlineData("ResetConfirmButton", ScreenNames.ResetConfirm)]
    [InlineData("MenuButton", ScreenNames.PlayControls)]
    public void A_button_is_found_by_name_only_while_its_screen_shows(string name, int screen)
    {
        var ui = new InterfaceWorld();
        // The null before any screen is chosen matters: without it, a lookup that ignored whether
        // the screen shows would pass too.
        Assert.Null(ButtonClicks.Find(ui.World, name));

        Screens.Instance.ChooseScene(screen, -1, -1, -1, -1);

        Assert.NotNull(ButtonClicks.Find(ui.World, name));
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_does_not_click()
    {
        var ui = new InterfaceWorld();
        Screens.Instance.ChooseScene(ScreenNames.MainMenu, -1, -1, -1, -1);
        ButtonClicks.Find(ui.World, "RateButton")!.Interactable = false;

        // Both refusals return false: one button exists but is not interactable, the other name
        // matches nothing. Opened staying empty shows the refused presses opened nothing.
        Assert.False(ui.Click("RateButton"));
        Assert.False(ui.Click("NoSuchButton"));
        Assert.Empty(ui.System.Opened);
    }
}
