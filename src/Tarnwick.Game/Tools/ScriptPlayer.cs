using Tarnwick.Game.Interface;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tools;

/// <summary>
/// Plays an input script into a world as a player's hands would: swipes, arrow keys held for a while,
/// clicks on buttons. Its times are seconds of the frames' own clock (<see cref="Clock.UnpausedNow"/>),
/// which runs on while a menu pauses game time and equals game time otherwise. The host calls <see cref="BeforeFrame"/> before each frame and
/// <see cref="AfterFrame"/> after it, whatever its frame time. The lines run in order, each after the
/// first frame that reaches its time (never before the first frame) or, for a <c>when</c> line, after the
/// first frame from the one after the previous line on in which its conditions hold, read off the game as
/// that frame left it. A <c>when</c> that has not held for <see cref="GiveUpSeconds"/> ends the script.
/// The headless game and the window both play this way.
/// </summary>
public sealed class ScriptPlayer
{
    /// <summary>How far a scripted swipe moves, in pixels of the reference screen: well past the shortest swipe.</summary>
    public const float SwipeDistance = 200f;

    /// <summary>How long a <c>when</c> line waits for its conditions, in seconds, before the script gives up.</summary>
    public const float GiveUpSeconds = 60f;

    private readonly record struct HeldKey(double Until, string Axis, float Value);

    private readonly World _world;
    private readonly List<HeldKey> _heldKeys = new();
    private readonly ScriptWatch _watch = new();
    private IReadOnlyList<ScriptAction> _actions = [];
    private int _next;
    // The frame in which a one-frame key (back, restart, confirm) was pressed; −1 while none is.
    private int _keyPressedAt = -1;
    private double _lastRan;
    private double _ended;
    private double _origin;

    public ScriptPlayer(World world) => _world = world;

    private double Time => ScriptTime(_world);

    /// <summary>
    /// The time a script's <c>TIME</c> lines count, which a recording of a run writes: the frames' own
    /// clock, which runs on while a menu pauses game time (and equals game time otherwise).
    /// </summary>
    public static double ScriptTime(World world) => world.Clock.UnpausedNow;

    /// <summary>
    /// Plays these actions (in the order <see cref="InputScript.Parse"/> gives them) from now on; their
    /// <c>TIME</c>s count from <paramref name="origin"/> (game time 0 unless given).
    /// </summary>
    public void Start(IReadOnlyList<ScriptAction> actions, double origin = 0)
    {
        _actions = actions;
        _origin = origin;
        _next = 0;
        _lastRan = _ended = Time;
    }

    /// <summary>How many lines have run (or were given up on).</summary>
    public int LinesRun => _next;

    /// <summary>Game time at which the latest line ran (the start, before any).</summary>
    public double LastRanAt => _lastRan;

    /// <summary>Every line has run, or the script gave up waiting.</summary>
    public bool IsOver => _next >= _actions.Count;

    /// <summary>
    /// When the script was over, or will be once its last line runs on time: the latest time a line was due
    /// (a <c>TIME</c> line at its time, a <c>+SECONDS</c> line that long after the previous one, a
    /// <c>when</c> line when it held or gave up). Meaningful once <see cref="IsOver"/>.
    /// </summary>
    public double EndedAt => _ended;

    /// <summary>Lets go of the keys whose time is up.</summary>
    public void BeforeFrame()
    {
        ReleaseKeys();
        // The back, restart, confirm and tab keys count in one frame only: the one after they were pressed.
        if (_keyPressedAt < 0 || _world.Clock.FrameCount <= _keyPressedAt) return;
        _keyPressedAt = -1;
        _world.Input.BackReleased = false;
        _world.Input.RestartPressed = false;
        _world.Input.ConfirmPressed = false;
        _world.Input.FocusStep = 0;
    }

    /// <summary>Does the lines that are due after this frame, in order.</summary>
    public void AfterFrame()
    {
        while (_next < _actions.Count)
        {
            var action = _actions[_next];
            if (!IsDue(action, out var dueAt)) return;
            Do(action);
            _lastRan = Time;
            _ended = Math.Max(_ended, dueAt);
            _next++;
        }
    }

