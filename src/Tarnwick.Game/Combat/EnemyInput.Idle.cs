using System.Collections;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>What an enemy does by itself at each stop: it looks toward open road and walks its patrol.</summary>
public sealed partial class EnemyInput
{
    private static readonly WaitForSeconds BackToPatrolWait = new(2f);

    /// <summary>How long before an idle turn or a patrol step the guard shows that it is about to act.</summary>
    public const float TelegraphSeconds = 0.4f;

    /// <summary>Game time at which the latest idle turn drawn is due; −∞ before any.</summary>
    public double PlannedTurnAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Game time at which the latest patrol step drawn is due; −∞ before any.</summary>
    public double PlannedStepAt { get; private set; } = double.NegativeInfinity;

    /// <summary>
    /// How far the warning of a coming turn or patrol step has run at <paramref name="now"/>: from 0 when
    /// it starts, <see cref="TelegraphSeconds"/> before the act, toward 1 at the act; null when none is
    /// coming (or the guard is busy: moving, attacking or seeing the player).
    /// </summary>
    public float? TelegraphProgress(double now)
    {
        if (!IsIdleAndNotAttacking || Target.Alive() != null) return null;
        var due = Math.Min(Upcoming(PlannedTurnAt, now), Upcoming(PlannedStepAt, now));
        var left = due - now;
        if (left > TelegraphSeconds + DueTolerance) return null;
        return (float)Math.Clamp(1.0 - left / TelegraphSeconds, 0.0, 1.0);
    }

    // Timed waits count as due this close to their end.
    private const double DueTolerance = 1e-6;

    private static double Upcoming(double at, double now) => at > now + DueTolerance ? at : double.PositiveInfinity;

    private bool IsIdleAndNotAttacking => Character != null && Character.IsState(Character.State.Idle) && !Character.IsAttacking;

    /// <summary>
    /// After a moment, an idle enemy that faces no open road turns, slowly, toward the first open one of
    /// the list up, right, down, left, read backwards half of the time.
    /// </summary>
    public IEnumerator IdleRotation()
    {
        yield return new WaitForSeconds(Random.Range(1f, 2f));
        if (!IsIdleAndNotAttacking) yield break;
        var part = Character!.CurrentRoadPart;
        if (part == null) yield break;

        var dirs = part.GetAvailableDirectionsOrdered();
        if (Random.Range(0, 2) == 0) dirs.Reverse();
        if (dirs.Contains(Character.GetFacingStep(Transform.Forward))) yield break;
        if (dirs.Count == 0) yield break;
        var s = dirs[0];

        var turnWait = 2f * Random.Range(0.5f, 1.5f);
        PlannedTurnAt = World!.Clock.FrameNow + turnWait;
        yield return new WaitForSeconds(turnWait);
        if (IsIdleAndNotAttacking) Character.TweenRotationToDirection(new Vector3(s.X, 0f, s.Y), 5f);
    }

    /// <summary>
    /// One patrol step: from a patrol point, set out toward the next one (the last leads to the first);
    /// off the patrol, head back to the nearest patrol point.
    /// </summary>
    public IEnumerator IdleMoving()
    {
        if (!GameRules.Instance.IsPatrol || PatrolPoints.Count < 2) yield break;
        var stepWait = Random.Range(1f, 3f);
        // Only a step from a patrol point is announced; the way back to the patrol starts later, unannounced.
        if (StopTile is { } from && PatrolPoints.Contains(from)) PlannedStepAt = World!.Clock.FrameNow + stepWait;
        yield return new WaitForSeconds(stepWait);
        if (!IsIdleAndNotAttacking) yield break;
        var grid = Grid;
        if (grid == null) yield break;

        var stop = StopTile;
        var idx = stop == null ? -1 : PatrolPoints.IndexOf(stop);
        if (idx >= 0)
        {
            var next = (idx + 1) % PatrolPoints.Count;
            PatrolIndex = next;
            Character!.ProcessInput(grid.GetInputToTile(PatrolPoints[idx], PatrolPoints[next]));
            yield break;
        }

        var closest = grid.GetClosestStoppingTileByPosition(Transform.Position, PatrolPoints);
        yield return BackToPatrolWait;
        // Without the distance check: however far it wandered, it finds its way back.
        if (closest != null) StartCoroutine(ReceiveAlert(closest, 0f, false));
    }
}
