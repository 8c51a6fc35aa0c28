using Tarnwick.Game.Setup;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tools;

/// <summary>
/// The game without a window: the real scene in a world with in-memory services and a seeded generator,
/// run one fixed frame of 1/120 s at a time and driven by the same actions as an input script (played by a
/// <see cref="ScriptPlayer"/>). With a trace it reports every event as a JSON line; without one it adds
/// nothing to the frame.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 120f;

    private readonly ScriptPlayer _script;
    private readonly RunTrace? _trace;
    private readonly Action? _afterLateUpdate;
    private readonly RunOutcome _outcome;
    private readonly StepClock _steps = new();

    /// <param name="scene">What the scene plays.</param>
    /// <param name="seed">The seed of the world's generator.</param>
    /// <param name="traceLine">Receives each trace line; null runs without a trace.</param>
    /// <param name="services">The world's services; null keeps everything in memory.</param>
    public HeadlessGame(GameSceneOptions scene, int seed = 0, Action<string>? traceLine = null, Services? services = null)
    {
        services ??= Services.InMemory();
        World = new World(services, seed);
        _outcome = new RunOutcome(services.Analytics);
        services.Analytics.Reported += report =>
        {
            if (report.Kind == AnalyticsReportKind.Finished) FinishedAt = World.Clock.NowDouble;
        };
        if (traceLine != null)
        {
            _trace = new RunTrace(World, traceLine);
            _afterLateUpdate = _trace.Look;
        }
        _script = new ScriptPlayer(World);
        World.LoadScene(GameScene.Recipe(scene));
    }

    public World World { get; }

    /// <summary>The script player that drives the game.</summary>
    public ScriptPlayer Script => _script;

    /// <summary>Game time of the last finished report; NaN before any.</summary>
    public double FinishedAt { get; private set; } = double.NaN;

    /// <summary>What a host that runs the world's frames itself calls after each frame's late work: the trace's look, if any.</summary>
    public Action? AfterLateWork => _afterLateUpdate;

    /// <summary>Game time in seconds.</summary>
    public double Time => World.Clock.NowDouble;

    /// <summary>The frames' own clock in seconds: game time, except that it runs on while the game is paused.</summary>
    public double FramesTime => World.Clock.UnpausedNow;

    /// <summary>"won" or "lost" by the last finished level's report, "playing" before any.</summary>
    public string Result => _outcome.Result;

    /// <summary>One frame of the game.</summary>
    public void Frame() => Frame(FrameTime);

    /// <summary>One frame of <paramref name="deltaTime"/> seconds of game time (a paced host's step).</summary>
    public void Frame(float deltaTime)
    {
        World.MakeCurrent();
        _script.BeforeFrame();
        World.Frame(deltaTime, _afterLateUpdate);
    }

    /// <summary>
    /// A host frame of <see cref="FrameTime"/> as the window makes it: the step clock, paced by the world's
    /// pace, decides whether it runs a step; a hit-stop shows the game without stepping it. Whether the game stepped.
    /// </summary>
    public bool PacedFrame()
    {
        if (_steps.StepsFor(FrameTime, World.Pace) == 0) return false;
        Frame();
        return true;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> more of the frames' clock (game time stands while paused).</summary>
    public void Run(float seconds)
    {
        var until = FramesTime + seconds;
        while (FramesTime < until - 1e-6) Frame();
    }

    /// <summary>Runs frames until game time has reached <paramref name="time"/>.</summary>
    public void RunUntil(double time)
    {
        while (Time < time - 1e-6) Frame();
    }

    /// <summary>A swipe in a direction as seen on the screen (up is world +z).</summary>
    public void Swipe(Vector3Int direction) => _script.Swipe(direction);

    /// <summary>Holds the key of a direction (the arrows' axes) for <paramref name="seconds"/> of game time.</summary>
    public void HoldKey(Vector3Int direction, float seconds) => _script.HoldKey(direction, seconds);

    /// <summary>Presses the back key; the next frame sees it.</summary>
    public void PressBack() => _script.PressBack();

    /// <summary>Presses the restart key (R); the next frame sees it.</summary>
    public void PressRestart() => _script.PressRestart();

    /// <summary>Presses the confirm key (Enter); the next frame sees it.</summary>
    public void PressConfirm() => _script.PressConfirm();

    /// <summary>
    /// Clicks the shown button of that object name, as a completed press would. A name without such a
    /// button, or a button that cannot be pressed now, writes a log line and returns false.
    /// </summary>
    public bool Click(string name) => _script.Click(name);

    /// <summary>Plays the script's actions at their times (never before the first frame) until <paramref name="seconds"/> of the frames' clock.</summary>
    public void Play(IReadOnlyList<ScriptAction> actions, float seconds)
    {
        _script.Start(actions);
        do
        {
            Frame();
            _script.AfterFrame();
        } while (FramesTime < seconds - 1e-6);
    }

    /// <summary>The stars of the last finished level (its report's score), 0 before any.</summary>
    public int Stars => _outcome.Stars;

    /// <summary>
    /// Plays the script until it is over, then <paramref name="after"/> more seconds, and at most until
    /// <paramref name="limit"/>; <paramref name="stop"/> (checked after each frame) may end the run sooner.
    /// </summary>
    public void PlayThrough(IReadOnlyList<ScriptAction> actions, float after, float limit, Func<bool>? stop = null)
    {
        _script.Start(actions);
        do
        {
            Frame();
            _script.AfterFrame();
            if (stop != null && stop()) return;
        } while (FramesTime < Math.Min(limit, _script.IsOver ? _script.EndedAt + after : double.MaxValue) - 1e-6);
    }

    /// <summary>The trace's last line: the result, the stored level number, the money total and the stars.</summary>
    public void WriteSummary() => _trace?.WriteSummary();

    public void Dispose() => _trace?.Dispose();
}