    private bool IsDue(ScriptAction action, out double dueAt)
    {
        switch (action.Wait)
        {
            case ScriptWait.At:
                dueAt = _origin + action.Time;
                return dueAt <= Time + 1e-6;
            case ScriptWait.After:
                dueAt = _lastRan + action.Time;
                return dueAt <= Time + 1e-6;
        }
        dueAt = Time;
        // The frame in which the previous line ran has not seen its effect yet.
        if (Time <= _lastRan + 1e-9) return false;
        var conditions = action.Conditions ?? [];
        if (_watch.All(conditions)) return true;
        if (Time - _lastRan < GiveUpSeconds - 1e-6) return false;
        _world.Log.Write($"script: gave up waiting for {_watch.Unmet(conditions)}");
        _ended = Math.Max(_ended, Time);
        _next = _actions.Count;
        return false;
    }

    /// <summary>A swipe in a direction as seen on the screen (up is world +z).</summary>
    public void Swipe(Vector3Int direction)
    {
        _world.MakeCurrent();
        var scale = Canvas.ScaleFor(new Vector2(_world.ScreenWidth, _world.ScreenHeight), Canvas.DefaultReferenceResolution);
        _world.Gestures.InjectSwipe(new Vector2(direction.X, direction.Z) * (SwipeDistance * scale));
    }

    /// <summary>Holds the key of a direction (the arrows' axes) for <paramref name="seconds"/>.</summary>
    public void HoldKey(Vector3Int direction, float seconds)
    {
        var axis = direction.Z != 0 ? "Vertical" : "Horizontal";
        var value = direction.Z != 0 ? direction.Z : direction.X;
        _world.Input.SetAxisRaw(axis, value);
        _heldKeys.Add(new HeldKey(Time + seconds, axis, value));
    }

    /// <summary>
    /// Clicks the shown button of that object name, as a completed press would. A name without such a
    /// button, or a button that cannot be pressed now, writes a log line and returns false.
    /// </summary>
    public bool Click(string name)
    {
        _world.MakeCurrent();
        var button = ButtonClicks.Find(_world, name);
        if (button == null)
        {
            _world.Log.Write($"no button named {name}");
            return false;
        }
        if (UiPointer.Click(button)) return true;
        _world.Log.Write($"button {name} cannot be pressed now");
        return false;
    }

    /// <summary>Presses the back key: the next frame sees it released.</summary>
    public void PressBack()
    {
        _world.Input.BackReleased = true;
        _keyPressedAt = _world.Clock.FrameCount;
    }

    /// <summary>Presses the restart key (R): the next frame sees it.</summary>
    public void PressRestart()
    {
        _world.Input.RestartPressed = true;
        _keyPressedAt = _world.Clock.FrameCount;
    }

    /// <summary>Presses the confirm key (Enter): the next frame sees it.</summary>
    public void PressConfirm()
    {
        _world.Input.ConfirmPressed = true;
        _keyPressedAt = _world.Clock.FrameCount;
    }

    /// <summary>Presses Tab (<paramref name="step"/> +1) or Shift+Tab (-1): the next frame moves the focus.</summary>
    public void PressFocus(int step)
    {
        _world.Input.FocusStep = step;
        _keyPressedAt = _world.Clock.FrameCount;
    }

    private void Do(ScriptAction action)
    {
        switch (action.Kind)
        {
            case ScriptActionKind.Swipe: Swipe(action.Direction); break;
            case ScriptActionKind.Key: HoldKey(action.Direction, action.Hold); break;
            case ScriptActionKind.Click: Click(action.Button); break;
            case ScriptActionKind.Back: PressBack(); break;
            case ScriptActionKind.Restart: PressRestart(); break;
            case ScriptActionKind.Confirm: PressConfirm(); break;
            case ScriptActionKind.Focus: PressFocus(action.Direction.X); break;
        }
    }

    // A key comes up before the first frame at or after its time, unless a later press took its axis.
    private void ReleaseKeys()
    {
        for (var i = _heldKeys.Count - 1; i >= 0; i--)
        {
            var key = _heldKeys[i];
            if (key.Until > Time + 1e-6) continue;
            _heldKeys.RemoveAt(i);
            if (!IsHeldLater(key.Axis, i) && _world.Input.GetAxisRaw(key.Axis) == key.Value) _world.Input.SetAxisRaw(key.Axis, 0f);
        }
    }

    private bool IsHeldLater(string axis, int index)
    {
        for (var i = index; i < _heldKeys.Count; i++)
            if (_heldKeys[i].Axis == axis) return true;
        return false;
    }
}
