/*
 * Drives the whole game through a GameHost on a one-row map and checks which screens, texts and
 * money the player ends up with. Tests get their host from Game, then press buttons by name or
 * call GameFlow directly, and advance time with Frame or Run before reading the result. What is on
 * screen is compared as the whole Screens.Slots tuple, where (1, 4, 6, 8, -1) is the state
 * expected while a level is being played. Screens and the Instance managers are reached
 * statically, so they must be read after the host has started.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Look;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.UI;


namespace Tarnwick.Game.Tests.Interface;

/// <summary>The screens in the whole game: the level's name, the complete and fail screens, the menu, the offer, the reset.</summary>
public sealed class ScreenFlowTests
{
    private static readonly string[] Road = ["S##B"];

    /// <summary>
    /// The callback fills the store before Start, so the game starts up with those values already
    /// saved; writing them afterwards would test something else. Without a callback the store is
    /// left as the host made it.
    /// </summary>
    private static GameHost Game(Action<IKeyValueStore>? stored = null)
    {
        var host = GameHost.FromMap(Road);
        stored?.Invoke(host.Store);
        return host.Start();
    }

    private static string LevelText(GameHost host) => host.Levels.LevelTexts[0].Value;

    /// <summary>
    /// Goes through Instance at the time of the call, so after a reset it reads the text of the new
    /// LevelRewards and not of the old one.
    /// </summary>
    private static string Money(GameHost host) => LevelRewards.Instance.MoneyText!.Value;

    [Fact]
    public void The_level_screen_names_the_level()
    {
        // The stored number counts from zero and the shown one from one, so 4 must read "Level 5".
        using var host = Game(store => store.SetInt("LevelNumber", 4));

        Assert.Same(host.World.Find("LevelText")!.GetComponent<Text>(), host.Levels.LevelTexts[0]);
        Assert.Equal("Level 5", LevelText(host));
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
    }

    [Fact]
    public void A_won_level_shows_its_stars_pays_and_the_next_button_plays_on()
    {
        using var host = Game();
        GameFlow.Instance.GameComplete();
        // The complete screen is looked for just over a second after the win, and the pay only
        // after two more seconds, so the two Run calls cannot be merged without losing the check
        // of the first state.
        host.Run(1.05f);
        Assert.Equal((ScreenNames.Complete, 4, 6, -1, -1), Screens.Slots);
        // Two stars: cleared, and nobody saw the player; the level has no par.
        Assert.Equal(EconomyValues.LevelEndTexts[2], host.World.Find("Caption")!.GetComponent<Text>()!.Value);

        host.Run(2f);
        // The same amount is checked in the store and in the visible text, so a payment that is
        // saved but not shown, or the reverse, fails.
        Assert.Equal(EconomyValues.StarToMoney[2], host.Store.GetInt("TotalMoney"));
        Assert.Equal(EconomyValues.StarToMoney[2].ToString(), Money(host));
        Assert.True(SceneLook.Instance.CoinParticle!.IsPlaying);

        Assert.True(host.Click("NextButton"));
        host.Frame();
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
        Assert.Equal("Level 2", LevelText(host));
    }

    [Fact]
    public void A_lost_level_offers_a_retry_of_the_same_level()
    {
        using var host = Game();
        GameFlow.Instance.GameFail();
        host.Frame();

        Assert.Equal((ScreenNames.Fail, 4, 6, -1, -1), Screens.Slots);
        Assert.Contains(host.World.Find("FailLine")!.GetComponent<Text>()!.Value, EconomyValues.HumiliationTexts);
        Assert.True(host.Click("RetryButton"));
        host.Frame();
        Assert.Equal("Level 1", LevelText(host));
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
    }

    [Fact]
    public void The_menu_lies_over_the_level_and_play_goes_back_to_it()
    {
        using var host = Game();
        // Kept so that the last assert can prove that Play returns to the very same level object
        // and does not build a new one.
        var level = host.Level;

        Assert.True(host.Click("MenuButton"));
        Assert.Equal((ScreenNames.MainMenu, 4, 6, -1, -1), Screens.Slots);
        Assert.True(host.Click("HelpButton"));
        // The back key is held up for exactly one frame and then cleared by hand; left set, it
        // would count again in the next frame. It must close the help and leave the menu standing.
        host.World.Input.BackReleased = true;
        host.Frame();
        host.World.Input.BackReleased = false;
        Assert.Equal((ScreenNames.MainMenu, 4, 6, -1, -1), Screens.Slots);

        Assert.True(host.Click("PlayButton"));
        host.Frame();
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
        Assert.Same(level, host.Level);
    }

    [Fact]
    public void On_a_new_day_the_offer_comes_with_the_first_game_and_pays_on_collect()
    {
        using var host = Game(store =>
        {
            // The day before the host's own day, as the date expected after collecting is
            // 2025.1.1, written without leading zeros.
            store.SetString("LastEarningDate", "2024.12.31");
            store.SetInt("OfflineEarningUpgradeLevel", 1);
        });
        host.Run(1.2f);

        Assert.True(host.Click("CollectButton"));
        host.Run(1.2f);

        // Upgrade level 1 adds one AddEarning to MinEarning. The store began without money, so the
        // total is the offer alone.
        Assert.Equal(EconomyValues.MinEarning + EconomyValues.AddEarning, host.Store.GetInt("TotalMoney"));
        Assert.Equal("2025.1.1", host.Store.GetString("LastEarningDate"));
        Assert.Null(ButtonClicks.Find(host.World, "CollectButton"));
    }

    [Fact]
    public void Reset_starts_the_game_again_from_the_first_level_with_nothing()
    {
        using var host = Game(store =>
        {
            store.SetInt("LevelNumber", 2);
            store.SetInt("TotalMoney", 900);
        });
        // Shows that the saved progress really was loaded; otherwise "Level 1" at the end would
        // prove nothing.
        Assert.Equal("Level 3", LevelText(host));

        host.Click("SettingsButton");
        host.Click("ResetButton");
        Assert.True(host.Click("ResetConfirmButton"));
        // Gives the rebuilt game time to start, which is what sets the slots back to level play.
        host.Run(0.1f);

        Assert.Equal(0, host.Levels.LevelNumber);
        Assert.Equal(0, LevelRewards.Instance.TotalMoney);
        Assert.Equal("Level 1", LevelText(host));
        Assert.Equal("0", Money(host));
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
        Assert.False(SettingsPanel.Instance.IsOpen);
    }
}
