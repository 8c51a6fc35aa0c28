using System.Globalization;
using Tarnwick.Game.Core;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Interface;

/// <summary>"N / M" each time its screen shows: the best stars earned over every level of the list, of the most they hold.</summary>
public sealed class StarTotal : Behaviour
{
    public Text? Count { get; set; }

    protected override void OnEnable()
    {
        var levels = LevelDirector.TryGet();
        if (levels == null || Count.Alive() is not { } text) return;
        var (earned, most) = levels.CampaignStars();
        text.Value = string.Create(CultureInfo.InvariantCulture, $"{earned} / {most}");
    }
}
