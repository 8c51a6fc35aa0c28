using Tarnwick.Game.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Economy;

/// <summary>A stored coin counter ("TotalCoin") with a per-level tally; the scene may bind it to its buttons and texts.</summary>
public sealed class Coins : Manager<Coins>
{
    public const string CoinKey = "TotalCoin";

    private int _levelCoin;
    /// <summary>A copy of the stored total, kept up to date by every write.</summary>
    public int TotalCoinCopy { get; set; }

    public int TotalCoin
    {
        get => Prefs.GetInt(CoinKey, 0);
        set
        {
            Prefs.SetInt(CoinKey, value);
            TotalCoinCopy = value;
        }
    }

    public int LevelCoin
    {
        get => _levelCoin;
        set => _levelCoin = value;
    }

    protected override void Start() => TotalCoinCopy = TotalCoin;

    public void ResetLevelCoin() => _levelCoin = 0;

    /// <summary>Adds the level's coins to the total and starts the tally again.</summary>
    public void AcquireLevelCoin()
    {
        TotalCoin += _levelCoin;
        _levelCoin = 0;
    }
}
