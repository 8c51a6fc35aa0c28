using System.Collections;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Feel;
using Tarnwick.Game.Look;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Game.Characters;

/// <summary>The character's fighting and dying, and (for enemies) the following of planned moves.</summary>
public sealed partial class Character
{
    /// <summary>An attack runs this long; no other starts meanwhile.</summary>
    private const float AttackSeconds = 0.75f;

    /// <summary>A death without ragdoll pushes the body this many tiles, over 1.5 × this time.</summary>
    private const float PushBackTime = 0.25f;
    private const float PushBackTiles = 1.25f;

    /// <summary>The ragdoll's throw: about this many units per second away from the killer, 1.25 × as much up.</summary>
    private const float RagdollThrow = 25f;

    /// <summary>How many tiles a full throw carries a body, and how far its limbs spread round the hips, in units.</summary>
    private const int ThrowReachTiles = 3;
    private const float ThrowSpread = 1.5f;

    /// <summary>
    /// The thrown body's flight: the air brakes it hard at first, so it rises a few units and lands a tile
    /// or two away, then lets it drop freely, then it settles with the limbs' own drag; it lies still on the
    /// ground well before its burial begins.
    /// </summary>
    private const float ThrowBrakeDrag = 8f;
    private const float ThrowBrakeSeconds = 0.35f;
    private const float FallDrag = 0.2f;
    private const float FallSeconds = 1.1f;
    private static readonly WaitForSeconds ThrowBrakeWait = new(ThrowBrakeSeconds);
    private static readonly WaitForSeconds FallWait = new(FallSeconds);

    private const float DeathColorDelay = 0.5f;
    private const float DeathColorSeconds = 1f;
    private const float BurySeconds = 2f;
    private static readonly Vector3 BuryDepth = new(0f, -3f, 0f);

    private static readonly WaitForSeconds AttackWait = new(AttackSeconds);
    private static readonly WaitForSeconds BuryWait = new(2f);

    /// <summary>
    /// The road direction a forward vector faces, as a grid step: (trunc(x × 1.1), trunc(z × 1.1)). Within
    /// about 24.6° of a road axis that is the axis; otherwise the zero step.
    /// </summary>
    public static Vector2Int GetFacingStep(Vector3 forward) => new((int)(forward.X * 1.1f), (int)(forward.Z * 1.1f));

    // ---- Attacks ----

    /// <summary>
    /// Starts an attack unless one runs, the character is turning, or it is not in its fighting state: the
    /// player strikes only while running, an enemy shoots only while standing; nobody attacks the dead.
    /// </summary>
    public void TryAttack(Character opponent)
    {
        if (IsAttacking || RotationTween is { IsActive: true }) return;
        if (EnemyInput != null && !IsState(State.Idle)) return;
        if (PlayerInput != null && !IsState(State.Moving)) return;
        if (PlayerInput == null && (IsState(State.None) || IsState(State.Dead))) return;
        if (opponent.IsState(State.Dead)) return;

        if (EnemyInput != null) EnemyInput.PatrolIndex = -1;
        IsAttacking = true;
        if (GameTrace.IsAttached) GameTrace.Emit("attack", ("who", this), ("target", opponent));
        StartCoroutine(AttackRoutine());
    }

    public IEnumerator AttackRoutine()
    {
        Animator?.SetTrigger("attack");
        yield return AttackWait;
        IsAttacking = false;
        if (EnemyInput != null) StartCoroutine(EnemyInput.IdleMoving());
    }

    // ---- Hits and death ----

    /// <summary>Loses health (never below 0); at 0 the character dies, unless death is switched off.</summary>
    public void GetHit(Transform opponentTransform, int damage)
    {
        if (IsState(State.Dead)) return;
        Health = Math.Max(0, Health - damage);
        if (GameTrace.IsAttached) GameTrace.Emit("hit", ("who", this), ("by", Attacker(opponentTransform)), ("health", Health));
        if (Health == 0 && !GameRules.Instance.PreventDeath) StartCoroutine(DeathSequence(opponentTransform));
    }

    // The character behind a hit, for the trace: the knife's owner, or the enemy that threw the bullet.
    private static Character? Attacker(Transform opponent) =>
        opponent.GetComponent<Character>() ?? opponent.GetComponent<EnemyBullet>()?.Thrower;

