using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object. Parameters are set by name;
/// an unknown name, or a name of another kind, is ignored. Each frame (in Update) the animator tests the
/// transitions, advances the current clip, poses the bones (cross-fading from the previous pose after a
/// transition) and then tells every <see cref="IAnimationEventReceiver"/> on its object about the clip
/// events it passed. Bones are bound when the animator starts. Disabled, it leaves the bones where they
/// are (a ragdoll takes over).
/// </summary>
public sealed class Animator : Behaviour
{
    private struct Playback
    {
        public AnimatorState? State;
        public float Time;
        public int Loops;
        /// <summary>Clip time up to which events have been passed; −1 before the state's first frame.</summary>
        public float Cursor;

        public static Playback Begin(AnimatorState state) => new() { State = state, Cursor = -1f };

        public readonly float NormalizedTime => State == null ? 0f : Loops + Time / State.Clip.Duration;
    }

    private readonly Skeleton _skeleton = new();
    private readonly List<IAnimationEventReceiver> _receivers = new();
    private AnimatorController? _controller;
    private float[] _values = [];
    private Playback _current;
    private Playback _previous;
    private Pose? _sample;
    private Pose? _from;
    private Pose? _output;
    private bool[] _ownsRotation = [];
    private bool[] _ownsPosition = [];
    // The bones any clip has posed, in skeleton order: the only ones the animator sets.
    private readonly List<int> _owned = new();
    private float _fadeDuration;
    private float _fadeElapsed;

    // The events passed this frame: delivered after the bones are posed, so receivers see the new pose.
    private AnimationClip? _eventClip;
    private float _eventFrom;
    private int _eventPasses;
    private float _eventTo;

