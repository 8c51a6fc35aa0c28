using System.Globalization;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Interface;

/// <summary>
/// The level select: a button per level of the list, in play order, with its number, name and best stars,
/// open up to the furthest level reached and locked beyond it. The levels come in pages when they do not
/// fit on one. Each time it shows it reads the stored progress again and opens the page of the level in play.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    /// <summary>One level's button and what it shows.</summary>
    public sealed class Entry
    {
        public required Button Button { get; init; }
        public required Text Number { get; init; }
        public required Text Name { get; init; }
        public required Image[] Stars { get; init; }
    }

    public List<Entry> Entries { get; set; } = new();
    /// <summary>The pages of buttons, one shown at a time.</summary>
    public List<GameObject> Pages { get; set; } = new();
    public Text? PageText { get; set; }
    public Color OpenFace { get; set; } = Color.White;
    public Color LockedFace { get; set; } = Color.Black;
    public Color LitStar { get; set; } = Color.White;
    public Color DimStar { get; set; } = Color.Black;
    /// <summary>The stars of a level not yet open: fainter than the face, so they never outshine an open level's.</summary>
    public Color LockedStar { get; set; } = Color.Black;
    public Color NameColor { get; set; } = Color.Black;
    public Color LockedNameColor { get; set; } = Color.Black;

    /// <summary>The buttons the keys reach; its main button is set to the level in play each time the screen shows.</summary>
    public FocusGroup? Focus { get; set; }

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    protected override void OnEnable() => Refresh();

    /// <summary>Reads the progress and the best stars again, and shows the page of the level in play.</summary>
    public void Refresh()
    {
        var levels = LevelDirector.TryGet();
        if (levels == null) return;
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            var open = levels.IsUnlocked(i);
            var best = open && i < levels.LevelPrefabs.Count ? LevelRewards.BestStars(levels.LevelPrefabs[i].Root.StarKey) : 0;
            entry.Button.Interactable = open;
            if (entry.Button.TargetImage.Alive() is { } face) face.Color = open ? OpenFace : LockedFace;
            entry.Number.Color = entry.Name.Color = open ? NameColor : LockedNameColor;
            for (var s = 0; s < entry.Stars.Length; s++) entry.Stars[s].Color = !open ? LockedStar : s < best ? LitStar : DimStar;
        }
        var current = Math.Min(levels.ChosenIndex ?? levels.FurthestIndex, Entries.Count - 1);
        if (current < 0) return;
        if (Focus.Alive() is { } focus) focus.Main = Entries[current].Button;
        var perPage = (Entries.Count + Pages.Count - 1) / Math.Max(Pages.Count, 1);
        ShowPage(current / Math.Max(perPage, 1));
    }

    /// <summary>Turns the pages by <paramref name="step"/>, staying within the first and the last.</summary>
    public void TurnPage(int step) => ShowPage(Page + step);

    private void ShowPage(int page)
    {
        if (Pages.Count == 0) return;
        Page = Math.Clamp(page, 0, Pages.Count - 1);
        for (var i = 0; i < Pages.Count; i++) Pages[i].Alive()?.SetActive(i == Page);
        if (PageText.Alive() is { } text) text.Value = Pages.Count > 1 ? string.Create(CultureInfo.InvariantCulture, $"{Page + 1} / {Pages.Count}") : "";
    }
}
