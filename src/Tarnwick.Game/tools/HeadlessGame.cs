namespace Tarnwick.Game.Tools;

/// <summary>
/// The game without a window: the real scene in a world with in-memory services and a seeded generator,
/// run one fixed frame of 1/120 s at a time and driven by the same actions as an input script. With a
/// trace it reports every event as a JSON line; without one it adds nothing to the frame.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 120f;

    /// <summary>How far a scripted swipe moves, in pixels of the reference screen: well past the shortest swipe.</summary>
    public const float SwipeDistance = 200f;

    private readonly record struct HeldKey(double Until, string Axis, float Value);

    private readonly List<HeldKey> _heldKeys = new();
    private readonly TraceWriter? _trace;
    private readonly CharacterWatch? _watch;
    private readonly IDisposable? _traceAttachment;
    private readonly Action? _afterLateUpdate;
    private AnalyticsReport? _lastFinished;

    /// <param name="scene">What the scene plays.</param>
    /// <param name="seed">The seed of the world's generator.</param>
    /// <param name="traceLine">Receives each trace line; null runs without a trace.</param>
    public HeadlessGame(GameSceneOptions scene, int seed = 0, Action<string>? traceLine = null)
    {
        var services = Services.InMemory();
        World = new World(services, seed);
        // A new world is a fresh start of the game: screen slots that an earlier world left behind go.
        M_Menu.SelectedSN00 = M_Menu.SelectedSN01 = M_Menu.SelectedSN02 = M_Menu.SelectedSN03 = M_Menu.SelectedSN04 = -1;
        services.Analytics.Reported += report =>
        {
            if (report.Kind == AnalyticsReportKind.Finished) _lastFinished = report;
        };

        if (traceLine != null)
        {
            var trace = new TraceWriter(traceLine, () => World.Clock.NowDouble);
            _trace = trace;
            _watch = new CharacterWatch(trace);
            _afterLateUpdate = _watch.Look;
            World.Log.AddSink(text => trace.Write("log", [("text", text)]));
            services.Store.Written += (key, value) => trace.Write("store", [("key", key), ("value", value)]);
            services.Analytics.Reported += report => trace.Write("analytics", report.WriteFields);
            _traceAttachment = GameTrace.Attach(trace);
        }
        World.LoadScene(GameScene.Recipe(scene));
    }

    public World World { get; }

    /// <summary>Game time in seconds.</summary>
    public double Time => World.Clock.NowDouble;

    /// <summary>"won" or "lost" by the last finished level's report, "playing" before any.</summary>
    public string Result => _lastFinished == null ? "playing" : _lastFinished.Completed ? "won" : "lost";

    /// <summary>One frame of the game.</summary>
    public void Frame()
    {
        World.MakeCurrent();
        ReleaseKeys();
        World.Frame(FrameTime, _afterLateUpdate);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Run(float seconds) => RunUntil(Time + seconds);

    /// <summary>Runs frames until game time has reached <paramref name="time"/>.</summary>
    public void RunUntil(double time)
    {
        while (Time < time - 1e-6) Frame();
    }

    /// <summary>A swipe in a direction as seen on the screen (up is world +z).</summary>
    public void Swipe(Vector3Int direction)
    {
        World.MakeCurrent();
        var scale = Canvas.ScaleFor(new Vector2(World.ScreenWidth, World.ScreenHeight), Canvas.DefaultReferenceResolution);
        World.Gestures.InjectSwipe(new Vector2(direction.x, direction.z) * (SwipeDistance * scale));
    }

    /// <summary>Holds the key of a direction (the arrows' axes) for <paramref name="seconds"/> of game time.</summary>
    public void HoldKey(Vector3Int direction, float seconds)
    {
        var axis = direction.z != 0 ? "Vertical" : "Horizontal";
        var value = direction.z != 0 ? direction.z : direction.x;
        World.Input.SetAxisRaw(axis, value);
        _heldKeys.Add(new HeldKey(Time + seconds, axis, value));
    }

    /// <summary>
    /// Clicks the shown button of that object name, as a completed press would. A name without such a
    /// button, or a button that cannot be pressed now, writes a log line and returns false.
    /// </summary>
    public bool Click(string name)
    {
        World.MakeCurrent();
        var button = ButtonClicks.Find(World, name);
        if (button == null)
        {
            World.Log.Write($"no button named {name}");
            return false;
        }
        if (UiPointer.Click(button)) return true;
        World.Log.Write($"button {name} cannot be pressed now");
        return false;
    }

    /// <summary>Plays the script's actions at their times (never before the first frame) until <paramref name="seconds"/>.</summary>
    public void Play(IReadOnlyList<ScriptAction> actions, float seconds)
    {
        var next = 0;
        do
        {
            Frame();
            for (; next < actions.Count && actions[next].Time <= Time + 1e-6; next++) Do(actions[next]);
        } while (Time < seconds - 1e-6);
    }

    private void Do(ScriptAction action)
    {
        switch (action.Kind)
        {
            case ScriptActionKind.Swipe: Swipe(action.Direction); break;
            case ScriptActionKind.Key: HoldKey(action.Direction, action.Hold); break;
            case ScriptActionKind.Click: Click(action.Button); break;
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
            if (!IsHeldLater(key.Axis, i) && World.Input.GetAxisRaw(key.Axis) == key.Value) World.Input.SetAxisRaw(key.Axis, 0f);
        }
    }

    private bool IsHeldLater(string axis, int index)
    {
        for (var i = index; i < _heldKeys.Count; i++)
            if (_heldKeys[i].Axis == axis) return true;
        return false;
    }

    /// <summary>The trace's last line: the result, the stored level number and the money total.</summary>
    public void WriteSummary()
    {
        if (_trace == null) return;
        World.MakeCurrent();
        _trace.Write("summary", [("result", Result), ("levelNumber", World.Services.Store.GetInt("LevelNumber")), ("money", World.Services.Store.GetInt(M_Star.MoneyKey))]);
    }

    public void Dispose() => _traceAttachment?.Dispose();
}
