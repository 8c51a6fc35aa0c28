using System.Globalization;

namespace Tarnwick.Game.Economy;

/// <summary>
/// The three stars' conditions as the complete card lists them, each met or not: "Cleared", "Never seen"
/// and "Under 15 s" (the level's par). A level without a par cannot give the time star and says so.
/// </summary>
public readonly record struct StarReasons(bool Cleared, bool Unseen, bool UnderPar, double? Par)
{
    /// <summary>The conditions of an attempt, judged as <see cref="StarRule"/> counts them.</summary>
    public static StarReasons Of(bool cleared, bool seen, double? par, double seconds) =>
        new(cleared, !seen, par is { } p && seconds <= p, par);

    /// <summary>The stars they earn: none for a loss, else one for clearing and one more per other condition met.</summary>
    public int Stars => !Cleared ? 0 : 1 + (Unseen ? 1 : 0) + (UnderPar ? 1 : 0);

    /// <summary>The lines in star order, each with whether it was met.</summary>
    public (string Text, bool Met)[] Lines() =>
    [
        ("Cleared", Cleared),
        ("Never seen", Unseen),
        (Par is { } par ? "Under " + par.ToString("0.#", CultureInfo.InvariantCulture) + " s" : "No time star here", UnderPar),
    ];
}
