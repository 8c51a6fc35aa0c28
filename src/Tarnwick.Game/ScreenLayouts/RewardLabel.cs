using System.Globalization;
using Tarnwick.Game.Economy;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>The complete screen's payment: what the level's star count pays, shown each time the screen comes up.</summary>
internal sealed class RewardLabel : Behaviour
{
    internal Text? Text;

    protected override void OnEnable()
    {
        if (Text.Alive() is { } label) label.Value = "+" + LevelRewards.Instance.GetLevelPayment().ToString(CultureInfo.InvariantCulture);
    }
}
