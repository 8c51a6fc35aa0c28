using System.Text;
using BenchmarkDotNet.Attributes;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Benchmarks;

/// <summary>
/// Building a level headless, as the game does when it creates one: a fresh world with the road managers,
/// the level template instantiated (snapping, neighbours, road types, parts spawned and linked). Each
/// shipped level, and generated maps as large as a level may be: 32 × 32 with every cell a tile (the
/// most tiles), and a 64 × 64 street lattice (the widest extent).
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    // Generated maps: every cell a tile (1,024 tiles), and streets on every 8th row and column (960 tiles).
    private const string FullGrid = "grid-32x32";
    private const string Streets = "streets-64x64";

    private LevelFile _file = null!;
    private List<Template<RoadPart>> _roadParts = null!;
    private List<RoadParts.RoadPartProperties> _properties = null!;

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = "";

    public static IEnumerable<string> Levels()
    {
        var folder = LevelFolder.Find() ?? throw new InvalidOperationException("No levels folder found.");
        foreach (var file in LevelFolder.Files(folder)) yield return Path.GetFileName(file);
        yield return FullGrid;
        yield return Streets;
    }

    [GlobalSetup]
    public void Load()
    {
        var result = Level switch
        {
            FullGrid => LevelLoader.Parse(Map(32, (_, _) => true), Level),
            Streets => LevelLoader.Parse(Map(64, (x, y) => x % 8 == 0 || y % 8 == 0), Level),
            _ => LevelLoader.Load(Path.Combine(LevelFolder.Find()!, Level), LevelFolder.DisplayPath(Level)),
        };
        _file = result.File ?? throw new InvalidOperationException(string.Join("\n", result.Errors));
        _roadParts = RoadPartCatalogue.Templates(GameScene.TileSize);
        _properties = RoadPartCatalogue.Properties();
    }

    [Benchmark]
    public int Build() => BuiltLevel.Build(_file, _roadParts, _properties).Level.RoadParts.Count;

    // A square map with a road tile where the rule says, the start "S" in the bottom-left corner.
    private static string Map(int size, Func<int, int, bool> road)
    {
        var json = new StringBuilder("{ \"start\": \"S\", \"map\": [");
        for (var row = 0; row < size; row++)
        {
            var y = size - 1 - row;
            json.Append(row == 0 ? "\"" : ", \"");
            for (var x = 0; x < size; x++) json.Append(x == 0 && y == 0 ? 'S' : road(x, y) ? '#' : '.');
            json.Append('"');
        }
        return json.Append("] }").ToString();
    }
}
