namespace Tarnwick.Game;

/// <summary>The settings panel (sound, haptics, reset): hidden at every scene load, toggled by its button.</summary>
public sealed class M_Settings : Manager<M_Settings>
{
    /// <summary>The panel holding the settings buttons.</summary>
    public GameObject? SettingsButtonCont;

    private bool isOpen;

    protected override bool RegistersItself => false;

    public bool IsOpen => isOpen;

    protected override void OnAwake() => SettinsPanelOff();

    public void SettingPanelToggle()
    {
        if (isOpen) SettinsPanelOff();
        else SettinsPanelOn();
    }

    public void SettinsPanelOn()
    {
        SettingsButtonCont.Alive()?.SetActive(true);
        isOpen = true;
    }

    public void SettinsPanelOff()
    {
        SettingsButtonCont.Alive()?.SetActive(false);
        isOpen = false;
    }
}
