using System.Globalization;

namespace Tarnwick.Game;

/// <summary>
/// The enemy's controller: it feeds its character move directions as the player's thumb would. It places
/// the enemy on the road, attacks the player while it is in view, tracks it along its trail once it is out
/// of view, answers alerts, patrols and looks around (the last three in the other parts of this class).
/// </summary>
public sealed partial class EnemyInput : Behaviour
{
    public Player? player;
    public List<RoadTile> patrolPoints = new();
    public int patrolIndex = -1;
    public Transform? bulletStartTransform;
    public Player? target;
    public Player? rememberedTarget;
    public RoadTile? targetRoadTile;
    public List<Vector3Int> nextInputs = new();

    protected override void Awake() => player = GetComponent<Player>();

    // An enemy that stood on no road has removed itself by now (the character places it first), and
    // SelfDestruct unlists it anyway, so such an enemy is never counted.
    protected override void Start() => M_Level.I.CurrentLevel.Alive()?.AddToEnemies(this);

    /// <summary>Attacks while the player is in view; otherwise follows the planned moves of a tracking or an alert.</summary>
    protected override void FixedUpdate()
    {
        if (player == null) return;
        var seen = target.Alive();
        if (seen != null)
        {
            player.TryAttack(seen);
            return;
        }
        var remembered = rememberedTarget.Alive();
        if (remembered != null) player.TryFollow(remembered);
    }

    /// <summary>The tile of the part the enemy stands on or is crossing.</summary>
    private RoadTile? RouteTile => player?.splineManager?.currentRoadPart?.roadTile;

    /// <summary>The tile where the enemy last stopped.</summary>
    private RoadTile? StopTile => player?.currentRoadPart?.roadTile;

    private static RoadTileAdjuster? Grid => M_Level.I.CurrentLevel.Alive()?.roadTileAdjuster;

    private bool IsDead => player == null || player.IsState(Player.State.Dead);

    // ---- Engagement and tracking ----

    /// <summary>The player came into view: hold it as the target (a dead enemy sees nobody).</summary>
    public void AssignAsTarget(Player _player)
    {
        if (target == _player || IsDead) return;
        target = _player;
        rememberedTarget = null;
        targetRoadTile = null;
        if (GameTrace.IsAttached) GameTrace.Emit("target", ("who", player), ("target", _player), ("seen", true));
    }

    /// <summary>
    /// The player went out of view: track it along its trail. A dead enemy's cone still loses the player
    /// when the body sinks away; it only lets go.
    /// </summary>
    public void DismissFromTarget(Player _player)
    {
        target = null;
        if (IsDead) return;
        Remember(_player, true);
        if (GameTrace.IsAttached) GameTrace.Emit("target", ("who", player), ("target", _player), ("seen", false));
    }

    /// <summary>
    /// Remembers the player; with <paramref name="_addInputs"/>, plans the way to the tile where it last
    /// stopped and on the way it left that tile. Without both directions the old plan stays.
    /// </summary>
    public void Remember(Player _player, bool _addInputs)
    {
        rememberedTarget = _player;
        if (!_addInputs || player == null) return;
        var from = RouteTile;
        var trail = _player.lastStoppingTile;
        var grid = Grid;
        if (from == null || trail == null || grid == null) return;

        var toTrail = grid.GetInputToTile(from, trail);
        var leaving = trail.lastInputInTile;
        if (toTrail == Vector3Int.zero || leaving == Vector3Int.zero) return;
        nextInputs.Clear();
        // A moving enemy is already on its way; only the player's leaving direction is new.
        if (!player.IsState(Player.State.Moving)) nextInputs.Add(toTrail);
        nextInputs.Add(leaving);
    }

    /// <summary>Lets go of a target that has died.</summary>
    public void IsTargetDead()
    {
        if (target.Alive() != null && target!.IsState(Player.State.Dead)) target = null;
    }

    // ---- Placement ----

    /// <summary>Snaps the enemy to the grid and stands it on the part there, or removes it when there is no road.</summary>
    public void SetCurrentRoadPart()
    {
        AdjustPosition();
        var part = M_Level.I.CurrentLevel.Alive()?.GetRoadPartByPosition(Transform.Position);
        if (part == null)
        {
            SelfDestruct();
            return;
        }
        if (player == null) return;
        player.currentRoadPart = part;
        if (player.splineManager != null) player.splineManager.currentRoadPart = part;
    }

    /// <summary>Puts the enemy on the nearest grid point (every axis, halves to even).</summary>
    public void AdjustPosition()
    {
        var position = Transform.Position;
        var snapped = EnemyPositionAdjuster.SnapToGrid(position, M_Tile.I.tileSize);
        if (!Mathf.Approximately(snapped, position)) Transform.Position = snapped;
    }

    /// <summary>An enemy that stands on no road says where it was and goes at once.</summary>
    public void SelfDestruct()
    {
        var p = Transform.Position;
        Debug.Log("SelfDestruct: " + Name + ", at position: (" + OneDecimal(p.X) + ", " + OneDecimal(p.Y) + ", " + OneDecimal(p.Z) + ")");
        M_Level.I.CurrentLevel.Alive()?.RemoveFromEnemies(this);
        World?.DestroyImmediate(GameObject);
    }

    private static string OneDecimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    // ---- Shooting ----

    /// <summary>The attack animation's throw moment: a bullet leaves the muzzle along its forward direction.</summary>
    public void ThrowBullet()
    {
        var prefabs = M_Prefabs.I;
        var level = M_Level.I.CurrentLevel.Alive();
        var muzzle = bulletStartTransform;
        if (prefabs?.enemyBulletPrefab == null || level == null || muzzle == null || World == null)
        {
            Debug.Log("ThrowBullet: " + Name + " has no bullet template, level or muzzle");
            return;
        }

        var bullet = World.Instantiate(prefabs.enemyBulletPrefab, level.Transform);
        bullet.thrower = player;
        if (prefabs.bulletStartParticle != null)
        {
            var flash = World.Instantiate(prefabs.bulletStartParticle, level.Transform);
            flash.Transform.Position = muzzle.Position;
            World.Destroy(flash.GameObject, EnemyBullet.FlashSeconds);
        }

        var t = bullet.Transform;
        t.Position = muzzle.Position;
        // The last one decides: the bullet looks along the muzzle with the world's up.
        t.Right = muzzle.Right;
        t.Up = muzzle.Up;
        t.Forward = muzzle.Forward;
        bullet.StartCoroutine(bullet.MoveIE());
        if (GameTrace.IsAttached) GameTrace.Emit("bullet", ("who", player), ("at", t.Position), ("direction", t.Forward));
    }
}
