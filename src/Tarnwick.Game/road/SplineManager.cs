using System.Collections;

namespace Tarnwick.Game;

/// <summary>
/// Feeds a character's spline follower the splines of a move, one at a time: the follower always holds
/// exactly one spline and calls back at its end for the next, and the emptied chain ends the move.
/// </summary>
public sealed partial class SplineManager : Behaviour
{
    public SplineFollower? follower;
    public SplinePathFinder? pathFinder;
    public List<SplineProperties> nextSplines = new();
    public Player? player;
    public RoadPart? currentRoadPart;
    public SplineProperties? currentSplineProperties;

    protected override void Awake()
    {
        if (follower != null) follower.EndReached = MoveWithSplines;
    }

    protected override void Start()
    {
        player = GetComponent<Player>();
        if (currentRoadPart == null) currentRoadPart = player?.currentRoadPart;
    }

    public void StartMovement(Vector3Int _direction) => StartCoroutine(StartMovementIE(_direction));

    /// <summary>Turns the character toward the move, waits out the turn, then finds the chain and sets off.</summary>
    public IEnumerator StartMovementIE(Vector3Int _direction)
    {
        // A move can be requested before this manager's first frame.
        player ??= GetComponent<Player>();
        if (player == null || !player.IsState(Player.State.Moving)) yield break;

        var direction = _direction.ToVector3();
        if (!Mathf.Approximately(Transform.Forward, direction))
        {
            var (_, duration) = player.TweenRotationToDirection(direction, 0f);
            yield return new WaitForSeconds(duration);
        }
        // It may have died while turning.
        if (!player.IsState(Player.State.Moving)) yield break;

        if (currentRoadPart == null) currentRoadPart = player.currentRoadPart;
        if (HasTarget())
        {
            // An enemy that has the player in view only turns.
            StopSplineMovement();
            yield break;
        }
        if (pathFinder != null && currentRoadPart != null)
        {
            pathFinder.FindPathOfSplines(currentRoadPart, direction);
            nextSplines = pathFinder.pathOfSplineProperties;
        }
        MoveWithSplines();
    }

    /// <summary>Hands the follower the next spline of the chain, or ends the move when there is none left.</summary>
    public void MoveWithSplines()
    {
        follower?.Splines.Clear();
        if (player == null || player.IsState(Player.State.Dead)) return;
        if (nextSplines.Count == 0 || StopsAtThisStraight())
        {
            StopSplineMovement();
            return;
        }
        IterateToNextSpline();
    }

    // An enemy that gains a target stops where the entry spline of a straight part ends; the rest is dropped.
    private bool StopsAtThisStraight() =>
        currentSplineProperties != null && HasTarget() && currentSplineProperties.isEnter &&
        currentSplineProperties.roadPart?.type == RoadPart.Type.Straight;

    private bool HasTarget() =>
        player != null && player.characterType == Player.CharacterType.Enemy && player.enemyInput?.target.Alive() != null;

    public void IterateToNextSpline()
    {
        var next = nextSplines[0];
        currentRoadPart = next.roadPart;
        currentSplineProperties = next;
        if (follower != null && next.spline != null) follower.Splines.Add(next.spline);
        nextSplines.RemoveAt(0);
        follower?.Restart();
    }

    /// <summary>Ends the move on the part where the chain ended and reports it to the character.</summary>
    public void StopSplineMovement()
    {
        if (player == null) return;
        if (player.characterType == Player.CharacterType.Enemy) player.enemyInput?.CheckReachedTarget();
        nextSplines.Clear();
        currentSplineProperties = null;
        player.StopMovement(currentRoadPart);
    }

    /// <summary>Holds the character where it is at once (its death); the pending splines stay.</summary>
    public void ForceStop()
    {
        if (follower == null) return;
        follower.Speed = 0f;
        follower.Enabled = false;
    }
}
