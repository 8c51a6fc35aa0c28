using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Economy;

/// <summary>
/// The level-complete screen: its stars, filled in rank order over their outlines, its caption, and the
/// level's best star count beside them.
/// </summary>
public sealed class CompleteCanvas : Behaviour
{
    /// <summary>The filled stars, in rank order, each drawn with a fill amount from 0 to 1.</summary>
    public Image[] StarImagesYellow { get; set; } = [];
    /// <summary>The empty outlines behind them.</summary>
    public Image[] StarImagesTransp { get; set; } = [];
    public Text? LevelEndTextField { get; set; }
    /// <summary>Small stars showing the level's best count: lit up to the count, dim beyond.</summary>
    public Image[] BestStarImages { get; set; } = [];
    public Text? BestTextField { get; set; }
    public Color BestLitColor { get; set; } = Color.White;
    public Color BestDimColor { get; set; } = Color.Black;

    protected override void Start() => LevelRewards.Instance.FillStars();

    /// <summary>Shows the best count; <paramref name="isNew"/> when this result just set it.</summary>
    public void ShowBest(int best, bool isNew)
    {
        for (var i = 0; i < BestStarImages.Length; i++)
            if (BestStarImages[i].Alive() is { } star) star.Color = i < best ? BestLitColor : BestDimColor;
        if (BestTextField.Alive() is { } text) text.Value = isNew ? "New best!" : "Best";
    }
}
