namespace Tarnwick.Platform.Animation;

/// <summary>A state of an animator controller: a clip, its speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip, float speed, int speedParameter)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    /// <summary>The state's name, as <see cref="Animator.Play"/> and <see cref="Animator.IsInState"/> know it.</summary>
    public string Name { get; }

    /// <summary>The clip it plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback speed; multiplied by the float parameter <see cref="SpeedParameter"/> when there is one.</summary>
    public float Speed { get; }

    /// <summary>Index of the float parameter that scales the speed, or −1.</summary>
    public int SpeedParameter { get; }

    /// <summary>
    /// The clip plays over the pose of the state it was entered from, which keeps playing beneath it: bones
    /// the clip leaves alone keep moving (a slash of the arm while the legs run on).
    /// </summary>
    public bool PlaysOverPrevious { get; set; }

    /// <summary>The transitions leaving this state, tested in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>A transition from this state to <paramref name="destination"/>; add its conditions to it.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(_controller, destination, toPrevious: false);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition back to the state this one was entered from, resumed where it left off.</summary>
    public AnimatorTransition AddTransitionToPrevious()
    {
        var transition = new AnimatorTransition(_controller, null, toPrevious: true);
        _transitions.Add(transition);
        return transition;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
