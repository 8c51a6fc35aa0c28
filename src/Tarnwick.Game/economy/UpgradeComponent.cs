using System.Globalization;

namespace Tarnwick.Game;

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

    public UpgradeType type;
    public Button? upgradeButton;
    public Image? upgradeImage;
    public Image? upgradeCoinImage;
    public Text? levelText;
    public Text? costText;
    internal Sprite? spriteEnabled;
    internal Sprite? spriteDisabled;

    private string LevelKey => type + "UpgradeLevel";

    /// <summary>The stored level (0 when missing); writing it stores it and applies it.</summary>
    public int UpgradeLevel
    {
        get => Prefs.GetInt(LevelKey, 0);
        set
        {
            Prefs.SetInt(LevelKey, value);
            ApplyUpgrade();
        }
    }

    public void ApplyUpgrade()
    {
        var level = UpgradeLevel;
        var cost = M_Upgrade.I.CostAt(level);
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"{type}: SetUpgrade: Level {level} with cost of {cost}"));
        M_Haptic.I.ImpactSuccess();
        SetUpgradeButtonStatus();
    }

    /// <summary>Brings the button up to date: interactable, face, coin icon, level and price.</summary>
    public void SetUpgradeButtonStatus()
    {
        var upgrades = M_Upgrade.I;
        var money = M_Star.I.TotalMoney;
        var level = UpgradeLevel;
        var next = upgrades.CostAt(level + 1);
        var atMax = next == M_Upgrade.MaxMarker;
        var affordable = !atMax && money >= next;

        if (upgradeButton.Alive() is { } button) button.Interactable = affordable;
        if (upgradeImage.Alive() is { } face) face.Sprite = affordable ? spriteEnabled : spriteDisabled;
        if (upgradeCoinImage.Alive() is { } coin)
        {
            coin.Sprite = atMax ? null : affordable ? upgrades.coinImageEnabled : upgrades.coinImageDisabled;
            // An image without a sprite would draw a plain square: at the top level the icon goes.
            coin.Enabled = !atMax;
        }
        if (levelText.Alive() is { } caption)
            caption.Value = atMax ? "Lv MAX" : "Lv " + (level + 1).ToString(CultureInfo.InvariantCulture);
        if (costText.Alive() is { } price)
            price.Value = atMax ? "" : next.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the next level when the table has one and the money covers its price.</summary>
    public void TryUpgrade()
    {
        var level = UpgradeLevel;
        var costs = M_Upgrade.I.upgradeCosts;
        if (level + 1 >= costs.Count - 1)
        {
            Debug.Log($"{type}: Max Upgrade reached.");
            return;
        }
        var next = M_Upgrade.I.CostAt(level + 1);
        var star = M_Star.I;
        if (star.TotalMoney < next)
        {
            Debug.Log($"{type}: Insufficient resource for upgrade");
            return;
        }
        star.TotalMoney -= next;
        UpgradeLevel = level + 1;
    }

    /// <summary>How far along the upgrade is: the level ÷ the highest level.</summary>
    public float GetUpgradeRatio() => UpgradeLevel / (float)M_Upgrade.I.maxUpgradeLevel;
}
