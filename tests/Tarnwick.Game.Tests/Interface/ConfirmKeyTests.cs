using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tests.Interface;

/// <summary>
/// Enter (a script's <c>key confirm</c>) presses the main button of the screen on top; the arrow keys and
/// Tab move the focus between that screen's buttons first. During play no button has the focus.
/// </summary>
public sealed class ConfirmKeyTests
{
    private const string FirstSteps = """
        { "name": "First Steps", "par": 10, "map": ["S#T#E", "..#..", "..#..", "..G#F"], "start": "S",
          "enemies": [{ "at": "G", "facing": "right" }] }
        """;
    private const string Win = "0.5 swipe right\nwhen player at 2,3: swipe down\n";

    // The guard turns round and shoots the player, who stands still, before 6 s.
    private const string Shot = """{ "name": "Range", "map": ["S#E"], "start": "S", "enemies": [{ "at": "E", "facing": "right" }] }""";

    [Theory]
    [InlineData(Win + "+5 key confirm", "NextButton", "2 started")]                                      // the complete card: Next
    [InlineData("8 key confirm", "RetryButton", "2 started")]                                            // the fail card: Retry
    [InlineData("0.3 click MenuButton\n+0.5 key confirm", "PlayButton", "1 4 6 8 -1")]                     // the main menu: Play
    [InlineData("0.3 click MenuButton\n+0.1 click HelpButton\n+0.5 key confirm", "HelpCloseButton", "0 4 6 -1 -1")] // how to play: Got it
    [InlineData("0.3 click SettingsButton\n+0.1 click ResetButton\n+0.5 key confirm", "ResetCancelButton", "1 4 6 8 -1")] // the reset question: Keep
    [InlineData("0.3 click SettingsButton\n+0.5 key confirm", "SettingsButton", "panel closed")]            // the settings panel: the gear closes it
    public void Enter_presses_the_main_button_of_the_screen_on_top(string script, string focused, string outcome)
    {
        var level = focused == "RetryButton" ? Shot : FirstSteps;
        using var host = Host(level);
        host.Play(script.Replace("key confirm", "key up 0.01"), 12f);
        Assert.Equal(focused, ButtonFocus.Instance.Focused?.Name);

        using var confirmed = Host(level);
        confirmed.Play(script, 12f);

        switch (outcome)
        {
            case "2 started":
                Assert.Equal(2, confirmed.Analytics.Reports.Count(r => r.Kind == AnalyticsReportKind.Started));
                break;
            case "panel closed":
                Assert.False(SettingsPanel.Instance.IsOpen);
                break;
            default:
                Assert.Equal(outcome, string.Join(' ', new[] { Screens.Slots.Item1, Screens.Slots.Item2, Screens.Slots.Item3, Screens.Slots.Item4, Screens.Slots.Item5 }));
                break;
        }
    }

    [Fact]
    public void Enter_collects_the_daily_offer()
    {
        var host = GameHost.FromJson(FirstSteps);
        host.Store.SetString(OfflineEarnings.DateKey, "2000.1.1");
        using var _ = host.Start();

        host.Play("0.2 key confirm", 1f);

        Assert.False(OfflineEarnings.IsOfferUp);
        Assert.True(host.Store.GetInt(LevelRewards.MoneyKey) > 0);
    }

    [Theory]
    [InlineData("key right 0.1", "ResetConfirmButton")]   // the arrow to the button on the right
    [InlineData("key down 0.1", "ResetCancelButton")]     // nothing lies below: the focus stays
    public void The_arrows_move_the_focus_to_the_button_that_way(string key, string focused)
    {
        using var host = Host(FirstSteps);
        host.Store.SetInt(LevelDirector.LevelNumberKey, 3);

        host.Play($"0.3 click SettingsButton\n+0.1 click ResetButton\n+0.2 {key}\n+0.3 key confirm", 2f);

        var wiped = host.Store.GetInt(LevelDirector.LevelNumberKey) == 0;
        Assert.Equal(focused == "ResetConfirmButton", wiped);
    }

    [Fact]
    public void Tab_steps_through_the_menu_in_order_and_round()
    {
        using var host = Host(FirstSteps);
        Assert.True(host.Click("MenuButton"));
        host.Frame();
        var names = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            host.World.Input.FocusStep = 1;
            host.Frame();
            host.World.Input.FocusStep = 0;
            names.Add(ButtonFocus.Instance.Focused?.Name ?? "none");
        }

        // The upgrade cannot be bought without money, so Tab passes it by.
        Assert.Equal(["RestartButton", "LevelsButton", "RateButton", "SupportButton", "HelpButton", "PlayButton", "RestartButton"], names);
    }

    [Fact]
    public void During_play_nothing_has_the_focus_and_Enter_does_nothing()
    {
        using var host = Host(FirstSteps);

        host.Play("0.3 key confirm\n0.5 key right", 2f);

        Assert.Null(ButtonFocus.Instance.Focused);
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
        Assert.Single(host.Events("moveStart"));
    }

    private static GameHost Host(string json) => GameHost.FromJson(json).Start();
}
