using System.Collections;
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>Alerts and the route planner: an enemy near another's death walks to where it happened.</summary>
public sealed partial class EnemyInput
{
    /// <summary>
    /// After <paramref name="delay"/>, plans a way toward the tile, unless the enemy has died or (with
    /// <paramref name="checkDistance"/>) the tile lies beyond the alert's reach.
    /// </summary>
    public IEnumerator ReceiveAlert(RoadTile roadTile, float delay, bool checkDistance)
    {
        yield return new WaitForSeconds(delay);
        if (IsDead) yield break;
        var from = RouteTile;
        var grid = Grid;
        if (from == null || grid == null) yield break;

        // Grid units against the limit as the switches give it; equal still counts as near.
        var diff = grid.GetCoordinateDifference(roadTile, from);
        if (checkDistance && diff.SqrMagnitude > GameRules.Instance.GetMaxAlertSqrDistance()) yield break;

        PatrolIndex = -1;
        var part = roadTile.RoadPart.Alive();
        if (part == null || !SetNextInputs(part)) yield break;
        TargetRoadTile = roadTile;
        var current = LevelDirector.Instance.CurrentPlayer.Alive();
        if (current != null) Remember(current, false);
        if (GameTrace.IsAttached) GameTrace.Emit("alert", ("who", Character), ("tile", roadTile));
    }

    /// <summary>
    /// Plans at most two directions toward the part, appended to the plan: one along a shared row or
    /// column, else two around a corner that has a road part (first along the grid's y, else along x).
    /// The road between is not checked; each move still runs to the next stopping point that way.
    /// </summary>
    public bool SetNextInputs(RoadPart targetRoadPart)
    {
        var from = RouteTile;
        var to = targetRoadPart.RoadTile;
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        var grid = level?.RoadGridBuilder;
        if (from == null || to == null || grid == null) return false;

        var cur = from.Coordinates;
        var tgt = to.Coordinates;
        if (cur.X == tgt.X || cur.Y == tgt.Y)
        {
            var straight = grid.GetInputToTile(from, to);
            if (straight == Vector3Int.Zero) return false;
            NextInputs.Add(straight);
            return true;
        }

        var corner = CornerWithRoad(level!, new Vector2Int(cur.X, tgt.Y)) ?? CornerWithRoad(level!, new Vector2Int(tgt.X, cur.Y));
        if (corner == null) return false;
        var first = grid.GetInputToTile(from, corner);
        var second = grid.GetInputToTile(corner, to);
        if (first == Vector3Int.Zero || second == Vector3Int.Zero) return false;
        NextInputs.Add(first);
        NextInputs.Add(second);
        return true;
    }

    private static RoadTile? CornerWithRoad(Level level, Vector2Int coordinates)
    {
        var tile = level.GetRoadTileByCoordinates(coordinates);
        return tile?.RoadPart.Alive() != null ? tile : null;
    }

    /// <summary>
    /// At the end of each move: with the plan used up, the tracking ends; an enemy on its way to an alert
    /// tile plans again from here until it stands there.
    /// </summary>
    public void CheckReachedTarget()
    {
        if (NextInputs.Count > 0) return;
        RememberedTarget = null;
        if (TargetRoadTile == null) return;
        if (RouteTile != TargetRoadTile)
        {
            StartCoroutine(ReceiveAlert(TargetRoadTile, 0f, true));
            return;
        }
        TargetRoadTile = null;
    }
}
