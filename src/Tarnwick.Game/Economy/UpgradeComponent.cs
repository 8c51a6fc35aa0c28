using System.Globalization;
using Tarnwick.Game.Feel;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Economy;

/// <summary>
/// An upgrade button: shows its next level and price, buys the level with money when the player can
/// afford it. The level is stored under the type's name + "UpgradeLevel"; buttons of one type share it.
/// </summary>
public sealed class UpgradeComponent : Behaviour
{
    public enum UpgradeType
    {
        None = 0,
        OfflineEarning = 1,
    }

    public UpgradeType Type { get; set; }
    public Button? UpgradeButton { get; set; }
    public Image? UpgradeImage { get; set; }
    public Image? UpgradeCoinImage { get; set; }
    public Text? LevelText { get; set; }
    public Text? CostText { get; set; }
    internal Sprite? SpriteEnabled;
    internal Sprite? SpriteDisabled;

    private string LevelKey => Type + "UpgradeLevel";

    /// <summary>
    /// The stored level (0 when missing), read within 0 and the table's highest level, whatever a damaged
    /// store holds; writing it stores it and applies it.
    /// </summary>
    public int UpgradeLevel
    {
        get => Math.Clamp(Prefs.GetInt(LevelKey, 0), 0, Math.Max(0, Upgrades.Instance.MaxUpgradeLevel));
        set
        {
            Prefs.SetInt(LevelKey, value);
            ApplyUpgrade();
        }
    }

    public void ApplyUpgrade()
    {
        var level = UpgradeLevel;
        var cost = Upgrades.Instance.CostAt(level);
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"{Type}: SetUpgrade: Level {level} with cost of {cost}"));
        Haptics.Instance.ImpactSuccess();
        SetUpgradeButtonStatus();
    }

    /// <summary>Brings the button up to date: interactable, face, coin icon, level and price.</summary>
    public void SetUpgradeButtonStatus()
    {
        var upgrades = Upgrades.Instance;
        var money = LevelRewards.Instance.TotalMoney;
        var level = UpgradeLevel;
        var next = upgrades.CostAt(level + 1);
        var atMax = next == Upgrades.MaxMarker;
        var affordable = !atMax && money >= next;

        if (UpgradeButton.Alive() is { } button) button.Interactable = affordable;
        if (UpgradeImage.Alive() is { } face) face.Sprite = affordable ? SpriteEnabled : SpriteDisabled;
        if (UpgradeCoinImage.Alive() is { } coin)
        {
            coin.Sprite = atMax ? null : affordable ? upgrades.CoinImageEnabled : upgrades.CoinImageDisabled;
            // An image without a sprite would draw a plain square: at the top level the icon goes.
            coin.Enabled = !atMax;
        }
        if (LevelText.Alive() is { } caption)
            caption.Value = atMax ? "Lv MAX" : "Lv " + (level + 1).ToString(CultureInfo.InvariantCulture);
        if (CostText.Alive() is { } price)
            price.Value = atMax ? "" : next.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the next level when the table has one and the money covers its price.</summary>
    public void TryUpgrade()
    {
        var level = UpgradeLevel;
        var costs = Upgrades.Instance.UpgradeCosts;
        if (level + 1 >= costs.Count - 1)
        {
            Debug.Log($"{Type}: Max Upgrade reached.");
            return;
        }
        var next = Upgrades.Instance.CostAt(level + 1);
        var star = LevelRewards.Instance;
        if (star.TotalMoney < next)
        {
            Debug.Log($"{Type}: Insufficient resource for upgrade");
            return;
        }
        star.AddMoney(-(long)next);
        UpgradeLevel = level + 1;
    }

    /// <summary>How far along the upgrade is: the level ÷ the highest level.</summary>
    public float GetUpgradeRatio() => UpgradeLevel / (float)Upgrades.Instance.MaxUpgradeLevel;
}
