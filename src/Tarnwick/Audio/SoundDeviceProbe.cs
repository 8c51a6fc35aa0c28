namespace Tarnwick.Audio;

/// <summary>
/// Whether a sound device can be there at all, asked before raylib opens one: on Linux, opening audio
/// without a sound server or card makes the audio libraries print dozens of lines to the terminal.
/// </summary>
internal static class SoundDeviceProbe
{
    /// <summary>False only where the system plainly has no way to play sound.</summary>
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        return HasSoundServer() || HasSoundCard();
    }

    // PulseAudio, or PipeWire speaking its protocol, in the user's runtime folder or named by the environment.
    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }

    // A playback device among the kernel's sound devices.
    private static bool HasSoundCard()
    {
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we may not read could still hold a device: let raylib try.
            return true;
        }
    }
}
