using System.Globalization;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;

namespace Tarnwick.Game.Interface;

/// <summary>"N / M" each time its screen shows: the best stars earned over every level of the list, of the most they hold.</summary>
public sealed class StarTotal : Behaviour
{
    public Text? Count { get; set; }

    protected override void OnEnable()
    {
        var levels = LevelDirector.Instance;
        if (levels == null || Count.Alive() is not { } text) return;
        var earned = LevelRewards.TotalStars(levels.LevelPrefabs);
        text.Value = string.Create(CultureInfo.InvariantCulture, $"{earned} / {levels.LevelPrefabs.Count * StarRule.MaxStars}");
    }
}
