using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tools;

/// <summary>What `tarnwick simulate` plays: a level, an input script, the seed, how long (null: the script's end and a little more), and whether the level opens with the window's intro.</summary>
public sealed record SimulateRequest(string Level, string Script, int Seed = 0, float? Seconds = null, bool Intro = false);

/// <summary>
/// Plays a level headless from an input script and sends the trace, one JSON object per line, ending with
/// a summary. The level is a level file, a file of the levels folder, or the number of a level in play order.
/// </summary>
public static class SimulateTool
{
    /// <summary>Seconds played after the script is over when no length is given.</summary>
    public const float SecondsAfterLastAction = 3f;

    /// <summary>The longest run asked for, in seconds of game time (an hour).</summary>
    public const float MaximumSeconds = 3600f;

    /// <summary>Plays the request, sending each trace line to <paramref name="traceLine"/>; nothing is played when the level or script cannot be used.</summary>
    public static ToolResult Run(SimulateRequest request, Action<string> traceLine)
    {
        var levelFile = LevelFolder.Resolve(request.Level, out var levelPath, out var problem);
        if (levelFile == null) return ToolResult.Refused(problem);
        var level = LevelCheck.Run(levelFile, levelPath);
        if (!level.IsPlayable)
            return ToolResult.Refused($"{levelPath} cannot be played", LevelLimits.Printed(level.Errors, levelPath, "errors").ToList());

        var scriptErrors = new List<string>();
        var actions = InputScriptFile.Load(request.Script, scriptErrors, out var readProblem);
        if (readProblem.Length > 0) return ToolResult.Refused($"--input: {readProblem}");
        if (actions != null) InputScript.CheckEnemies(actions, level.File!.Enemies.Count, request.Script, scriptErrors);
        if (actions == null || scriptErrors.Count > 0)
            return ToolResult.Refused($"{MessageText.Quote(request.Script, 200)} has {scriptErrors.Count} bad line(s)",
                LevelLimits.Printed(scriptErrors, request.Script, "bad lines").ToList());

        var scene = new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(level.File!, GameScene.TileSize), PlaysIntro = request.Intro };
        using var game = new HeadlessGame(scene, request.Seed, traceLine);
        if (request.Seconds is { } seconds) game.Play(actions, seconds);
        else game.PlayThrough(actions, SecondsAfterLastAction, MaximumSeconds);
        game.WriteSummary();
        return ToolResult.Printed("");
    }
}
