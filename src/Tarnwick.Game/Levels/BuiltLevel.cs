using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Levels;

/// <summary>
/// A level file built headless the way the game builds it: its own world with in-memory services and the
/// road managers, the level created through LevelDirector, and the builder's stopping tiles collected as they
/// are before the level's first frame. Checks, inspection and benchmarks read it.
/// </summary>
public sealed class BuiltLevel
{
    private BuiltLevel(LevelFile file, World world, Level level, List<string> log)
    {
        File = file;
        World = world;
        Level = level;
        Log = log;
        TilesInFileOrder = level.RoadTilesParent!.GameObject.GetComponentsInChildren<RoadTile>();
        for (var i = 0; i < file.Tiles.Count; i++) _entries.Add(TilesInFileOrder[i], file.Tiles[i]);
    }

    private readonly Dictionary<RoadTile, LevelTile> _entries = new();

    public LevelFile File { get; }
    public World World { get; }
    public Level Level { get; }

    /// <summary>The developer-log lines written while the level was built.</summary>
    public IReadOnlyList<string> Log { get; }

    /// <summary>Builds the level in a new world, which becomes the current one.</summary>
    public static BuiltLevel Build(LevelFile file) => Build(file, RoadPartCatalogue.Templates(GameScene.TileSize), RoadPartCatalogue.Properties());

    public static BuiltLevel Build(LevelFile file, List<Template<RoadPart>> roadParts, List<RoadParts.RoadPartProperties> properties)
    {
        var world = new World(Services.InMemory());
        var log = world.Log.Capture();
        GameScene.BuildRoadManagers(world, roadParts, properties);
        var manager = LevelDirector.Instance;
        manager.LevelPrefabs = new List<Template<Level>> { LevelTemplateFactory.Create(file, GameScene.TileSize) };
        manager.CreateLevel();
        var level = manager.CurrentLevel!;
        level.RoadGridBuilder!.RoadTilesCollectStoppingTiles();
        return new BuiltLevel(file, world, level, log);
    }

    /// <summary>The file's entry for a tile object of this level.</summary>
    public LevelTile EntryOf(RoadTile tile) => _entries[tile];

    /// <summary>The tile objects in hierarchy order, which is the file's order.</summary>
    public IReadOnlyList<RoadTile> TilesInFileOrder { get; }
}
