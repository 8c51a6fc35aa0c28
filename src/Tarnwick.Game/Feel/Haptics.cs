using Tarnwick.Game.Core;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Feel;

/// <summary>
/// Haptic pulses through the device's haptics, when the haptic switch is on. The switch lives in the
/// key-value store ("HAPTIC", 1 = on) and is read at every use. The manager registers itself only when
/// its switch button is set; without one it is found by name.
/// </summary>
public sealed class Haptics : Manager<Haptics>
{
    public const string HapticKey = "HAPTIC";

    /// <summary>The haptic switch button: child 0 is its look for on, child 1 for off.</summary>
    internal Transform? HapticButtonTransform;


    /// <summary>The stored switch: on exactly when the stored value is 1 (missing reads as 1).</summary>
    public bool IsActive
    {
        get => Prefs.GetInt(HapticKey, 1) == 1;
        set => Prefs.SetInt(HapticKey, value ? 1 : 0);
    }

    protected override void OnAwake()
    {
        if (HapticButtonTransform.Alive() == null) return;
        UIRefresh();
    }

    /// <summary>A star's pulse by its rank: 1 light, 2 medium, 3 heavy; any other rank none.</summary>
    public void FeedbackByLevel(int feedbackLevel)
    {
        switch (feedbackLevel)
        {
            case 1: Pulse(HapticPulse.LightImpact); break;
            case 2: Pulse(HapticPulse.MediumImpact); break;
            case 3: Pulse(HapticPulse.HeavyImpact); break;
        }
    }

    public void ImpactFeedbackLight() => Pulse(HapticPulse.LightImpact);
    public void ImpactFeedbackMedium() => Pulse(HapticPulse.MediumImpact);
    public void ImpactFeedbackHeavy() => Pulse(HapticPulse.HeavyImpact);
    public void ImpactSuccess() => Pulse(HapticPulse.Success);
    public void ImpactError() => Pulse(HapticPulse.Error);
    public void ButtonClick() => Pulse(HapticPulse.Success);

    public void HapticToggle()
    {
        IsActive = !IsActive;
        UIRefresh();
    }

    public void UIRefresh() => SwitchLook.Show(HapticButtonTransform, IsActive);

    /// <summary>
    /// The device's pulse, sent without asking the switch: for the flow's own notifications, which read
    /// <see cref="IsActive"/> first themselves.
    /// </summary>
    public static void Send(HapticPulse pulse) => World.Current.Services.Haptics.Play(pulse);

    private void Pulse(HapticPulse pulse)
    {
        if (IsActive) Send(pulse);
    }
}
