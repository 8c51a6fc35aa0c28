using System.Globalization;
using Tarnwick.Game.Levels;

namespace Tarnwick.Game.Tools;

/// <summary>The solver's findings as people read them: the script with a header saying what it proves, and the par rule.</summary>
public static class SolvedText
{
    /// <summary>Seconds a par leaves beyond the slowest seed's completion, rounded up.</summary>
    public const int ParRoom = 2;

    /// <summary>The par of a win on every seed: its slowest seed's seconds to completion, rounded up, plus <see cref="ParRoom"/>.</summary>
    public static int Par(SolvedScript script) => (int)Math.Ceiling(script.SlowestClear - 1e-9) + ParRoom;

    /// <summary>"seeds 0–19" (or "seed 4").</summary>
    public static string Seeds(SolveOptions options) =>
        options.SeedCount == 1 ? $"seed {options.FirstSeed}" : $"seeds {options.FirstSeed}–{options.LastSeed}";

    /// <summary>What the script proves, one sentence: the seeds it wins and the stars it earns on all of them.</summary>
    public static string Proves(SolvedScript script, SolveOptions options, double? par)
    {
        var seeds = Seeds(options);
        if (!script.WinsAll) return $"wins {script.Wins} of {options.SeedCount} {seeds}";
        var stars = script.AllMeet(3) ? $"3 stars on every one (never seen, within the par of {Number(par ?? 0)} s)"
            : script.AllMeet(2) ? "never seen on any (2 stars or more)"
            : $"at least {script.Stars} star{(script.Stars == 1 ? "" : "s")} on every one";
        return $"wins on every one of {seeds}, {stars}";
    }

    /// <summary>The script to print or save: comment lines saying what it proves and how to replay it, then its lines.</summary>
    public static string Script(SolvedScript script, LevelFile level, string levelPath, SolveOptions options, SolveResult result)
    {
        var text = new StringWriter { NewLine = "\n" };
        text.WriteLine($"# {level.Name} ({levelPath}): found by tarnwick solve.");
        text.WriteLine($"# It {Proves(script, options, level.Par)}.");
        if (script.OtherWins is { } others)
            text.WriteLine($"# It also wins {others} of {options.OtherCount} other seeds ({OtherSeeds(options)}) the same way.");
        if (result.Shorter is { OtherWins: { } shorterWins } shorter)
            text.WriteLine($"# A shorter script of {LineCount(shorter)} won every asked seed but lost {options.OtherCount - shorterWins} of {OtherSeeds(options)}.");
        if (script.WinsAll)
            text.WriteLine($"# Cleared in {Number(script.Outcomes.Min(o => o.Cleared))} to {Number(script.SlowestClear)} s; {LineCount(script)}.");
        text.WriteLine($"# Searched {Number(result.Seconds)} s, {result.Tried} plays. Replay: tarnwick simulate {levelPath} --input SCRIPT --seed S");
        foreach (var line in script.Lines) text.WriteLine(line);
        return text.ToString();
    }

    private static string LineCount(SolvedScript script) => $"{script.Lines.Count} line{(script.Lines.Count == 1 ? "" : "s")}";

    private static string OtherSeeds(SolveOptions options) => $"{options.LastSeed + 1}–{options.LastSeed + options.OtherCount}";

    public static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
