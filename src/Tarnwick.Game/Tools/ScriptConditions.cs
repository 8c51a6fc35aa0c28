/*
 * Turns the words of one condition into a ScriptCondition, or into a message for the script's
 * author. Parse settles the subject, player or numbered enemy, and ParseSubject reads what is said
 * of it, with enemy number -1 standing for the player throughout. Bad wording does not throw: the
 * result is null and the problem is filled in. Words are compared exactly, so capitals matter, and
 * whether the enemy or tile exists in a level is not checked here.
 */
using Tarnwick.Platform.Hosting;
using System.Globalization;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tools;

/// <summary>
/// Reads the conditions of a <c>when</c> line: <c>player at X,Y</c>, <c>player idle</c>,
/// <c>enemy N at X,Y</c>, <c>enemy N idle</c>, <c>enemy N moving</c>, <c>enemy N dead</c>,
/// <c>enemy N faces DIR</c> and <c>enemy N sees player</c>.
/// </summary>
public static class ScriptConditions
{
    /// <summary>
    /// Completes the messages for a missing and for an unknown condition; keep it in step with the
    /// cases of ParseSubject.
    /// </summary>
    private const string Known = "player at X,Y, player idle, or enemy N with at X,Y, idle, moving, dead, faces DIR or sees player";

    /// <summary>The condition of these words, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static ScriptCondition? Parse(IReadOnlyList<string> words, out string problem)
    {
        problem = "";
        var text = string.Join(' ', words);
        if (words.Count == 0)
        {
            problem = $"a condition is missing (write {Known})";
            return null;
        }
        if (words[0] == "player") return ParseSubject(words, 1, -1, text, out problem);
        if (words[0] != "enemy")
        {
            problem = $"unknown condition '{MessageText.Quote(text)}' (write {Known})";
            return null;
        }
        // NumberStyles.None admits digits only, so "-1" and "+1" are refused like "x", and no
        // script can write the number reserved for the player. A number too large for an int fails
        // here too.
        if (words.Count < 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var enemy))
        {
            problem = $"'{MessageText.Quote(text)}': write 'enemy N ...' with N the enemy's number in the level file, from 0";
            return null;
        }
        return ParseSubject(words, 2, enemy, text, out problem);
    }

    // What is said of the player (enemy -1) or of an enemy, from words[from] on.
    private static ScriptCondition? ParseSubject(IReadOnlyList<string> words, int from, int enemy, string text, out string problem)
    {
        problem = "";
        var player = enemy < 0;
        var rest = string.Join(' ', words.Skip(from));
        // A subject with nothing after it, such as "player" alone, gives an empty word and ends in
        // the default case.
        var what = words.Count > from ? words[from] : "";
        // A case whose guard fails falls through to the default, so "player moving" and "enemy 0
        // idle now" are both unknown conditions.
        switch (what)
        {
            case "idle" when words.Count == from + 1:
                return new ScriptCondition(player ? ScriptConditionKind.PlayerIdle : ScriptConditionKind.EnemyIdle, enemy, default, default, text);
            case "moving" when !player && words.Count == from + 1:
                return new ScriptCondition(ScriptConditionKind.EnemyMoving, enemy, default, default, text);
            case "dead" when !player && words.Count == from + 1:
                return new ScriptCondition(ScriptConditionKind.EnemyDead, enemy, default, default, text);
            case "sees" when !player && rest == "sees player":
                return new ScriptCondition(ScriptConditionKind.EnemySeesPlayer, enemy, default, default, text);
            case "faces" when !player:
                // The count is tested first because it guards the index: "enemy 2 faces up" has
                // from = 2 and four words.
                if (words.Count == from + 2 && InputScript.TryParseDirection(words[from + 1], out var direction))
                    return new ScriptCondition(ScriptConditionKind.EnemyFaces, enemy, default, direction, text);
                problem = $"'{MessageText.Quote(text)}': write 'enemy N faces DIR' with DIR up, right, down or left";
                return null;
            case "at":
                // "at 3,4" and "at 3, 4" both read as the tile (3, 4).
                if (TryParseTile(string.Concat(words.Skip(from + 1)), out var tile))
                    return new ScriptCondition(player ? ScriptConditionKind.PlayerAt : ScriptConditionKind.EnemyAt, enemy, tile, default, text);
                problem = $"'{MessageText.Quote(text)}': write '{(player ? "player" : "enemy N")} at X,Y' with the tile's grid coordinates (whole numbers)";
                return null;
            default:
                problem = $"unknown condition '{MessageText.Quote(text)}' (write {Known})";
                return null;
        }
    }

    /// <summary>
    /// Needs exactly two whole numbers around one comma: "-2,5" gives (-2, 5), while "3", "1,2,3"
    /// and "4," are refused and leave the tile at its default.
    /// </summary>
    private static bool TryParseTile(string text, out Vector2Int tile)
    {
        tile = default;
        var parts = text.Split(',');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)) return false;
        tile = new Vector2Int(x, y);
        return true;
    }
}
