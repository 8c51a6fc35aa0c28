/*
 * Checks how the money total is capped, stored and counted in its text, what a level pays, and
 * that coins and gold are kept under separate keys. Each test builds an InterfaceWorld first,
 * seeding old values through the store callback where they matter, and then works on the shared
 * Instance objects. A write reaches the store at once, while the money text moves as frames run,
 * so the store is read straight away and the text after Frame or Run.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Game.Tests.Interface;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Economy;

public sealed class MoneyTests
{
    private static string Shown() => LevelRewards.Instance.MoneyText!.Value;

    /// <summary>
    /// The cases sit above, on and just below the cap, and below zero: 150,000 is cut to 100,000,
    /// 99,999 stays, and -20 is stored as 0.
    /// </summary>
    [Theory]
    [InlineData(150_000, 100_000)]
    [InlineData(100_000, 100_000)]
    [InlineData(99_999, 99_999)]
    [InlineData(-20, 0)]
    public void The_total_is_stored_capped_at_100000(int written, int stored)
    {
        var ui = new InterfaceWorld();

        LevelRewards.Instance.TotalMoney = written;

        Assert.Equal(stored, ui.Store.GetInt("TotalMoney"));
        Assert.Equal(stored, LevelRewards.Instance.TotalMoney);
    }

    [Fact]
    public void The_text_counts_from_the_old_to_the_new_total_within_a_second()
    {
        var ui = new InterfaceWorld(store => store.SetInt("TotalMoney", 1_200));
        ui.Frame();
        Assert.Equal("1200", Shown());

        LevelRewards.Instance.TotalMoney += 100;
        var seen = new List<int>();
        for (var t = 0f; t < 1f; t += InterfaceWorld.Step)
        {
            ui.Frame();
            seen.Add(int.Parse(Shown()));
        }

        Assert.Equal("1300", Shown());
        // One value strictly between the two totals proves that the text counts and doesn't jump.
        Assert.Contains(seen, v => v > 1_200 && v < 1_300);
        // Comparing the list with its sorted copy shows that the text never steps back; repeated
        // values are allowed.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.All(seen, v => Assert.InRange(v, 1_200, 1_300));
    }

    [Fact]
    public void Writing_the_stored_value_again_starts_no_count()
    {
        var ui = new InterfaceWorld(store => store.SetInt("TotalMoney", 40));
        ui.Frame();
        // Other tweens may be running in the interface, so the test compares the count before and
        // after the write and expects no fixed number.
        var before = ui.World.Tweens.ActiveCount;

        LevelRewards.Instance.TotalMoney = 40;

        Assert.Equal(before, ui.World.Tweens.ActiveCount);
        Assert.Null(LevelRewards.Instance.MoneyTween);
        Assert.Equal("40", Shown());
    }

    [Fact]
    public void A_stored_total_above_the_cap_is_cut_at_creation_and_the_text_counts_down_to_it()
    {
        var ui = new InterfaceWorld(store => store.SetInt("TotalMoney", 250_000));

        Assert.Equal(100_000, ui.Store.GetInt("TotalMoney"));
        // The store is cut while the world is built, but the text still holds the old 250000 until
        // the first frame moves it.
        Assert.Equal("250000", Shown());
        ui.Frame();
        Assert.InRange(int.Parse(Shown()), 100_001, 249_999);
        ui.Run(1f);
        Assert.Equal("100000", Shown());
    }

    [Fact]
    public void A_new_write_during_a_count_starts_again_from_the_stored_total()
    {
        var ui = new InterfaceWorld(store => store.SetInt("TotalMoney", 1_000));
        LevelRewards.Instance.TotalMoney = 2_000;
        ui.Run(0.5f);

        LevelRewards.Instance.TotalMoney = 3_000;
        ui.Frame();

        // Halfway through the first count the text stands between 1000 and 2000. The second write
        // starts from the stored 2000, not from the number on display, so one frame later the text
        // is at 2000 or slightly above.
        Assert.InRange(int.Parse(Shown()), 2_000, 2_100);
        ui.Run(1f);
        Assert.Equal("3000", Shown());
    }

    [Theory]
    // The author's table pays 250, 350, 500, 750; a count beyond it pays the last entry.
    [InlineData(0, 250)]
    [InlineData(1, 350)]
    [InlineData(3, 750)]
    [InlineData(9, 750)]
    public void A_completed_level_pays_by_its_star_count(int stars, int paid)
    {
        var ui = new InterfaceWorld(store => store.SetInt("TotalMoney", 1_000));
        LevelRewards.Instance.CurrentLevelStarCount = stars;

        LevelRewards.Instance.CollectMoney();

        Assert.Equal(1_000 + paid, ui.Store.GetInt("TotalMoney"));
    }

    [Theory]
    // A payment table with an absurd entry neither takes money away nor wraps the sum round.
    [InlineData(-9_500, 1_000)]
    [InlineData(int.MaxValue, 100_000)]
    public void A_payment_is_never_negative_and_never_wraps(int entry, int stored)
    {
        var ui = new InterfaceWorld(store => store.SetInt("TotalMoney", 1_000));
        // With a single entry, any star count from 0 up pays that entry. -9,500 counts as no
        // payment and leaves 1,000; 1,000 plus int.MaxValue would overflow an int, yet the result
        // must be the cap.
        LevelRewards.Instance.StarToMoney = [entry];

        LevelRewards.Instance.StorePayment();

        Assert.Equal(stored, ui.Store.GetInt("TotalMoney"));
    }

    [Fact]
    public void Coins_and_gold_are_stored_under_their_own_keys()
    {
        var ui = new InterfaceWorld(store => store.SetInt("TotalCoin", 10));
        ui.Frame();
        var coin = Coins.Instance;
        Assert.Equal(10, coin.TotalCoinCopy);

        coin.LevelCoin = 5;
        coin.AcquireLevelCoin();
        Assert.Equal(15, ui.Store.GetInt("TotalCoin"));
        Assert.Equal(0, coin.LevelCoin);

        var texts = new[] { new Text(), new Text(), new Text() };
        Gold.Instance.TotalGoldTexts = texts;
        Gold.Instance.TotalGold = 7;
        Assert.Equal(7, ui.Store.GetInt("TotalGold"));
        Assert.All(texts, t => Assert.Equal("7", t.Value));
    }
}
