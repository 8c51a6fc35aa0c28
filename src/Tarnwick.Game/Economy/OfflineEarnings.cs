using System.Collections;
using System.Globalization;
using Tarnwick.Game.Core;
using Tarnwick.Game.Feel;
using Tarnwick.Game.Look;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Economy;

/// <summary>
/// The daily offline earning. At the first game start of a scene load, on a local date later than the one
/// stored at the last collect (or at the very first run), the offer screen comes up; collecting it pays
/// <see cref="MinEarning"/> plus <see cref="AddEarning"/> per level of the offline-earning upgrade, once,
/// however many days have passed. A clock set back (or a trip west) brings no offer.
/// </summary>
public sealed class OfflineEarnings : Manager<OfflineEarnings>
{
    public const string DateKey = "LastEarningDate";

    /// <summary>Whether the offer is made at all.</summary>
    internal bool IsActive;
    internal EarningCanvas? EarningCanvas;
    /// <summary>The sum at upgrade level 0.</summary>
    internal int MinEarning = 500;
    /// <summary>Added to the sum per upgrade level.</summary>
    internal int AddEarning = 100;
    private bool _isCollected;

    /// <summary>The date key of the last collect, or of the first run; empty when missing.</summary>
    public string LastEarningDate
    {
        get => Prefs.GetString(DateKey, "");
        set => Prefs.SetString(DateKey, value);
    }

    /// <summary>Today's local date as year.month.day, without leading zeros (2025.1.5).</summary>
    public string GetTodayKey()
    {
        var date = World!.Services.System.LocalDate;
        return string.Create(CultureInfo.InvariantCulture, $"{date.Year}.{date.Month}.{date.Day}");
    }

    /// <summary>Shows the offer when it is due: never on the first run, once a day after.</summary>
    public void CheckOfflineEarning()
    {
        if (LastEarningDate.Length == 0)
        {
            LastEarningDate = GetTodayKey();
            return;
        }
        if (!IsAfterLastEarning(World!.Services.System.LocalDate)) return;
        if (!IsActive) return;
        EarningCanvas.Alive()?.GameObject.SetActive(true);
        GamePause.Refresh();
    }

    /// <summary>Whether the day comes after the stored one; a stored key that is no date (a damaged store) lets the offer come.</summary>
    private bool IsAfterLastEarning(DateTime today)
    {
        var parts = LastEarningDate.Split('.');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var year)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var month)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var day)
            || year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
            return true;
        return today.Date > new DateTime(year, month, day);
    }

    /// <summary>Pays the offer once, stores today's key and closes the screen.</summary>
    public void CollectOfflineEarning()
    {
        if (_isCollected) return;
        _isCollected = true;
        GamePause.Refresh();
        LastEarningDate = GetTodayKey();
        EarningCanvas.Alive()?.CloseCanvas();
        LevelRewards.Instance.AddMoney(GetOfflineEarningMoneyValue());
        SceneLook.Instance.CoinParticle.Alive()?.Play();
        if (Haptics.Instance.IsActive) Haptics.Send(HapticPulse.Success);
        StartCoroutine(DisableEarningCanvas());
    }

    /// <summary>True while the scene's offer is up and not yet collected.</summary>
    public static bool IsOfferUp => TryGet() is { _isCollected: false } earnings
        && earnings.EarningCanvas.Alive() is { GameObject.ActiveInHierarchy: true };

    /// <summary>The sum: <see cref="MinEarning"/> + the upgrade level × <see cref="AddEarning"/>, never below 0 and never wrapped round.</summary>
    public int GetOfflineEarningMoneyValue()
    {
        var level = Upgrades.Instance.OfflineEarning.Alive()?.UpgradeLevel ?? 0;
        return (int)Math.Clamp(MinEarning + (long)level * AddEarning, 0, int.MaxValue);
    }

    public void UpdateEarningDate() => LastEarningDate = GetTodayKey();

    public IEnumerator DisableEarningCanvas()
    {
        yield return new WaitForSeconds(1f);
        EarningCanvas.Alive()?.GameObject.SetActive(false);
    }
}
