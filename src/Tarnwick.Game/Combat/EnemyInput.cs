using System.Globalization;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>
/// The enemy's controller: it feeds its character move directions as the player's thumb would. It places
/// the enemy on the road, attacks the player while it is in view, tracks it along its trail once it is out
/// of view, answers alerts, patrols and looks around (the last three in the other parts of this class).
/// </summary>
public sealed partial class EnemyInput : Behaviour
{
    public Character? Character { get; set; }
    public List<RoadTile> PatrolPoints { get; set; } = new();
    public int PatrolIndex { get; set; } = -1;
    public Transform? BulletStartTransform { get; set; }
    public Character? Target { get; set; }
    public Character? RememberedTarget { get; set; }
    public RoadTile? TargetRoadTile { get; set; }
    public List<Vector3Int> NextInputs { get; set; } = new();

    protected override void Awake() => Character = GetComponent<Character>();

    // An enemy that stood on no road has removed itself by now (the character places it first), and
    // SelfDestruct unlists it anyway, so such an enemy is never counted.
    protected override void Start() => LevelDirector.Instance.CurrentLevel.Alive()?.AddToEnemies(this);

    /// <summary>Attacks while the player is in view; otherwise follows the planned moves of a tracking or an alert.</summary>
    protected override void FixedUpdate()
    {
        if (Character == null) return;
        var seen = Target.Alive();
        if (seen != null)
        {
            Character.TryAttack(seen);
            return;
        }
        var remembered = RememberedTarget.Alive();
        if (remembered != null) Character.TryFollow(remembered);
    }

    /// <summary>The tile of the part the enemy stands on or is crossing.</summary>
    private RoadTile? RouteTile => Character?.SplineManager?.CurrentRoadPart?.RoadTile;

    /// <summary>The tile where the enemy last stopped.</summary>
    private RoadTile? StopTile => Character?.CurrentRoadPart?.RoadTile;

    private static RoadGridBuilder? Grid => LevelDirector.Instance.CurrentLevel.Alive()?.RoadGridBuilder;

    private bool IsDead => Character == null || Character.IsState(Character.State.Dead);

    // ---- Engagement and tracking ----

    /// <summary>The player came into view: hold it as the target (a dead enemy sees nobody).</summary>
    public void AssignAsTarget(Character player)
    {
        if (Target == player || IsDead) return;
        Target = player;
        RememberedTarget = null;
        TargetRoadTile = null;
        if (player.Kind == Character.CharacterType.Player) LevelRewards.TryGet()?.PlayerSeen = true;
        if (GameTrace.IsAttached) GameTrace.Emit("target", ("who", Character), ("target", player), ("seen", true));
    }

    /// <summary>
    /// The player went out of view: track it along its trail. A dead enemy's cone still loses the player
    /// when the body sinks away; it only lets go.
    /// </summary>
    public void DismissFromTarget(Character player)
    {
        Target = null;
        if (IsDead) return;
        Remember(player, true);
        if (GameTrace.IsAttached) GameTrace.Emit("target", ("who", Character), ("target", player), ("seen", false));
    }

    /// <summary>
    /// Remembers the player; with <paramref name="addInputs"/>, plans the way to the tile where it last
    /// stopped and on the way it left that tile. Without both directions the old plan stays.
    /// </summary>
    public void Remember(Character player, bool addInputs)
    {
        RememberedTarget = player;
        if (!addInputs || Character == null) return;
        var from = RouteTile;
        var trail = player.LastStoppingTile;
        var grid = Grid;
        if (from == null || trail == null || grid == null) return;

        var toTrail = grid.GetInputToTile(from, trail);
        var leaving = trail.LastInputInTile;
        if (toTrail == Vector3Int.Zero || leaving == Vector3Int.Zero) return;
        NextInputs.Clear();
        // A moving enemy is already on its way; only the player's leaving direction is new.
        if (!Character.IsState(Character.State.Moving)) NextInputs.Add(toTrail);
        NextInputs.Add(leaving);
    }

    /// <summary>Lets go of a target that has died.</summary>
    public void IsTargetDead()
    {
        if (Target.Alive() != null && Target!.IsState(Character.State.Dead)) Target = null;
    }

    // ---- Placement ----

    /// <summary>Snaps the enemy to the grid and stands it on the part there, or removes it when there is no road.</summary>
    public void SetCurrentRoadPart()
    {
        AdjustPosition();
        var part = LevelDirector.Instance.CurrentLevel.Alive()?.GetRoadPartByPosition(Transform.Position);
        if (part == null)
        {
            SelfDestruct();
            return;
        }
        if (Character == null) return;
        Character.CurrentRoadPart = part;
        if (Character.SplineManager != null) Character.SplineManager.CurrentRoadPart = part;
    }

    /// <summary>Puts the enemy on the nearest grid point (every axis, halves to even).</summary>
    public void AdjustPosition()
    {
        var position = Transform.Position;
        var snapped = EnemyPositionAdjuster.SnapToGrid(position, RoadGrid.Instance.TileSize);
        if (!Mathf.Approximately(snapped, position)) Transform.Position = snapped;
    }

    /// <summary>An enemy that stands on no road says where it was and goes at once.</summary>
    public void SelfDestruct()
    {
        var p = Transform.Position;
        Debug.Log("SelfDestruct: " + Name + ", at position: (" + OneDecimal(p.X) + ", " + OneDecimal(p.Y) + ", " + OneDecimal(p.Z) + ")");
        LevelDirector.Instance.CurrentLevel.Alive()?.RemoveFromEnemies(this);
        World?.DestroyImmediate(GameObject);
    }

    private static string OneDecimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    // ---- Shooting ----

    /// <summary>The attack animation's throw moment: a bullet leaves the muzzle along its forward direction.</summary>
    public void ThrowBullet()
    {
        var prefabs = TemplateShelf.TryGet();
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        var muzzle = BulletStartTransform;
        if (prefabs?.EnemyBulletPrefab == null || level == null || muzzle == null || World == null)
        {
            Debug.Log("ThrowBullet: " + Name + " has no bullet template, level or muzzle");
            return;
        }

        var bullet = World.Instantiate(prefabs.EnemyBulletPrefab, level.Transform);
        bullet.Thrower = Character;
        if (prefabs.BulletStartParticle != null)
        {
            var flash = World.Instantiate(prefabs.BulletStartParticle, level.Transform);
            flash.Transform.Position = muzzle.Position;
            World.Destroy(flash.GameObject, EnemyBullet.FlashSeconds);
        }

        var t = bullet.Transform;
        t.Position = muzzle.Position;
        // The last one decides: the bullet looks along the muzzle with the world's up.
        t.Right = muzzle.Right;
        t.Up = muzzle.Up;
        t.Forward = muzzle.Forward;
        bullet.StartCoroutine(bullet.Fly());
        if (GameTrace.IsAttached) GameTrace.Emit("bullet", ("who", Character), ("at", t.Position), ("direction", t.Forward));
    }
}
