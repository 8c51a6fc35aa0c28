/*
 * Checks the figures LevelRater gives for a small fixture level against counts made here, and also
 * covers the scripted players, the JSON report and the rank correlation. Level turns the fixture
 * text into a RatedLevel, LevelRater.Rate returns a rating for it, and the tests compare that with
 * games replayed through GameHost or PlayMinute. The comparison holds only because a seed fixes
 * both the player's swipes and the world, so a replay ends like the rated run.
 */
using System.Text.Json;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Rating;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Rating;

public sealed class LevelRaterTests
{
    // A guard with its back to the runner at the road's end, and a lookout above the junction on the way:
    // a careless swiper sometimes wins and sometimes stops in the lookout's view.
    private const string Fixture = """
        {
          "name": "Fixture",
          "par": 8,
          "map": [
            "..G..",
            "..#..",
            "..#..",
            "S###E"
          ],
          "start": "S",
          "enemies": [
            { "at": "E", "facing": "right" },
            { "at": "G", "facing": "down" }
          ]
        }
        """;

    private const string Solution = "0.5 swipe right\n+3 swipe right\n";

    /// <summary>
    /// Passing null leaves the actions null, which is how a level without a solution is presented
    /// to the rater.
    /// </summary>
    private static RatedLevel Level(string? solution = Solution)
    {
        var check = LevelCheck.RunText(Fixture, "fixture.json");
        // Stops a broken fixture here with its own errors, before it can show up as a puzzling
        // rating.
        Assert.True(check.IsPlayable, string.Join("\n", check.Errors));
        var actions = solution == null ? null : InputScript.Parse(solution, "fixture.solution", new List<string>());
        return new RatedLevel("fixture.json", check.File!, actions);
    }

    [Fact]
    public void The_fractions_match_a_count_of_the_same_runs_played_one_by_one()
    {
        const int runs = 24;
        var rating = Assert.Single(LevelRater.Rate([Level()], new RatingOptions(runs, 0, 3)));

        // The same runs, counted from their traces: run i plays the random player of seed i on world seed i.
        int won = 0, unseen = 0, lost = 0, early = 0;
        var deaths = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            using var host = GameHost.FromJson(Fixture, seed: i);
            // The last argument ends the run as soon as the result is no longer "playing".
            host.Game.PlayThrough(RatingPlayers.Random(i), RatingPlayers.Seconds, RatingPlayers.Seconds, () => host.Game.Result != "playing");
            // With no match, FirstOrDefault yields a default JsonElement whose ValueKind is
            // Undefined, which is tested below.
            var death = host.Events("state").FirstOrDefault(e => e.GetProperty("who").GetString() == "player" && e.GetProperty("state").GetString() == "Dead");
            var seen = host.Events("target").Any(e => e.GetProperty("seen").GetBoolean());
            // Any other result is counted nowhere and ends up in the stalled share.
            switch (host.Game.Result)
            {
                case "won":
                    won++;
                    if (!seen) unseen++;
                    break;
                case "lost":
                    lost++;
                    break;
            }
            if (death.ValueKind != JsonValueKind.Undefined)
            {
                var at = death.GetProperty("t").GetDouble();
                // Only deaths in lost games enter the median, while an early death counts whatever
                // the result.
                if (host.Game.Result == "lost") deaths.Add(at);
                if (at <= LevelRater.EarlySeconds) early++;
            }
        }

