using Tarnwick.Game.Core;
using Tarnwick.Game.Levels;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Setup;

/// <summary>What the game scene plays: the level list in play order, or one level instead of it.</summary>
public sealed record GameSceneOptions
{
    /// <summary>The levels, played in this order and repeated without end.</summary>
    public IReadOnlyList<Template<Level>> Levels { get; init; } = [];

    /// <summary>When set, played whatever the level number (`play --level`, `simulate`).</summary>
    public Template<Level>? OverrideLevel { get; init; }

    /// <summary>The override's place in the level list (0 = the first), for its badge; null when it is in none.</summary>
    public int? OverrideLevelIndex { get; init; }

    /// <summary>Whether each level opens with the intro (the window's default; `simulate` plays without).</summary>
    public bool PlaysIntro { get; init; }

    /// <summary>
    /// Whether Show me may run the solver for a level without a solution: the window's game only. A headless
    /// game (simulate, the solver's own plays, tests) never starts one.
    /// </summary>
    public bool SolvesMissingWays { get; init; }

    /// <summary>
    /// What `tarnwick play` plays: the playable files of the levels folder in file-name order, and the
    /// level file or the level number (1 = the first file) asked for, played instead of the list. A level
    /// that cannot be played is reported, line by line, and the list plays. What the checks find is kept
    /// in <paramref name="memory"/>, and a file it recalls as it is now is not built again.
    /// </summary>
    public static GameSceneOptions ForPlay(string? levelFile, int? levelNumber, Action<string> log, LevelCheckMemory? memory = null)
    {
        // Checking a level builds it in a world of its own; the caller's world stays current.
        var current = World.HasCurrent ? World.Current : null;
        try
        {
            var options = ReadLevels(levelFile, levelNumber, log, memory) with { SolvesMissingWays = true };
            memory?.Save(log);
            return options;
        }
        finally
        {
            current?.MakeCurrent();
        }
    }

    private static GameSceneOptions ReadLevels(string? levelFile, int? levelNumber, Action<string> log, LevelCheckMemory? memory)
    {
        var folder = LevelFolder.Find();
        if (folder == null) log($"There is no {LevelFolder.Name} folder beside the program or above the current folder: no level to play.");
        var asked = levelFile ?? levelNumber?.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string? path = null, displayPath = "", problem = "";
        if (asked != null) path = LevelFolder.Resolve(asked, out displayPath, out problem);
        // The level asked for is checked beside the list's levels, not after them; what it says comes after theirs.
        var askedCheck = path == null ? null : Task.Run(() => LevelCheck.Run(path, displayPath, memory));
        var levels = folder == null ? new List<Template<Level>>() : LevelLibrary.LoadPlayable(folder, log, memory);

        if (asked == null) return new GameSceneOptions { Levels = levels };
        if (path == null || askedCheck == null)
        {
            log($"--level: {problem}; playing the level list.");
            return new GameSceneOptions { Levels = levels };
        }
        var level = askedCheck.GetAwaiter().GetResult();
        foreach (var error in LevelLimits.Printed(level.Errors, displayPath, "errors")) log(error);
        if (!level.IsPlayable)
        {
            log($"--level: {displayPath} cannot be played; playing the level list.");
            return new GameSceneOptions { Levels = levels };
        }
        return new GameSceneOptions
        {
            Levels = levels,
            OverrideLevel = LevelTemplateFactory.Create(level.File!, GameScene.TileSize),
            OverrideLevelIndex = folder == null ? null : IndexIn(LevelFolder.Files(folder), path),
        };
    }

    // The badge numbers a level asked for by file as the list would: its place among the folder's files,
    // found by its path, or by its file name when it came from a copy of the folder elsewhere.
    private static int? IndexIn(List<string> files, string path)
    {
        var full = Path.GetFullPath(path);
        var index = files.FindIndex(file => string.Equals(Path.GetFullPath(file), full, StringComparison.Ordinal));
        if (index < 0) index = files.FindIndex(file => string.Equals(Path.GetFileName(file), Path.GetFileName(path), StringComparison.Ordinal));
        return index < 0 ? null : index;
    }
}
