using Tarnwick.Game.Characters;

namespace Tarnwick.Game.Core;

/// <summary>
/// The game's trace hook: code reports what happened ("target", "hit", "bullet", ...) with a few named
/// fields, and the headless tools print it. Nothing is done unless a trace is attached, and callers guard
/// with <see cref="IsAttached"/> so that no field is boxed while nobody listens:
/// <code>if (GameTrace.IsAttached) GameTrace.Emit("hit", ("who", enemy), ("by", player), ("health", health));</code>
/// Field values may be characters (<see cref="Character"/>: "player" or "enemy N"), tiles and road parts
/// (their grid coordinates), grid coordinates, move directions ("up", "right", ...), vectors, texts,
/// numbers, booleans and enumeration values.
/// </summary>
public static class GameTrace
{
    /// <summary>What receives the events (the simulator's trace writer).</summary>
    public interface ISink
    {
        void Write(string eventName, ReadOnlySpan<(string Name, object? Value)> fields);
    }

    // Worlds are per thread, so is the trace that watches one.
    [ThreadStatic] private static ISink? _sink;

    /// <summary>Whether a trace listens on this thread.</summary>
    public static bool IsAttached => _sink != null;

    /// <summary>Sends this thread's events to <paramref name="sink"/> until the returned handle is disposed.</summary>
    public static IDisposable Attach(ISink sink)
    {
        var previous = _sink;
        _sink = sink;
        return new Detacher(sink, previous);
    }

    /// <summary>Reports an event; does nothing without a trace.</summary>
    public static void Emit(string eventName, params ReadOnlySpan<(string Name, object? Value)> fields) =>
        _sink?.Write(eventName, fields);

    private sealed class Detacher(ISink sink, ISink? previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (_sink == sink) _sink = previous;
        }
    }
}
