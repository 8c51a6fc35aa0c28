/*
 * Turns the parsed arguments of `simulate` into one SimulateRequest and passes it to SimulateTool,
 * which writes the trace line by line through run.Output. Options are checked first, and a bad
 * value ends the command through run.Refuse before anything is played.
 */
using System.Globalization;
using Tarnwick.Game.Tools;

namespace Tarnwick.CommandLine;

/// <summary>`tarnwick simulate LEVEL --input SCRIPT [--seed N] [--seconds S] [--intro]`: a headless run, its trace on standard output.</summary>
internal static class SimulateCommand
{
    public static readonly Command Definition = new("simulate", "play a level headless from an input script and print a trace",
        [new ArgumentSpec("LEVEL", LevelWords.Help, Missing: "which level? give a level file or its number")],
        [
            new OptionSpec("--input", "SCRIPT", "the input script to play (docs/simulate.md)", Missing: "--input SCRIPT is needed (lines like '0.5 swipe up')"),
            new OptionSpec("--seed", "N", "the seed of the game's random generator (0 when not given)"),
            new OptionSpec("--intro", null, "open the level with the window's intro, as a recording made with it was played"),
            new OptionSpec("--seconds", "S", $"how long to play, in seconds of game time (at most {(int)SimulateTool.MaximumSeconds}); by default until {(int)SimulateTool.SecondsAfterLastAction} s after the script's last action"),
        ],
        Run);

    private static int Run(Invocation run)
    {
        var args = run.Arguments;
        var seed = 0;
        // Without --seed the first test fails, WholeNumber is not called and seed keeps its 0.
        if (args.Value("--seed") is { } seedText && !ParsedArguments.WholeNumber("--seed", seedText, out seed, out var problem)) return run.Refuse(problem);
        float? seconds = null;
        if (args.Value("--seconds") is { } secondsText)
        {
            // AllowDecimalPoint alone admits "2.5" but no sign, exponent or spaces. "NaN" still
            // parses, and !(s > 0f) catches it where s <= 0f would not.
            if (!float.TryParse(secondsText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !(s > 0f) || s > SimulateTool.MaximumSeconds)
                return run.Refuse($"--seconds: '{secondsText}' is not a number of seconds above 0 and at most {(int)SimulateTool.MaximumSeconds}");
            seconds = s;
        }
        // Words[0] and the ! rely on LEVEL and --input being present, which Definition marks as
        // needed through their Missing texts. A null seconds leaves the length to the tool.
        var request = new SimulateRequest(args.Words[0], args.Value("--input")!, seed, seconds, Intro: args.Has("--intro"));
        return run.Report(SimulateTool.Run(request, run.Output.WriteLine));
    }
}
