using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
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

    /// <summary>One row per star's condition, in star order: a mark and its words.</summary>
    public Image[] ReasonMarks { get; set; } = [];
    public Text[] ReasonTexts { get; set; } = [];
    public Sprite? MetMark { get; set; }
    public Sprite? MissedMark { get; set; }
    public Color MetColor { get; set; } = Color.White;
    public Color MissedColor { get; set; } = Color.Black;

    protected override void Start() => LevelRewards.Instance.FillStars();

    /// <summary>Ticks the conditions that were met and crosses the others.</summary>
    public void ShowReasons(StarReasons reasons)
    {
        var lines = reasons.Lines();
        for (var i = 0; i < lines.Length && i < ReasonTexts.Length && i < ReasonMarks.Length; i++)
        {
            var (text, met) = lines[i];
            if (ReasonTexts[i].Alive() is { } label) label.Value = text;
            if (ReasonMarks[i].Alive() is not { } mark) continue;
            mark.Sprite = met ? MetMark : MissedMark;
            mark.Color = met ? MetColor : MissedColor;
        }
    }

    /// <summary>Shows the best count; <paramref name="isNew"/> when this result just set it.</summary>
    public void ShowBest(int best, bool isNew)
    {
        for (var i = 0; i < BestStarImages.Length; i++)
            if (BestStarImages[i].Alive() is { } star) star.Color = i < best ? BestLitColor : BestDimColor;
        if (BestTextField.Alive() is { } text) text.Value = isNew ? "New best!" : "Best";
    }
}
