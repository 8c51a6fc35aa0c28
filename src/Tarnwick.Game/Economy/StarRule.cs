namespace Tarnwick.Game.Economy;

/// <summary>
/// The stars an attempt at a level earns: one for clearing it, one more when no enemy had the player in
/// view at any moment of the attempt (alerts do not count), one more when it was cleared within the level's
/// par time. A lost attempt earns none; a level without a par cannot give the third star.
/// </summary>
public static class StarRule
{
    public const int MaxStars = 3;

    /// <param name="cleared">The level was won.</param>
    /// <param name="seen">Some enemy had the player in view during the attempt.</param>
    /// <param name="par">The level's par in seconds, or null.</param>
    /// <param name="seconds">Seconds from the level's start to its completion.</param>
    public static int Count(bool cleared, bool seen, double? par, double seconds) => StarReasons.Of(cleared, seen, par, seconds).Stars;
}