    /// <summary>
    /// Everything of a death happens at once: an enemy leaves the registry and alerts the others from its
    /// nearest stop, the character turns Dead (the level reacts), the body falls or is pushed back, fades,
    /// and an enemy's body is buried later.
    /// </summary>
    public IEnumerator DeathSequence(Transform opponentTransform)
    {
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (EnemyInput != null)
        {
            Haptics.Instance.ImpactFeedbackHeavy();
            level?.RemoveFromEnemies(EnemyInput);
            CurrentRoadPart = level?.RoadGridBuilder?.GetClosestStoppingTileByPosition(Transform.Position)?.RoadPart;
            var tile = CurrentRoadPart?.RoadTile;
            if (tile != null) level!.SendAlertToNearbyEnemies(tile);
        }
        if (GameTrace.IsAttached) GameTrace.Emit("death", ("who", this), ("at", CurrentRoadPart), ("by", Attacker(opponentTransform)));
        // Read before the guards let go of the dead player: the fail card says who saw it and who shot.
        if (PlayerInput != null) LevelRewards.TryGet()?.LastFailCause = FailCause.Of(this, Attacker(opponentTransform), level);

        SetState(State.Dead);
        if (PlayerInput != null && level != null)
            foreach (var enemy in level.Enemies) enemy.IsTargetDead();

        if (GameRules.Instance.RagdollOnDeath)
        {
            ActivateRagdoll(opponentTransform.Forward);
        }
        else
        {
            Animator?.SetBool("isAlive", false);
            Animator?.SetTrigger("die");
            var pushed = TweenPositionBy(opponentTransform, PushBackTime);
            // Face where the blow came from.
            TweenRotationToDirection(-pushed, 2f);
        }
        SplineManager?.ForceStop();
        TweenToDeathColor();
        WatcherCollision?.TurnOffSpriteRenderer();
        if (PlayerInput != null)
        {
            CurrentRoadPart?.StoppingPoint?.GetLeft();
            PlayerInput.HideAvailableMoves(Vector3Int.Zero);
        }
        if (EnemyInput != null) StartCoroutine(Bury());
        ImpactFeedback.TryGet()?.OnDeath(this);
        yield break;
    }

