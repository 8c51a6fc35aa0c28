using Tarnwick.Game.Levels;
using Tarnwick.Game.Rating;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>
/// The shipped campaign measured as `tarnwick rate` measures it, with far fewer runs: enough to catch a
/// level that cannot be lost, a one-key win, a curve that does not fall, or a solution that misses a star.
/// The full measure (and docs/levels.md's table) comes from `tarnwick rate levels/*.json`.
/// </summary>
public sealed class CampaignTests
{
    private const int RandomRuns = 30;
    private const int LastFive = 5;

    private static readonly Lazy<IReadOnlyList<LevelRating>> Ratings = new(Rate);

    private static IReadOnlyList<LevelRating> Rate()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, LevelFolder.Name);
        var problems = new List<string>();
        var levels = LevelFolder.Files(folder).Select(f => RatedLevel.Load(f, LevelFolder.DisplayPath(f), problems)!).ToList();
        Assert.Empty(problems);
        // One one-key seed and two solution seeds: the solution tests play twenty.
        return LevelRater.Rate(levels, new RatingOptions(RandomRuns, 0, 1, OneKeySeeds: 1));
    }

    [Fact]
    public void The_campaign_rises_from_an_easy_first_level_to_a_finale_that_is_the_hardest()
    {
        var ratings = Ratings.Value;
        var won = ratings.Select(r => r.Won).ToList();

        Assert.True(ratings.Count >= 30, $"only {ratings.Count} levels ship");
        Assert.True(won[0] >= 0.6, $"random play wins the first level only {won[0]:P0} of the time");
        var rho = Spearman.Correlation(Enumerable.Range(1, won.Count).Select(i => (double)i).ToList(), won);
        Assert.True(rho <= -0.8, $"the random win rate follows the level order with a Spearman correlation of {rho:0.00}");
        foreach (var rating in ratings.TakeLast(LastFive))
            Assert.True(rating.Won <= 0.1, $"{rating.Level}: random play wins {rating.Won:P0}");
        Assert.Equal(won.Min(), won[^1]);
    }

    [Fact]
    public void After_the_first_level_every_level_can_be_lost_and_no_one_key_script_wins()
    {
        var faults = new List<string>();
        foreach (var rating in Ratings.Value.Skip(1))
        {
            if (rating.Lost < 0.05) faults.Add($"{rating.Level}: random play loses only {rating.Lost:P0}");
            if (rating.OneKeyWins > 0) faults.Add($"{rating.Level}: {rating.OneKeyWins} one-key win(s)");
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Every_solution_earns_three_stars_and_every_par_follows_the_rule()
    {
        var faults = new List<string>();
        foreach (var rating in Ratings.Value)
        {
            if (rating.SolutionStars is not { } stars || stars[3] != rating.SolutionSeeds) faults.Add($"{rating.Level}: the solution's stars {string.Join(",", rating.SolutionStars ?? [])}");
            // The rule takes the slowest clear of seeds 0 to 199; these two seeds can only be as slow or faster.
            else if (rating.Par < LevelRater.ParByRule(rating.SolutionSlowestClear!.Value)) faults.Add($"{rating.Level}: par {rating.Par} is below the rule's {LevelRater.ParByRule(rating.SolutionSlowestClear.Value)}");
        }

        Assert.Empty(faults);
    }
}
