namespace Tarnwick.Platform.Core;

/// <summary>
/// A pulse that dies away: it starts at its full strength and falls off with the square of the time it has
/// left, to nothing at its end. A view's shake or a flash is one. A weaker pulse asked for while a stronger
/// one is still under way does not cut it short. The default value is a pulse long over.
/// </summary>
public struct FadingPulse
{
    private double _start;
    private float _seconds;
    private float _strength;

    /// <summary>Starts the pulse at <paramref name="now"/>, unless what is left of the current one is stronger.</summary>
    public bool TryStart(double now, float strength, float seconds)
    {
        if (StrengthAt(now) > strength) return false;
        _start = now;
        _seconds = seconds;
        _strength = strength;
        return true;
    }

    /// <summary>The pulse's strength at <paramref name="now"/>; 0 before it starts and from its end on.</summary>
    public readonly float StrengthAt(double now)
    {
        var t = now - _start;
        if (t < 0 || t >= _seconds) return 0f;
        var left = 1f - (float)(t / _seconds);
        return _strength * left * left;
    }

    /// <summary>Seconds since the pulse started, for what moves while it lasts (a shake's wobble).</summary>
    public readonly float SecondsAt(double now) => (float)(now - _start);
}
