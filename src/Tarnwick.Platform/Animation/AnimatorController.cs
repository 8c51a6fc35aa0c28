namespace Tarnwick.Platform.Animation;

/// <summary>
/// A small state machine for animators: named parameters, states with clips, and transitions between them.
/// It is a shared description; each animator keeps its own parameter values and playback. The first state
/// added is the default. Transitions on <see cref="AnyState"/> are tested before the current state's and
/// never lead back into the state already playing.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();

    /// <summary>An empty controller: no parameters, no states.</summary>
    public AnimatorController()
    {
        AnyState = new AnimatorState(this, "Any State", new AnimationClip("none", 1f, true, static (_, _) => { }), 1f, -1);
    }

    /// <summary>The parameters in the order they were declared.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Holds transitions that may fire from whatever state is playing.</summary>
    public AnimatorState AnyState { get; }

    /// <summary>The state an animator starts in (the first added, unless set).</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Declares a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Declares a trigger: a bool that the transition it fires resets.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a state; <paramref name="speedParameter"/> names a float that scales its speed.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        var index = -1;
        if (speedParameter != null)
        {
            index = IndexOf(speedParameter);
            if (index < 0 || _parameters[index].Type != AnimatorParameterType.Float)
                throw new ArgumentException($"Animator controller has no float parameter '{speedParameter}'.", nameof(speedParameter));
        }
        var state = new AnimatorState(this, name, clip, speed, index);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>The parameter's index, or −1 for an unknown name.</summary>
    public int IndexOf(string name) => _indexByName.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The state of this name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
            if (state.Name == name) return state;
        return null;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (!_indexByName.TryAdd(name, _parameters.Count))
            throw new ArgumentException($"Animator parameter '{name}' is declared twice.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }
}