    /// <summary>
    /// The limbs take over from the animated figure and are thrown away from the killer and up, along the
    /// road and no farther than it goes (see <see cref="ThrowAlongRoad"/>).
    /// </summary>
    public void ActivateRagdoll(Vector3 direction)
    {
        if (Animator != null) Animator.Enabled = false;
        World?.Destroy(Rb);
        World?.Destroy(CapsuleCollider);
        var away = ThrowAlongRoad(direction);
        foreach (var body in RagdollRigidbodies)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            var m = Random.Range(0.75f, 1.25f) * RagdollThrow;
            body.AddForce(away * m + Vector3.UnitY * (m * 1.25f), ForceMode.VelocityChange);
        }
        if (RagdollRigidbodies.Count > 0) StartCoroutine(ThrowFlight(RagdollRigidbodies[0].Drag));
    }

    /// <summary>
    /// The throw's level part: along the road axis nearest the blow, scaled to the road that lies that way
    /// from the body's tile, so a body knocked toward the road's end or edge lands on the road or its verge
    /// instead of falling past it. A full throw carries a body about three tiles.
    /// </summary>
    private Vector3 ThrowAlongRoad(Vector3 blow)
    {
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        var size = RoadGrid.Instance.TileSize;
        if (level == null || size <= 0) return blow;
        var at = Transform.Position;
        var cell = new Vector2Int((int)MathF.Round(at.X / size), (int)MathF.Round(at.Z / size));
        var step = MathF.Abs(blow.X) >= MathF.Abs(blow.Z)
            ? new Vector2Int(MathF.Sign(blow.X), 0)
            : new Vector2Int(0, MathF.Sign(blow.Z));
        if (step == Vector2Int.Zero) return Vector3.Zero;
        var ahead = 0;
        while (ahead < ThrowReachTiles && level.GetRoadTileByCoordinates(cell + step * (ahead + 1)) != null) ahead++;
        // Room from the body to the far edge of the last road cell that way, less the limbs' spread.
        var room = (ahead + 0.5f) * size - ThrowSpread;
        var axis = new Vector3(step.X, 0f, step.Y);
        return axis * Mathf.Clamp(room / (ThrowReachTiles * size), 0f, 1f);
    }

    // The limbs share one drag, which they get back once the body is down.
    private IEnumerator ThrowFlight(float limbDrag)
    {
        SetLimbDrag(ThrowBrakeDrag);
        yield return ThrowBrakeWait;
        SetLimbDrag(FallDrag);
        yield return FallWait;
        SetLimbDrag(limbDrag);
    }

    private void SetLimbDrag(float drag)
    {
        foreach (var body in RagdollRigidbodies) body.Drag = drag;
    }

    /// <summary>
    /// Pushes the body 1.25 tiles along the opponent's facing when a road tile lies that way, otherwise
    /// along its right; returns the direction of the push.
    /// </summary>
    public Vector3 TweenPositionBy(Transform opponentTransform, float time)
    {
        var dir = opponentTransform.Forward;
        var step = GetFacingStep(dir);
        var tile = CurrentRoadPart?.RoadTile;
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (tile == null || level?.GetRoadTileByCoordinates(tile.Coordinates + step) == null) dir = opponentTransform.Right;
        Transform.DOBlendableMoveBy(dir * (RoadGrid.Instance.TileSize * PushBackTiles), time * 1.5f);
        return dir;
    }

    /// <summary>
    /// After half a second the whole figure (suit, head, hands, hair, shoes, what it holds) fades into the
    /// dead colour, going see-through as it starts.
    /// </summary>
    public void TweenToDeathColor()
    {
        if (SkinnedMeshRenderer == null) return;
        OwnFigureMaterials();
        var dead = SceneLook.Instance.PlayerDeadColor;
        foreach (var material in FigureMaterials)
            Tweens.To(() => material.Color, c => material.Color = c, dead, DeathColorSeconds, this)
                .SetDelay(DeathColorDelay)
                .OnStart(() => material.ToFadeMode());
    }

    /// <summary>The figure's own materials, one per look it had, made at its death so that its fading and flashing touch no other figure.</summary>
    public List<Material> FigureMaterials { get; } = new();

    private void OwnFigureMaterials()
    {
        if (FigureMaterials.Count > 0) return;
        var copies = new Dictionary<Material, Material>();
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!copies.TryGetValue(renderer.Material, out var copy))
            {
                copy = renderer.Material.Clone();
                copies.Add(renderer.Material, copy);
                FigureMaterials.Add(copy);
            }
            renderer.Material = copy;
        }
    }

    /// <summary>Two seconds after death an enemy's body sinks into the road and shrinks away, unless it fell off the road.</summary>
    public IEnumerator Bury()
    {
        if (!GameRules.Instance.BuryAfterKill) yield break;
        yield return BuryWait;
        if (HipsTransform != null && HipsTransform.Position.Y < 0f) yield break;
        foreach (var body in RagdollRigidbodies)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        Transform.DOBlendableLocalMoveBy(BuryDepth, BurySeconds);
        HipsTransform?.DOBlendableScaleBy(-Vector3.One, BurySeconds);
    }

    // ---- Following planned moves (enemies) ----

    /// <summary>An idle enemy that is neither attacking nor turning takes its next planned move.</summary>
    public void TryFollow(Character player)
    {
        if (Kind != CharacterType.Enemy || IsAttacking || RotationTween is { IsActive: true }) return;
        if (!IsState(State.Idle)) return;
        Follow();
    }

    /// <summary>
    /// Turns toward the next planned direction, or, when already facing it, sets off that way and drops it
    /// from the plan whether or not the road leads there.
    /// </summary>
    public void Follow()
    {
        var inputs = EnemyInput?.NextInputs;
        if (inputs == null || inputs.Count == 0) return;
        var d = inputs[0];
        if (GetFacingStep(Transform.Forward) != new Vector2Int(d.X, d.Z))
        {
            TweenRotationToDirection(d.ToVector3(), 0f);
            return;
        }
        ProcessInput(d);
        if (inputs.Count > 0) inputs.RemoveAt(0);
    }
}
