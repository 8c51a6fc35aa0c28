namespace Tarnwick.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A trigger is set (and is consumed when the transition fires).</summary>
    Trigger,
    /// <summary>A bool is true.</summary>
    IsTrue,
    /// <summary>A bool is false.</summary>
    IsFalse,
    /// <summary>A float is above the threshold.</summary>
    Greater,
    /// <summary>A float is below the threshold.</summary>
    Less,
}

/// <summary>One test of a transition, on a parameter of the controller.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);

/// <summary>
/// A way from one state to another: it fires when all its conditions hold and, with an exit time, once the
/// state has played that far (normalized: 1 is the end of the first pass). The new state fades in over
/// <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? destination, bool toPrevious)
    {
        _controller = controller;
        Destination = destination;
        ToPrevious = toPrevious;
    }

    /// <summary>The state it leads to; null when it returns to the previous state.</summary>
    public AnimatorState? Destination { get; }

    /// <summary>Returns to the state that played before the current one, where it left off.</summary>
    public bool ToPrevious { get; }

    /// <summary>The tests that must all hold for it to fire.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether it waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>The normalized time the state must have played before it fires.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; private set; } = 0.1f;

    /// <summary>Fires when the trigger is set, and consumes it.</summary>
    public AnimatorTransition OnTrigger(string trigger) => Add(trigger, AnimatorConditionMode.Trigger, 0f, AnimatorParameterType.Trigger);

    /// <summary>Fires while the bool has the given value.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value) =>
        Add(parameter, value ? AnimatorConditionMode.IsTrue : AnimatorConditionMode.IsFalse, 0f, AnimatorParameterType.Bool);

    /// <summary>Fires while the float is above the threshold.</summary>
    public AnimatorTransition WhenAbove(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold, AnimatorParameterType.Float);

    /// <summary>Fires while the float is below the threshold.</summary>
    public AnimatorTransition WhenBelow(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold, AnimatorParameterType.Float);

    /// <summary>Waits until the state has played this far (normalized time).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>The cross-fade into the new state lasts this many seconds.</summary>
    public AnimatorTransition FadeOver(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    private AnimatorTransition Add(string name, AnimatorConditionMode mode, float threshold, AnimatorParameterType type)
    {
        // The controller is built in code: a misspelt parameter is a programming error, caught at once.
        var index = _controller.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Animator controller has no parameter '{name}'.", nameof(name));
        if (_controller.Parameters[index].Type != type)
            throw new ArgumentException($"Animator parameter '{name}' is a {_controller.Parameters[index].Type}, not a {type}.", nameof(name));
        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }
}
