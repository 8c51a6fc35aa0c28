/*
 * Covers the daily offer of OfflineEarnings: when it appears, what it pays and when it closes.
 * World prepares the store and sets a fixed local date, then a test calls CheckOfflineEarning,
 * which compares the stored LastEarningDate with today and may open the canvas. Collecting adds
 * the sum to TotalMoney and stores today's date, which is what stops a second payment. Each test
 * reads the result from the store and from the canvas.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Game.Look;
using Tarnwick.Game.Tests.Interface;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Economy;

public sealed class EarningTests
{
    private static readonly DateTime Today = new(2025, 3, 9);

    /// <summary>
    /// A null lastDate leaves the key out of the store, which stands for a first run. The store is
    /// filled while the world is being built; the date and the active flag are set afterwards,
    /// before any check.
    /// </summary>
    private static InterfaceWorld World(string? lastDate, int money = 0, bool active = true)
    {
        var ui = new InterfaceWorld(store =>
        {
            if (lastDate != null) store.SetString("LastEarningDate", lastDate);
            store.SetInt("TotalMoney", money);
        });
        ui.System.LocalDate = Today;
        OfflineEarnings.Instance.IsActive = active;
        return ui;
    }

    private static bool OfferShown() => OfflineEarnings.Instance.EarningCanvas!.GameObject.ActiveSelf;

    /// <summary>
    /// Without padding the keys don't sort as text: "2025.10.1" comes before "2025.9.1". They have
    /// to be compared as dates.
    /// </summary>
    [Theory]
    [InlineData(2025, 12, 18, "2025.12.18")]
    [InlineData(2026, 1, 5, "2026.1.5")]
    [InlineData(2024, 10, 31, "2024.10.31")]
    public void The_date_key_has_no_leading_zeros(int year, int month, int day, string key)
    {
        var ui = World(null);
        ui.System.LocalDate = new DateTime(year, month, day);

        Assert.Equal(key, OfflineEarnings.Instance.GetTodayKey());
    }

    [Fact]
    public void The_first_run_makes_no_offer_and_stores_today()
    {
        var ui = World(null);

        OfflineEarnings.Instance.CheckOfflineEarning();

        Assert.False(OfferShown());
        // Storing today on the first run gives the next day something to be compared with.
        Assert.Equal("2025.3.9", ui.Store.GetString("LastEarningDate"));
    }

    [Fact]
    public void No_offer_on_the_day_of_the_last_collect()
    {
        // The world is discarded but still needed: making it sets up the OfflineEarnings.Instance
        // used below.
        _ = World("2025.3.9");

        OfflineEarnings.Instance.CheckOfflineEarning();

        Assert.False(OfferShown());
    }

    /// <summary>
    /// Today is 9 March 2025. A text that is no date, such as "garbled" or 30 February, brings the
    /// offer, as an earlier day does; a later date doesn't.
    /// </summary>
    [Theory]
    [InlineData("2025.3.8", true)]
    [InlineData("2024.12.31", true)]
    [InlineData("garbled", true)]
    [InlineData("2025.2.30", true)]
    // The clock set back, or the player gone west across a date line: nothing to pay.
    [InlineData("2025.3.10", false)]
    [InlineData("2026.1.1", false)]
    public void Only_a_day_after_the_last_collect_brings_the_offer(string lastDate, bool offered)
    {
        var ui = World(lastDate);

        OfflineEarnings.Instance.CheckOfflineEarning();

        Assert.Equal(offered, OfferShown());
        // The check leaves an existing date as it was, even when it makes an offer; collecting is
        // what moves it.
        Assert.Equal(lastDate, ui.Store.GetString("LastEarningDate"));
    }

    [Fact]
    public void A_date_far_ahead_pays_one_sum_once_and_nothing_when_the_clock_comes_back()
    {
        var ui = World("2025.3.8", money: 1_000);
        ui.System.LocalDate = new DateTime(2999, 1, 1);
        OfflineEarnings.Instance.CheckOfflineEarning();
        Assert.True(OfferShown());

        OfflineEarnings.Instance.CollectOfflineEarning();
        // Over nine hundred years pay the same 500 as one day: 1,000 + 500.
        Assert.Equal(1_500, ui.Store.GetInt("TotalMoney"));

        // A new world carries the stored date of 2999 over while its clock is back in 2025, so the
        // last collect lies in the future and nothing is offered.
        var back = World(ui.Store.GetString("LastEarningDate"), money: 1_500);
        OfflineEarnings.Instance.CheckOfflineEarning();
        Assert.False(OfferShown());
        Assert.Equal(1_500, back.Store.GetInt("TotalMoney"));
    }

    [Fact]
    public void Switched_off_the_offer_never_comes()
    {
        var ui = World("2025.1.1", active: false);

        OfflineEarnings.Instance.CheckOfflineEarning();

        Assert.False(OfferShown());
        Assert.Equal("2025.1.1", ui.Store.GetString("LastEarningDate"));
    }

    [Fact]
    public void An_offer_not_collected_comes_again_at_the_next_start()
    {
        var ui = World("2025.3.1");
        OfflineEarnings.Instance.CheckOfflineEarning();
        ui.Run(2f);

        ui.World.ReloadScene();
        ui.Frame();
        // The reload makes a new OfflineEarnings, so the flag set by World has to be set again.
        OfflineEarnings.Instance.IsActive = true;
        OfflineEarnings.Instance.CheckOfflineEarning();

        Assert.True(OfferShown());
    }

    [Fact]
    public void Collecting_pays_once_stores_today_and_closes_a_second_later()
    {
        var ui = World("2025.3.1", money: 1_000);
        OfflineEarnings.Instance.CheckOfflineEarning();
        ui.Run(1.5f);

        Assert.True(ui.Click("CollectButton"));
        // The button still takes the second click, because the canvas stays open for a second, but
        // the money grows only once, from 1,000 to 1,500.
        Assert.True(ui.Click("CollectButton"));

        Assert.Equal(1_500, ui.Store.GetInt("TotalMoney"));
        Assert.Equal("2025.3.9", ui.Store.GetString("LastEarningDate"));
        Assert.Contains(HapticPulse.Success, ui.Pulses);
        Assert.True(SceneLook.Instance.CoinParticle!.IsPlaying);
        // The two runs bracket the second: still open after 0.9 s, closed after 1.1 s.
        ui.Run(0.9f);
        Assert.True(OfferShown());
        ui.Run(0.2f);
        Assert.False(OfferShown());
    }

    [Fact]
    public void The_offer_fades_the_view_and_scales_its_panel_in()
    {
        var ui = World("2025.3.1");
        OfflineEarnings.Instance.CheckOfflineEarning();
        var canvas = OfflineEarnings.Instance.EarningCanvas!;
        // One frame in, panel scale and background alpha are still at zero, the start of the
        // animation.
        ui.Frame();
        Assert.Equal(0f, canvas.Container!.Transform.LocalScale.X);
        Assert.Equal(0f, canvas.Image!.Color.A);

        ui.Run(1.2f);

        Assert.Equal(1f, canvas.Container.Transform.LocalScale.X, 4);
        // The background stops at three quarters, not fully opaque.
        Assert.Equal(0.75f, canvas.Image.Color.A, 4);
        Assert.Equal("+500", ui.World.Find("AmountText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_collected_sum_is_capped_with_the_money()
    {
        var ui = World("2025.3.1", money: 99_900);
        OfflineEarnings.Instance.CheckOfflineEarning();

        OfflineEarnings.Instance.CollectOfflineEarning();

        // 99,900 + 500 would be 100,400; the total is cut to 100,000.
        Assert.Equal(100_000, ui.Store.GetInt("TotalMoney"));
    }

    /// <summary>
    /// Each level adds 100 to a base of 500, so level 2 pays 500 + 200 = 700. A level below zero
    /// pays like 0, and int.MaxValue pays like 6.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(2, 700)]
    [InlineData(6, 1_100)]
    // A damaged store's level reads within the table: never a negative sum, never one wrapped round.
    [InlineData(-100, 500)]
    [InlineData(int.MaxValue, 1_100)]
    public void The_sum_grows_with_the_upgrade(int level, int sum)
    {
        var ui = World(null);
        ui.Store.SetInt("OfflineEarningUpgradeLevel", level);

        Assert.Equal(sum, OfflineEarnings.Instance.GetOfflineEarningMoneyValue());
    }
}
