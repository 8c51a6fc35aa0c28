namespace Tarnwick.Platform.Hosting;

/// <summary>A short sound: mono samples in [-1, 1] at a sample rate, made by the game at start-up.</summary>
public sealed class AudioClip
{
    /// <summary>A clip of mono samples in [-1, 1] at <paramref name="sampleRate"/> per second.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Mono samples in [-1, 1].</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}

/// <summary>The sound device: plays clips once. Without a device it stays silent.</summary>
public interface IAudioOutput
{
    /// <summary>False when no audio device could be opened (the game then runs silent).</summary>
    bool Available { get; }

    /// <summary>Plays the clip once at <paramref name="volume"/> (0 to 1), over whatever is playing.</summary>
    void PlayOneShot(AudioClip clip, float volume);
}

/// <summary>Records every clip played (tests, headless runs).</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>The names of the clips played, in order.</summary>
    public List<string> Played { get; } = new();

    /// <inheritdoc/>
    public bool Available => true;

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume) => Played.Add(clip.Name);
}
