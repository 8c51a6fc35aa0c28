namespace Tarnwick.Platform.Core;

/// <summary>The world's clock: game time, frame time and the fixed step.</summary>
public sealed class Clock
{
    private readonly DeveloperLog _log;
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 1f / 3f;

    internal Clock(DeveloperLog log) => _log = log;

    internal double NowPrecise;
    internal double FixedNowPrecise;
    internal bool InFixedStep;
    internal float FrameDelta;
    internal double Accumulator;

    /// <summary>Game time in seconds (during a fixed step, the time of that step).</summary>
    public float Now => (float)(InFixedStep ? FixedNowPrecise : NowPrecise);

    /// <summary>Game time as a double, for schedules that must not drift.</summary>
    public double NowDouble => InFixedStep ? FixedNowPrecise : NowPrecise;

    /// <summary>Game time of the frame, as timed routines and delayed calls count it (also during a fixed step).</summary>
    public double FrameNow => NowPrecise;

    /// <summary>Length of this frame in seconds (the fixed step inside FixedUpdate).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>
    /// While paused, frames pass without game time: no fixed steps, timed routines and tweens wait, and
    /// <see cref="DeltaTime"/> is 0. <see cref="RealDeltaTime"/> still tells how long each frame was.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Length of this frame in seconds as the host measured it, game time paused or not.</summary>
    public float RealDeltaTime { get; internal set; }

    /// <summary>
    /// The frames' own clock: the sum of every frame's length, paused or not. Without a pause it equals
    /// game time; during one it runs on, so the interface and input scripts can count on it.
    /// </summary>
    public double UnpausedNow { get; internal set; }

    /// <summary>Length of a fixed step in seconds (0.02); a value that is not a positive length is refused.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            // The frame loop runs fixed steps while the accumulator holds one: a step of 0 would never end.
            if (IsLength(value, "fixed step", _fixedDeltaTime)) _fixedDeltaTime = value;
        }
    }

    // Lengths of time that the frame loop divides by or clamps to: a bad one is logged and the old kept.
    private bool IsLength(float value, string what, float kept)
    {
        if (value > 0f && float.IsFinite(value)) return true;
        _log.Write($"Time: {what} {value} ignored, it must be a positive number of seconds; keeping {kept}.");
        return false;
    }

    /// <summary>Frames the host should aim for; -1 lets it choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Frames completed so far.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Longest frame the world accepts, so a stalled host does not make the game jump; a value that is not a positive length is refused.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (IsLength(value, "longest frame", _maximumDeltaTime)) _maximumDeltaTime = value;
        }
    }
}

/// <summary>The current world's clock, so game code reads "Time.Now".</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    /// <summary>Game time in seconds (during a fixed step, the time of that step).</summary>
    public static float Now => C.Now;

    /// <summary>Length of this frame in seconds (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => C.DeltaTime;

    /// <summary>Length of a fixed step in seconds.</summary>
    public static float FixedDeltaTime => C.FixedDeltaTime;

    /// <summary>Frames completed so far.</summary>
    public static int FrameCount => C.FrameCount;

    /// <summary>Frames per second the host should aim for; -1 lets it choose.</summary>
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
