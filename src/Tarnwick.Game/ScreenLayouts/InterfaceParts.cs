namespace Tarnwick.Game.ScreenLayouts;

/// <summary>The pieces of the screens that the interface's managers are wired to, gathered while the screens are built.</summary>
internal sealed class InterfaceParts
{
    public Text? LevelText;
    public Text? MoneyText;
    public CompleteCanvas? CompleteCanvas;
    public Transform? SoundButton;
    public Transform? HapticButton;
    public GameObject? SettingsPanel;
    public UpgradeComponent? OfflineUpgrade;
    public EarningCanvas? EarningCanvas;
    public Transform? Effects;
}
