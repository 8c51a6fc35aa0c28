using System.Globalization;

namespace Tarnwick.Game;

/// <summary>The complete screen's payment: what the level's star count pays, shown each time the screen comes up.</summary>
internal sealed class RewardLabel : Behaviour
{
    internal Text? text;

    protected override void OnEnable()
    {
        if (text.Alive() is { } label) label.Value = "+" + M_Star.I.GetLevelPayment().ToString(CultureInfo.InvariantCulture);
    }
}
