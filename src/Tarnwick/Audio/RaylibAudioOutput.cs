using Raylib_cs;
using Tarnwick.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace Tarnwick.Audio;

/// <summary>
/// The sound device through raylib. Each clip becomes a sound the first time it plays, with a few aliases
/// of the same samples so that quick repeats overlap instead of cutting each other off. Without a device
/// the game runs silent: one log line, and every play does nothing.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const string NoDeviceMessage = "No audio device: the game runs silent";

    /// <summary>How many copies of one clip may sound at once.</summary>
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> _sounds = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioOutput(bool available) => Available = available;

    public bool Available { get; private set; }

    /// <summary>Opens the default audio device; says so once in the log when there is none.</summary>
    public static RaylibAudioOutput Open(Action<string> log)
    {
        // Without a server or card, trying would only fill the terminal with the audio libraries' complaints.
        if (!SoundDeviceProbe.MayHaveDevice())
        {
            log(NoDeviceMessage);
            return new RaylibAudioOutput(false);
        }
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioOutput(true);
        log(NoDeviceMessage);
        return new RaylibAudioOutput(false);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Available || clip.Samples.Length == 0) return;
        if (!_sounds.TryGetValue(clip, out var voices))
        {
            voices = Load(clip);
            _sounds.Add(clip, voices);
        }
        var sound = voices.Next();
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(sound);
    }

    /// <summary>16-bit mono samples handed to raylib, which copies them into its own sound.</summary>
    private static unsafe Voices Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return new Voices(LoadSoundFromWave(wave));
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var voices in _sounds.Values) voices.Unload();
        _sounds.Clear();
        CloseAudioDevice();
        Available = false;
    }

    /// <summary>A clip's sound and its aliases, taken in turn.</summary>
    private sealed class Voices
    {
        private readonly Sound[] _voices = new Sound[VoicesPerClip];
        private int _next;

        public Voices(Sound sound)
        {
            _voices[0] = sound;
            for (var i = 1; i < _voices.Length; i++) _voices[i] = LoadSoundAlias(sound);
        }

        public Sound Next()
        {
            var sound = _voices[_next];
            _next = (_next + 1) % _voices.Length;
            return sound;
        }

        public void Unload()
        {
            for (var i = 1; i < _voices.Length; i++) UnloadSoundAlias(_voices[i]);
            UnloadSound(_voices[0]);
        }
    }
}
