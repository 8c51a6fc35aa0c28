using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Economy;

/// <summary>
/// What ended an attempt, in the words a player would use: "Seen by two guards" when more than one guard
/// had the player in view as it fell, else "Shot by the guard on the left" (right, above, below: where the
/// shooter stood on the screen, seen from the player). The fail card shows it.
/// </summary>
public readonly record struct FailCause(int SeenBy, Vector3? ShooterOffset)
{
    /// <summary>The cause of the player's death: who had it in view, and where the guard that shot it stood.</summary>
    public static FailCause Of(Character player, Character? shooter, Level? level)
    {
        var seenBy = 0;
        if (level != null)
            foreach (var enemy in level.Enemies)
                if (enemy.Target == player) seenBy++;
        // The shooter may have died in the same moment; its place still tells where the shot came from.
        Vector3? offset = shooter.Alive() is { } guard ? guard.Transform.Position - player.Transform.Position : null;
        return new FailCause(seenBy, offset);
    }

    /// <summary>The card's line, or null when nothing is known (a death without a shooter).</summary>
    public string? Describe()
    {
        if (SeenBy >= 2) return "Seen by " + CountWord(SeenBy) + " guards";
        if (ShooterOffset is not { } offset) return SeenBy == 1 ? "Seen by a guard" : null;
        // Screen right is world +x and screen up world +z.
        if (MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Z)) < 0.5f) return "Shot by a guard";
        if (MathF.Abs(offset.X) >= MathF.Abs(offset.Z)) return offset.X < 0f ? "Shot by the guard on the left" : "Shot by the guard on the right";
        return offset.Z > 0f ? "Shot by the guard above" : "Shot by the guard below";
    }

    private static string CountWord(int count) => count switch
    {
        2 => "two",
        3 => "three",
        4 => "four",
        5 => "five",
        6 => "six",
        _ => count.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
