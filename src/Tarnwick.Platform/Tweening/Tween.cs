using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tweening;

/// <summary>
/// A running animation of a value, held so that it can be killed or tested for activity. Timing comes from
/// game time, not from summed frame steps: the tween waits its delay from the moment it was created, then
/// reads its start value, moves with progress = (now − created − delay) / duration through its ease, and
/// completes (end value set, then <see cref="OnComplete"/>) on the first frame that reaches its end.
/// A completed or killed tween is dead for good. A tween whose target is destroyed dies without callbacks.
/// </summary>
public abstract class Tween
{
    // Game time sums frame lengths in floating point; an end due within this much counts as reached.
    private const double DueTolerance = 1e-6;

    private enum Phase { Waiting, Running, Dead }

    private readonly Clock _clock;
    private double _createdAt;
    private bool _throughPause;
    private readonly float _duration;
    private Phase _phase;
    private float _delay;
    private Ease _ease = Ease.OutQuad;
    private AnimationCurve? _curve;
    private Action? _onStart;
    private Action? _onComplete;
    private EngineObject? _target;

    private protected Tween(World world, float duration, EngineObject? target)
    {
        _clock = world.Clock;
        _createdAt = world.Clock.NowDouble;
        _duration = duration > 0f ? duration : 0f;
        _target = target;
        world.Tweens.Add(this);
    }

    /// <summary>True from creation until the tween completes, is killed or loses its target.</summary>
    public bool IsActive => _phase != Phase.Dead && !TargetGone;

    /// <summary>Seconds from start to end (after the delay).</summary>
    public float Duration => _duration;

    /// <summary>Seconds waited, from creation, before it starts.</summary>
    public float Delay => _delay;

    /// <summary>Whether the end value is an offset from the start value.</summary>
    private protected bool IsRelative { get; private set; }

    /// <summary>Seconds to wait, counted from creation, before the tween reads its start value and begins.</summary>
    public Tween SetDelay(float seconds)
    {
        if (_phase == Phase.Waiting) _delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>A named ease (the default is <see cref="Ease.OutQuad"/>).</summary>
    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>An author's curve as the ease: its value at each moment is the fraction of the way travelled.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        _curve = curve;
        return this;
    }

    /// <summary>
    /// Times the tween by the frames' own clock (<see cref="Clock.UnpausedNow"/>), so it goes on while game
    /// time is paused: for the interface, which keeps moving under a menu. Set it as the tween is made.
    /// </summary>
    public Tween RunThroughPause()
    {
        if (_throughPause || _phase == Phase.Dead) return this;
        _createdAt = _clock.UnpausedNow - (_clock.NowDouble - _createdAt);
        _throughPause = true;
        return this;
    }

    /// <summary>Called once, when the delay has passed, right after the start value was read.</summary>
    public Tween OnStart(Action action)
    {
        _onStart = action;
        return this;
    }

    /// <summary>Called once, after the end value was set. Not called when the tween is killed without completing.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>The end value becomes an offset from the start value read when the tween begins (additive tweens are offsets already).</summary>
    public Tween SetRelative()
    {
        if (_phase == Phase.Waiting) IsRelative = true;
        return this;
    }

    /// <summary>The object the tween animates: when it is destroyed the tween dies, without callbacks.</summary>
    public Tween SetTarget(EngineObject? target)
    {
        _target = target;
        return this;
    }

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it is and calls nothing; with it,
    /// it begins if it was still waiting, jumps to its end and completes.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_phase == Phase.Dead) return;
        if (!complete || TargetGone)
        {
            _phase = Phase.Dead;
            return;
        }
        if (_phase == Phase.Waiting && !Begin()) return;
        Complete();
    }

    private bool TargetGone => _target is { IsAlive: false };

    /// <summary>The frame's step at game time <paramref name="now"/> (or the frames' own clock when it runs through pauses).</summary>
    internal void Advance(double now)
    {
        if (_throughPause) now = _clock.UnpausedNow;
        if (_phase == Phase.Dead) return;
        if (TargetGone)
        {
            _phase = Phase.Dead;
            return;
        }
        var elapsed = now - _createdAt - _delay;
        if (_phase == Phase.Waiting)
        {
            if (elapsed + DueTolerance < 0.0) return;
            if (!Begin()) return;
        }
        if (elapsed + DueTolerance >= _duration)
        {
            Complete();
            return;
        }
        Apply(Eased((float)(Math.Max(elapsed, 0.0) / _duration)));
    }

    /// <summary>Dies silently (scene reload).</summary>
    internal void Discard() => _phase = Phase.Dead;

    // False when OnStart ended the tween.
    private bool Begin()
    {
        _phase = Phase.Running;
        ReadStart();
        _onStart?.Invoke();
        return _phase == Phase.Running;
    }

    private void Complete()
    {
        Apply(Eased(1f));
        _phase = Phase.Dead;
        _onComplete?.Invoke();
    }

    private float Eased(float progress) =>
        _curve != null ? _curve.EvaluateProgress(progress) : Easing.Evaluate(_ease, progress);

    /// <summary>Reads the start value, once, when the delay has passed.</summary>
    private protected abstract void ReadStart();

    /// <summary>Sets the value at the eased fraction (exactly 1 at the end for every named ease).</summary>
    private protected abstract void Apply(float eased);
}
