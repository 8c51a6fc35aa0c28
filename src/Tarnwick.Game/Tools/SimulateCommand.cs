/*
 * Turns the arguments of a simulate run into a headless game and an exit code. Run parses the
 * arguments, then resolves and checks the level, then loads the script, and starts a game only
 * when all of that has succeeded, so a refused request gives no trace. Refusals go through Refuse,
 * which writes the reason to the same writer that receives the trace. The exit code is 2 for bad
 * arguments, 1 for an unusable level or script and 0 once the summary is written.
 */
using System.Globalization;

namespace Tarnwick.Game.Tools;

/// <summary>
/// <c>tarnwick simulate LEVEL --input SCRIPT [--seed N] [--seconds S]</c>: plays a level headless from an
/// input script and prints the trace, one JSON object per line, ending with a summary. LEVEL is a level
/// file, a file of the levels folder, or the number of a level in play order.
/// </summary>
public static class SimulateCommand
{
    /// <summary>Seconds played after the script is over when no --seconds is given.</summary>
    public const float SecondsAfterLastAction = 3f;

    /// <summary>The longest run asked for, in seconds of game time (an hour).</summary>
    public const float MaximumSeconds = 3600f;

    /// <summary>
    /// Refuse compares its code with this one to decide whether to print the usage line, so the two
    /// codes must stay different.
    /// </summary>
    private const int BadArguments = 2;
    private const int BadInput = 1;

    public static int Run(string[] args, TextWriter output)
    {
        if (!TryParse(args, out var options, out var problem)) return Refuse(output, problem, BadArguments);

        var levelFile = LevelFolder.Resolve(options.Level, out var levelPath, out problem);
        if (levelFile == null) return Refuse(output, problem, BadInput);
        var level = LevelCheck.Run(levelFile, levelPath);
        if (!level.IsPlayable)
        {
            foreach (var error in LevelLimits.Printed(level.Errors, levelPath, "errors")) output.WriteLine(error);
            return Refuse(output, $"{levelPath} cannot be played", BadInput);
        }

        var scriptErrors = new List<string>();
        // A failure to read the script comes back in readProblem and ends the run at once, while
        // bad lines gather in scriptErrors and are listed together below.
        var actions = InputScriptFile.Load(options.Script, scriptErrors, out var readProblem);
        if (readProblem.Length > 0) return Refuse(output, $"--input: {readProblem}", BadInput);
        // Needs the checked level, since enemy numbers are judged against its enemy count. It
        // shares scriptErrors with Load, so both kinds of mistake end in one refusal.
        if (actions != null) InputScript.CheckEnemies(actions, level.File!.Enemies.Count, options.Script, scriptErrors);
        if (actions == null || scriptErrors.Count > 0)
        {
            foreach (var error in LevelLimits.Printed(scriptErrors, options.Script, "bad lines")) output.WriteLine(error);
            return Refuse(output, $"{MessageText.Quote(options.Script, 200)} has {scriptErrors.Count} bad line(s)", BadInput);
        }

        var scene = new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(level.File!, GameScene.TileSize) };
        // The game is disposed when Run returns, which is after the summary has been written.
        using var game = new HeadlessGame(scene, options.Seed, output.WriteLine);
        if (options.Seconds is { } seconds) game.Play(actions, seconds);
        else game.PlayThrough(actions, SecondsAfterLastAction, MaximumSeconds);
        game.WriteSummary();
        return 0;
    }

    private sealed record Options(string Level, string Script, int Seed, float? Seconds);

    private static bool TryParse(string[] args, out Options options, out string problem)
    {
        // An out parameter must be set before any return, so this placeholder stands in on the
        // failing paths. Run reads options only after a true result.
        options = new Options("", "", 0, null);
        problem = "";
        string? level = null, script = null;
        var seed = 0;
        float? seconds = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (level != null)
                {
                    problem = $"unexpected argument '{arg}' (one level only)";
                    return false;
                }
                level = arg;
                continue;
            }
            if (arg is not ("--input" or "--seed" or "--seconds"))
            {
                problem = $"unknown option '{arg}'";
                return false;
            }
            if (i + 1 >= args.Length)
            {
                problem = $"{arg} needs a value";
                return false;
            }
            // Advancing i here keeps the value from being read as the level on the next pass. The
            // value is taken whatever it looks like, and a repeated option replaces the earlier
            // one.
            var value = args[++i];
            switch (arg)
            {
                case "--input":
                    script = value;
                    break;
                case "--seed":
                    // A sign is allowed, so -3 is a seed, but spaces, separators and numbers
                    // beyond the range of int are refused.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                    {
                        problem = $"--seed: '{value}' is not a whole number";
                        return false;
                    }
                    break;
                case "--seconds":
                    // Written as !(s > 0f) so that NaN, which fails every comparison, is refused
                    // too. 2.5 and 3600 pass; 0, -1, 1e3 and 3601 do not.
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !(s > 0f) || s > MaximumSeconds)
                    {
                        problem = $"--seconds: '{value}' is not a number of seconds above 0 and at most {MaximumSeconds:0}";
                        return false;
                    }
                    seconds = s;
                    break;
            }
        }
        // Tested after the loop, because the level may stand before, between or after the options.
        if (level == null)
        {
            problem = "which level? give a level file or its number";
            return false;
        }
        if (string.IsNullOrWhiteSpace(script))
        {
            problem = "--input SCRIPT is needed (lines like '0.5 swipe up')";
            return false;
        }
        options = new Options(level, script, seed, seconds);
        return true;
    }

    private static int Refuse(TextWriter output, string problem, int code)
    {
        output.WriteLine(MessageText.Line($"simulate: {problem}"));
        if (code == BadArguments) output.WriteLine("usage: tarnwick simulate LEVEL --input SCRIPT [--seed N] [--seconds S]");
        return code;
    }
}
