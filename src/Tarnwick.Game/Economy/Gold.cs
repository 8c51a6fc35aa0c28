using System.Globalization;
using Tarnwick.Game.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Economy;

/// <summary>A stored gold counter ("TotalGold") shown in every text of <see cref="TotalGoldTexts"/>.</summary>
public sealed class Gold : Manager<Gold>
{
    public const string GoldKey = "TotalGold";

    public Text[] TotalGoldTexts { get; set; } = [];

    public int TotalGold
    {
        get => Prefs.GetInt(GoldKey, 0);
        set => StoreAndShow(value);
    }

    // The stored total, shown on every gold text from the start.
    protected override void OnAwake() => StoreAndShow(TotalGold);

    private void StoreAndShow(int value)
    {
        Prefs.SetInt(GoldKey, value);
        var shown = value.ToString(CultureInfo.InvariantCulture);
        foreach (var text in TotalGoldTexts)
            if (text.Alive() is { } t) t.Value = shown;
    }
}
