using System.Collections;

namespace Tarnwick.Game;

/// <summary>What an enemy does by itself at each stop: it looks toward open road and walks its patrol.</summary>
public sealed partial class EnemyInput
{
    private static readonly WaitForSeconds BackToPatrolWait = new(2f);

    private bool IsIdleAndNotAttacking => player != null && player.IsState(Player.State.Idle) && !player.isAttacking;

    /// <summary>
    /// After a moment, an idle enemy that faces no open road turns, slowly, toward the first open one of
    /// the list up, right, down, left, read backwards half of the time.
    /// </summary>
    public IEnumerator IdleRotationIE()
    {
        yield return new WaitForSeconds(Random.Range(1f, 2f));
        if (!IsIdleAndNotAttacking) yield break;
        var part = player!.currentRoadPart;
        if (part == null) yield break;

        var dirs = part.GetAvailableDirectionsOrdered();
        if (Random.Range(0, 2) == 0) dirs.Reverse();
        if (dirs.Contains(Player.GetFacingStep(Transform.Forward))) yield break;
        if (dirs.Count == 0) yield break;
        var s = dirs[0];

        yield return new WaitForSeconds(2f * Random.Range(0.5f, 1.5f));
        if (IsIdleAndNotAttacking) player.TweenRotationToDirection(new Vector3(s.x, 0f, s.y), 5f);
    }

    /// <summary>
    /// One patrol step: from a patrol point, set out toward the next one (the last leads to the first);
    /// off the patrol, head back to the nearest patrol point.
    /// </summary>
    public IEnumerator IdleMovingIE()
    {
        if (!M_Logic.I.isPatrol || patrolPoints.Count < 2) yield break;
        yield return new WaitForSeconds(Random.Range(1f, 3f));
        if (!IsIdleAndNotAttacking) yield break;
        var grid = Grid;
        if (grid == null) yield break;

        var stop = StopTile;
        var idx = stop == null ? -1 : patrolPoints.IndexOf(stop);
        if (idx >= 0)
        {
            var next = (idx + 1) % patrolPoints.Count;
            patrolIndex = next;
            player!.ProcessInput(grid.GetInputToTile(patrolPoints[idx], patrolPoints[next]));
            yield break;
        }

        var closest = grid.GetClosestStoppingTileByPosition(Transform.Position, patrolPoints);
        yield return BackToPatrolWait;
        // Without the distance check: however far it wandered, it finds its way back.
        if (closest != null) StartCoroutine(ReceiveAlertIE(closest, 0f, false));
    }
}