    /// <summary>The state machine; setting it resets the parameters and starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetToDefault();
        }
    }

    /// <summary>The bones found when the animator started.</summary>
    public Skeleton Skeleton => _skeleton;

    /// <summary>The state playing now, or null without a controller.</summary>
    public AnimatorState? CurrentState => _current.State;

    /// <summary>The name of the state playing now ("" without one).</summary>
    public string CurrentStateName => _current.State?.Name ?? "";

    /// <summary>How far the current state has played: 1 is the end of its first pass.</summary>
    public float NormalizedTime => _current.NormalizedTime;

    /// <summary>Seconds into the current clip (within its pass for a looping clip).</summary>
    public float StateTime => _current.Time;

    /// <summary>Whether a cross-fade into the current state is still running.</summary>
    public bool IsInTransition => _fadeDuration > 0f;

    /// <summary>Whether the state playing now has this name.</summary>
    public bool IsInState(string name) => _current.State?.Name == name;

    // ---- Parameters ----

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        var i = IndexOf(name, AnimatorParameterType.Float);
        if (i >= 0) _values[i] = value;
    }

    /// <summary>A float parameter's value (0 for an unknown name).</summary>
    public float GetFloat(string name)
    {
        var i = IndexOf(name, AnimatorParameterType.Float);
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        var i = IndexOf(name, AnimatorParameterType.Bool);
        if (i >= 0) _values[i] = value ? 1f : 0f;
    }

    /// <summary>A bool's value, or whether a trigger is set and not yet consumed.</summary>
    public bool GetBool(string name)
    {
        var i = IndexOf(name, AnimatorParameterType.Bool);
        if (i < 0) i = IndexOf(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values[i] != 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var i = IndexOf(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = 1f;
    }

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name)
    {
        var i = IndexOf(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = 0f;
    }

    private int IndexOf(string name, AnimatorParameterType type)
    {
        if (_controller == null) return -1;
        var i = _controller.IndexOf(name);
        return i >= 0 && _controller.Parameters[i].Type == type ? i : -1;
    }

    // ---- Playback ----

    /// <summary>Jumps to a state at its start, without a fade; an unknown name is ignored.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state == null) return;
        _previous = _current;
        _current = Playback.Begin(state);
        _fadeDuration = 0f;
    }

    /// <summary>Binds the bones again (after the figure under the animator was rebuilt).</summary>
    public void Rebind()
    {
        _skeleton.Bind(Transform);
        _sample = new Pose(_skeleton);
        _from = new Pose(_skeleton);
        _output = new Pose(_skeleton);
        _ownsRotation = new bool[_skeleton.Count];
        _ownsPosition = new bool[_skeleton.Count];
        _owned.Clear();
        for (var i = 0; i < _skeleton.Count; i++) _output.Set(i, _skeleton.RestRotation(i), _skeleton.RestPosition(i));
    }

    /// <summary>Binds the bones and shows the default state's first pose.</summary>
    protected internal override void Start()
    {
        Rebind();
        ApplyPose();
    }

    /// <summary>Advances by the frame's time (see <see cref="Advance"/>).</summary>
    protected internal override void Update() => Advance(World!.Clock.DeltaTime);

    /// <summary>One animation step of <paramref name="deltaTime"/> seconds (what Update does each frame).</summary>
    public void Advance(float deltaTime)
    {
        if (_controller == null || _current.State == null) return;
        deltaTime = MathF.Max(0f, deltaTime);

        TryTransition();
        AdvanceTime(ref _current, deltaTime * SpeedOf(_current.State!), recordEvents: true);
        if (_current.State!.PlaysOverPrevious && _previous.State != null)
            AdvanceTime(ref _previous, deltaTime * SpeedOf(_previous.State), recordEvents: false);
        if (_fadeDuration > 0f)
        {
            _fadeElapsed += deltaTime;
            if (_fadeElapsed >= _fadeDuration) _fadeDuration = 0f;
        }
        ApplyPose();
        DeliverEvents();
    }

    private void ResetToDefault()
    {
        _current = default;
        _previous = default;
        _fadeDuration = 0f;
        _eventClip = null;
        if (_controller == null)
        {
            _values = [];
            return;
        }
        _values = new float[_controller.Parameters.Count];
        for (var i = 0; i < _values.Length; i++) _values[i] = _controller.Parameters[i].DefaultValue;
        if (_controller.DefaultState != null) _current = Playback.Begin(_controller.DefaultState);
    }

    private float SpeedOf(AnimatorState state)
    {
        var speed = state.Speed;
        if (state.SpeedParameter >= 0) speed *= _values[state.SpeedParameter];
        // Clips play forward only: events and exit times assume time grows.
        return MathF.Max(0f, speed);
    }

    private void TryTransition()
    {
        if (TryTransition(_controller!.AnyState.Transitions, fromAnyState: true)) return;
        TryTransition(_current.State!.Transitions, fromAnyState: false);
    }

    private bool TryTransition(IReadOnlyList<AnimatorTransition> transitions, bool fromAnyState)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            var destination = transition.ToPrevious ? _previous.State : transition.Destination;
            if (destination == null) continue;
            if (fromAnyState && destination == _current.State) continue;
            if (transition.HasExitTime && _current.NormalizedTime < transition.ExitTime) continue;
            if (!ConditionsHold(transition)) continue;
            ConsumeTriggers(transition);
            Begin(transition);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var value = _values[c.Parameter];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.Trigger or AnimatorConditionMode.IsTrue => value != 0f,
                AnimatorConditionMode.IsFalse => value == 0f,
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Trigger) _values[conditions[i].Parameter] = 0f;
    }

    private void Begin(AnimatorTransition transition)
    {
        var left = _current;
        if (transition.ToPrevious)
        {
            // The state beneath resumes where it is; its passed events stay passed.
            _current = _previous;
            _previous = left;
        }
        else
        {
            // Leaving a state that played over another, the one beneath counts as the previous state.
            _previous = left.State!.PlaysOverPrevious && _previous.State != null ? _previous : left;
            _current = Playback.Begin(transition.Destination!);
        }
        // The fade starts from the pose as last shown, so an interrupted fade does not jump.
        if (_output != null) _from!.CopyFrom(_output);
        _fadeDuration = transition.Duration;
        _fadeElapsed = 0f;
    }

    private void AdvanceTime(ref Playback playback, float delta, bool recordEvents)
    {
        var clip = playback.State!.Clip;
        var from = playback.Cursor;
        var time = playback.Time + delta;
        var passes = 0;
        if (clip.Loop)
        {
            while (time >= clip.Duration)
            {
                time -= clip.Duration;
                passes++;
            }
        }
        else if (time > clip.Duration)
        {
            time = clip.Duration;
        }
        playback.Time = time;
        playback.Loops += passes;
        playback.Cursor = time;
        if (!recordEvents || clip.Events.Count == 0) return;
        _eventClip = clip;
        _eventFrom = from;
        _eventPasses = passes;
        _eventTo = time;
    }

    private void ApplyPose()
    {
        if (_output == null || _current.State == null) return;
        var sample = _sample!;
        sample.Clear();
        if (_current.State.PlaysOverPrevious && _previous.State != null) _previous.State.Clip.Sample(_previous.Time, sample);
        _current.State.Clip.Sample(_current.Time, sample);

        // A bone once animated stays the animator's: when no clip poses it, it returns to rest.
        foreach (var i in sample.Written)
        {
            if (!_ownsRotation[i] && !_ownsPosition[i]) Own(i);
            _ownsRotation[i] |= sample.HasRotation(i);
            _ownsPosition[i] |= sample.HasPosition(i);
        }

        var weight = _fadeDuration > 0f ? _fadeElapsed / _fadeDuration : 1f;
        foreach (var i in _owned)
        {
            var rotation = sample.HasRotation(i) ? sample.Rotation(i) : _skeleton.RestRotation(i);
            var position = sample.HasPosition(i) ? sample.Position(i) : _skeleton.RestPosition(i);
            if (weight < 1f)
            {
                rotation = Quaternion.Slerp(_from!.Rotation(i), rotation, weight);
                position = Vector3.Lerp(_from.Position(i), position, weight);
            }
            _output.Set(i, rotation, position);

            var bone = _skeleton[i];
            if (!bone.IsAlive) continue;
            if (_ownsRotation[i]) bone.LocalRotation = rotation;
            if (_ownsPosition[i]) bone.LocalPosition = position;
        }
    }

    /// <summary>Adds the bone to the owned ones, in skeleton order.</summary>
    private void Own(int bone)
    {
        var at = _owned.Count;
        while (at > 0 && _owned[at - 1] > bone) at--;
        _owned.Insert(at, bone);
    }

    private void DeliverEvents()
    {
        var clip = _eventClip;
        if (clip == null) return;
        _eventClip = null;
        var from = _eventFrom;
        for (var pass = 0; pass < _eventPasses; pass++)
        {
            if (!DeliverBetween(clip, from, clip.Duration)) return;
            from = -1f;
        }
        DeliverBetween(clip, from, _eventTo);
    }

    /// <summary>Delivers the events in (from, to]; false once the object is gone.</summary>
    private bool DeliverBetween(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= from || e.Time > to) continue;
            _receivers.Clear();
            GameObject.GetComponents(_receivers);
            for (var r = 0; r < _receivers.Count; r++)
            {
                _receivers[r].OnAnimationEvent(e.Name);
                if (!IsAlive) return false;
            }
        }
        _receivers.Clear();
        return true;
    }
}
