using System.Collections;

namespace Tarnwick.Game;

/// <summary>Alerts and the route planner: an enemy near another's death walks to where it happened.</summary>
public sealed partial class EnemyInput
{
    /// <summary>
    /// After <paramref name="_delay"/>, plans a way toward the tile, unless the enemy has died or (with
    /// <paramref name="_checkDistance"/>) the tile lies beyond the alert's reach.
    /// </summary>
    public IEnumerator ReceiveAlertIE(RoadTile _roadTile, float _delay, bool _checkDistance)
    {
        yield return new WaitForSeconds(_delay);
        if (IsDead) yield break;
        var from = RouteTile;
        var grid = Grid;
        if (from == null || grid == null) yield break;

        // Grid units against the limit as the switches give it; equal still counts as near.
        var diff = grid.GetCoordinateDifference(_roadTile, from);
        if (_checkDistance && diff.sqrMagnitude > M_Logic.I.GetMaxAlertSqrDistance()) yield break;

        patrolIndex = -1;
        var part = _roadTile.roadPart.Alive();
        if (part == null || !SetNextInputs(part)) yield break;
        targetRoadTile = _roadTile;
        var current = M_Level.I.CurrentPlayer.Alive();
        if (current != null) Remember(current, false);
        if (GameTrace.IsAttached) GameTrace.Emit("alert", ("who", player), ("tile", _roadTile));
    }

    /// <summary>
    /// Plans at most two directions toward the part, appended to the plan: one along a shared row or
    /// column, else two around a corner that has a road part (first along the grid's y, else along x).
    /// The road between is not checked; each move still runs to the next stopping point that way.
    /// </summary>
    public bool SetNextInputs(RoadPart _targetRoadPart)
    {
        var from = RouteTile;
        var to = _targetRoadPart.roadTile;
        var level = M_Level.I.CurrentLevel.Alive();
        var grid = level?.roadTileAdjuster;
        if (from == null || to == null || grid == null) return false;

        var cur = from.coordinates;
        var tgt = to.coordinates;
        if (cur.x == tgt.x || cur.y == tgt.y)
        {
            var straight = grid.GetInputToTile(from, to);
            if (straight == Vector3Int.zero) return false;
            nextInputs.Add(straight);
            return true;
        }

        var corner = CornerWithRoad(level!, new Vector2Int(cur.x, tgt.y)) ?? CornerWithRoad(level!, new Vector2Int(tgt.x, cur.y));
        if (corner == null) return false;
        var first = grid.GetInputToTile(from, corner);
        var second = grid.GetInputToTile(corner, to);
        if (first == Vector3Int.zero || second == Vector3Int.zero) return false;
        nextInputs.Add(first);
        nextInputs.Add(second);
        return true;
    }

    private static RoadTile? CornerWithRoad(Level level, Vector2Int coordinates)
    {
        var tile = level.GetRoadTileByCoordinates(coordinates);
        return tile?.roadPart.Alive() != null ? tile : null;
    }

    /// <summary>
    /// At the end of each move: with the plan used up, the tracking ends; an enemy on its way to an alert
    /// tile plans again from here until it stands there.
    /// </summary>
    public void CheckReachedTarget()
    {
        if (nextInputs.Count > 0) return;
        rememberedTarget = null;
        if (targetRoadTile == null) return;
        if (RouteTile != targetRoadTile)
        {
            StartCoroutine(ReceiveAlertIE(targetRoadTile, 0f, true));
            return;
        }
        targetRoadTile = null;
    }
}
