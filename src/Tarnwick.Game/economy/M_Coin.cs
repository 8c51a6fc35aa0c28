namespace Tarnwick.Game;

/// <summary>A stored coin counter ("TotalCoin") with a per-level tally; the scene may bind it to its buttons and texts.</summary>
public sealed class M_Coin : Manager<M_Coin>
{
    public const string CoinKey = "TotalCoin";

    public int levelCoin;
    /// <summary>A copy of the stored total, kept up to date by every write.</summary>
    public int totalCoin;

    public int TotalCoin
    {
        get => Prefs.GetInt(CoinKey, 0);
        set
        {
            Prefs.SetInt(CoinKey, value);
            totalCoin = value;
        }
    }

    public int LevelCoin
    {
        get => levelCoin;
        set => levelCoin = value;
    }

    protected override void Start() => totalCoin = TotalCoin;

    public void ResetLevelCoin() => levelCoin = 0;

    /// <summary>Adds the level's coins to the total and starts the tally again.</summary>
    public void AcquireLevelCoin()
    {
        TotalCoin += levelCoin;
        levelCoin = 0;
    }
}
