using Tarnwick.Game.Economy;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>Brings an upgrade button up to date whenever it comes into view, so it shows the money as it is now.</summary>
internal sealed class UpgradeButtonRefresh : Behaviour
{
    protected override void OnEnable() => GetComponent<UpgradeComponent>()?.SetUpgradeButtonStatus();
}
