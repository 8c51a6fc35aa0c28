using System.Globalization;
using System.Text;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Levels;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tools;

/// <summary>
/// Writes down what the player did as an input script that `simulate` plays back: arrow keys held (with
/// how long), swipes, clicks on buttons by their object's name, and the back key, each at the time a
/// script counts (<see cref="ScriptPlayer.ScriptTime"/>). The host calls <see cref="BeforeStep"/> once
/// its devices are read, before each step; swipes and clicks are heard as they happen, between steps.
/// A line stands for the input the next step sees, so it is due at the time the step before it left.
/// The confirm key is written as such, not as the click it makes inside the step.
/// Each level's start (the game's "started" report) begins a new attempt: <see cref="AttemptEnded"/>
/// hands on the one that ended.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    /// <summary>How much one recording keeps, in characters: what a script may be (1 MiB).</summary>
    public const int MaxCharacters = LevelLimits.MaxFileBytes;

    private const string Vertical = "Vertical";
    private const string Horizontal = "Horizontal";

    private readonly record struct Line(double Time, int Order, string Action);

    private readonly World _world;
    private readonly List<Line> _lines = new();
    private readonly List<Line> _attempt = new();
    private readonly Action<Finger> _onSwipe;
    private readonly Action<Button> _onClick;
    private readonly Action<AnalyticsReport> _onReport;
    private (float Value, double Since) _vertical, _horizontal;
    private int _order;
    private int _characters;
    private bool _full;
    private bool _inStep;
    private string? _attemptLevel;
    private double _attemptStart;
    private double _firstStart = -1;

    public InputRecorder(World world)
    {
        _world = world;
        _onSwipe = finger => Add("swipe " + InputScript.DirectionName(PlayerInput.GetNormalizedInput(finger.SwipeScreenDelta)));
        _onClick = Clicked;
        _onReport = Reported;
        world.Gestures.OnFingerSwipe += _onSwipe;
        world.Gestures.Ui.Clicking += _onClick;
        world.Services.Analytics.Reported += _onReport;
    }

    /// <summary>
    /// An attempt at a level is over (the next level started, or the run ended): its level's name and
    /// its recording as a script whose times count from the run's first level start, as the run's own do.
    /// </summary>
    public event Action<string, string>? AttemptEnded;

    private double Now => ScriptPlayer.ScriptTime(_world);

    /// <summary>
    /// Reads the keys the next step will see: a key let go, or turned the other way, writes its line; a
    /// press that counts once (back, restart, confirm, tab) writes its own. Until <see cref="AfterStep"/>
    /// the step runs, and a button it clicks is that of a key already written (confirm), not a click.
    /// </summary>
    public void BeforeStep()
    {
        var input = _world.Input;
        Follow(ref _vertical, input.GetAxisRaw(Vertical), up: "up", down: "down");
        Follow(ref _horizontal, input.GetAxisRaw(Horizontal), up: "right", down: "left");
        if (input.BackReleased) Add("key back");
        if (input.RestartPressed) Add("key restart");
        if (input.ConfirmPressed) Add("key confirm");
        if (input.FocusStep != 0) Add(input.FocusStep > 0 ? "key tab" : "key shift-tab");
        _inStep = true;
    }

    /// <summary>The step has run.</summary>
    public void AfterStep() => _inStep = false;

    private void Follow(ref (float Value, double Since) key, float value, string up, string down)
    {
        if (value == key.Value) return;
        WriteHeld(key, up, down);
        key = (value, Now);
    }

    // A key held from Since until now: its line is written once it is let go, at the time it went down.
    private void WriteHeld((float Value, double Since) key, string up, string down)
    {
        if (key.Value == 0f) return;
        var hold = Math.Max(Now - key.Since, StepClock.StepSeconds);
        Add($"key {(key.Value > 0f ? up : down)} {Seconds(hold)}", key.Since);
    }

    private void Clicked(Button button)
    {
        if (_inStep) return;
        var name = button.GameObject.Name;
        // A script names a button by its object; one it cannot tell apart from another is noted, not played.
        if (name.Length == 0 || name.Any(c => char.IsWhiteSpace(c) || c == '#') || ButtonClicks.Find(_world, name) != button)
            Add($"# a click on a button no script line can name ('{MessageText.Quote(name, 60)}')");
        else Add("click " + name);
    }

    private void Reported(AnalyticsReport report)
    {
        if (report.Kind != AnalyticsReportKind.Started) return;
        EndAttempt();
        // The level file's name ("03-the-beat"), which the started report does not carry.
        var key = LevelDirector.Instance?.CurrentLevel.Alive()?.StarKey;
        _attemptLevel = string.IsNullOrEmpty(key) ? report.LevelName : key;
        _attemptStart = Now;
        if (_firstStart < 0) _firstStart = _attemptStart;
    }

    /// <summary>The recording so far as an input script, with <paramref name="header"/> as its opening comments.</summary>
    public string Script(IEnumerable<string> header)
    {
        var lines = new List<Line>(_lines);
        AddHeld(lines, 0.0);
        return Text(header, lines, 0.0);
    }

    /// <summary>Ends the attempt under way, if any: the keys still held are written as held until now.</summary>
    public void EndAttempt()
    {
        if (_attemptLevel == null) return;
        var lines = new List<Line>(_attempt);
        AddHeld(lines, 0.0);
        // An attempt begins where the run's first did, so its times are those of a run that starts with it.
        var text = Text([$"the last attempt at {_attemptLevel}, from {Seconds(_attemptStart)} s into the run"], lines, _attemptStart - _firstStart);
        var level = _attemptLevel;
        _attemptLevel = null;
        _attempt.Clear();
        AttemptEnded?.Invoke(level, text);
    }

    private void AddHeld(List<Line> lines, double shift)
    {
        foreach (var (key, up, down) in new[] { (_vertical, "up", "down"), (_horizontal, "right", "left") })
        {
            if (key.Value == 0f) continue;
            var hold = Math.Max(Now - key.Since, StepClock.StepSeconds);
            lines.Add(new Line(key.Since - shift, int.MaxValue, $"key {(key.Value > 0f ? up : down)} {Seconds(hold)}"));
        }
    }

    private void Add(string action) => Add(action, Now);

    private void Add(string action, double time)
    {
        var line = new Line(time, _order++, action);
        if (_attemptLevel != null && time >= _attemptStart - 1e-9) _attempt.Add(line);
        if (_full) return;
        _characters += action.Length + 12;
        if (_characters > MaxCharacters - 1024)
        {
            // A script longer than a script may be could not be played back: the recording stops, and says so.
            _full = true;
            _lines.Add(new Line(time, _order, "# the recording stops here: it has reached the size a script may have"));
            return;
        }
        _lines.Add(line);
    }

    // Lines in time order (a run of TIME lines plays in time order, ties as written).
    private static string Text(IEnumerable<string> header, List<Line> lines, double shift)
    {
        var text = new StringBuilder();
        foreach (var comment in header) text.Append("# ").Append(comment).Append('\n');
        foreach (var line in lines.OrderBy(l => l.Time).ThenBy(l => l.Order))
        {
            if (line.Action.StartsWith('#')) text.Append(line.Action).Append('\n');
            else text.Append(Seconds(line.Time - shift)).Append(' ').Append(line.Action).Append('\n');
        }
        return text.ToString();
    }

    // Whole milliseconds, rounded down: a line is due after the step whose time it has reached, and a
    // step is 1/120 s, so a time a little early (but after the step before) is reached by the same step
    // however the script's reader rounds it. A hold so written ends before the same step too.
    private static string Seconds(double seconds) =>
        (Math.Floor(Math.Max(0.0, seconds) * 1000.0) / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        _world.Gestures.OnFingerSwipe -= _onSwipe;
        _world.Gestures.Ui.Clicking -= _onClick;
        _world.Services.Analytics.Reported -= _onReport;
    }
}
