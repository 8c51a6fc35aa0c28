namespace Tarnwick.Platform.Core;

/// <summary>
/// How fast game time runs against the host's clock: a hold (a hit-stop) stops it for a moment of the
/// host's time, a slow motion runs it at a fraction. The world itself never reads it, so game time stays
/// the rules' time; only a host with a real clock (the window) paces its frames by <see cref="Advance"/>.
/// Headless runs step game time directly and are not paced.
/// </summary>
public sealed class Pace
{
    /// <summary>Host seconds the hold still lasts.</summary>
    public float HoldLeft { get; private set; }

    /// <summary>Host seconds the slow motion still lasts.</summary>
    public float SlowLeft { get; private set; }

    /// <summary>Game seconds per host second during the slow motion.</summary>
    public float SlowRate { get; private set; } = 1f;

    /// <summary>Stops game time for <paramref name="seconds"/> of the host's clock; a longer hold under way is kept.</summary>
    public void Hold(float seconds)
    {
        if (float.IsFinite(seconds)) HoldLeft = MathF.Max(HoldLeft, seconds);
    }

    /// <summary>Runs game time at <paramref name="rate"/> (0 to 1) for <paramref name="seconds"/> of the host's clock.</summary>
    public void Slow(float rate, float seconds)
    {
        if (!float.IsFinite(rate) || !float.IsFinite(seconds)) return;
        SlowRate = Math.Clamp(rate, 0f, 1f);
        SlowLeft = MathF.Max(SlowLeft, seconds);
    }

    /// <summary>The game time that <paramref name="hostSeconds"/> of the host's clock are worth now: 0 while held.</summary>
    public float Advance(float hostSeconds)
    {
        if (!(hostSeconds > 0f)) return 0f;
        if (HoldLeft > 0f)
        {
            HoldLeft = MathF.Max(0f, HoldLeft - hostSeconds);
            return 0f;
        }
        if (SlowLeft <= 0f) return hostSeconds;
        SlowLeft = MathF.Max(0f, SlowLeft - hostSeconds);
        return hostSeconds * SlowRate;
    }
}
