namespace Tarnwick.Game;

/// <summary>
/// The character: the player's and every enemy's. Told apart by <see cref="characterType"/> and by the
/// input component beside it (PlayerInput or EnemyInput). It stands (Idle) on a road part, runs (Moving)
/// along the road to the next stopping part, and dies (Dead) once.
/// </summary>
public sealed partial class Player : Behaviour
{
    public enum State
    {
        None = 0,
        Idle = 1,
        Moving = 2,
        Dead = 3,
    }

    public enum CharacterType
    {
        None = 0,
        Player = 1,
        Enemy = 2,
    }

    /// <summary>A dead body that falls this far below the road has left the map.</summary>
    private const float FallenOffHeight = -250f;

    /// <summary>A quarter turn takes this many seconds.</summary>
    private const float QuarterTurnSeconds = 0.075f;

    // The refusals along the road's four directions are made once: a key held toward a dead end asks every frame.
    private static readonly string CantMoveUp = CantMoveText(Vector3Int.forward);
    private static readonly string CantMoveRight = CantMoveText(Vector3Int.right);
    private static readonly string CantMoveDown = CantMoveText(Vector3Int.back);
    private static readonly string CantMoveLeft = CantMoveText(Vector3Int.left);

    public State state = State.None;
    public SplineManager? splineManager;
    public SplineFollower? splineFollower;
    public Animator? animator;
    public PlayerInput? playerInput;
    public EnemyInput? enemyInput;
    public RoadPart? currentRoadPart;
    public WatcherCollision? watcherCollision;
    public SkinnedMeshRenderer? skinnedMeshRenderer;
    public Rigidbody? rb;
    public CapsuleCollider? capsuleCollider;
    public List<Rigidbody> ragdollRigidbodies = new();
    public Tween? rotationTween;
    /// <summary>The author's speed multiplier (1–5).</summary>
    public float speed = 1f;
    public bool isAttacking;
    public int health = 1;
    public RoadTile? lastStoppingTile;
    public CharacterType characterType;
    public Transform? hipsTransform;

    protected override void Awake()
    {
        if (characterType == CharacterType.Player) M_Level.I.CurrentPlayer = this;
        CacheComponents();
    }

    /// <summary>Finds the partners; the ragdoll's limbs sleep, kinematic and without gravity, until death wakes them.</summary>
    public void CacheComponents()
    {
        splineManager = GetComponent<SplineManager>();
        splineFollower = GetComponent<SplineFollower>();
        playerInput = GetComponent<PlayerInput>();
        enemyInput = GetComponent<EnemyInput>();
        capsuleCollider = GetComponent<CapsuleCollider>();
        rb = GetComponent<Rigidbody>();
        animator = GetComponentInChildren<Animator>();
        watcherCollision = GetComponentInChildren<WatcherCollision>();
        skinnedMeshRenderer = GetComponentInChildren<SkinnedMeshRenderer>();

        ragdollRigidbodies.Clear();
        GameObject.GetComponentsInChildren(ragdollRigidbodies);
        if (rb != null) ragdollRigidbodies.Remove(rb);
        foreach (var body in ragdollRigidbodies)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
    }

    protected override void Start()
    {
        if (playerInput != null) lastStoppingTile = currentRoadPart?.roadTile;
        else if (enemyInput != null)
        {
            enemyInput.SetCurrentRoadPart();
            // An enemy off the road has just removed itself.
            if (!IsAlive) return;
        }
        SetState(State.Idle);
        SetPlayerSpeed(speed);
    }

    protected override void Update()
    {
        GetRememberedInput();
        AdjustRotation();
        if (state == State.Dead && hipsTransform != null && hipsTransform.Position.Y <= FallenOffHeight)
            World?.Destroy(GameObject);
    }

    // ---- State machine ----

    public void SetState(State s)
    {
        if (s == state) return;
        state = s;
        StateTransition(s);
    }

    public bool IsState(State s) => state == s;

    /// <summary>The work of entering a state.</summary>
    public void StateTransition(State s)
    {
        switch (s)
        {
            case State.Dead:
                var level = M_Level.I.CurrentLevel.Alive();
                if (level == null) return;
                if (characterType == CharacterType.Player)
                {
                    level.Progress();
                    return;
                }
                // The dying enemy has already left the level's list.
                if (level.GetEnemyCount() == 0 && M_Level.I.CurrentPlayer.Alive()?.health > 0) level.ProgressDelayed(1f);
                return;
            case State.Idle:
                if (characterType != CharacterType.Enemy || enemyInput == null) return;
                StartCoroutine(enemyInput.IdleRotationIE());
                StartCoroutine(enemyInput.IdleMovingIE());
                return;
        }
    }

