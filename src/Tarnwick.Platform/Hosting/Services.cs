namespace Tarnwick.Platform.Hosting;

/// <summary>The outside services a world uses; each has a real implementation and an in-memory one.</summary>
public sealed class Services
{
    /// <summary>The key-value store (the game's progress).</summary>
    public required IKeyValueStore Store { get; init; }

    /// <summary>Level reports, kept on the machine.</summary>
    public required IAnalytics Analytics { get; init; }

    /// <summary>Links, identities and the local date.</summary>
    public required ISystemServices System { get; init; }

    /// <summary>The sound device.</summary>
    public required IAudioOutput Audio { get; init; }

    /// <summary>Haptic pulses.</summary>
    public required IHaptics Haptics { get; init; }

    /// <summary>Everything in memory, with recorders and a fixed date: what tests and headless runs use.</summary>
    public static Services InMemory()
    {
        return new Services
        {
            Store = new InMemoryKeyValueStore(),
            Analytics = new RecordingAnalytics(),
            System = new RecordingSystemServices(),
            Audio = new RecordingAudioOutput(),
            Haptics = new RecordingHaptics(),
        };
    }

    /// <summary>
    /// The real services on a desktop, keeping their files in the data folder (see <see cref="DataFolder"/>).
    /// The prefs and the device id are read at their first use.
    /// </summary>
    public static Services ForDesktop(string dataFolder, Action<string> log, IAudioOutput audio, IHaptics haptics)
    {
        return new Services
        {
            Store = new JsonFileKeyValueStore(dataFolder, log),
            Analytics = new JsonLinesAnalytics(dataFolder, log),
            System = new DesktopSystemServices(dataFolder, log),
            Audio = audio,
            Haptics = haptics,
        };
    }
}
