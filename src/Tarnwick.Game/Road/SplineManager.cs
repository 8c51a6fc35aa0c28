using System.Collections;
using Tarnwick.Game.Characters;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Splines;

namespace Tarnwick.Game.Road;

/// <summary>
/// Feeds a character's spline follower the splines of a move, one at a time: the follower always holds
/// exactly one spline and calls back at its end for the next, and the emptied chain ends the move.
/// </summary>
public sealed partial class SplineManager : Behaviour
{
    public SplineFollower? Follower { get; set; }
    public SplinePathFinder? PathFinder { get; set; }
    public List<SplineProperties> NextSplines { get; set; } = new();
    public Character? Character { get; set; }
    public RoadPart? CurrentRoadPart { get; set; }
    public SplineProperties? CurrentSplineProperties { get; set; }

    protected override void Awake()
    {
        if (Follower != null) Follower.EndReached = MoveWithSplines;
    }

    protected override void Start()
    {
        Character = GetComponent<Character>();
        if (CurrentRoadPart == null) CurrentRoadPart = Character?.CurrentRoadPart;
    }

    public void StartMovement(Vector3Int direction) => StartCoroutine(StartMovementRoutine(direction));

    /// <summary>Turns the character toward the move, waits out the turn, then finds the chain and sets off.</summary>
    public IEnumerator StartMovementRoutine(Vector3Int moveDirection)
    {
        // A move can be requested before this manager's first frame.
        Character ??= GetComponent<Character>();
        if (Character == null || !Character.IsState(Character.State.Moving)) yield break;

        var direction = moveDirection.ToVector3();
        if (!Mathf.Approximately(Transform.Forward, (Vector3)direction))
        {
            var (_, duration) = Character.TweenRotationToDirection((Vector3)direction, 0f);
            yield return new WaitForSeconds(duration);
        }
        // It may have died while turning.
        if (!Character.IsState(Character.State.Moving)) yield break;

        if (CurrentRoadPart == null) CurrentRoadPart = Character.CurrentRoadPart;
        if (HasTarget())
        {
            // An enemy that has the player in view only turns.
            StopSplineMovement();
            yield break;
        }
        if (PathFinder != null && CurrentRoadPart != null)
        {
            PathFinder.FindPathOfSplines(CurrentRoadPart, (Vector3)direction);
            NextSplines = PathFinder.PathOfSplineProperties;
        }
        MoveWithSplines();
    }

    /// <summary>Hands the follower the next spline of the chain, or ends the move when there is none left.</summary>
    public void MoveWithSplines()
    {
        Follower?.Splines.Clear();
        if (Character == null || Character.IsState(Character.State.Dead)) return;
        if (NextSplines.Count == 0 || StopsAtThisStraight())
        {
            StopSplineMovement();
            return;
        }
        IterateToNextSpline();
    }

    // An enemy that gains a target stops where the entry spline of a straight part ends; the rest is dropped.
    private bool StopsAtThisStraight() =>
        CurrentSplineProperties != null && HasTarget() && CurrentSplineProperties.IsEnter &&
        CurrentSplineProperties.RoadPart?.Type == RoadPart.RoadType.Straight;

    private bool HasTarget() =>
        Character != null && Character.Kind == Character.CharacterType.Enemy && Character.EnemyInput?.Target.Alive() != null;

    public void IterateToNextSpline()
    {
        var next = NextSplines[0];
        CurrentRoadPart = next.RoadPart;
        CurrentSplineProperties = next;
        if (Follower != null && next.Spline != null) Follower.Splines.Add(next.Spline);
        NextSplines.RemoveAt(0);
        Follower?.Restart();
    }

    /// <summary>Ends the move on the part where the chain ended and reports it to the character.</summary>
    public void StopSplineMovement()
    {
        if (Character == null) return;
        if (Character.Kind == Character.CharacterType.Enemy) Character.EnemyInput?.CheckReachedTarget();
        NextSplines.Clear();
        CurrentSplineProperties = null;
        Character.StopMovement(CurrentRoadPart);
    }

    /// <summary>Holds the character where it is at once (its death); the pending splines stay.</summary>
    public void ForceStop()
    {
        if (Follower == null) return;
        Follower.Speed = 0f;
        Follower.Enabled = false;
    }
}
