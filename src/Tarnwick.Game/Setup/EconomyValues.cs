namespace Tarnwick.Game.Setup;

/// <summary>
/// The economy as the author sets it. A won level earns one to three stars (a loss none, and pays nothing),
/// so a plain win pays <see cref="StarToMoney"/>[1] and a clean, quick one twice as much: the first upgrade
/// is one or two levels' pay away, each next one a little further, and a day's offline earning is worth
/// about one good level.
/// </summary>
public static class EconomyValues
{
    /// <summary>Money paid at level end, by star count; every star adds to it.</summary>
    public static readonly int[] StarToMoney = [250, 350, 500, 750];

    /// <summary>The complete screen's caption, by star count.</summary>
    public static readonly string[] LevelEndTexts = ["Made it out!", "Road cleared!", "Great run!", "Flawless!"];

    /// <summary>Lines for the fail screen when what happened is not known, one picked per scene load.</summary>
    public static readonly string[] HumiliationTexts =
    [
        "Ouch! The road bit back.",
        "So close. One more try?",
        "They saw you coming.",
        "Even heroes trip sometimes.",
        "Shake it off and run again!",
    ];

    /// <summary>The upgrades' cost table: entry k buys level k, entry 0 belongs to level 0, −1 marks the top (level 6).</summary>
    public static readonly int[] UpgradeCosts = [0, 500, 1_000, 1_750, 2_750, 4_000, 6_000, -1];

    /// <summary>The day's offline earning at upgrade level 0.</summary>
    public const int MinEarning = 500;

    /// <summary>Added to the offline earning per upgrade level.</summary>
    public const int AddEarning = 100;

    /// <summary>The daily offer is made.</summary>
    public const bool OfflineEarningActive = true;
}
