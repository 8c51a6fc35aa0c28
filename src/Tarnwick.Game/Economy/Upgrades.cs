using Tarnwick.Game.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Economy;

/// <summary>
/// The upgrades' shared cost table and coin icons. Entry k (from 1) is the price of going from level k − 1
/// to k; entry 0 belongs to level 0, which is never bought; the last entry, −1, marks the highest level.
/// </summary>
public sealed class Upgrades : Manager<Upgrades>
{
    /// <summary>The price that marks the highest level.</summary>
    public const int MaxMarker = -1;

    public Sprite? CoinImageEnabled { get; set; }
    public Sprite? CoinImageDisabled { get; set; }
    /// <summary>The offline-earning button; the offer's sum reads its level.</summary>
    public UpgradeComponent? OfflineEarning { get; set; }
    public UpgradeComponent? UpgradeComponent2 { get; set; }
    public UpgradeComponent? UpgradeComponent3 { get; set; }
    public List<int> UpgradeCosts { get; set; } = new();
    /// <summary>The highest level: the entries of the table − 2.</summary>
    public int MaxUpgradeLevel { get; set; }

    protected override void OnAwake() => MaxUpgradeLevel = UpgradeCosts.Count - 2;

    /// <summary>Entry <paramref name="index"/> of the table; a level outside it reads as the highest (−1) with a log line.</summary>
    internal int CostAt(int index)
    {
        if (index >= 0 && index < UpgradeCosts.Count) return UpgradeCosts[index];
        Debug.Log($"M_Upgrade: no cost for level {index}");
        return MaxMarker;
    }
}
