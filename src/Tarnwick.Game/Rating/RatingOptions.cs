namespace Tarnwick.Game.Rating;

/// <summary>
/// How much <see cref="LevelRater"/> plays: the random runs (run i on world seed i), the seeds of the
/// solution, and the seeds each one-key script plays on (0 and up).
/// </summary>
public sealed record RatingOptions(int Runs = RatingOptions.DefaultRuns, int FirstSeed = 0, int LastSeed = RatingOptions.DefaultLastSeed,
    int OneKeySeeds = RatingPlayers.OneKeySeeds)
{
    public const int DefaultRuns = 1000;
    public const int DefaultLastSeed = 199;

    /// <summary>The most random runs a level is given: past this the measure is as good as it gets and the wait is long.</summary>
    public const int MaxRuns = 100_000;

    public int SolutionSeeds => LastSeed - FirstSeed + 1;
}
