/*
 * Checks the purchase of upgrade levels through the offline-earning button: price, money, stored
 * level, log, pulses and the look of the button. WithTable builds the interface with a known
 * amount of money and swaps in a short cost table; the tests then buy through TryUpgrade or a real
 * click. Look gathers the visible state into one tuple for comparison.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Tests.Interface;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tests.Economy;

public sealed class UpgradeTests
{
    /// <summary>The interface with the cost table 0, 100, 250, −1 and the given money.</summary>
    private static (InterfaceWorld Ui, UpgradeComponent Button) WithTable(int money)
    {
        var ui = new InterfaceWorld(store => store.SetInt("TotalMoney", money));
        var upgrades = Upgrades.Instance;
        upgrades.UpgradeCosts = [0, 100, 250, -1];
        // Entry n is the price of reaching level n, and the -1 at the end marks that nothing
        // follows. Four entries therefore give a top level of 4 - 2 = 2.
        upgrades.MaxUpgradeLevel = upgrades.UpgradeCosts.Count - 2;
        return (ui, upgrades.OfflineEarning!);
    }

    private static (string Level, string Cost, bool Interactable, bool CoinShown) Look(UpgradeComponent b) =>
        (b.LevelText!.Value, b.CostText!.Value, b.UpgradeButton!.Interactable, b.UpgradeCoinImage!.Enabled);

    [Fact]
    public void Buying_walks_the_table_to_the_top_level()
    {
        var (ui, button) = WithTable(10_000);
        // The table was replaced after the interface was built, so the button is refreshed before
        // its look is checked.
        button.SetUpgradeButtonStatus();
        // The text is one ahead of the stored level: level 0 reads Lv 1 and offers the 100 of
        // entry 1.
        Assert.Equal(("Lv 1", "100", true, true), Look(button));

        button.TryUpgrade();
        Assert.Equal(("Lv 2", "250", true, true), Look(button));
        // Level 1 of a top level of 2 gives a ratio of one half.
        Assert.Equal(0.5f, button.GetUpgradeRatio());

        button.TryUpgrade();
        Assert.Equal(("Lv MAX", "", false, false), Look(button));
        Assert.Null(button.UpgradeCoinImage!.Sprite);

        // A third attempt at the top takes no money and sends no pulse; it only adds its line to
        // the log.
        button.TryUpgrade();
        Assert.Equal(2, ui.Store.GetInt("OfflineEarningUpgradeLevel"));
        Assert.Equal(10_000 - 350, ui.Store.GetInt("TotalMoney"));
        Assert.Equal(2, Upgrades.Instance.MaxUpgradeLevel);
        Assert.Equal(new[]
        {
            "OfflineEarning: SetUpgrade: Level 1 with cost of 100",
            "OfflineEarning: SetUpgrade: Level 2 with cost of 250",
            "OfflineEarning: Max Upgrade reached.",
        }, ui.Log);
        Assert.Equal(new[] { HapticPulse.Success, HapticPulse.Success }, ui.Pulses);
    }

    [Fact]
    public void Too_little_money_refuses_the_purchase()
    {
        // 99 is one short of the first price, the closest amount that must be refused.
        var (ui, button) = WithTable(99);

        button.TryUpgrade();

        Assert.Equal(new[] { "OfflineEarning: Insufficient resource for upgrade" }, ui.Log);
        Assert.Equal(0, button.UpgradeLevel);
        Assert.Equal(99, ui.Store.GetInt("TotalMoney"));
    }

    [Fact]
    public void Money_equal_to_the_price_buys_the_level_and_leaves_nothing()
    {
        var (ui, button) = WithTable(100);

        button.TryUpgrade();

        Assert.Equal(1, ui.Store.GetInt("OfflineEarningUpgradeLevel"));
        Assert.Equal(0, ui.Store.GetInt("TotalMoney"));
        // The next price is out of reach now: the button says so.
        Assert.Equal(("Lv 2", "250", false, true), Look(button));
        Assert.Same(Upgrades.Instance.CoinImageDisabled, button.UpgradeCoinImage!.Sprite);
    }

    [Fact]
    public void The_menu_button_is_brought_up_to_date_when_the_menu_shows()
    {
        var (ui, button) = WithTable(300);

        // Nothing refreshes the button by hand here; showing the menu has to do it before the
        // click can buy level 1 for 100 of the 300.
        Screens.Instance.ChooseScene(ScreenNames.MainMenu, 4, 6, -1, -1);
        Assert.True(ui.Click("UpgradeButton"));

        Assert.Equal(1, button.UpgradeLevel);
        Assert.Equal(200, ui.Store.GetInt("TotalMoney"));
    }

    [Fact]
    public void A_stored_level_beyond_the_table_reads_as_the_top()
    {
        var (ui, button) = WithTable(1_000);
        // Level 9 lies far beyond the top level of 2, and the button must show the top without
        // reading outside the table.
        ui.Store.SetInt("OfflineEarningUpgradeLevel", 9);

        button.SetUpgradeButtonStatus();

        Assert.Equal(("Lv MAX", "", false, false), Look(button));
    }
}