        // Without wins or losses the fractions would agree at zero and prove little, and without a
        // loss the median below would index an empty list.
        Assert.True(won > 0 && lost > 0, $"the fixture should be won and lost by random play ({won} won, {lost} lost)");
        Assert.Equal(runs, rating.Runs);
        Assert.Equal(won / (double)runs, rating.Won, 9);
        Assert.Equal(unseen / (double)runs, rating.WonUnseen, 9);
        Assert.Equal(lost / (double)runs, rating.Lost, 9);
        // With 10 won and 11 lost of 24, for example, 3 / 24 = 0.125 stalled.
        Assert.Equal((runs - won - lost) / (double)runs, rating.Stalled, 9);
        Assert.Equal(early / (double)runs, rating.EarlyDeaths, 9);
        deaths.Sort();
        // An even count takes the mean of the middle two: deaths at 4, 6, 9 and 20 s give 7.5.
        var median = deaths.Count % 2 == 1 ? deaths[deaths.Count / 2] : (deaths[deaths.Count / 2 - 1] + deaths[deaths.Count / 2]) / 2;
        Assert.Equal(median, rating.MedianDeathSeconds!.Value, 2);
    }

    [Fact]
    public void One_key_scripts_and_the_solution_are_counted_over_their_seeds()
    {
        var rating = Assert.Single(LevelRater.Rate([Level()], new RatingOptions(4, 10, 14)));

        // Holding right runs the road to the junction, on to the guard's back: a one-key win on every seed.
        var holdRight = RatingPlayers.OneKey().Single(s => s.Name == "hold right").Actions;
        var holdRightWins = Enumerable.Range(0, RatingPlayers.OneKeySeeds).Count(seed => LevelRater.PlayMinute(Level().File, holdRight, seed).Result == "won");
        // The eight one-key scripts are each played on every one-key seed.
        Assert.Equal(8 * RatingPlayers.OneKeySeeds, rating.OneKeyRuns);
        // Other scripts may win as well, so the wins of "hold right" are only a lower bound.
        Assert.InRange(rating.OneKeyWins, holdRightWins, rating.OneKeyRuns);

        // The seeds run from 10 to 14 inclusive, which makes five.
        Assert.Equal(5, rating.SolutionSeeds);
        var stars = rating.SolutionStars!;
        Assert.Equal(5, stars.Sum());
        // The array is indexed by stars earned. Index 0 holds the runs that did not win, so the
        // other three add up to the wins.
        Assert.Equal(rating.SolutionWins, stars[1] + stars[2] + stars[3]);
    }

    [Fact]
    public void A_level_without_a_solution_is_rated_without_one_and_the_json_has_exactly_the_listed_keys()
    {
        var rating = Assert.Single(LevelRater.Rate([Level(solution: null)], new RatingOptions(2)));
        using var json = JsonDocument.Parse(RatingReport.Json(rating));

        // Compares order as well as names, so a key added to or moved in the report must change
        // here too.
        Assert.Equal(
            ["level", "runs", "won", "wonUnseen", "lost", "medianDeathSeconds", "earlyDeaths", "stalled", "oneKeyWins", "solutionWins", "solutionSeeds", "solutionStars"],
            json.RootElement.EnumerateObject().Select(p => p.Name));
        // Null wins with zero seeds tell "no solution" apart from a solution that never won.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("solutionWins").ValueKind);
        Assert.Equal(0, json.RootElement.GetProperty("solutionSeeds").GetInt32());
        Assert.Contains("no solution", RatingReport.Line(rating));
    }

    [Fact]
    public void The_random_player_repeats_for_a_seed_swipes_every_fifth_to_one_and_a_half_seconds_and_stops_within_the_minute()
    {
        var run = RatingPlayers.Random(7);
        Assert.Equal(run, RatingPlayers.Random(7));
        Assert.NotEqual(run, RatingPlayers.Random(8));
        // Starting from zero puts the wait before the first swipe under the same limits.
        var previous = 0f;
        foreach (var swipe in run)
        {
            Assert.InRange(swipe.Time - previous, 0.2f - 1e-4f, 1.5f + 1e-4f);
            previous = swipe.Time;
        }
        // Gaps are at most 1.5 s, so if the last swipe came before 58.5 another would still fit
        // within the 60.
        Assert.InRange(previous, 58.5f, 60f);
    }

    /// <summary>
    /// In the second row the values 0.9, 0.5, 0.5, 0.1 rank 4, 2.5, 2.5, 1, which gives −4.5 / √(5
    /// × 4.5) ≈ −0.9487. In the third row all values tie, leaving no spread to divide by, and the
    /// result is 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 1, 2, 3, 4 }, new double[] { 10, 20, 30, 40 }, 1.0)]
    [InlineData(new double[] { 1, 2, 3, 4 }, new double[] { 0.9, 0.5, 0.5, 0.1 }, -0.9487)]
    [InlineData(new double[] { 1, 2, 3 }, new double[] { 5, 5, 5 }, 0.0)]
    public void Spearman_ranks_ties_at_their_mean(double[] a, double[] b, double expected) =>
        Assert.Equal(expected, Spearman.Correlation(a, b), 3);
}
