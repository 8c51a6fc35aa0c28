using Tarnwick.Game.Levels;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Framing;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Core;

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
        Progression3 = 3,
        Progression4 = 4,
    }

    private const Progression LastProgression = Progression.Progression4;

    public Progression CurrentProgression { get; set; } = Progression.None;
    public Transform? RoadTilesParent { get; set; }
    public Transform? RoadPartsParent { get; set; }
    public RoadTile? StartTile { get; set; }
    public RoadGridBuilder? RoadGridBuilder { get; set; }
    public List<RoadPart> RoadParts { get; set; } = new();
    /// <summary>The living enemies, in the order they registered.</summary>
    public List<EnemyInput> Enemies { get; set; } = new();
    /// <summary>Seconds from the start to the completion that earn the third star; none when the author set no par.</summary>
    public double? Par { get; set; }
    /// <summary>What the level's best star count is kept under: its file's name.</summary>
    public string StarKey { get; set; } = "";
    /// <summary>The level file it was made from; null for a level built in code.</summary>
    public LevelFile? Source { get; set; }

    /// <summary>Registers before the builder on this object or below runs its pipeline, which relies on it.</summary>
    protected override void Awake()
    {
        LevelDirector.Instance.CurrentLevel = this;
        RoadGridBuilder = GetComponentInChildren<RoadGridBuilder>();
        RoadParts.Clear();
    }

    /// <summary>Before the first frame the stage's effect runs again (with Started the camera frames the map a second time).</summary>
    protected override void Start()
    {
        ProgressionTransition(CurrentProgression);
        // A world that holds only the road (a tool's or a test's) counts no stars.
        LevelRewards.TryGet()?.StartAttempt();
    }

    // ---- Progression ----

    /// <summary>Sets the stage without its effect.</summary>
    public void SetProgression(Progression p) => CurrentProgression = p;

    public bool IsProgression(Progression p) => CurrentProgression == p;

    /// <summary>Moves to the next stage and runs its effect; past the last stage nothing changes.</summary>
    public void Progress()
    {
        var next = CurrentProgression + 1;
        if (next > LastProgression)
        {
            Debug.Log("No further progression.");
            return;
        }
        CurrentProgression = next;
        ProgressionTransition(next);
        Debug.Log("Current progression: " + next.Name());
        if (GameTrace.IsAttached) GameTrace.Emit("progression", ("value", next));
    }

    /// <summary>Progresses after the delay, unless the level is gone by then.</summary>
    public void ProgressDelayed(float delay) => Invoke(Progress, delay);

    /// <summary>The stage's effect: Started frames the camera; Finished wins or loses the game as things stand now.</summary>
    public void ProgressionTransition(Progression p)
    {
        switch (p)
        {
            case Progression.Started:
                CameraRig.Instance.AdjustCameraTargets();
                break;
            case Progression.Finished:
                var game = GameFlow.Instance;
                // A player that is gone (fallen off the map) counts as dead.
                var playerLives = LevelDirector.Instance.CurrentPlayer.Alive() is { Health: >= 1 };
                if (playerLives && GetEnemyCount() == 0) game.StartCoroutine(game.CompleteSequence());
                else game.GameFail();
                break;
        }
    }

    // ---- Enemies ----

    public void AddToEnemies(EnemyInput enemy)
    {
        if (!Enemies.Contains(enemy)) Enemies.Add(enemy);
    }

    public void RemoveFromEnemies(EnemyInput enemy) => Enemies.Remove(enemy);

    public int GetEnemyCount() => Enemies.Count;

    /// <summary>
    /// Every listed enemy hears of the tile after its own short delay; each decides from the distance
    /// whether it answers. The routines belong to the level and end with it.
    /// </summary>
    public void SendAlertToNearbyEnemies(RoadTile roadTile)
    {
        for (var i = 0; i < Enemies.Count; i++)
        {
            var delay = Random.Range(0.1f, 0.5f);
            StartCoroutine(Enemies[i].ReceiveAlert(roadTile, delay, true));
        }
    }

    /// <summary>
    /// One part per spawn tile, in the given order, at the tile's cell and rotation, under roadPartsParent.
    /// A tile whose type has no template gets no part (the catalogue has logged it).
    /// </summary>
    public void SpawnRoadParts(List<RoadTile> tiles)
    {
        var parent = RoadPartsParent ?? Transform;
        foreach (var tile in tiles)
        {
            if (!tile.IsSpawnRoad) continue;
            var properties = tile.GetRoadPartProperties();
            var prefab = Road.RoadParts.Instance.GetRoadPartPrefabByType(properties.Type);
            if (prefab == null) continue;
            var position = RoadGrid.Instance.GetWorldPosition(properties.Coordinates);
            var part = World.Current.Instantiate(prefab, position, Rotations.Yaw(properties.Rotation), parent);
            tile.RoadPart = part;
            part.RoadTile = tile;
            RoadParts.Add(part);
        }
    }

    // ---- Queries ----

    public List<RoadTile> GetRoadTiles() => RoadGridBuilder?.GetRoadTiles() ?? NoTiles;

    public List<RoadPart> GetRoadParts() => RoadParts;

    public RoadTile? GetRoadTileByCoordinates(Vector2Int coordinates) =>
        RoadGridBuilder?.GetRoadTileByCoordinates(coordinates);

    /// <summary>The part of the first tile on those coordinates; absent for a tile taken over by a larger piece.</summary>
    public RoadPart? GetRoadPartByCoordinates(Vector2Int coordinates) =>
        GetRoadTileByCoordinates(coordinates)?.RoadPart.Alive();

    /// <summary>The part on the cell of a position snapped to a tile centre (x and z truncated, then divided by tileSize).</summary>
    public RoadPart? GetRoadPartByPosition(Vector3 position)
    {
        var tileSize = RoadGrid.Instance.TileSize;
        return GetRoadPartByCoordinates(new Vector2Int((int)position.X / tileSize, (int)position.Z / tileSize));
    }

    private static readonly List<RoadTile> NoTiles = new();
}
