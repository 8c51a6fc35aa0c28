using Tarnwick.Game.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Road;

/// <summary>
/// The level's road-grid builder. When created it snaps the tiles, finds their neighbours, orders them by
/// neighbour count, lets each decide its piece, has the level spawn the parts and links them; afterwards
/// it answers grid queries.
/// </summary>
public sealed class RoadGridBuilder : Behaviour
{
    public List<RoadTile> RoadTiles { get; set; } = new();
    public List<RoadTile> StoppingTiles { get; set; } = new();

    // First tile of roadTiles (final order) on each cell.
    private readonly Dictionary<Vector2Int, RoadTile> _tileByCoordinates = new();

    protected override void Awake()
    {
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (level == null) return;

        RoadTiles.Clear();
        GameObject.GetComponentsInChildren(RoadTiles);
        RoadTilesSnapToGridAndSetCoordinates();
        RoadTilesDetermineNeighbours();
        RoadTilesOrderByNeighbourCount();
        RoadTilesDetermineRoadTypeAndRotation();
        RoadTilesTurnOffMeshRenderer();
        level.SpawnRoadParts(RoadTiles);
        RoadPartsDetermineConnectedRoadParts(level);
    }

    protected override void Start() => RoadTilesCollectStoppingTiles();

    /// <summary>The tiles whose part is a stopping place, in roadTiles order (before the builder's first frame).</summary>
    public void RoadTilesCollectStoppingTiles()
    {
        StoppingTiles.Clear();
        foreach (var tile in RoadTiles)
        {
            var part = tile.RoadPart.Alive();
            if (part != null && part.IsStopPoint) StoppingTiles.Add(tile);
        }
    }

    public void RoadTilesSnapToGridAndSetCoordinates()
    {
        foreach (var tile in RoadTiles) tile.SetCoordinatesAndSnapToGrid();
    }

    /// <summary>
    /// Every tile lists the tiles one step away on the four sides, in roadTiles order (tiles sharing a cell
    /// are not neighbours of each other). Cells are looked up rather than every pair compared.
    /// </summary>
    public void RoadTilesDetermineNeighbours()
    {
        var count = RoadTiles.Count;
        var firstOnCell = new Dictionary<Vector2Int, int>(count);
        var nextOnCell = new int[count];
        for (var i = count - 1; i >= 0; i--)
        {
            var c = RoadTiles[i].Coordinates;
            nextOnCell[i] = firstOnCell.TryGetValue(c, out var next) ? next : -1;
            firstOnCell[c] = i;
        }

        var found = new List<int>(8);
        for (var i = 0; i < count; i++)
        {
            var tile = RoadTiles[i];
            var c = tile.Coordinates;
            found.Clear();
            Collect(c + Vector2Int.Up);
            Collect(c + Vector2Int.Right);
            Collect(c + Vector2Int.Down);
            Collect(c + Vector2Int.Left);
            found.Sort();
            foreach (var j in found) tile.AddNeighbour(RoadTiles[j]);
        }

        void Collect(Vector2Int cell)
        {
            if (!firstOnCell.TryGetValue(cell, out var j)) return;
            for (; j >= 0; j = nextOnCell[j]) found.Add(j);
        }
    }

    /// <summary>Ascending neighbour count, keeping the hierarchy order among equals (a stable counting sort).</summary>
    public void RoadTilesOrderByNeighbourCount()
    {
        var maxCount = 0;
        foreach (var tile in RoadTiles) maxCount = Math.Max(maxCount, tile.GetNeighbourCount());
        var start = new int[maxCount + 2];
        foreach (var tile in RoadTiles) start[tile.GetNeighbourCount() + 1]++;
        for (var k = 1; k < start.Length; k++) start[k] += start[k - 1];

        var ordered = new RoadTile[RoadTiles.Count];
        foreach (var tile in RoadTiles) ordered[start[tile.GetNeighbourCount()]++] = tile;
        RoadTiles.Clear();
        RoadTiles.AddRange(ordered);

        _tileByCoordinates.Clear();
        foreach (var tile in RoadTiles) _tileByCoordinates.TryAdd(tile.Coordinates, tile);
    }

    /// <summary>Tiles with more neighbours decide later, so the larger pieces' claims stand.</summary>
    public void RoadTilesDetermineRoadTypeAndRotation()
    {
        foreach (var tile in RoadTiles) tile.DetermineRoadTypeAndRotation();
    }

    public void RoadTilesTurnOffMeshRenderer()
    {
        foreach (var tile in RoadTiles) tile.EnableMesh(false);
    }

    /// <summary>Links every part in spawn order; then road ends drop the sides that lead nowhere.</summary>
    public void RoadPartsDetermineConnectedRoadParts(Level level)
    {
        foreach (var part in level.RoadParts) part.DetermineConnectedRoadParts();
        foreach (var part in level.RoadParts) part.KeepOnlyLinkedSides();
    }

    // ---- Queries ----

    public List<RoadTile> GetRoadTiles() => RoadTiles;

    /// <summary>The first tile of roadTiles on those coordinates, or absent.</summary>
    public RoadTile? GetRoadTileByCoordinates(Vector2Int coordinates) =>
        _tileByCoordinates.TryGetValue(coordinates, out var tile) ? tile : null;

    /// <summary>
    /// The candidate nearest to the position along the ground (stoppingTiles when no list is given); of
    /// equals the earlier one wins. Absent when there is no candidate.
    /// </summary>
    public RoadTile? GetClosestStoppingTileByPosition(Vector3 position, List<RoadTile>? tiles = null)
    {
        var candidates = tiles ?? StoppingTiles;
        RoadTile? closest = null;
        var best = float.PositiveInfinity;
        foreach (var tile in candidates)
        {
            var distance = tile.GetDistanceToPosition(position);
            if (closest != null && !(distance < best)) continue;
            closest = tile;
            best = distance;
        }
        return closest;
    }

    /// <summary>The move direction toward a tile: the longer axis of the difference, y on a tie; the same tile gives up.</summary>
    public Vector3Int GetInputToTile(RoadTile fromTile, RoadTile toTile)
    {
        var d = GetCoordinateDifference(fromTile, toTile);
        if (d.X != 0 && d.Y != 0)
            return Math.Abs(d.X) > Math.Abs(d.Y) ? new Vector3Int(Sign(d.X), 0, 0) : new Vector3Int(0, 0, Sign(d.Y));
        if (d.X == 0) return new Vector3Int(0, 0, Sign(d.Y));
        return new Vector3Int(Sign(d.X), 0, 0);

        static int Sign(int value) => value >= 0 ? 1 : -1;
    }

    public Vector2Int GetCoordinateDifference(RoadTile fromTile, RoadTile toTile) =>
        toTile.Coordinates - fromTile.Coordinates;
}
