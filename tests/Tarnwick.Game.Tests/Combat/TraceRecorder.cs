/*
 * Attaches itself to GameTrace as a sink when constructed and stamps each event with the clock of
 * the world it was given, so a test can read or filter the events until Dispose ends the
 * attachment.
 */
using Tarnwick.Game.Core;
using Tarnwick.Platform.Core;


namespace Tarnwick.Game.Tests.Combat;

/// <summary>Keeps the trace events of this thread, with the game time each came at, until disposed.</summary>
internal sealed class TraceRecorder : GameTrace.ISink, IDisposable
{
    private readonly World _world;
    private readonly IDisposable _attachment;

    public TraceRecorder(World world)
    {
        _world = world;
        _attachment = GameTrace.Attach(this);
    }

    public readonly record struct Event(double Time, string Name, Dictionary<string, object?> Fields);

    public List<Event> Events { get; } = new();

    public List<Event> Named(string name) => Events.Where(e => e.Name == name).ToList();

    public void Write(string eventName, ReadOnlySpan<(string Name, object? Value)> fields)
    {
        // A span can't be kept in a field or list, so its pairs are copied here; a repeated field
        // name keeps its last value.
        var values = new Dictionary<string, object?>();
        foreach (var (name, value) in fields) values[name] = value;
        Events.Add(new Event(_world.Clock.NowDouble, eventName, values));
    }

    public void Dispose() => _attachment.Dispose();
}
