namespace Tarnwick.Platform;

/// <summary>A short sound: mono samples in [-1, 1] at a sample rate, made by the game at start-up.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}

/// <summary>The sound device: plays clips once. Without a device it stays silent.</summary>
public interface IAudioOutput
{
    /// <summary>False when no audio device could be opened (the game then runs silent).</summary>
    bool Available { get; }

    void PlayOneShot(AudioClip clip, float volume);
}

/// <summary>Records every clip played (tests, headless runs).</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Played { get; } = new();
    public bool Available => true;
    public void PlayOneShot(AudioClip clip, float volume) => Played.Add(clip.Name);
}
