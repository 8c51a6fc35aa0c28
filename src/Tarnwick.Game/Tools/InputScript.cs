using Tarnwick.Platform.Hosting;
using System.Globalization;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tools;

/// <summary>What a line of an input script does.</summary>
public enum ScriptActionKind
{
    Swipe,
    Key,
    Click,
    /// <summary>The back key (Escape, a gamepad's back button), pressed and let go.</summary>
    Back,
    /// <summary>The restart key (R), pressed once.</summary>
    Restart,
    /// <summary>The confirm key (Enter, Space), pressed once: it presses the focused button of the screen on top.</summary>
    Confirm,
    /// <summary>Tab (the focus to the next button, <see cref="ScriptAction.Direction"/> x +1) or Shift+Tab (x -1), pressed once.</summary>
    Focus,
}

/// <summary>When a line of an input script runs.</summary>
public enum ScriptWait
{
    /// <summary>Once game time has reached the line's time.</summary>
    At,
    /// <summary>The line's time after the previous line ran.</summary>
    After,
    /// <summary>As soon as all the line's conditions hold, from the frame after the previous line ran.</summary>
    When,
}

/// <summary>
/// One action of an input script: a swipe or a key held for <see cref="Hold"/> seconds in
/// <see cref="Direction"/> (as seen on the screen), or a click on the button of the object named
/// <see cref="Button"/>. It runs as <see cref="Wait"/> says: at <see cref="Time"/> seconds of game time,
/// <see cref="Time"/> seconds after the previous line, or when all its <see cref="Conditions"/> hold.
/// </summary>
public sealed record ScriptAction(float Time, ScriptActionKind Kind, Vector3Int Direction, float Hold, string Button, int Line,
    ScriptWait Wait = ScriptWait.At, IReadOnlyList<ScriptCondition>? Conditions = null);

