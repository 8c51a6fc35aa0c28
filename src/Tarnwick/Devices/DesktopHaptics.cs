using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Tarnwick.Devices;

/// <summary>
/// Haptics on a desktop: a pulse rumbles the first gamepad where one is connected, and otherwise shakes
/// the view for a moment. The renderer adds <see cref="ShakeOffset"/> to the camera's position (and its
/// target) when it draws; the shake never touches the scene.
/// </summary>
internal sealed class DesktopHaptics : IHaptics
{
    // The shake lives in the program, not in a world: one window, one view to shake.
    private static long _shakeStart = long.MinValue;
    private static Shake _shake;

    /// <summary>The strength (world units of sway, motor power 0–1) and length of each pulse.</summary>
    private readonly record struct Shake(float Sway, float Motor, float Seconds);

    private static Shake For(HapticPulse pulse) => pulse switch
    {
        HapticPulse.LightImpact => new Shake(0.06f, 0.25f, 0.08f),
        HapticPulse.MediumImpact => new Shake(0.12f, 0.5f, 0.12f),
        HapticPulse.HeavyImpact => new Shake(0.22f, 0.9f, 0.18f),
        HapticPulse.Success => new Shake(0.1f, 0.4f, 0.2f),
        _ => new Shake(0.2f, 0.8f, 0.3f),
    };

    public void Play(HapticPulse pulse)
    {
        var shake = For(pulse);
        var pad = Gamepads.First();
        if (pad >= 0)
        {
            SetGamepadVibration(pad, shake.Motor, shake.Motor * 0.7f, shake.Seconds);
            return;
        }
        // A weaker pulse does not cut a stronger one short.
        if (ShakeStrength() > shake.Sway) return;
        _shake = shake;
        _shakeStart = Stopwatch.GetTimestamp();
    }

    /// <summary>How far the view is pushed from its place now, in world units across the screen (x and z); zero when still.</summary>
    public static Vector3 ShakeOffset
    {
        get
        {
            var strength = ShakeStrength();
            if (strength <= 0f) return Vector3.Zero;
            var t = (float)Stopwatch.GetElapsedTime(_shakeStart).TotalSeconds;
            // Two unrelated wobbles, so the sway wanders instead of swinging along one line.
            return new Vector3(MathF.Sin(t * 97f), 0f, MathF.Cos(t * 71f)) * strength;
        }
    }

    // The sway left of the current shake: it dies away to nothing over the pulse's length.
    private static float ShakeStrength()
    {
        if (_shakeStart == long.MinValue) return 0f;
        var t = (float)Stopwatch.GetElapsedTime(_shakeStart).TotalSeconds;
        if (t >= _shake.Seconds) return 0f;
        var left = 1f - t / _shake.Seconds;
        return _shake.Sway * left * left;
    }
}
