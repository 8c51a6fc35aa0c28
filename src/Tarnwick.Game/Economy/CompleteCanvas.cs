namespace Tarnwick.Game.Economy;

/// <summary>The level-complete screen: its stars, filled in rank order over their outlines, and its caption.</summary>
public sealed class CompleteCanvas : Behaviour
{
    /// <summary>The filled stars, in rank order, each drawn with a fill amount from 0 to 1.</summary>
    public Image[] StarImagesYellow { get; set; } = [];
    /// <summary>The empty outlines behind them.</summary>
    public Image[] StarImagesTransp { get; set; } = [];
    public Text? LevelEndTextField { get; set; }

    protected override void Start() => LevelRewards.Instance.FillStars();
}
