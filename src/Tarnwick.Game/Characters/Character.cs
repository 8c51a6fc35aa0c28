using Tarnwick.Game.Combat;
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Splines;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Game.Characters;

/// <summary>
/// The character: the player's and every enemy's. Told apart by <see cref="Kind"/> and by the
/// input component beside it (PlayerInput or EnemyInput). It stands (Idle) on a road part, runs (Moving)
/// along the road to the next stopping part, and dies (Dead) once.
/// </summary>
public sealed partial class Character : Behaviour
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
    private static readonly string CantMoveUp = CantMoveText(Vector3Int.Forward);
    private static readonly string CantMoveRight = CantMoveText(Vector3Int.Right);
    private static readonly string CantMoveDown = CantMoveText(Vector3Int.Back);
    private static readonly string CantMoveLeft = CantMoveText(Vector3Int.Left);

    public State CurrentState { get; set; } = State.None;
    public SplineManager? SplineManager { get; set; }
    public SplineFollower? SplineFollower { get; set; }
    public Animator? Animator { get; set; }
    public PlayerInput? PlayerInput { get; set; }
    public EnemyInput? EnemyInput { get; set; }
    public RoadPart? CurrentRoadPart { get; set; }
    public WatcherCollision? WatcherCollision { get; set; }
    public SkinnedMeshRenderer? SkinnedMeshRenderer { get; set; }
    public Rigidbody? Rb { get; set; }
    public CapsuleCollider? CapsuleCollider { get; set; }
    public List<Rigidbody> RagdollRigidbodies { get; set; } = new();
    public Tween? RotationTween { get; set; }

    // The last rotation found upright: the same rotation again needs no second look.
    private Quaternion _upright;
    private bool _uprightKnown;
    /// <summary>The author's speed multiplier (1–5).</summary>
    public float Speed { get; set; } = 1f;
    public bool IsAttacking { get; set; }
    public int Health { get; set; } = 1;
    public RoadTile? LastStoppingTile { get; set; }
    public CharacterType Kind { get; set; }
    public Transform? HipsTransform { get; set; }

    protected override void Awake()
    {
        if (Kind == CharacterType.Player) LevelDirector.Instance.CurrentPlayer = this;
        CacheComponents();
    }

    /// <summary>Finds the partners; the ragdoll's limbs sleep, kinematic and without gravity, until death wakes them.</summary>
    public void CacheComponents()
    {
        SplineManager = GetComponent<SplineManager>();
        SplineFollower = GetComponent<SplineFollower>();
        PlayerInput = GetComponent<PlayerInput>();
        EnemyInput = GetComponent<EnemyInput>();
        CapsuleCollider = GetComponent<CapsuleCollider>();
        Rb = GetComponent<Rigidbody>();
        Animator = GetComponentInChildren<Animator>();
        WatcherCollision = GetComponentInChildren<WatcherCollision>();
        SkinnedMeshRenderer = GetComponentInChildren<SkinnedMeshRenderer>();

        RagdollRigidbodies.Clear();
        GameObject.GetComponentsInChildren(RagdollRigidbodies);
        if (Rb != null) RagdollRigidbodies.Remove(Rb);
        foreach (var body in RagdollRigidbodies)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
    }

    protected override void Start()
    {
        if (PlayerInput != null) LastStoppingTile = CurrentRoadPart?.RoadTile;
        else if (EnemyInput != null)
        {
            EnemyInput.SetCurrentRoadPart();
            // An enemy off the road has just removed itself.
            if (!IsAlive) return;
        }
        SetState(State.Idle);
        SetPlayerSpeed(Speed);
    }

    protected override void Update()
    {
        GetRememberedInput();
        AdjustRotation();
        if (CurrentState == State.Dead && HipsTransform != null && HipsTransform.Position.Y <= FallenOffHeight)
            World?.Destroy(GameObject);
    }

    // ---- State machine ----

    public void SetState(State s)
    {
        if (s == CurrentState) return;
        CurrentState = s;
        StateTransition(s);
    }

    public bool IsState(State s) => CurrentState == s;

    /// <summary>The work of entering a state.</summary>
    public void StateTransition(State s)
    {
        switch (s)
        {
            case State.Dead:
                var level = LevelDirector.Instance.CurrentLevel.Alive();
                if (level == null) return;
                if (Kind == CharacterType.Player)
                {
                    level.Progress();
                    return;
                }
                // The dying enemy has already left the level's list.
                if (level.GetEnemyCount() == 0 && LevelDirector.Instance.CurrentPlayer.Alive()?.Health > 0) level.ProgressDelayed(1f);
                return;
            case State.Idle:
                if (Kind != CharacterType.Enemy || EnemyInput == null) return;
                StartCoroutine(EnemyInput.IdleRotation());
                StartCoroutine(EnemyInput.IdleMoving());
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
        if (CurrentState == State.Idle)
        {
            if (CurrentRoadPart != null && CurrentRoadPart.GetHasExitSpline(direction.ToVector3()))
            {
                StartMovement(direction);
                return true;
            }
            Debug.Log(CantMoveLine(direction));
            return false;
        }
        if (Kind == CharacterType.Player) InputRouter.Instance.RememberInput(direction, Time.Now);
        return false;
    }

    private static string CantMoveText(Vector3Int direction) => "Can't move to direction: " + direction;

    private static string CantMoveLine(Vector3Int direction)
    {
        if (direction == Vector3Int.Forward) return CantMoveUp;
        if (direction == Vector3Int.Right) return CantMoveRight;
        if (direction == Vector3Int.Back) return CantMoveDown;
        if (direction == Vector3Int.Left) return CantMoveLeft;
        return CantMoveText(direction);
    }

    public void StartMovement(Vector3Int direction)
    {
        SetState(State.Moving);
        Animator?.SetTrigger("run");
        SplineManager?.StartCoroutine(SplineManager.StartMovementRoutine(direction));
        if (Kind != CharacterType.Player) return;

        // Enemies that follow the player read which way it left this tile.
        var tile = CurrentRoadPart?.RoadTile;
        if (tile != null) tile.LastInputInTile = direction;
        CurrentRoadPart?.StoppingPoint?.GetLeft();
        PlayerInput?.HideAvailableMoves(direction);
    }

    /// <summary>Ends a move on <paramref name="part"/>, where the spline chain ran out.</summary>
    public void StopMovement(RoadPart? part)
    {
        SetState(State.Idle);
        Animator?.SetTrigger("idle");
        CurrentRoadPart = part;
        if (part != null && part.IsStopPoint) LastStoppingTile = part.RoadTile;
        if (Kind != CharacterType.Player) return;
        part?.StoppingPoint?.GetVisited();
        PlayerInput?.ShowAvailableMoves();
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

        RotationTween?.Kill();
        var heading = new Vector3(0f, target, 0f);
        var tween = Transform.DORotate(heading, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (CurrentState != State.Dead) Transform.EulerAngles = heading;
        });
        RotationTween = tween;
        return (tween, duration);
    }

    /// <summary>Scales the follower's base speed, and the run animation with it.</summary>
    public void SetPlayerSpeed(float multiplier)
    {
        if (SplineFollower != null) SplineFollower.Speed *= multiplier;
        Animator?.SetFloat("speed", multiplier);
    }

    /// <summary>Replays a move the player asked for while it was busy, once it stands.</summary>
    public void GetRememberedInput()
    {
        if (Kind != CharacterType.Player || CurrentState != State.Idle) return;
        var input = InputRouter.Instance;
        var remembered = input.GetRememberedInput();
        if (remembered == Vector3Int.Zero) return;
        input.ResetRememberedInput();
        ProcessInput(remembered);
    }

    /// <summary>Keeps the character upright: no pitch, heading and roll kept.</summary>
    public void AdjustRotation()
    {
        var rotation = Transform.Rotation;
        if (_uprightKnown && Mathf.Identical(rotation, _upright)) return;
        var angles = Rotations.EulerAngles(rotation);
        if (angles.X != 0f)
        {
            Transform.EulerAngles = new Vector3(0f, angles.Y, angles.Z);
            return;
        }
        (_upright, _uprightKnown) = (rotation, true);
    }

    /// <summary>The level's stopping tile nearest to where the character is.</summary>
    public RoadTile? GetLastStoppingTile() =>
        LevelDirector.Instance.CurrentLevel.Alive()?.RoadGridBuilder?.GetClosestStoppingTileByPosition(Transform.Position);
}
