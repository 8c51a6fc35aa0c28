namespace Tarnwick.Game;

/// <summary>
/// The live instance of a level template: it registers as the current level, places the road parts its
/// grid builder derived, and answers grid and road-part queries.
/// </summary>
public sealed partial class Level : Behaviour
{
    public enum Progression
    {
        None = 0,
        Started = 1,
        Finished = 2,
        Progression_3 = 3,
        Progression_4 = 4,
    }

    public Progression progression = Progression.None;
    public Transform? roadTilesParent;
    public Transform? roadPartsParent;
    public RoadTile? startTile;
    public RoadTileAdjuster? roadTileAdjuster;
    public List<RoadPart> roadParts = new();

    /// <summary>Registers before the builder on this object or below runs its pipeline, which relies on it.</summary>
    protected override void Awake()
    {
        M_Level.I.CurrentLevel = this;
        roadTileAdjuster = GetComponentInChildren<RoadTileAdjuster>();
        roadParts.Clear();
    }

    /// <summary>
    /// One part per spawn tile, in the given order, at the tile's cell and rotation, under roadPartsParent.
    /// A tile whose type has no template gets no part (the catalogue has logged it).
    /// </summary>
    public void SpawnRoadParts(List<RoadTile> _tiles)
    {
        var parent = roadPartsParent ?? Transform;
        foreach (var tile in _tiles)
        {
            if (!tile.isSpawnRoad) continue;
            var properties = tile.GetRoadPartProperties();
            var prefab = M_RoadPart.I.GetRoadPartPrefabByType(properties.type);
            if (prefab == null) continue;
            var position = M_Tile.I.GetWorldPosition(properties.coordinates);
            var part = World.Current.Instantiate(prefab, position, Rotations.Yaw(properties.rotation), parent);
            tile.roadPart = part;
            part.roadTile = tile;
            roadParts.Add(part);
        }
    }

    // ---- Queries ----

    public List<RoadTile> GetRoadTiles() => roadTileAdjuster?.GetRoadTiles() ?? NoTiles;

    public List<RoadPart> GetRoadParts() => roadParts;

    public RoadTile? GetRoadTileByCoordinates(Vector2Int _coordinates) =>
        roadTileAdjuster?.GetRoadTileByCoordinates(_coordinates);

    /// <summary>The part of the first tile on those coordinates; absent for a tile taken over by a larger piece.</summary>
    public RoadPart? GetRoadPartByCoordinates(Vector2Int _coordinates) =>
        GetRoadTileByCoordinates(_coordinates)?.roadPart.Alive();

    /// <summary>The part on the cell of a position snapped to a tile centre (x and z truncated, then divided by tileSize).</summary>
    public RoadPart? GetRoadPartByPosition(Vector3 _position)
    {
        var tileSize = M_Tile.I.tileSize;
        return GetRoadPartByCoordinates(new Vector2Int((int)_position.X / tileSize, (int)_position.Z / tileSize));
    }

    private static readonly List<RoadTile> NoTiles = new();
}
