using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tarnwick.Game.Rating;

/// <summary>How `tarnwick rate` prints a level's figures: one line for a reader, or one JSON object for a tool.</summary>
public static class RatingReport
{
    /// <summary>
    /// "levels/03-x.json: won 71.2% (unseen 40.3%), lost 25.1%, stalled 3.7%, median death 6.3 s, early
    /// deaths 0.4%, one-key wins 0/24, solution 200/200 won, stars 3:200 2:0 1:0 0:0, slowest clear 12.31 s,
    /// par 15 (by the rule 15)".
    /// </summary>
    public static string Line(LevelRating r)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{r.Level}: {r.Runs} runs: won {Percent(r.Won)} (unseen {Percent(r.WonUnseen)}), lost {Percent(r.Lost)}, stalled {Percent(r.Stalled)}, ");
        line.Append(r.MedianDeathSeconds is { } median ? string.Create(CultureInfo.InvariantCulture, $"median death {median:0.0} s") : "no deaths");
        line.Append(CultureInfo.InvariantCulture, $", early deaths {Percent(r.EarlyDeaths)}, one-key wins {r.OneKeyWins}/{r.OneKeyRuns}, ");
        if (r.SolutionStars is { } stars)
            line.Append(CultureInfo.InvariantCulture, $"solution {r.SolutionWins}/{r.SolutionSeeds} won, stars 3:{stars[3]} 2:{stars[2]} 1:{stars[1]} 0:{stars[0]}");
        else line.Append("no solution");
        if (r.SolutionSlowestClear is { } slowest)
            line.Append(CultureInfo.InvariantCulture, $", slowest clear {slowest:0.00} s, par {(r.Par is { } par ? par.ToString("0.##", CultureInfo.InvariantCulture) : "none")} (by the rule {LevelRater.ParByRule(slowest)})");
        return line.ToString();
    }

    /// <summary>One JSON object on one line, with exactly the keys that docs/levels.md lists.</summary>
    public static string Json(LevelRating r)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("level", r.Level);
            json.WriteNumber("runs", r.Runs);
            json.WriteNumber("won", Round(r.Won));
            json.WriteNumber("wonUnseen", Round(r.WonUnseen));
            json.WriteNumber("lost", Round(r.Lost));
            if (r.MedianDeathSeconds is { } median) json.WriteNumber("medianDeathSeconds", Round(median));
            else json.WriteNull("medianDeathSeconds");
            json.WriteNumber("earlyDeaths", Round(r.EarlyDeaths));
            json.WriteNumber("stalled", Round(r.Stalled));
            json.WriteNumber("oneKeyWins", r.OneKeyWins);
            if (r.SolutionWins is { } wins) json.WriteNumber("solutionWins", wins);
            else json.WriteNull("solutionWins");
            json.WriteNumber("solutionSeeds", r.SolutionSeeds);
            if (r.SolutionStars is { } stars)
            {
                // Indexed by the star count: how many runs earned 0, 1, 2 and 3 stars.
                json.WriteStartArray("solutionStars");
                foreach (var count in stars) json.WriteNumberValue(count);
                json.WriteEndArray();
            }
            else json.WriteNull("solutionStars");
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The campaign line after several levels: how the random win rate follows the level order (Spearman's
    /// rank correlation; -1 is a curve that falls all the way), and the hardest level.
    /// </summary>
    public static string Summary(IReadOnlyList<LevelRating> ratings)
    {
        var hardest = ratings.MinBy(r => r.Won)!;
        var order = Enumerable.Range(1, ratings.Count).Select(i => (double)i).ToList();
        var rho = Spearman.Correlation(order, ratings.Select(r => r.Won).ToList());
        return string.Create(CultureInfo.InvariantCulture, $"{ratings.Count} levels: Spearman (level number, random win rate) {rho:0.00}; hardest {hardest.Level} (won {Percent(hardest.Won)})");
    }

    private static string Percent(double fraction) => (fraction * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    private static double Round(double value) => Math.Round(value, 4);
}
