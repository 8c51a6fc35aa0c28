using Tarnwick.Game.Characters;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Game.ScreenLayouts;

namespace Tarnwick.Game.Tests.Interface;

/// <summary>
/// The back key (Escape, a gamepad's back button) closes the topmost laid-over screen, else opens the
/// main menu during play and returns from it; it never hides the money or the settings. Moves do not
/// reach the character while the main menu, the daily offer, how to play or the reset question is up.
/// </summary>
public sealed class BackKeyTests
{
    private static readonly string[] Road = ["S###E"];

    // Slots before and after, bottom first; "panel" is the settings panel open before and after.
    [Theory]
    [InlineData("1 4 6 8 -1", false, "0 4 6 -1 -1", false)]  // play: the main menu
    [InlineData("0 4 6 -1 -1", false, "1 4 6 8 -1", false)]  // the main menu: back to play
    [InlineData("0 4 6 5 -1", false, "0 4 6 -1 -1", false)]  // how to play over the menu closes
    [InlineData("1 4 6 8 7", true, "1 4 6 8 -1", true)]      // the reset question over the open panel closes first
    [InlineData("1 4 6 8 -1", true, "1 4 6 8 -1", false)]    // then the panel
    [InlineData("0 4 6 -1 -1", true, "0 4 6 -1 -1", false)]  // the panel over the menu, too
    [InlineData("2 4 6 -1 -1", false, "2 4 6 -1 -1", false)] // the level-complete card waits for Next
    [InlineData("3 4 6 -1 -1", false, "3 4 6 -1 -1", false)] // the level-failed card waits for Retry
    public void The_back_key_takes_the_top_screen_away_or_toggles_the_menu(string before, bool panelBefore, string after, bool panelAfter)
    {
        using var host = GameHost.FromMap(Road).Start();
        var slots = Slots(before);
        Screens.Instance.ChooseScene(slots[0], slots[1], slots[2], slots[3], slots[4]);
        if (panelBefore) SettingsPanel.Instance.SettingsPanelOn();

        host.Back();
        host.Frame();

        Assert.Equal(Slots(after), Slots(Screens.Slots));
        Assert.Equal(panelAfter, SettingsPanel.Instance.IsOpen);
        // The money and the settings never go.
        Assert.Contains(ScreenNames.Money, Slots(Screens.Slots));
        Assert.Contains(ScreenNames.Settings, Slots(Screens.Slots));
    }

    [Fact]
    public void A_script_presses_the_back_key_once()
    {
        using var host = GameHost.FromMap(Road).Start();

        host.Play("0.1 key back", 0.5f);

        Assert.Equal((0, 4, 6, -1, -1), Screens.Slots);
        Assert.False(host.World.Input.BackReleased);
    }

    [Fact]
    public void The_back_key_leaves_the_daily_offer_up()
    {
        using var host = OfferHost();
        Assert.True(OfflineEarnings.IsOfferUp);

        host.Back();
        host.Frame();

        Assert.True(OfflineEarnings.IsOfferUp);
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
    }

    public static TheoryData<string> Modals => new() { "main menu", "how to play", "reset question", "daily offer" };

    [Theory]
    [MemberData(nameof(Modals))]
    public void No_move_reaches_the_character_under_a_screen_laid_over_play(string modal)
    {
        using var host = modal == "daily offer" ? OfferHost() : GameHost.FromMap(Road).Start();
        ScreensOverPlay.Open(host, modal);
        host.Frame();

        host.Swipe("right");
        host.HoldKey("right", 0.3f);
        host.Run(0.5f);

        Assert.Empty(host.Events("moveStart"));
        Assert.True(host.Player!.IsState(Character.State.Idle));
    }

    [Fact]
    public void Back_from_the_menu_the_moves_reach_the_character_again()
    {
        using var host = GameHost.FromMap(Road).Start();
        host.Back();
        host.Frame();
        host.Swipe("right");
        host.Run(0.2f);
        Assert.Empty(host.Events("moveStart"));

        host.Back();
        host.Frame();
        host.Swipe("right");
        host.Run(0.2f);

        Assert.Single(host.Events("moveStart"));
    }

    // The offer comes up at the first game start on a day other than the last collect's.
    private static GameHost OfferHost()
    {
        var host = GameHost.FromMap(Road);
        host.Store.SetString(OfflineEarnings.DateKey, "2000.1.1");
        return host.Start();
    }

    private static int[] Slots(string text) => text.Split(' ').Select(int.Parse).ToArray();

    private static int[] Slots((int, int, int, int, int) slots) => [slots.Item1, slots.Item2, slots.Item3, slots.Item4, slots.Item5];
}
