namespace Tarnwick.Game;

/// <summary>
/// The level's road-grid builder. When created it snaps the tiles, finds their neighbours, orders them by
/// neighbour count, lets each decide its piece, has the level spawn the parts and links them; afterwards
/// it answers grid queries.
/// </summary>
public sealed class RoadTileAdjuster : Behaviour
{
    public List<RoadTile> roadTiles = new();
    public List<RoadTile> stoppingTiles = new();

    // First tile of roadTiles (final order) on each cell.
    private readonly Dictionary<Vector2Int, RoadTile> _tileByCoordinates = new();

    protected override void Awake()
    {
        var level = M_Level.I.CurrentLevel.Alive();
        if (level == null) return;

        roadTiles.Clear();
        GameObject.GetComponentsInChildren(roadTiles);
        RoadTilesSnapToGridAndSetCoordinates();
        RoadTilesDetermineNeighbours();
        RoadTilesOrderByNeighbourCount();
        RoadTilesDetermineRoadTypeAndRotation();
        RoadTilesTurnOffMeshRenderer();
        level.SpawnRoadParts(roadTiles);
        RoadPartsDetermineConnectedRoadParts(level);
    }

    protected override void Start() => RoadTilesCollectStoppingTiles();

    /// <summary>The tiles whose part is a stopping place, in roadTiles order (before the builder's first frame).</summary>
    public void RoadTilesCollectStoppingTiles()
    {
        stoppingTiles.Clear();
        foreach (var tile in roadTiles)
        {
            var part = tile.roadPart.Alive();
            if (part != null && part.isStopPoint) stoppingTiles.Add(tile);
        }
    }

    public void RoadTilesSnapToGridAndSetCoordinates()
    {
        foreach (var tile in roadTiles) tile.SetCoordinatesAndSnapToGrid();
    }

    /// <summary>
    /// Every tile lists the tiles one step away on the four sides, in roadTiles order (tiles sharing a cell
    /// are not neighbours of each other). Cells are looked up rather than every pair compared.
    /// </summary>
    public void RoadTilesDetermineNeighbours()
    {
        var count = roadTiles.Count;
        var firstOnCell = new Dictionary<Vector2Int, int>(count);
        var nextOnCell = new int[count];
        for (var i = count - 1; i >= 0; i--)
        {
            var c = roadTiles[i].coordinates;
            nextOnCell[i] = firstOnCell.TryGetValue(c, out var next) ? next : -1;
            firstOnCell[c] = i;
        }

        var found = new List<int>(8);
        for (var i = 0; i < count; i++)
        {
            var tile = roadTiles[i];
            var c = tile.coordinates;
            found.Clear();
            Collect(c + Vector2Int.up);
            Collect(c + Vector2Int.right);
            Collect(c + Vector2Int.down);
            Collect(c + Vector2Int.left);
            found.Sort();
            foreach (var j in found) tile.AddNeighbour(roadTiles[j]);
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
        foreach (var tile in roadTiles) maxCount = Math.Max(maxCount, tile.GetNeighbourCount());
        var start = new int[maxCount + 2];
        foreach (var tile in roadTiles) start[tile.GetNeighbourCount() + 1]++;
        for (var k = 1; k < start.Length; k++) start[k] += start[k - 1];

        var ordered = new RoadTile[roadTiles.Count];
        foreach (var tile in roadTiles) ordered[start[tile.GetNeighbourCount()]++] = tile;
        roadTiles.Clear();
        roadTiles.AddRange(ordered);

        _tileByCoordinates.Clear();
        foreach (var tile in roadTiles) _tileByCoordinates.TryAdd(tile.coordinates, tile);
    }

    /// <summary>Tiles with more neighbours decide later, so the larger pieces' claims stand.</summary>
    public void RoadTilesDetermineRoadTypeAndRotation()
    {
        foreach (var tile in roadTiles) tile.DetermineRoadTypeAndRotation();
    }

    public void RoadTilesTurnOffMeshRenderer()
    {
        foreach (var tile in roadTiles) tile.EnableMesh(false);
    }

    /// <summary>Links every part in spawn order; then road ends drop the sides that lead nowhere.</summary>
    public void RoadPartsDetermineConnectedRoadParts(Level level)
    {
        foreach (var part in level.roadParts) part.DetermineConnectedRoadParts();
        foreach (var part in level.roadParts) part.KeepOnlyLinkedSides();
    }

    // ---- Queries ----

    public List<RoadTile> GetRoadTiles() => roadTiles;

    /// <summary>The first tile of roadTiles on those coordinates, or absent.</summary>
    public RoadTile? GetRoadTileByCoordinates(Vector2Int _coordinates) =>
        _tileByCoordinates.TryGetValue(_coordinates, out var tile) ? tile : null;

    /// <summary>
    /// The candidate nearest to the position along the ground (stoppingTiles when no list is given); of
    /// equals the earlier one wins. Absent when there is no candidate.
    /// </summary>
    public RoadTile? GetClosestStoppingTileByPosition(Vector3 _position, List<RoadTile>? _tiles = null)
    {
        var candidates = _tiles ?? stoppingTiles;
        RoadTile? closest = null;
        var best = float.PositiveInfinity;
        foreach (var tile in candidates)
        {
            var distance = tile.GetDistanceToPosition(_position);
            if (closest != null && !(distance < best)) continue;
            closest = tile;
            best = distance;
        }
        return closest;
    }

    /// <summary>The move direction toward a tile: the longer axis of the difference, y on a tie; the same tile gives up.</summary>
    public Vector3Int GetInputToTile(RoadTile _fromTile, RoadTile _toTile)
    {
        var d = GetCoordinateDifference(_fromTile, _toTile);
        if (d.x != 0 && d.y != 0)
            return Math.Abs(d.x) > Math.Abs(d.y) ? new Vector3Int(Sign(d.x), 0, 0) : new Vector3Int(0, 0, Sign(d.y));
        if (d.x == 0) return new Vector3Int(0, 0, Sign(d.y));
        return new Vector3Int(Sign(d.x), 0, 0);

        static int Sign(int value) => value >= 0 ? 1 : -1;
    }

    public Vector2Int GetCoordinateDifference(RoadTile _fromTile, RoadTile _toTile) =>
        _toTile.coordinates - _fromTile.coordinates;
}
