namespace Tarnwick.Game;

/// <summary>
/// The character: the player's and every enemy's. Told apart by <see cref="characterType"/> and by the
/// input component beside it (PlayerInput or EnemyInput).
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
}
