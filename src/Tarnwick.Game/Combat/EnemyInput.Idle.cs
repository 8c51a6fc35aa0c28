using System.Collections;

namespace Tarnwick.Game.Combat;

/// <summary>What an enemy does by itself at each stop: it looks toward open road and walks its patrol.</summary>
public sealed partial class EnemyInput
{
    private static readonly WaitForSeconds BackToPatrolWait = new(2f);

    private bool IsIdleAndNotAttacking => Player != null && Player.IsState(Character.State.Idle) && !Player.IsAttacking;

    /// <summary>
    /// After a moment, an idle enemy that faces no open road turns, slowly, toward the first open one of
    /// the list up, right, down, left, read backwards half of the time.
    /// </summary>
    public IEnumerator IdleRotation()
    {
        yield return new WaitForSeconds(Random.Range(1f, 2f));
        if (!IsIdleAndNotAttacking) yield break;
        var part = Player!.CurrentRoadPart;
        if (part == null) yield break;

        var dirs = part.GetAvailableDirectionsOrdered();
        if (Random.Range(0, 2) == 0) dirs.Reverse();
        if (dirs.Contains(Character.GetFacingStep(Transform.Forward))) yield break;
        if (dirs.Count == 0) yield break;
        var s = dirs[0];

        yield return new WaitForSeconds(2f * Random.Range(0.5f, 1.5f));
        if (IsIdleAndNotAttacking) Player.TweenRotationToDirection(new Vector3(s.X, 0f, s.Y), 5f);
    }

    /// <summary>
    /// One patrol step: from a patrol point, set out toward the next one (the last leads to the first);
    /// off the patrol, head back to the nearest patrol point.
    /// </summary>
    public IEnumerator IdleMoving()
    {
        if (!GameRules.Instance.IsPatrol || PatrolPoints.Count < 2) yield break;
        yield return new WaitForSeconds(Random.Range(1f, 3f));
        if (!IsIdleAndNotAttacking) yield break;
        var grid = Grid;
        if (grid == null) yield break;

        var stop = StopTile;
        var idx = stop == null ? -1 : PatrolPoints.IndexOf(stop);
        if (idx >= 0)
        {
            var next = (idx + 1) % PatrolPoints.Count;
            PatrolIndex = next;
            Player!.ProcessInput(grid.GetInputToTile(PatrolPoints[idx], PatrolPoints[next]));
            yield break;
        }

        var closest = grid.GetClosestStoppingTileByPosition(Transform.Position, PatrolPoints);
        yield return BackToPatrolWait;
        // Without the distance check: however far it wandered, it finds its way back.
        if (closest != null) StartCoroutine(ReceiveAlert(closest, 0f, false));
    }
}
