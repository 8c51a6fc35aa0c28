using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Levels;

/// <summary>
/// Turns a level file into a level template: the level object (with its grid builder) holding a
/// "RoadTiles" child with one tile object per tile in hierarchy order, an empty "RoadParts" child for
/// the parts the level spawns, and an "Enemies" child with the file's enemies.
/// </summary>
public static class LevelTemplateFactory
{
    /// <summary>The hidden marker each tile carries until the builder turns it off.</summary>
    private static readonly Color MarkerColor = new(0.85f, 0.85f, 0.85f);

    public static Template<Level> Create(LevelFile file, int tileSize) => new(file.Name, () => Build(file, tileSize));

    private static GameObject Build(LevelFile file, int tileSize)
    {
        var root = new GameObject(file.Name);
        var level = root.AddComponent(new Level { Par = file.Par, StarKey = StarKey(file), Source = file });
        root.AddComponent(new RoadGridBuilder());

        var tilesParent = Child(root, "RoadTiles");
        var partsParent = Child(root, "RoadParts");
        level.RoadTilesParent = tilesParent.Transform;
        level.RoadPartsParent = partsParent.Transform;

        var named = new Dictionary<string, RoadTile>();
        foreach (var entry in file.Tiles)
        {
            var tile = Tile(entry, tileSize);
            tile.Transform.SetParent(tilesParent.Transform, worldPositionStays: false);
            if (entry.IsNamed) named[entry.Name] = tile.GetComponent<RoadTile>()!;
            if (entry.IsNamed && entry.Name == file.Start) level.StartTile = tile.GetComponent<RoadTile>();
        }
        if (file.Enemies.Count > 0) AddEnemies(Child(root, "Enemies"), file, tileSize, named);
        return root;
    }

    /// <summary>
    /// The file's enemies, named "Enemy N" by their place in the file, each where the file puts it (a
    /// tile's cell before snapping, or a world position), facing its yaw, with its patrol tiles, speed
    /// and health. The enemies snap themselves to the road before play.
    /// </summary>
    private static void AddEnemies(GameObject parent, LevelFile file, int tileSize, Dictionary<string, RoadTile> named)
    {
        for (var i = 0; i < file.Enemies.Count; i++)
        {
            var entry = file.Enemies[i];
            var enemy = EnemyTemplate.Build(EnemyTemplate.NameOf(i));
            enemy.Transform.SetParent(parent.Transform, worldPositionStays: false);
            enemy.Transform.LocalPosition = entry.AtTile is { } at ? named[at].Transform.LocalPosition : entry.AtPosition ?? Vector3.Zero;
            enemy.Transform.LocalRotation = Rotations.Yaw(entry.Facing);

            var character = enemy.GetComponent<Character>()!;
            if (entry.Speed is { } speed) character.Speed = speed;
            if (entry.Health is { } health) character.Health = health;
            var controller = enemy.GetComponent<EnemyInput>()!;
            foreach (var name in entry.Patrol) controller.PatrolPoints.Add(named[name]);
        }
    }

    // "levels/03-crossroads.json" keeps its best under "03-crossroads"; a file without a name, under the level's.
    private static string StarKey(LevelFile file)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(file.Path);
        return name.Length > 0 ? name : file.Name;
    }

    private static GameObject Tile(LevelTile entry, int tileSize)
    {
        var obj = new GameObject(entry.Name);
        obj.Transform.LocalPosition = entry.GetPosition(tileSize);
        var marker = obj.AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = new Material(MarkerColor) });
        obj.Transform.LocalScale = new Vector3(tileSize, 1f, tileSize);
        obj.AddComponent(new RoadTile { MeshRenderer = marker, RotateOnceForQuadruple = entry.RotateOnceForQuadruple });
        return obj;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
