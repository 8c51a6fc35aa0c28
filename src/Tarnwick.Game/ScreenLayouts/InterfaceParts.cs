using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>The pieces of the screens that the interface's managers are wired to, gathered while the screens are built.</summary>
internal sealed class InterfaceParts
{
    public Text? LevelText { get; set; }
    public Text? LevelNameText { get; set; }
    public Text? MoneyText { get; set; }
    public CompleteCanvas? CompleteCanvas { get; set; }
    public Transform? SoundButton { get; set; }
    public Transform? HapticButton { get; set; }
    public GameObject? SettingsPanel { get; set; }
    public UpgradeComponent? OfflineUpgrade { get; set; }
    public EarningCanvas? EarningCanvas { get; set; }
    public Transform? Effects { get; set; }
    public Text? LinkNotice { get; set; }
    public GameObject? ShowMeButton { get; set; }
    public GameObject? ShowMeLabel { get; set; }
    /// <summary>Every screen's buttons for the keys, as the screens declare them.</summary>
    public List<FocusGroup> FocusGroups { get; } = new();
    /// <summary>The names of the levels in the list, in play order, for the level select's buttons.</summary>
    public IReadOnlyList<string> LevelNames { get; set; } = [];
}
