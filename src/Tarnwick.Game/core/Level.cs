namespace Tarnwick.Game;

/// <summary>
/// The live instance of a level template: it registers as the current level, places the road parts its
/// grid builder derived, keeps the registry of living enemies, answers grid and road-part queries, and
/// carries the level's progression, whose transitions frame the camera and end the game.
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

    private const Progression LastProgression = Progression.Progression_4;

    public Progression progression = Progression.None;
    public Transform? roadTilesParent;
    public Transform? roadPartsParent;
    public RoadTile? startTile;
    public RoadTileAdjuster? roadTileAdjuster;
    public List<RoadPart> roadParts = new();
    /// <summary>The living enemies, in the order they registered.</summary>
    public List<EnemyInput> enemies = new();

    /// <summary>Registers before the builder on this object or below runs its pipeline, which relies on it.</summary>
    protected override void Awake()
    {
        M_Level.I.CurrentLevel = this;
        roadTileAdjuster = GetComponentInChildren<RoadTileAdjuster>();
        roadParts.Clear();
    }

    /// <summary>Before the first frame the stage's effect runs again (with Started the camera frames the map a second time).</summary>
    protected override void Start()
    {
        ProgressionTransition(progression);
        // A world that holds only the road (a tool's or a test's) counts no stars.
        var stars = M_Star.I;
        if (stars != null) stars.currentLevelStarCount = 0;
    }

    // ---- Progression ----

    /// <summary>Sets the stage without its effect.</summary>
    public void SetProgression(Progression p) => progression = p;

    public bool IsProgression(Progression p) => progression == p;

    /// <summary>Moves to the next stage and runs its effect; past the last stage nothing changes.</summary>
    public void Progress()
    {
        var next = progression + 1;
        if (next > LastProgression)
        {
            Debug.Log("No further progression.");
            return;
        }
        progression = next;
        ProgressionTransition(next);
        Debug.Log("Current progression: " + next);
        if (GameTrace.IsAttached) GameTrace.Emit("progression", ("value", next));
    }

    /// <summary>Progresses after the delay, unless the level is gone by then.</summary>
    public void ProgressDelayed(float _delay) => Invoke(Progress, _delay);

    /// <summary>The stage's effect: Started frames the camera; Finished wins or loses the game as things stand now.</summary>
    public void ProgressionTransition(Progression p)
    {
        switch (p)
        {
            case Progression.Started:
                M_Camera.I.AdjustCameraTargets();
                break;
            case Progression.Finished:
                var game = M_Game.I;
                // A player that is gone (fallen off the map) counts as dead.
                var playerLives = M_Level.I.CurrentPlayer.Alive() is { health: >= 1 };
                if (playerLives && GetEnemyCount() == 0) game.StartCoroutine(game.GameCompleteIE());
                else game.GameFail();
                break;
        }
    }

    // ---- Enemies ----

    public void AddToEnemies(EnemyInput _enemy)
    {
        if (!enemies.Contains(_enemy)) enemies.Add(_enemy);
    }

    public void RemoveFromEnemies(EnemyInput _enemy) => enemies.Remove(_enemy);

    public int GetEnemyCount() => enemies.Count;

    /// <summary>
    /// Every listed enemy hears of the tile after its own short delay; each decides from the distance
    /// whether it answers. The routines belong to the level and end with it.
    /// </summary>
    public void SendAlertToNearbyEnemies(RoadTile _roadTile)
    {
        for (var i = 0; i < enemies.Count; i++)
        {
            var delay = Random.Range(0.1f, 0.5f);
            StartCoroutine(enemies[i].ReceiveAlertIE(_roadTile, delay, true));
        }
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
