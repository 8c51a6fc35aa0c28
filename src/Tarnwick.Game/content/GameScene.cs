namespace Tarnwick.Game;

/// <summary>The game's scene recipe: the manager objects, each named after its class, with the author's values.</summary>
public static class GameScene
{
    /// <summary>The grid's cell edge in world units.</summary>
    public const int TileSize = Tunables.Map.tileSize;

    /// <summary>The managers a level's road needs: M_Level, M_Tile, and M_RoadPart with the shipped catalogue.</summary>
    public static void BuildRoadManagers(World world) =>
        BuildRoadManagers(world, RoadPartCatalogue.Templates(TileSize), RoadPartCatalogue.Properties());

    /// <summary>The road managers with the given catalogue.</summary>
    public static void BuildRoadManagers(World world, List<Template<RoadPart>> roadParts, List<M_RoadPart.RoadPartProperties> properties)
    {
        Manager<M_Level>("M_Level", world, _ => { });
        Manager<M_Tile>("M_Tile", world, tile =>
        {
            tile.tileSize = TileSize;
            tile.minWidth = Tunables.Map.minWidth;
            tile.maxWidth = Tunables.Map.maxWidth;
        });
        Manager<M_RoadPart>("M_RoadPart", world, catalogue =>
        {
            catalogue.roadPartPrefabs = roadParts;
            catalogue.roadPartProperties = properties;
        });
    }

    // The author's values are set before the manager wakes, as a scene object's would be.
    private static T Manager<T>(string name, World world, Action<T> setUp) where T : Component, new() =>
        world.Instantiate(new Template<T>(name, () =>
        {
            var obj = new GameObject(name);
            setUp(obj.AddComponent(new T()));
            return obj;
        }));
}
