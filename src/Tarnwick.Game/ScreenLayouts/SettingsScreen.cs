using Tarnwick.Game.Feel;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Screen 6: the settings button at the top left and the panel it opens under it, with the sound and
/// vibration switches, the anti-aliasing choice and the way to reset all progress.
/// </summary>
internal static class SettingsScreen
{
    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "Settings");
        var gear = UiKit.IconButton(screen.Transform, "SettingsButton", Place.At(0f, 1f, 16f, -18f, 56f, 56f), InterfaceLook.Pill,
            InterfaceLook.Gear, InterfaceLook.Ink, static () => SettingsPanel.Instance.SettingPanelToggle());

        var panel = UiKit.Panel(screen.Transform, "SettingsPanel", Place.At(0f, 1f, 16f, -84f, 236f, 268f), InterfaceLook.Paper).Transform;
        parts.SettingsPanel = panel.GameObject;
        parts.SoundButton = Switch(panel, "SoundButton", -16f, "Sound", static () => SoundEffects.Instance.AudioToggle());
        parts.HapticButton = Switch(panel, "HapticButton", -78f, "Vibration", static () => Haptics.Instance.HapticToggle());
        var smoothing = AntiAliasingRow(panel, -140f);
        var reset = UiKit.TextButton(panel, "ResetButton", Place.At(0.5f, 1f, 0f, -202f, 208f, 50f), InterfaceLook.Red, "Reset progress",
            static () => Screens.Instance.ChooseSceneMultiple(ScreenNames.ResetConfirm), size: 21f);
        // The open panel's keys: Enter on the gear closes it again.
        ScreenKit.Focus(panel.GameObject, parts, gear, parts.SoundButton.GetComponent<Button>()!, parts.HapticButton.GetComponent<Button>()!, smoothing, reset);
        return screen;
    }

    // A switch row: child 0 is its look when on, child 1 when off (the managers show one of them).
    private static Transform Switch(Transform panel, string name, float y, string caption, Action toggle)
    {
        var button = UiKit.Button(panel, name, Place.At(0.5f, 1f, 0f, y, 208f, 52f), InterfaceLook.PaperShade, toggle).Transform;
        Look(button, "On", "ON", InterfaceLook.Green);
        Look(button, "Off", "OFF", InterfaceLook.SoftInk);
        UiKit.Label(button, "Caption", Place.Fill(16f, 0f, 80f, 0f), caption, InterfaceLook.Body, InterfaceLook.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);
        return button;
    }

    // Like a switch row, with the setting in use in its pill.
    private static Button AntiAliasingRow(Transform panel, float y)
    {
        var button = UiKit.Button(panel, "AntiAliasingButton", Place.At(0.5f, 1f, 0f, y, 208f, 52f), InterfaceLook.PaperShade,
            static () => AntiAliasingSwitch.Shown?.Cycle());
        button.GameObject.AddComponent<AntiAliasingSwitch>();
        var pill = UiKit.Panel(button.Transform, "Pill", Place.At(1f, 0.5f, -8f, 0f, 64f, 36f), InterfaceLook.SoftInk);
        pill.RaycastTarget = false;
        UiKit.Label(button.Transform, "Value", Place.At(1f, 0.5f, -8f, 0f, 64f, 36f), "4X", InterfaceLook.Small, InterfaceLook.White, bold: true);
        UiKit.Label(button.Transform, "Caption", Place.Fill(16f, 0f, 80f, 0f), "Smoothing", InterfaceLook.Body, InterfaceLook.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);
        return button;
    }

    private static void Look(Transform button, string name, string caption, Color color)
    {
        var pill = UiKit.Panel(button, name, Place.At(1f, 0.5f, -8f, 0f, 64f, 36f), color);
        pill.RaycastTarget = false;
        UiKit.Label(pill.Transform, "Label", Place.Fill(), caption, InterfaceLook.Small, InterfaceLook.White, bold: true);
    }
}