    // ---- Moving ----

    /// <summary>
    /// A request to move: started when standing on a part with an exit that way, refused with a log line
    /// when there is none, and remembered for a moment (the player only) while the character is busy.
    /// </summary>
    public bool ProcessInput(Vector3Int direction)
    {
        if (state == State.Idle)
        {
            if (currentRoadPart != null && currentRoadPart.GetHasExitSpline(direction.ToVector3()))
            {
                StartMovement(direction);
                return true;
            }
            Debug.Log(CantMoveLine(direction));
            return false;
        }
        if (characterType == CharacterType.Player) M_Input.I.RememberInput(direction, Time.Now);
        return false;
    }

    private static string CantMoveText(Vector3Int direction) => "Can't move to direction: " + direction;

    private static string CantMoveLine(Vector3Int direction)
    {
        if (direction == Vector3Int.forward) return CantMoveUp;
        if (direction == Vector3Int.right) return CantMoveRight;
        if (direction == Vector3Int.back) return CantMoveDown;
        if (direction == Vector3Int.left) return CantMoveLeft;
        return CantMoveText(direction);
    }

    public void StartMovement(Vector3Int direction)
    {
        SetState(State.Moving);
        animator?.SetTrigger("run");
        splineManager?.StartCoroutine(splineManager.StartMovementIE(direction));
        if (characterType != CharacterType.Player) return;

        // Enemies that follow the player read which way it left this tile.
        var tile = currentRoadPart?.roadTile;
        if (tile != null) tile.lastInputInTile = direction;
        currentRoadPart?.stoppingPoint?.GetLeft();
        playerInput?.HideAvailableMoves(direction);
    }

    /// <summary>Ends a move on <paramref name="part"/>, where the spline chain ran out.</summary>
    public void StopMovement(RoadPart? part)
    {
        SetState(State.Idle);
        animator?.SetTrigger("idle");
        currentRoadPart = part;
        if (part != null && part.isStopPoint) lastStoppingTile = part.roadTile;
        if (characterType != CharacterType.Player) return;
        part?.stoppingPoint?.GetVisited();
        playerInput?.ShowAvailableMoves();
    }

    /// <summary>
    /// Turns toward a world direction the short way, 0.075 s per quarter turn (times the multiplier when it
    /// is above 0), and lands exactly on the heading unless the character died meanwhile.
    /// </summary>
    public (Tween tween, float duration) TweenRotationToDirection(Vector3 direction, float timeMultiplier)
    {
        var angle = Rotations.EulerAngles(Rotations.FromToRotation(Transform.Forward, direction)).Y;
        if (angle > 180f) angle -= 180f;
        var duration = angle / 90f * QuarterTurnSeconds;
        if (timeMultiplier > 0f) duration *= timeMultiplier;

        var target = Rotations.EulerAngles(Rotations.LookRotation(direction, Vector3.UnitY)).Y;
        var current = Transform.EulerAngles.Y;
        if (target > 180f && current < 180f) target -= 360f;
        else if (target < 180f && current > 180f) target += 360f;

        rotationTween?.Kill();
        var heading = new Vector3(0f, target, 0f);
        var tween = Transform.DORotate(heading, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (state != State.Dead) Transform.EulerAngles = heading;
        });
        rotationTween = tween;
        return (tween, duration);
    }

    /// <summary>Scales the follower's base speed, and the run animation with it.</summary>
    public void SetPlayerSpeed(float multiplier)
    {
        if (splineFollower != null) splineFollower.Speed *= multiplier;
        animator?.SetFloat("speed", multiplier);
    }

    /// <summary>Replays a move the player asked for while it was busy, once it stands.</summary>
    public void GetRememberedInput()
    {
        if (characterType != CharacterType.Player || state != State.Idle) return;
        var input = M_Input.I;
        var remembered = input.GetRememberedInput();
        if (remembered == Vector3Int.zero) return;
        input.ResetRememberedInput();
        ProcessInput(remembered);
    }

    /// <summary>Keeps the character upright: no pitch, heading and roll kept.</summary>
    public void AdjustRotation()
    {
        var angles = Transform.EulerAngles;
        if (angles.X != 0f) Transform.EulerAngles = new Vector3(0f, angles.Y, angles.Z);
    }

    /// <summary>The level's stopping tile nearest to where the character is.</summary>
    public RoadTile? GetLastStoppingTile() =>
        M_Level.I.CurrentLevel.Alive()?.roadTileAdjuster?.GetClosestStoppingTileByPosition(Transform.Position);
}
