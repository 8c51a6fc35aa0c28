/*
 * Checks the star rule on its own, then the table that turns stars into money, and then both ends
 * of a real attempt: what the report, the summary, the store and the complete screen make of the
 * count. The played tests build a GameHost from a small JSON level, write any stored values before
 * Start, and let a swipe script run the attempt. The best count lives in the store under a key
 * with the level's name in lower case, so a test can seed it and read it back.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Economy;

/// <summary>What an attempt earns, by the rule and in the real game, and what the level keeps of it.</summary>
public sealed class StarRuleTests
{
    /// <summary>
    /// A win is worth one star, staying unseen a second and finishing within par a third. Seen and
    /// slow therefore leaves 1, and a loss gives 0 whatever the other values are.
    /// </summary>
    [Theory]
    [InlineData(true, false, 10.0, 6.0, 3)] // clean within par
    [InlineData(true, false, 6.0, 6.0, 3)] // on the par itself
    [InlineData(true, true, 10.0, 6.0, 2)] // seen and cleared
    [InlineData(true, false, 10.0, 12.0, 2)] // slow
    [InlineData(true, true, 10.0, 12.0, 1)] // seen and slow
    [InlineData(true, false, null, 6.0, 2)] // no par: the third star cannot be earned
    [InlineData(false, false, 10.0, 6.0, 0)] // lost
    public void The_rule(bool cleared, bool seen, double? par, double seconds, int stars) =>
        Assert.Equal(stars, StarRule.Count(cleared, seen, par, seconds));

    [Fact]
    public void Every_star_pays_more_and_no_win_pays_less_than_the_plain_250_of_before()
    {
        var pay = EconomyValues.StarToMoney;

        // Both tables are indexed by the star count from 0 to MaxStars, so they need one entry
        // more than MaxStars.
        Assert.Equal(StarRule.MaxStars + 1, pay.Length);
        Assert.Equal(StarRule.MaxStars + 1, EconomyValues.LevelEndTexts.Length);
        for (var stars = 1; stars < pay.Length; stars++) Assert.True(pay[stars] > pay[stars - 1], $"{stars} stars pay more than {stars - 1}");
        Assert.True(pay[1] >= 250);
    }

    // The player runs from S and knifes the enemy at E: from behind when it faces right, into its gun when left.
    private static GameHost Played(string facing, string par, Action<IKeyValueStore>? stored = null)
    {
        // An empty par drops the whole field, its trailing comma included, so the JSON stays valid
        // and the level has no par at all.
        var parField = par.Length == 0 ? "" : $"\"par\": {par}, ";
        var host = GameHost.FromJson($$"""{ "name": "Test", {{parField}}"map": ["S#####E"], "start": "S", "enemies": [{ "at": "E", "facing": "{{facing}}" }] }""");
        // Stored values have to be in place before Start, so that the game meets them as the
        // result of earlier play.
        stored?.Invoke(host.Store);
        host.Start();
        host.Play("0.5 swipe right", 8f);
        return host;
    }

    /// <summary>
    /// The first two cases play the same run and differ only in par: it beats 10 seconds but not 2,
    /// which costs exactly the third star.
    /// </summary>
    [Theory]
    [InlineData("right", "10", "won", 3)] // clean within par
    [InlineData("right", "2", "won", 2)] // slow
    [InlineData("right", "", "won", 2)] // no par
    [InlineData("left", "10", "lost", 0)] // shot on the way
    public void A_played_level_earns_its_stars_in_its_report_and_in_the_summary(string facing, string par, string result, int stars)
    {
        using var host = Played(facing, par);

        Assert.Equal(result, host.Game.Result);
        Assert.Equal(stars, host.Game.Stars);
        Assert.Equal(stars, host.Analytics.Reports[^1].Score);
        host.Game.WriteSummary();
        Assert.Equal(stars, host.Events("summary")[0].GetProperty("stars").GetInt32());
    }

    [Fact]
    public void Being_seen_on_the_way_costs_a_star_even_when_the_level_is_cleared()
    {
        // Up behind the top guard while the other one, alerted, comes to the junction and sees the player.
        using var host = GameHost.FromJson("""
            { "par": 10, "map": ["....A....", "....#....", "....#....", "....#....", "S###T###B"], "start": "S",
              "enemies": [{ "at": "A", "facing": "up" }, { "at": "B", "facing": "right" }] }
            """);
        host.Start();
        host.Play("0.10 swipe right\n1.90 swipe up\n3.70 swipe down", 12f);

        Assert.Equal("won", host.Game.Result);
        // The seen event shows why a star is missing. The count of 2 also means that the par of 10
        // was met, or a second star would be gone.
        Assert.Contains(host.Events("target"), e => e.GetProperty("seen").GetBoolean());
        Assert.Equal(2, host.Game.Stars);
    }

    /// <summary>
    /// A stored 0 is not written at all, so the first case plays a level without a record.
    /// Equalling the record, 3 against 3, is not a new best.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, "New best!")]
    [InlineData(2, 3, 3, "New best!")]
    [InlineData(3, 3, 3, "Best")]
    public void The_best_count_is_kept_per_level_and_shown_beside_the_new_one(int storedBest, int earned, int keptBest, string caption)
    {
        using var host = Played("right", "10", store => { if (storedBest > 0) store.SetInt("BestStars.test", storedBest); });

        Assert.Equal(earned, host.Game.Stars);
        Assert.Equal(keptBest, host.Store.GetInt("BestStars.test"));
        Assert.Equal(caption, host.World.Find("BestText")!.GetComponent<Text>()!.Value);
        // The best count is drawn as gold stars among three images, so counting the gold ones
        // reads it back from the screen.
        var lit = Enumerable.Range(0, 3).Count(i => host.World.Find("BestStar" + i)!.GetComponent<Image>()!.Color == InterfaceLook.Gold);
        Assert.Equal(keptBest, lit);
    }

    [Fact]
    public void A_lower_result_leaves_the_best_count_as_it_was()
    {
        using var host = Played("right", "2", store => store.SetInt("BestStars.test", 3));

        Assert.Equal(2, host.Game.Stars);
        Assert.Equal(3, host.Store.GetInt("BestStars.test"));
        Assert.Equal("Best", host.World.Find("BestText")!.GetComponent<Text>()!.Value);
        // Only the test's own write of 3 went to the store.
        Assert.Single(host.Events("store"), e => e.GetProperty("key").GetString() == "BestStars.test");
    }

    [Fact]
    public void On_the_first_showing_of_the_complete_screen_each_star_fills_pops_and_pulses_once()
    {
        var host = GameHost.FromJson("""{ "name": "Test", "par": 10, "map": ["S#####E"], "start": "S", "enemies": [{ "at": "E", "facing": "right" }] }""");
        using var _ = host;
        host.Start();
        host.Play("0.5 swipe right", 0.6f);
        // Frames run singly to stop on the very frame that brings up the complete screen, before
        // the stars have filled. The limit of 2000 ends the loop if the level never completes.
        for (var i = 0; i < 2000 && Screens.Slots.Item1 != ScreenNames.Complete; i++) host.Frame();
        // The win has sent its own success pulse by now; clearing the list leaves only the pulses
        // of the stars.
        host.Haptics.Played.Clear();
        var stars = LevelRewards.Instance.CompleteCanvas!.StarImagesYellow;

        var largest = new float[stars.Length];
        for (var i = 0; i < 360; i++)
        {
            host.Frame();
            for (var s = 0; s < stars.Length; s++) largest[s] = MathF.Max(largest[s], stars[s].Transform.LocalScale.X);
        }

        // The whole list must match, so a second round of filling would show up as extra pulses.
        Assert.Equal(new[] { HapticPulse.LightImpact, HapticPulse.MediumImpact, HapticPulse.HeavyImpact }, host.Haptics.Played);
        Assert.All(stars, s => Assert.Equal(1f, s.FillAmount));
        // The peak scale is checked apart from the final one: each star must grow past 1.2 and
        // then settle back at 1.
        Assert.All(largest, l => Assert.InRange(l, 1.2f, 1.26f));
        Assert.All(stars, s => Assert.Equal(1f, s.Transform.LocalScale.X, 4));
    }
}
