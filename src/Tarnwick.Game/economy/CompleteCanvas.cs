namespace Tarnwick.Game;

/// <summary>The level-complete screen: its stars, filled in rank order over their outlines, and its caption.</summary>
public sealed class CompleteCanvas : Behaviour
{
    /// <summary>The filled stars, in rank order, each drawn with a fill amount from 0 to 1.</summary>
    public Image[] starImagesYellow = [];
    /// <summary>The empty outlines behind them.</summary>
    public Image[] starImagesTransp = [];
    public Text? levelEndTextField;

    protected override void Start() => M_Star.I.FillStars();
}
