using Tarnwick.Game.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Interface;

/// <summary>The settings panel (sound, haptics, reset): hidden at every scene load, toggled by its button.</summary>
public sealed class SettingsPanel : Manager<SettingsPanel>
{
    /// <summary>The panel holding the settings buttons.</summary>
    public GameObject? SettingsButtonCont { get; set; }

    private bool _isOpen;


    public bool IsOpen => _isOpen;

    /// <summary>True while the scene's panel is open (false in a scene without one).</summary>
    public static bool IsPanelOpen => TryGet() is { IsOpen: true };

    protected override void OnAwake() => SettingsPanelOff();

    public void SettingPanelToggle()
    {
        if (_isOpen) SettingsPanelOff();
        else SettingsPanelOn();
    }

    public void SettingsPanelOn()
    {
        SettingsButtonCont.Alive()?.SetActive(true);
        _isOpen = true;
        GamePause.Refresh();
    }

    public void SettingsPanelOff()
    {
        SettingsButtonCont.Alive()?.SetActive(false);
        _isOpen = false;
        GamePause.Refresh();
    }
}
