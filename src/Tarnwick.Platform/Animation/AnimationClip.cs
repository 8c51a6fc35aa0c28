namespace Tarnwick.Platform.Animation;

/// <summary>Writes a clip's pose at a time (seconds from the clip's start) into <paramref name="pose"/>.</summary>
public delegate void PoseFunction(float time, Pose pose);

/// <summary>A named moment of a clip; the animator tells the receivers on its object when the clip passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>
/// A procedural clip: a duration, looping or not, a function that poses named bones at a time, and named
/// events. Clips hold no playback state, so one clip serves every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shortest duration a clip may have; keeps looping passes countable.</summary>
    public const float MinimumDuration = 0.01f;

    private readonly PoseFunction _sample;
    private readonly AnimationEvent[] _events;

    /// <summary>A clip of <paramref name="duration"/> seconds (at least <see cref="MinimumDuration"/>) posed by <paramref name="sample"/>; events are kept in time order.</summary>
    public AnimationClip(string name, float duration, bool loop, PoseFunction sample, params AnimationEvent[] events)
    {
        Name = name;
        Duration = MathF.Max(MinimumDuration, duration);
        Loop = loop;
        _sample = sample;
        _events = (AnimationEvent[])events.Clone();
        Array.Sort(_events, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The clip's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Duration { get; }

    /// <summary>A looping clip starts over at its end; any other holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The events, ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Poses the bones at <paramref name="time"/> seconds into the clip.</summary>
    public void Sample(float time, Pose pose) => _sample(time, pose);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
