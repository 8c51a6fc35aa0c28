namespace Tarnwick.Platform;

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

    /// <summary>The build's settings (store identity, support address).</summary>
    public required GameSettings Settings { get; init; }

    /// <summary>The player's graphics choices (anti-aliasing); the window applies them.</summary>
    public required GraphicsSettings Graphics { get; init; }

    /// <summary>Everything in memory, with recorders and a fixed date: what tests and headless runs use.</summary>
    public static Services InMemory()
    {
        var settings = GameSettings.Default;
        return new Services
        {
            Store = new InMemoryKeyValueStore(),
            Analytics = new RecordingAnalytics(),
            System = new RecordingSystemServices(settings),
            Audio = new RecordingAudioOutput(),
            Haptics = new RecordingHaptics(),
            Settings = settings,
            Graphics = new GraphicsSettings(null, null, static _ => { }),
        };
    }

    /// <summary>
    /// The real services on a desktop, keeping their files in the data folder (see <see cref="DataFolder"/>).
    /// The settings file is read now, so its problems reach the log during this call; the prefs and the
    /// device id are read at their first use.
    /// </summary>
    public static Services ForDesktop(string dataFolder, Action<string> log, IAudioOutput audio, IHaptics haptics)
    {
        var settings = GameSettings.Load(dataFolder, log);
        return new Services
        {
            Store = new JsonFileKeyValueStore(dataFolder, log),
            Analytics = new JsonLinesAnalytics(dataFolder, log),
            System = new DesktopSystemServices(dataFolder, settings, log),
            Audio = audio,
            Haptics = haptics,
            Settings = settings,
            Graphics = new GraphicsSettings(dataFolder, settings.AntiAliasing, log),
        };
    }
}
