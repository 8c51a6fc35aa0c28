namespace Tarnwick.Devices;

/// <summary>The sound output when there is none to open: the game runs silent.</summary>
internal sealed class SilentAudioOutput : IAudioOutput
{
    public bool Available => false;

    public void PlayOneShot(AudioClip clip, float volume) { }
}

/// <summary>Haptics on a machine with nothing to shake.</summary>
internal sealed class NoHaptics : IHaptics
{
    public void Play(HapticPulse pulse) { }
}
