using System.Collections;
using System.Globalization;

namespace Tarnwick.Game;

/// <summary>
/// The daily offline earning. At the first game start of a scene load, on a local date other than the one
/// stored at the last collect (or at the very first run), the offer screen comes up; collecting it pays
/// <see cref="minEarning"/> plus <see cref="addEarning"/> per level of the offline-earning upgrade, once.
/// </summary>
public sealed class M_Earning : Manager<M_Earning>
{
    public const string DateKey = "LastEarningDate";

    /// <summary>Whether the offer is made at all.</summary>
    internal bool isActive;
    internal EarningCanvas? earningCanvas;
    /// <summary>The sum at upgrade level 0.</summary>
    internal int minEarning = 500;
    /// <summary>Added to the sum per upgrade level.</summary>
    internal int addEarning = 100;
    private bool isCollected;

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
        if (LastEarningDate == GetTodayKey()) return;
        if (!isActive) return;
        earningCanvas.Alive()?.GameObject.SetActive(true);
    }

    /// <summary>Pays the offer once, stores today's key and closes the screen.</summary>
    public void CollectOfflineEarning()
    {
        if (isCollected) return;
        isCollected = true;
        LastEarningDate = GetTodayKey();
        earningCanvas.Alive()?.CloseCanvas();
        M_Star.I.TotalMoney += GetOfflineEarningMoneyValue();
        M_References.I.coinParticle.Alive()?.Play();
        if (M_Haptic.I.IsActive) M_Haptic.Send(HapticPulse.Success);
        StartCoroutine(DisableEarningCanvasIE());
    }

    public int GetOfflineEarningMoneyValue()
    {
        var level = M_Upgrade.I.offlineEarning.Alive()?.UpgradeLevel ?? 0;
        return minEarning + level * addEarning;
    }

    public void UpdateEarningDate() => LastEarningDate = GetTodayKey();

    public IEnumerator DisableEarningCanvasIE()
    {
        yield return new WaitForSeconds(1f);
        earningCanvas.Alive()?.GameObject.SetActive(false);
    }
}
