using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Tools;

/// <summary>
/// Reads the conditions of a script's <c>when</c> lines off the game, once per frame after the frame's
/// work: the current player, and the current level's enemies numbered as in the level file.
/// </summary>
internal sealed class ScriptWatch
{
    /// <summary>How far from the named direction an enemy may face and still face it.</summary>
    public const float FacingToleranceDegrees = 5f;

    private static readonly float FacingCosine = MathF.Cos(FacingToleranceDegrees * MathF.PI / 180f);

    private readonly List<Character> _found = new();
    private readonly List<Character> _enemies = new();
    private Level? _level;

    /// <summary>Whether every condition holds now.</summary>
    public bool All(IReadOnlyList<ScriptCondition> conditions)
    {
        foreach (var condition in conditions)
            if (!Holds(condition)) return false;
        return true;
    }

    /// <summary>The conditions that do not hold now, as written, joined with "and".</summary>
    public string Unmet(IReadOnlyList<ScriptCondition> conditions) =>
        string.Join(" and ", conditions.Where(c => !Holds(c)).Select(c => c.Text));

    public bool Holds(ScriptCondition condition)
    {
        var levels = LevelDirector.Instance;
        WatchLevel(levels?.CurrentLevel.Alive());
        switch (condition.Kind)
        {
            case ScriptConditionKind.PlayerAt:
                return StandsOn(levels?.CurrentPlayer.Alive(), condition.Tile);
            case ScriptConditionKind.PlayerIdle:
                return levels?.CurrentPlayer.Alive() is { } player && player.IsState(Character.State.Idle);
        }
        var known = condition.Enemy < _enemies.Count;
        var enemy = known ? _enemies[condition.Enemy].Alive() : null;
        return condition.Kind switch
        {
            ScriptConditionKind.EnemyAt => StandsOn(enemy, condition.Tile),
            ScriptConditionKind.EnemyIdle => enemy != null && enemy.IsState(Character.State.Idle),
            ScriptConditionKind.EnemyMoving => enemy != null && IsMoving(enemy),
            ScriptConditionKind.EnemyDead => known && IsDead(_enemies[condition.Enemy]),
            ScriptConditionKind.EnemyFaces => enemy != null && Faces(enemy, condition.Direction),
            ScriptConditionKind.EnemySeesPlayer => enemy != null && !enemy.IsState(Character.State.Dead) && enemy.EnemyInput?.Target.Alive() != null,
            _ => false,
        };
    }

    // The enemies are found once per level: a buried enemy leaves the hierarchy, but keeps its number.
    private void WatchLevel(Level? level)
    {
        if (ReferenceEquals(level, _level)) return;
        _level = level;
        _enemies.Clear();
        if (level != null) LevelEnemies.InFileOrder(level, _found, _enemies);
    }

    // Standing idle on the part that the tile owns.
    private static bool StandsOn(Character? character, Vector2Int tile) =>
        character != null && character.IsState(Character.State.Idle) && character.CurrentRoadPart.Alive()?.RoadTile?.Coordinates == tile;

    /// <summary>Killed, or buried and gone from the hierarchy.</summary>
    public static bool IsDead(Character enemy) => enemy.Alive() is not { } alive || alive.IsState(Character.State.Dead);

    /// <summary>Running, or turning where it stands (a guard turning to watch its road stays idle meanwhile).</summary>
    public static bool IsMoving(Character enemy) =>
        enemy.IsState(Character.State.Moving) || (enemy.IsState(Character.State.Idle) && enemy.RotationTween is { IsActive: true });

    /// <summary>The character's forward is within the tolerance of the direction.</summary>
    public static bool Faces(Character character, Vector3Int direction)
    {
        var forward = character.Transform.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        var length = flat.Length();
        if (length < 1e-4f) return false;
        return Vector2.Dot(flat / length, new Vector2(direction.X, direction.Z)) >= FacingCosine;
    }
}
