using System.Collections;

namespace Tarnwick.Game;

/// <summary>The character's fighting and dying, and (for enemies) the following of planned moves.</summary>
public sealed partial class Player
{
    /// <summary>An attack runs this long; no other starts meanwhile.</summary>
    private const float AttackSeconds = 0.75f;

    /// <summary>A death without ragdoll pushes the body this many tiles, over 1.5 × this time.</summary>
    private const float PushBackTime = 0.25f;
    private const float PushBackTiles = 1.25f;

    /// <summary>The ragdoll's throw: about this many units per second away from the killer, 1.25 × as much up.</summary>
    private const float RagdollThrow = 25f;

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
    public void TryAttack(Player _opponent)
    {
        if (isAttacking || rotationTween is { IsActive: true }) return;
        if (enemyInput != null && !IsState(State.Idle)) return;
        if (playerInput != null && !IsState(State.Moving)) return;
        if (playerInput == null && (IsState(State.None) || IsState(State.Dead))) return;
        if (_opponent.IsState(State.Dead)) return;

        if (enemyInput != null) enemyInput.patrolIndex = -1;
        isAttacking = true;
        if (GameTrace.IsAttached) GameTrace.Emit("attack", ("who", this), ("target", _opponent));
        StartCoroutine(AttackIE());
    }

    public IEnumerator AttackIE()
    {
        animator?.SetTrigger("attack");
        yield return AttackWait;
        isAttacking = false;
        if (enemyInput != null) StartCoroutine(enemyInput.IdleMovingIE());
    }

    // ---- Hits and death ----

    /// <summary>Loses health (never below 0); at 0 the character dies, unless death is switched off.</summary>
    public void GetHit(Transform _opponentTransform, int _damage)
    {
        if (IsState(State.Dead)) return;
        health = Math.Max(0, health - _damage);
        if (GameTrace.IsAttached) GameTrace.Emit("hit", ("who", this), ("by", Attacker(_opponentTransform)), ("health", health));
        if (health == 0 && !M_Logic.I.preventDeath) StartCoroutine(DeathSequenceIE(_opponentTransform));
    }

    // The character behind a hit, for the trace: the knife's owner, or the enemy that threw the bullet.
    private static Player? Attacker(Transform opponent) =>
        opponent.GetComponent<Player>() ?? opponent.GetComponent<EnemyBullet>()?.thrower;

    /// <summary>
    /// Everything of a death happens at once: an enemy leaves the registry and alerts the others from its
    /// nearest stop, the character turns Dead (the level reacts), the body falls or is pushed back, fades,
    /// and an enemy's body is buried later.
    /// </summary>
    public IEnumerator DeathSequenceIE(Transform _opponentTransform)
    {
        var level = M_Level.I.CurrentLevel.Alive();
        if (enemyInput != null)
        {
            M_Haptic.I.ImpactFeedbackHeavy();
            level?.RemoveFromEnemies(enemyInput);
            currentRoadPart = level?.roadTileAdjuster?.GetClosestStoppingTileByPosition(Transform.Position)?.roadPart;
            var tile = currentRoadPart?.roadTile;
            if (tile != null) level!.SendAlertToNearbyEnemies(tile);
        }
        if (GameTrace.IsAttached) GameTrace.Emit("death", ("who", this), ("at", currentRoadPart), ("by", Attacker(_opponentTransform)));

        SetState(State.Dead);
        if (playerInput != null && level != null)
            foreach (var enemy in level.enemies) enemy.IsTargetDead();

        if (M_Logic.I.ragdollOnDeath)
        {
            ActivateRagdoll(_opponentTransform.Forward);
        }
        else
        {
            animator?.SetBool("isAlive", false);
            animator?.SetTrigger("die");
            var pushed = TweenPositionBy(_opponentTransform, PushBackTime);
            // Face where the blow came from.
            TweenRotationToDirection(-pushed, 2f);
        }
        splineManager?.ForceStop();
        TweenToDeathColor();
        watcherCollision?.TurnOffSpriteRenderer();
        if (playerInput != null)
        {
            currentRoadPart?.stoppingPoint?.GetLeft();
            playerInput.HideAvailableMoves(Vector3Int.zero);
        }
        if (enemyInput != null) StartCoroutine(BuryTweenIE());
        yield break;
    }

    /// <summary>The limbs take over from the animated figure and are thrown away from the killer and up.</summary>
    public void ActivateRagdoll(Vector3 _direction)
    {
        if (animator != null) animator.Enabled = false;
        World?.Destroy(rb);
        World?.Destroy(capsuleCollider);
        foreach (var body in ragdollRigidbodies)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            var m = Random.Range(0.75f, 1.25f) * RagdollThrow;
            body.AddForce(_direction * m + Vector3.UnitY * (m * 1.25f), ForceMode.VelocityChange);
        }
    }

    /// <summary>
    /// Pushes the body 1.25 tiles along the opponent's facing when a road tile lies that way, otherwise
    /// along its right; returns the direction of the push.
    /// </summary>
    public Vector3 TweenPositionBy(Transform _opponentTransform, float _time)
    {
        var dir = _opponentTransform.Forward;
        var step = GetFacingStep(dir);
        var tile = currentRoadPart?.roadTile;
        var level = M_Level.I.CurrentLevel.Alive();
        if (tile == null || level?.GetRoadTileByCoordinates(tile.coordinates + step) == null) dir = _opponentTransform.Right;
        Transform.DOBlendableMoveBy(dir * (M_Tile.I.tileSize * PushBackTiles), _time * 1.5f);
        return dir;
    }

    /// <summary>After half a second the body's suit fades into the dead colour, going see-through as it starts.</summary>
    public void TweenToDeathColor()
    {
        var body = skinnedMeshRenderer;
        if (body == null) return;
        body.DOColor(M_References.I.playerDeadColor, DeathColorSeconds)
            .SetDelay(DeathColorDelay)
            .OnStart(() => body.Material.ToFadeMode());
    }

    /// <summary>Two seconds after death an enemy's body sinks into the road and shrinks away, unless it fell off the road.</summary>
    public IEnumerator BuryTweenIE()
    {
        if (!M_Logic.I.buryAfterKill) yield break;
        yield return BuryWait;
        if (hipsTransform != null && hipsTransform.Position.Y < 0f) yield break;
        foreach (var body in ragdollRigidbodies)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        Transform.DOBlendableLocalMoveBy(BuryDepth, BurySeconds);
        hipsTransform?.DOBlendableScaleBy(-Vector3.One, BurySeconds);
    }

    // ---- Following planned moves (enemies) ----

    /// <summary>An idle enemy that is neither attacking nor turning takes its next planned move.</summary>
    public void TryFollow(Player _player)
    {
        if (characterType != CharacterType.Enemy || isAttacking || rotationTween is { IsActive: true }) return;
        if (!IsState(State.Idle)) return;
        Follow();
    }

    /// <summary>
    /// Turns toward the next planned direction, or, when already facing it, sets off that way and drops it
    /// from the plan whether or not the road leads there.
    /// </summary>
    public void Follow()
    {
        var inputs = enemyInput?.nextInputs;
        if (inputs == null || inputs.Count == 0) return;
        var d = inputs[0];
        if (GetFacingStep(Transform.Forward) != new Vector2Int(d.x, d.z))
        {
            TweenRotationToDirection(d.ToVector3(), 0f);
            return;
        }
        ProcessInput(d);
        if (inputs.Count > 0) inputs.RemoveAt(0);
    }
}
