using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tools;

/// <summary>What a condition of a script's <c>when</c> line looks at.</summary>
public enum ScriptConditionKind
{
    PlayerAt,
    PlayerIdle,
    EnemyAt,
    EnemyIdle,
    EnemyMoving,
    EnemyDead,
    EnemyFaces,
    EnemySeesPlayer,
}

/// <summary>
/// One condition of a <c>when</c> line: the player or enemy <see cref="Enemy"/> (counted in the level
/// file's order from 0) standing on the part of <see cref="Tile"/>, facing <see cref="Direction"/>, and so
/// on; <see cref="Text"/> is the condition as written.
/// </summary>
public sealed record ScriptCondition(ScriptConditionKind Kind, int Enemy, Vector2Int Tile, Vector3Int Direction, string Text);
