using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace Tarnwick.Devices;

/// <summary>
/// Haptics on a desktop: a pulse rumbles the first gamepad where one is connected, and otherwise shakes
/// the view for a moment. The renderer adds <see cref="ShakeOffset"/> to the camera's position (and its
/// target) when it draws; the shake never touches the scene. The shake runs on game time, so a recorded
/// run (fixed frames) shakes the same way every time.
/// </summary>
internal sealed class DesktopHaptics : IHaptics
{
    // The shake lives in the program, not in a world: one window, one view to shake.
    private static FadingPulse _view;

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
        _view.TryStart(GameTime(), shake.Sway, shake.Seconds);
    }

    /// <summary>How far the view is pushed from its place now, in world units across the screen (x and z); zero when still.</summary>
    public static Vector3 ShakeOffset
    {
        get
        {
            var now = GameTime();
            var strength = _view.StrengthAt(now);
            if (strength <= 0f) return Vector3.Zero;
            var t = _view.SecondsAt(now);
            // Two unrelated wobbles, so the sway wanders instead of swinging along one line.
            return new Vector3(MathF.Sin(t * 97f), 0f, MathF.Cos(t * 71f)) * strength;
        }
    }

    private static double GameTime() => World.HasCurrent ? World.Current.Clock.NowDouble : 0.0;
}
