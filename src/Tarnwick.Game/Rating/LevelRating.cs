namespace Tarnwick.Game.Rating;

/// <summary>
/// What <see cref="LevelRater"/> measured of one level. The fractions run from 0 to 1 over the random runs;
/// the solution figures are null when the level has no solution beside it.
/// </summary>
/// <param name="Level">How messages name the level file.</param>
/// <param name="Runs">The random player's runs.</param>
/// <param name="Won">Runs won.</param>
/// <param name="WonUnseen">Runs won without any enemy ever having the player in view.</param>
/// <param name="Lost">Runs lost.</param>
/// <param name="MedianDeathSeconds">The median time of the player's death in the lost runs, from the level's start; null without one.</param>
/// <param name="EarlyDeaths">Runs in which the player died within <see cref="LevelRater.EarlySeconds"/>.</param>
/// <param name="Stalled">Runs neither won nor lost when the minute was up.</param>
/// <param name="OneKeyWins">Wins among the one-key runs (<see cref="OneKeyRuns"/> of them).</param>
/// <param name="SolutionWins">The solution's wins over the seeds.</param>
/// <param name="SolutionSeeds">How many seeds the solution played.</param>
/// <param name="SolutionStars">How many of the solution's runs earned 0, 1, 2 and 3 stars.</param>
/// <param name="SolutionSlowestClear">The solution's slowest clear over the seeds, in seconds from the level's start; null without a win.</param>
/// <param name="Par">The level's par, when it has one.</param>
public sealed record LevelRating(
    string Level,
    int Runs,
    double Won,
    double WonUnseen,
    double Lost,
    double? MedianDeathSeconds,
    double EarlyDeaths,
    double Stalled,
    int OneKeyWins,
    int OneKeyRuns,
    int? SolutionWins,
    int SolutionSeeds,
    int[]? SolutionStars,
    double? SolutionSlowestClear = null,
    double? Par = null);
