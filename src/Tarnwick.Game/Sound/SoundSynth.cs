using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Sound;

/// <summary>
/// The game's sound effects, made from sine waves and noise when first asked for: three variants each of
/// a button click, a bullet's thud, a gunshot and a knife's slash. The same clips serve every scene load,
/// and a fixed seed per clip makes them the same on every run.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44_100;

    private static readonly Lazy<SoundSet> Made = new(Make);

    /// <summary>The clips, made once per process.</summary>
    public static SoundSet Clips => Made.Value;

    private static readonly Lazy<ImpactSet> MadeImpacts = new(MakeImpacts);

    /// <summary>The clips that land a kill and a death, made once per process.</summary>
    public static ImpactSet Impacts => MadeImpacts.Value;

    /// <summary>A kill's punch and a death's boom, two variants each.</summary>
    public sealed record ImpactSet(AudioClip[] Kill, AudioClip[] Death);

    private static ImpactSet MakeImpacts() => new([Punch(0, 1f), Punch(1, 0.9f)], [Boom(0, 1f), Boom(1, 0.92f)]);

    /// <summary>The four kinds of clip, three variants each.</summary>
    public sealed record SoundSet(AudioClip[] ButtonClick, AudioClip[] BulletHit, AudioClip[] BulletThrow, AudioClip[] KnifeHit);

    private static SoundSet Make() => new(
        [Click(0, 1_150f), Click(1, 1_350f), Click(2, 1_600f)],
        [Thud(0, 120f), Thud(1, 100f), Thud(2, 140f)],
        [Shot(0, 1f), Shot(1, 0.85f), Shot(2, 1.15f)],
        [Slash(0, 1f), Slash(1, 1.2f), Slash(2, 0.85f)]);

    /// <summary>A short, soft tick: a sine blip dropping a little in pitch, with a touch of noise at its start.</summary>
    private static AudioClip Click(int variant, float pitch)
    {
        var samples = Buffer(0.06f);
        var noise = new Noise(100 + variant);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += Tau * pitch * (1f - 0.25f * t / 0.06f) / SampleRate;
            var tone = MathF.Sin(phase) * Decay(t, 0.012f);
            var tick = noise.Next() * Decay(t, 0.002f) * 0.5f;
            samples[i] = tone + tick;
        }
        return Finish("click " + variant, samples, 0.45f);
    }

    /// <summary>A bullet striking: a deep tone falling in pitch under a dull, low-passed knock.</summary>
    private static AudioClip Thud(int variant, float pitch)
    {
        var samples = Buffer(0.22f);
        var noise = new Noise(200 + variant);
        var low = new LowPass(900f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += Tau * pitch * (0.45f + 0.55f * Decay(t, 0.05f)) / SampleRate;
            var body = MathF.Sin(phase) * Decay(t, 0.07f);
            var knock = low.Next(noise.Next()) * Decay(t, 0.025f) * 1.6f;
            samples[i] = body + knock;
        }
        return Finish("bullet hit " + variant, samples, 0.8f);
    }

    /// <summary>A gunshot: a sharp crack of noise whose brightness falls away, over a short low boom.</summary>
    private static AudioClip Shot(int variant, float tone)
    {
        var samples = Buffer(0.35f);
        var noise = new Noise(300 + variant);
        var low = new LowPass(6_000f * tone);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            low.SetCutoff(MathF.Max(400f, 6_000f * tone * Decay(t, 0.04f)));
            var crack = low.Next(noise.Next()) * Decay(t, 0.06f);
            phase += Tau * 70f * tone / SampleRate;
            var boom = MathF.Sin(phase) * Decay(t, 0.09f) * 0.8f;
            samples[i] = (crack + boom) * Attack(t, 0.001f);
        }
        return Finish("gunshot " + variant, samples, 0.9f);
    }

    /// <summary>A knife: a quick rising swish of airy noise, then the short, wet thump of the stab.</summary>
    private static AudioClip Slash(int variant, float speed)
    {
        var duration = 0.26f / speed;
        var samples = Buffer(duration);
        var noise = new Noise(400 + variant);
        var band = new LowPass(1_000f);
        var air = new HighPass(1_200f);
        var stabAt = duration * 0.62f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var sweep = t / stabAt;
            band.SetCutoff(1_500f + 6_500f * MathF.Min(1f, sweep));
            var swishEnvelope = t < stabAt ? MathF.Sin(MathF.PI * sweep) : 0f;
            var swish = air.Next(band.Next(noise.Next())) * swishEnvelope * 0.9f;
            var stab = 0f;
            if (t >= stabAt)
            {
                var s = t - stabAt;
                phase += Tau * 180f * (0.6f + 0.4f * Decay(s, 0.02f)) / SampleRate;
                stab = (MathF.Sin(phase) + 0.4f * noise.Next()) * Decay(s, 0.03f);
            }
            samples[i] = swish + stab;
        }
        return Finish("knife " + variant, samples, 0.75f);
    }

    /// <summary>A kill: a hard, punchy low thump under a short crunch, pitched a little down as it dies.</summary>
    private static AudioClip Punch(int variant, float tone)
    {
        var samples = Buffer(0.3f);
        var noise = new Noise(500 + variant);
        var low = new LowPass(2_500f * tone);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += Tau * 95f * tone * (0.55f + 0.45f * Decay(t, 0.04f)) / SampleRate;
            var body = MathF.Sin(phase) * Decay(t, 0.09f);
            var crunch = low.Next(noise.Next()) * Decay(t, 0.03f) * 1.4f;
            samples[i] = (body + crunch) * Attack(t, 0.002f);
        }
        return Finish("kill " + variant, samples, 0.95f);
    }

    /// <summary>A death: a deep boom that falls in pitch and rings out, with a dull knock at its start.</summary>
    private static AudioClip Boom(int variant, float tone)
    {
        var samples = Buffer(0.9f);
        var noise = new Noise(600 + variant);
        var low = new LowPass(500f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += Tau * 70f * tone * (0.5f + 0.5f * Decay(t, 0.25f)) / SampleRate;
            var body = MathF.Sin(phase) * Decay(t, 0.3f);
            var knock = low.Next(noise.Next()) * Decay(t, 0.05f) * 2f;
            samples[i] = (body + knock) * Attack(t, 0.004f);
        }
        return Finish("death " + variant, samples, 0.95f);
    }

    private const float Tau = 2f * MathF.PI;

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float Decay(float t, float timeConstant) => MathF.Exp(-t / timeConstant);

    private static float Attack(float t, float rise) => t >= rise ? 1f : t / rise;

    /// <summary>Scales the clip to its peak, with a few samples faded at either end so it starts and stops without a pop.</summary>
    private static AudioClip Finish(string name, float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 0f ? peak / max : 0f;
        var fade = Math.Min(samples.Length / 4, SampleRate / 500);
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = Math.Min(i, samples.Length - 1 - i);
            var ramp = edge < fade ? edge / (float)fade : 1f;
            samples[i] *= gain * ramp;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>White noise in [-1, 1] from a seed of its own.</summary>
    private sealed class Noise(int seed)
    {
        private readonly System.Random _random = new(seed);
        public float Next() => (float)(_random.NextDouble() * 2.0 - 1.0);
    }

    /// <summary>A one-pole low-pass filter.</summary>
    private sealed class LowPass
    {
        private float _alpha;
        private float _value;

        public LowPass(float cutoff) => SetCutoff(cutoff);

        public void SetCutoff(float cutoff)
        {
            var rc = 1f / (Tau * cutoff);
            var dt = 1f / SampleRate;
            _alpha = dt / (rc + dt);
        }

        public float Next(float input) => _value += _alpha * (input - _value);
    }

    /// <summary>A one-pole high-pass filter.</summary>
    private sealed class HighPass(float cutoff)
    {
        private readonly float _alpha = 1f / (1f + Tau * cutoff / SampleRate);
        private float _lastInput;
        private float _value;

        public float Next(float input)
        {
            _value = _alpha * (_value + input - _lastInput);
            _lastInput = input;
            return _value;
        }
    }
}
