using System.Globalization;
using Tarnwick.Game.Core;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Economy;

/// <summary>The campaign's ending: the stars held over every level, out of the most there are, counted when it shows.</summary>
public sealed class EndingCanvas : Behaviour
{
    public Text? StarsText { get; set; }

    protected override void OnEnable()
    {
        if (StarsText.Alive() is not { } text || World?.Find(nameof(LevelDirector)) == null) return;
        var (stars, max) = LevelDirector.Instance.CampaignStars();
        text.Value = stars.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
    }
}
