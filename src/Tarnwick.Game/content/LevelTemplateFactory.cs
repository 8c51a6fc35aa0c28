namespace Tarnwick.Game;

/// <summary>
/// Turns a level file into a level template: the level object (with its grid builder) holding a
/// "RoadTiles" child with one tile object per tile in hierarchy order, and an empty "RoadParts" child for
/// the parts the level spawns.
/// </summary>
public static class LevelTemplateFactory
{
    /// <summary>The hidden marker each tile carries until the builder turns it off.</summary>
    private static readonly Color MarkerColor = new(0.85f, 0.85f, 0.85f);

    public static Template<Level> Create(LevelFile file, int tileSize) => new(file.Name, () => Build(file, tileSize));

    private static GameObject Build(LevelFile file, int tileSize)
    {
        var root = new GameObject(file.Name);
        var level = root.AddComponent(new Level());
        root.AddComponent(new RoadTileAdjuster());

        var tilesParent = Child(root, "RoadTiles");
        var partsParent = Child(root, "RoadParts");
        level.roadTilesParent = tilesParent.Transform;
        level.roadPartsParent = partsParent.Transform;

        foreach (var spec in file.Tiles)
        {
            var tile = Tile(spec, tileSize);
            tile.Transform.SetParent(tilesParent.Transform, worldPositionStays: false);
            if (spec.IsNamed && spec.Name == file.Start) level.startTile = tile.GetComponent<RoadTile>();
        }
        return root;
    }

    private static GameObject Tile(LevelTile spec, int tileSize)
    {
        var obj = new GameObject(spec.Name);
        obj.Transform.LocalPosition = spec.GetPosition(tileSize);
        var marker = obj.AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = new Material(MarkerColor) });
        obj.Transform.LocalScale = new Vector3(tileSize, 1f, tileSize);
        obj.AddComponent(new RoadTile { meshRenderer = marker, rotateOnceForQuadruple = spec.RotateOnceForQuadruple });
        return obj;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
