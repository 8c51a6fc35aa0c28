using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Rating;

/// <summary>
/// Measures how hard levels are by playing them headless on every core: the random player (run i on world
/// seed i, its swipes seeded by i too), the one-key scripts on a few seeds, and the level's solution over a
/// range of seeds. The same levels and options always give the same figures.
/// </summary>
public static class LevelRater
{
    /// <summary>A death this soon after the start is one the player could not have seen coming.</summary>
    public const double EarlySeconds = 2.0;

    private enum RunKind { Random, OneKey, Solution }

    private readonly record struct Job(int Level, RunKind Kind, int Index);

    /// <summary>How one run ended: the result ("won", "lost" or "playing"), unseen, the death's and the clear's time from the start, the stars.</summary>
    public readonly record struct RunOutcome(string Result, bool Unseen, double? DeathSeconds, int Stars, double? ClearSeconds = null);

    /// <summary>
    /// The par that docs/levels.md's rule gives a level: the slowest clear of its solution over the rated
    /// seeds, rounded up to a whole second, and two seconds more.
    /// </summary>
    public static int ParByRule(double slowestClear) => (int)Math.Ceiling(slowestClear - 1e-6) + ParRoom;

    /// <summary>The seconds a par leaves beyond the solution's slowest clear.</summary>
    public const int ParRoom = 2;

    /// <summary>How many runs rating these levels takes.</summary>
    public static int RunCount(IReadOnlyList<RatedLevel> levels, RatingOptions options) => Jobs(levels, options).Count;

    /// <summary>
    /// Rates every level, all runs in parallel; <paramref name="progress"/> hears the runs done and the total
    /// after each run (from any thread).
    /// </summary>
    public static IReadOnlyList<LevelRating> Rate(IReadOnlyList<RatedLevel> levels, RatingOptions options, Action<int, int>? progress = null)
    {
        var jobs = Jobs(levels, options);
        var oneKey = RatingPlayers.OneKey();
        var seeds = Math.Max(options.OneKeySeeds, 1);
        var outcomes = new RunOutcome[jobs.Count];
        var done = 0;
        Parallel.For(0, jobs.Count, i =>
        {
            var job = jobs[i];
            var file = levels[job.Level].File;
            outcomes[i] = job.Kind switch
            {
                RunKind.Random => PlayMinute(file, RatingPlayers.Random(job.Index), job.Index),
                RunKind.OneKey => PlayMinute(file, oneKey[job.Index / seeds].Actions, job.Index % seeds),
                _ => PlaySolution(file, levels[job.Level].Solution!, options.FirstSeed + job.Index),
            };
            progress?.Invoke(Interlocked.Increment(ref done), jobs.Count);
        });

        var ratings = new List<LevelRating>();
        for (var level = 0; level < levels.Count; level++)
        {
            var random = new List<RunOutcome>();
            var keys = new List<RunOutcome>();
            var solution = new List<RunOutcome>();
            for (var i = 0; i < jobs.Count; i++)
            {
                if (jobs[i].Level != level) continue;
                (jobs[i].Kind switch { RunKind.Random => random, RunKind.OneKey => keys, _ => solution }).Add(outcomes[i]);
            }
            ratings.Add(Summarise(levels[level], random, keys, levels[level].Solution == null ? null : solution));
        }
        return ratings;
    }

    /// <summary>The figures of a level from its runs' outcomes.</summary>
    public static LevelRating Summarise(RatedLevel level, IReadOnlyList<RunOutcome> random, IReadOnlyList<RunOutcome> oneKey, IReadOnlyList<RunOutcome>? solution)
    {
        var runs = random.Count;
        double Fraction(Func<RunOutcome, bool> which) => runs == 0 ? 0 : random.Count(which) / (double)runs;
        var deaths = random.Where(r => r.Result == "lost" && r.DeathSeconds != null).Select(r => r.DeathSeconds!.Value).Order().ToList();
        int[]? stars = null;
        if (solution != null)
        {
            stars = new int[4];
            foreach (var run in solution) stars[Math.Clamp(run.Stars, 0, 3)]++;
        }
        return new LevelRating(
            level.DisplayPath,
            runs,
            Fraction(r => r.Result == "won"),
            Fraction(r => r.Result == "won" && r.Unseen),
            Fraction(r => r.Result == "lost"),
            Median(deaths),
            Fraction(r => r.DeathSeconds is <= EarlySeconds),
            Fraction(r => r.Result == "playing"),
            oneKey.Count(r => r.Result == "won"),
            oneKey.Count,
            solution?.Count(r => r.Result == "won"),
            solution?.Count ?? 0,
            stars,
            solution?.Where(r => r.ClearSeconds != null).Select(r => r.ClearSeconds!.Value).DefaultIfEmpty().Max() is { } slowest and > 0 ? slowest : null,
            level.File.Par);
    }

    /// <summary>A script played for <see cref="RatingPlayers.Seconds"/> of game time, or until the level is won or lost.</summary>
    public static RunOutcome PlayMinute(LevelFile file, IReadOnlyList<ScriptAction> actions, int seed) =>
        Play(file, seed, (game, stop) => game.PlayThrough(actions, RatingPlayers.Seconds, RatingPlayers.Seconds, stop));

    /// <summary>A solution played as `simulate` plays it by default, until the level is won or lost.</summary>
    public static RunOutcome PlaySolution(LevelFile file, IReadOnlyList<ScriptAction> actions, int seed) =>
        Play(file, seed, (game, stop) => game.PlayThrough(actions, SimulateTool.SecondsAfterLastAction, SimulateTool.MaximumSeconds, stop));

    // The run stops as soon as the level is won or lost; until then each frame looks for the player's death.
    private static RunOutcome Play(LevelFile file, int seed, Action<HeadlessGame, Func<bool>> play)
    {
        var scene = new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(file, GameScene.TileSize) };
        using var game = new HeadlessGame(scene, seed);
        double? death = null, cleared = null;
        play(game, () =>
        {
            if (death == null && LevelDirector.Instance.CurrentPlayer.Alive() is { } player && player.IsState(Character.State.Dead))
                death = game.Time - LevelRewards.Instance.AttemptStart;
            if (game.Result == "playing") return false;
            if (game.Result == "won") cleared = game.Time - LevelRewards.Instance.AttemptStart;
            return true;
        });
        game.World.MakeCurrent();
        var unseen = !LevelRewards.Instance.PlayerSeen;
        return new RunOutcome(game.Result, unseen, death, game.Stars, cleared);
    }

    private static List<Job> Jobs(IReadOnlyList<RatedLevel> levels, RatingOptions options)
    {
        var jobs = new List<Job>();
        var oneKeyRuns = RatingPlayers.OneKey().Count * options.OneKeySeeds;
        for (var level = 0; level < levels.Count; level++)
        {
            // The long solution runs go first, so no core is left with one at the end.
            if (levels[level].Solution != null)
                for (var i = 0; i < options.SolutionSeeds; i++) jobs.Add(new Job(level, RunKind.Solution, i));
            for (var i = 0; i < oneKeyRuns; i++) jobs.Add(new Job(level, RunKind.OneKey, i));
            for (var i = 0; i < options.Runs; i++) jobs.Add(new Job(level, RunKind.Random, i));
        }
        return jobs;
    }

    private static double? Median(List<double> sorted)
    {
        if (sorted.Count == 0) return null;
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
