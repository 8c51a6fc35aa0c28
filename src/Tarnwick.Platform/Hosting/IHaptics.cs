namespace Tarnwick.Platform.Hosting;

/// <summary>The haptic pulses a device can give.</summary>
public enum HapticPulse
{
    /// <summary>A light tap.</summary>
    LightImpact,
    /// <summary>A firmer tap.</summary>
    MediumImpact,
    /// <summary>A strong tap.</summary>
    HeavyImpact,
    /// <summary>The pattern of a success.</summary>
    Success,
    /// <summary>The pattern of a failure.</summary>
    Error,
}

/// <summary>Haptic feedback: on a desktop, gamepad rumble or a short camera shake.</summary>
public interface IHaptics
{
    /// <summary>Gives one pulse.</summary>
    void Play(HapticPulse pulse);
}

/// <summary>Records every pulse (tests, headless runs).</summary>
public sealed class RecordingHaptics : IHaptics
{
    /// <summary>The pulses given, in order.</summary>
    public List<HapticPulse> Played { get; } = new();

    /// <inheritdoc/>
    public void Play(HapticPulse pulse) => Played.Add(pulse);
}
