using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;

namespace Tarnwick.Game.Tools;

/// <summary>The tools' numbering of enemies: "enemy N" counts the level file's enemies from 0.</summary>
internal static class LevelEnemies
{
    /// <summary>
    /// Fills <paramref name="enemies"/> with the level's enemies in the level file's order, which is their
    /// order in the level's hierarchy; <paramref name="found"/> is scratch space.
    /// </summary>
    public static void InFileOrder(Level level, List<Character> found, List<Character> enemies)
    {
        found.Clear();
        enemies.Clear();
        level.GameObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var character in found)
            if (character.Kind == Character.CharacterType.Enemy) enemies.Add(character);
    }
}