/// <summary>
/// Reads input scripts: one action per line, <c>swipe DIR</c>, <c>key DIR [HOLD]</c>, <c>key back</c>,
/// <c>key restart</c>, <c>key confirm</c> or <c>click BUTTON</c>,
/// after <c>TIME</c> (seconds of game time), <c>+SECONDS</c> (after the previous line ran) or
/// <c>when CONDITION [and CONDITION ...]:</c>; DIR is up, right, down or left; a <c>#</c> starts a comment;
/// blank lines are skipped. Lines run in the order written, except that a run of <c>TIME</c> lines comes
/// back in time order (lines of one time in the order written), as a script of times only always has.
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
            if (string.IsNullOrWhiteSpace(line)) continue;
            var action = ParseLine(line.Trim(), i + 1, out var problem);
            if (action != null) actions.Add(action);
            else errors.Add($"{displayPath}: line {i + 1}: {problem}");
        }
        return InTimeOrderWithinRuns(actions);
    }

    /// <summary>Adds a message for every condition about an enemy that a level of <paramref name="enemyCount"/> enemies does not have.</summary>
    public static void CheckEnemies(IReadOnlyList<ScriptAction> actions, int enemyCount, string displayPath, List<string> errors)
    {
        foreach (var action in actions)
            foreach (var condition in action.Conditions ?? [])
                if (condition.Enemy >= enemyCount)
                    errors.Add($"{displayPath}: line {action.Line}: '{MessageText.Quote(condition.Text)}': the level has {(enemyCount == 0 ? "no enemies" : $"enemies 0 to {enemyCount - 1}")}");
    }

    // Each run of TIME lines is sorted by time; OrderBy is stable, so lines of one time keep the written order.
    private static List<ScriptAction> InTimeOrderWithinRuns(List<ScriptAction> actions)
    {
        var run = 0;
        var runs = new int[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].Wait != ScriptWait.At || (i > 0 && actions[i - 1].Wait != ScriptWait.At)) run++;
            runs[i] = run;
        }
        return actions.Select((a, i) => (a, i)).OrderBy(x => runs[x.i]).ThenBy(x => x.a.Wait == ScriptWait.At ? x.a.Time : 0f).Select(x => x.a).ToList();
    }

    private static ScriptAction? ParseLine(string line, int number, out string problem)
    {
        problem = "";
        if (line.StartsWith("when", StringComparison.Ordinal) && (line.Length == 4 || char.IsWhiteSpace(line[4]) || line[4] == ':'))
            return ParseWhen(line, number, out problem);

        var words = Words(line);
        var wait = words[0].StartsWith('+') ? ScriptWait.After : ScriptWait.At;
        var timeWord = wait == ScriptWait.After ? words[0][1..] : words[0];
        if (!TryParseSeconds(timeWord, out var time))
        {
            problem = wait == ScriptWait.After
                ? $"'{MessageText.Quote(words[0])}' is not a wait in seconds (+ and a number, 0 or more)"
                : $"'{MessageText.Quote(words[0])}' is not a time in seconds (a number, 0 or more), '+SECONDS' or 'when CONDITION:'";
            return null;
        }
        if (words.Length < 2)
        {
            problem = "an action is missing after the time (swipe, key or click)";
            return null;
        }
        return ParseAction(words[1..], time, number, out problem) is { } action ? action with { Wait = wait } : null;
    }

    private static ScriptAction? ParseWhen(string line, int number, out string problem)
    {
        var colon = line.IndexOf(':');
        if (colon < 0)
        {
            problem = "write 'when CONDITION [and CONDITION ...]: ACTION' (a ':' ends the conditions)";
            return null;
        }
        var conditions = new List<ScriptCondition>();
        var condition = new List<string>();
        foreach (var word in Words(line[4..colon]).Append("and"))
        {
            if (word != "and")
            {
                condition.Add(word);
                continue;
            }
            var parsed = ScriptConditions.Parse(condition, out problem);
            if (parsed == null) return null;
            conditions.Add(parsed);
            condition.Clear();
        }
        var words = Words(line[(colon + 1)..]);
        if (words.Length == 0)
        {
            problem = "an action is missing after the ':' (swipe, key or click)";
            return null;
        }
        return ParseAction(words, 0f, number, out problem) is { } action ? action with { Wait = ScriptWait.When, Conditions = conditions } : null;
    }

    private static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    // words[0] is the action, the rest its arguments.
    private static ScriptAction? ParseAction(string[] words, float time, int line, out string problem)
    {
        problem = "";
        switch (words[0])
        {
            case "swipe":
                if (words.Length != 2 || !TryParseDirection(words[1], out var swipe))
                {
                    problem = "write 'TIME swipe DIR' with DIR up, right, down or left";
                    return null;
                }
                return new ScriptAction(time, ScriptActionKind.Swipe, swipe, 0f, "", line);
            case "key" when words.Length == 2 && words[1] == "back":
                return new ScriptAction(time, ScriptActionKind.Back, Vector3Int.Zero, 0f, "", line);
            case "key" when words.Length == 2 && words[1] == "restart":
                return new ScriptAction(time, ScriptActionKind.Restart, Vector3Int.Zero, 0f, "", line);
            case "key" when words.Length == 2 && words[1] == "confirm":
                return new ScriptAction(time, ScriptActionKind.Confirm, Vector3Int.Zero, 0f, "", line);
            case "key" when words.Length == 2 && words[1] is "tab" or "shift-tab":
                return new ScriptAction(time, ScriptActionKind.Focus, new Vector3Int(words[1] == "tab" ? 1 : -1, 0, 0), 0f, "", line);
            case "key":
                if (words.Length is < 2 or > 3 || !TryParseDirection(words[1], out var key))
                {
                    problem = "write 'TIME key DIR [HOLD]' with DIR up, right, down or left, or 'TIME key back', 'TIME key restart', 'TIME key confirm', 'TIME key tab' or 'TIME key shift-tab'";
                    return null;
                }
                var hold = DefaultHold;
                if (words.Length == 3 && (!TryParseSeconds(words[2], out hold) || hold <= 0f))
                {
                    problem = $"'{MessageText.Quote(words[2])}' is not a hold time in seconds (more than 0)";
                    return null;
                }
                return new ScriptAction(time, ScriptActionKind.Key, key, hold, "", line);
            case "click":
                if (words.Length != 2)
                {
                    problem = "write 'TIME click BUTTON' with the name of the button's object (no spaces)";
                    return null;
                }
                return new ScriptAction(time, ScriptActionKind.Click, Vector3Int.Zero, 0f, words[1], line);
            default:
                problem = $"unknown action '{MessageText.Quote(words[0])}' (swipe, key or click)";
                return null;
        }
    }

    internal static bool TryParseSeconds(string word, out float seconds) =>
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
