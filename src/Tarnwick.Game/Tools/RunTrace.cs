using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tools;

/// <summary>
/// The trace of a run, one JSON line per event, the same in a headless run and in the window: the
/// developer log's lines, store writes, analytics reports, the game's own events and, after each frame's
/// late work (<see cref="Look"/>), the characters' doings; <see cref="WriteSummary"/> ends it.
/// </summary>
public sealed class RunTrace : IDisposable
{
    private readonly World _world;
    private readonly TraceWriter _writer;
    private readonly CharacterWatch _watch;
    private readonly RunOutcome _outcome;
    private IDisposable _attachment;
    private readonly Action<string> _logSink;
    private readonly Action<string, string?> _storeSink;
    private readonly Action<AnalyticsReport> _analyticsSink;
    private bool _muted;

    public RunTrace(World world, Action<string> line)
    {
        _world = world;
        _writer = new TraceWriter(line, () => world.Clock.NowDouble);
        _watch = new CharacterWatch(_writer);
        _outcome = new RunOutcome(world.Services.Analytics);
        _logSink = text =>
        {
            if (!_muted) _writer.Write("log", [("text", text)]);
        };
        _storeSink = (key, value) => _writer.Write("store", [("key", key), ("value", value)]);
        _analyticsSink = report => _writer.Write("analytics", report.WriteFields);
        world.Log.AddSink(_logSink);
        world.Services.Store.Written += _storeSink;
        world.Services.Analytics.Reported += _analyticsSink;
        _attachment = GameTrace.Attach(_writer);
    }

    /// <summary>
    /// Stops hearing the game's events on the calling thread: they are heard per thread, and a world
    /// built on one thread (the window's pool) is played on another. Call it on the thread that built the
    /// world; the playing thread then calls <see cref="Listen"/>.
    /// </summary>
    public void LeaveThread() => _attachment.Dispose();

    /// <summary>Hears the game's events on the calling thread (after <see cref="LeaveThread"/> on the one that built the world).</summary>
    public void Listen() => _attachment = GameTrace.Attach(_writer);

    /// <summary>Reads the characters off the game: call once per frame, after its late work.</summary>
    public void Look() => _watch.Look();

    /// <summary>
    /// A writer to the same log that the trace does not hear: the program's own lines (drawing, devices)
    /// are not the game's, and a headless run has none of them.
    /// </summary>
    public Action<string> Unheard(Action<string> write) => text =>
    {
        _muted = true;
        try { write(text); }
        finally { _muted = false; }
    };

    /// <summary>The trace's last line: the result, the stored level number, the money total and the stars.</summary>
    public void WriteSummary()
    {
        _world.MakeCurrent();
        var store = _world.Services.Store;
        _writer.Write("summary", [("result", _outcome.Result), ("levelNumber", store.GetInt("LevelNumber")), ("money", store.GetInt(LevelRewards.MoneyKey)), ("stars", _outcome.Stars)]);
    }

    public void Dispose()
    {
        _attachment.Dispose();
        _world.Log.RemoveSink(_logSink);
        _world.Services.Store.Written -= _storeSink;
        _world.Services.Analytics.Reported -= _analyticsSink;
    }
}
