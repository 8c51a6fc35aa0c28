using Tarnwick.Game.Tools;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Rating;

/// <summary>
/// The scripted players that measure a level: a careless random swiper, and the one-key players that a
/// level must never let win (the same direction swiped again and again, or its key held down).
/// </summary>
public static class RatingPlayers
{
    /// <summary>How long every rating run plays, in seconds of game time.</summary>
    public const float Seconds = 60f;

    /// <summary>The shortest and longest wait of the random player between two swipes.</summary>
    public const double ShortestGap = 0.2, LongestGap = 1.5;

    /// <summary>How often a one-key swiper swipes, in seconds.</summary>
    public const float OneKeySwipeEvery = 0.5f;

    /// <summary>How many seeds (from 0) each one-key script plays on.</summary>
    public const int OneKeySeeds = 3;

    public static readonly string[] DirectionNames = ["up", "right", "down", "left"];

    /// <summary>
    /// The random player of run <paramref name="seed"/>: a random direction after a random wait of 0.2 to
    /// 1.5 s, again and again for a minute. Its choices come from the seed alone, so a run repeats exactly.
    /// </summary>
    public static List<ScriptAction> Random(int seed)
    {
        var random = new System.Random(seed);
        var actions = new List<ScriptAction>();
        var time = 0.0;
        while (true)
        {
            time += ShortestGap + random.NextDouble() * (LongestGap - ShortestGap);
            if (time >= Seconds) return actions;
            actions.Add(Swipe((float)time, Direction(DirectionNames[random.Next(DirectionNames.Length)])));
        }
    }

    /// <summary>The eight one-key scripts: each direction swiped every half second, then each direction's key held for the whole run.</summary>
    public static IReadOnlyList<(string Name, List<ScriptAction> Actions)> OneKey()
    {
        var scripts = new List<(string, List<ScriptAction>)>();
        foreach (var name in DirectionNames)
        {
            var swipes = new List<ScriptAction>();
            for (var time = OneKeySwipeEvery; time < Seconds; time += OneKeySwipeEvery) swipes.Add(Swipe(time, Direction(name)));
            scripts.Add(($"swipe {name}", swipes));
        }
        foreach (var name in DirectionNames)
            scripts.Add(($"hold {name}", [new ScriptAction(0f, ScriptActionKind.Key, Direction(name), Seconds, "", 1)]));
        return scripts;
    }

    private static ScriptAction Swipe(float time, Vector3Int direction) => new(time, ScriptActionKind.Swipe, direction, 0f, "", 0);

    private static Vector3Int Direction(string name) =>
        InputScript.TryParseDirection(name, out var direction) ? direction : throw new ArgumentException($"no direction '{name}'", nameof(name));
}
