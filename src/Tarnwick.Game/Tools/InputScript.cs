using System.Globalization;

namespace Tarnwick.Game.Tools;

/// <summary>What a line of an input script does.</summary>
public enum ScriptActionKind
{
    Swipe,
    Key,
    Click,
    /// <summary>The back key (Escape, a gamepad's back button), pressed and let go.</summary>
    Back,
}

/// <summary>
/// One action of an input script: at <see cref="Time"/> seconds of game time, a swipe or a key held for
/// <see cref="Hold"/> seconds in <see cref="Direction"/> (as seen on the screen), or a click on the button
/// of the object named <see cref="Button"/>.
/// </summary>
public sealed record ScriptAction(float Time, ScriptActionKind Kind, Vector3Int Direction, float Hold, string Button, int Line);

/// <summary>
/// Reads input scripts: one action per line, <c>TIME swipe DIR</c>, <c>TIME key DIR [HOLD]</c>,
/// <c>TIME key back</c> or <c>TIME click BUTTON</c>; DIR is up, right, down or left; a <c>#</c> starts a comment; blank lines are
/// skipped. Times are seconds of game time. The actions come back in time order, lines of one time in
/// the order written.
/// </summary>
public static class InputScript
{
    /// <summary>How long a key is held when the line gives no time.</summary>
    public const float DefaultHold = 0.1f;

    /// <summary>Parses a script; every bad line becomes one message naming the script and the line.</summary>
    public static List<ScriptAction> Parse(string text, string displayPath, List<string> errors)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var comment = line.IndexOf('#');
            if (comment >= 0) line = line[..comment];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var action = ParseLine(words, i + 1, out var problem);
            if (action != null) actions.Add(action);
            else errors.Add($"{displayPath}: line {i + 1}: {problem}");
        }
        // OrderBy is stable: actions of one time keep the written order.
        return actions.OrderBy(a => a.Time).ToList();
    }

    private static ScriptAction? ParseLine(string[] words, int line, out string problem)
    {
        problem = "";
        if (!TryParseSeconds(words[0], out var time))
        {
            problem = $"'{words[0]}' is not a time in seconds (a number, 0 or more)";
            return null;
        }
        if (words.Length < 2)
        {
            problem = "an action is missing after the time (swipe, key or click)";
            return null;
        }
        switch (words[1])
        {
            case "swipe":
                if (words.Length != 3 || !TryParseDirection(words[2], out var swipe))
                {
                    problem = "write 'TIME swipe DIR' with DIR up, right, down or left";
                    return null;
                }
                return new ScriptAction(time, ScriptActionKind.Swipe, swipe, 0f, "", line);
            case "key" when words.Length == 3 && words[2] == "back":
                return new ScriptAction(time, ScriptActionKind.Back, Vector3Int.Zero, 0f, "", line);
            case "key":
                if (words.Length is < 3 or > 4 || !TryParseDirection(words[2], out var key))
                {
                    problem = "write 'TIME key DIR [HOLD]' with DIR up, right, down or left, or 'TIME key back'";
                    return null;
                }
                var hold = DefaultHold;
                if (words.Length == 4 && (!TryParseSeconds(words[3], out hold) || hold <= 0f))
                {
                    problem = $"'{words[3]}' is not a hold time in seconds (more than 0)";
                    return null;
                }
                return new ScriptAction(time, ScriptActionKind.Key, key, hold, "", line);
            case "click":
                if (words.Length != 3)
                {
                    problem = "write 'TIME click BUTTON' with the name of the button's object (no spaces)";
                    return null;
                }
                return new ScriptAction(time, ScriptActionKind.Click, Vector3Int.Zero, 0f, words[2], line);
            default:
                problem = $"unknown action '{words[1]}' (swipe, key or click)";
                return null;
        }
    }

    private static bool TryParseSeconds(string word, out float seconds) =>
        float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && float.IsFinite(seconds) && seconds <= 1e6f;

    /// <summary>A direction as seen on the screen: up is world +z, right is +x.</summary>
    public static bool TryParseDirection(string word, out Vector3Int direction)
    {
        direction = word switch
        {
            "up" => new Vector3Int(0, 0, 1),
            "right" => new Vector3Int(1, 0, 0),
            "down" => new Vector3Int(0, 0, -1),
            "left" => new Vector3Int(-1, 0, 0),
            _ => Vector3Int.Zero,
        };
        return direction != Vector3Int.Zero;
    }

    /// <summary>The name of a move direction ("up", "right", "down", "left"), or null for any other triple.</summary>
    public static string? DirectionName(Vector3Int direction) => (direction.X, direction.Y, direction.Z) switch
    {
        (0, 0, 1) => "up",
        (1, 0, 0) => "right",
        (0, 0, -1) => "down",
        (-1, 0, 0) => "left",
        _ => null,
    };
}
