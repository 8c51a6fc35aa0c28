using Tarnwick.Game.Core;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Road;

/// <summary>
/// A headless road scene with a small catalogue of its own: each part carries bare spline objects facing
/// the ways the shipped pieces do at rotation 0, so the road rules can be tested on their own.
/// </summary>
internal static class TestRoad
{
    private static readonly Vector3 Up = new(0, 0, 1), Right = new(1, 0, 0), Down = new(0, 0, -1), Left = new(-1, 0, 0);

    /// <summary>Two turns side by side, T and U, that swallow each other: neither gets a part. Start on A.</summary>
    public static readonly string[] SwallowingTurns = [".A..", ".#..", ".#..", ".TU.", "..#.", "..#.", "..B."];

    /// <summary>A world with the road managers and the test catalogue, log captured.</summary>
    public static World NewWorld(List<Template<RoadPart>>? templates = null, List<RoadParts.RoadPartProperties>? properties = null)
    {
        var world = new World(Services.InMemory(), 7);
        world.Log.Capture();
        GameScene.BuildRoadManagers(world, templates ?? Templates(), properties ?? Properties());
        return world;
    }

    /// <summary>Builds the level of the map (rows top first) the way the game creates a level.</summary>
    public static Level Build(World world, string start, params string[] map)
    {
        var rows = string.Join(", ", map.Select(r => $"\"{r}\""));
        return BuildJson(world, $$"""{ "map": [{{rows}}], "start": "{{start}}" }""");
    }

    /// <summary>Builds a level from a level file's text; the file must be free of errors.</summary>
    public static Level BuildJson(World world, string json)
    {
        var result = LevelLoader.Parse(json, "test.json");
        Assert.True(result.File != null, string.Join("\n", result.Errors));
        LevelDirector.Instance.LevelPrefabs = new List<Template<Level>> { LevelTemplateFactory.Create(result.File!, GameScene.TileSize) };
        LevelDirector.Instance.CreateLevel();
        return LevelDirector.Instance.CurrentLevel!;
    }

    public static RoadTile Tile(Level level, int x, int y) => level.GetRoadTileByCoordinates(new Vector2Int(x, y))!;

    public static RoadTile Tile(Level level, string name) =>
        level.GetRoadTiles().Single(t => t.Name == name || t.Name.StartsWith(name + "_", StringComparison.Ordinal));

    public static List<Template<RoadPart>> Templates() => new()
    {
        Part(RoadPart.RoadType.None, entries: new[] { Up, Right, Down, Left }, exits: new[] { Up, Right, Down, Left }),
        Part(RoadPart.RoadType.Straight, entries: new[] { Up, Down }, exits: new[] { Up, Down }),
        Part(RoadPart.RoadType.Turn, entries: new[] { Right, Down }, exits: Array.Empty<Vector3>()),
        Part(RoadPart.RoadType.IntersectionTriple, entries: new[] { Right, Down, Left }, exits: new[] { Right, Down, Left }),
        Part(RoadPart.RoadType.IntersectionQuadrupleSingleLeveled, entries: new[] { Up, Right, Down, Left }, exits: new[] { Up, Right, Down, Left }),
        Part(RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled, entries: new[] { Up, Right, Down, Left }, exits: Array.Empty<Vector3>()),
    };

    public static List<RoadParts.RoadPartProperties> Properties() => new()
    {
        new(RoadPart.RoadType.None, true, 1),
        new(RoadPart.RoadType.Straight, false, 1),
        new(RoadPart.RoadType.Turn, false, 3),
        new(RoadPart.RoadType.IntersectionTriple, true, 4),
        new(RoadPart.RoadType.IntersectionQuadrupleSingleLeveled, true, 5),
        new(RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled, false, 9),
    };

    /// <summary>A part whose sides are given as the directions toward them (rotation 0).</summary>
    public static Template<RoadPart> Part(RoadPart.RoadType type, Vector3[] entries, Vector3[] exits) => new(type.ToString(), () =>
    {
        var root = new GameObject(type.ToString());
        var part = root.AddComponent(new RoadPart { Type = type });
        // An entry comes in from its side, heading inward; an exit leaves toward its side.
        foreach (var side in entries) part.EnterSplines.Add(Spline(root, "Enter", -side));
        foreach (var side in exits) part.ExitSplines.Add(Spline(root, "Exit", side));
        if (type == RoadPart.RoadType.None)
        {
            var cap = new GameObject(RoadPart.CapName);
            cap.Transform.SetParent(root.Transform, false);
        }
        return root;
    });

    private static SplineProperties Spline(GameObject root, string kind, Vector3 heading)
    {
        var obj = new GameObject($"{kind} {heading}");
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalRotation = Rotations.LookRotation(heading);
        return obj.AddComponent(new SplineProperties());
    }
}
