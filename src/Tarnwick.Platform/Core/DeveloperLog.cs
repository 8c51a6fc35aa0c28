using System.Diagnostics;

namespace Tarnwick.Platform.Core;

/// <summary>The developer log: one plain line per message, to every sink (console, file, a test's capture).</summary>
public sealed class DeveloperLog
{
    private readonly List<Action<string>> _sinks = new();

    /// <summary>Lines kept in memory when capturing (tests and traces).</summary>
    public List<string>? Captured { get; private set; }

    /// <summary>Sends every later line to <paramref name="sink"/> too.</summary>
    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    /// <summary>Stops sending lines to <paramref name="sink"/>.</summary>
    public void RemoveSink(Action<string> sink) => _sinks.Remove(sink);

    /// <summary>Starts keeping every line in <see cref="Captured"/>.</summary>
    public List<string> Capture() => Captured ??= new List<string>();

    /// <summary>Writes one line to every sink (and to the capture, when on).</summary>
    public void Write(string line)
    {
        Captured?.Add(line);
        foreach (var sink in _sinks) sink(line);
    }

    /// <summary>Writes to the console.</summary>
    public void AddConsole() => AddSink(Console.WriteLine);

    /// <summary>Appends to a file, one line per message; a file that cannot be opened leaves the log without it.</summary>
    public bool AddFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            AddSink(writer.WriteLine);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"Developer log file '{path}' could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>A break that acts only under an attached debugger; elsewhere it does nothing.</summary>
    public static void Break()
    {
        if (Debugger.IsAttached) Debugger.Break();
    }
}

/// <summary>The current world's developer log, so game code reads "Debug.Log(...)".</summary>
public static class Debug
{
    /// <summary>Writes the message's text (or "Null") as one line of the current world's log.</summary>
    public static void Log(object? message) => World.Current.Log.Write(message?.ToString() ?? "Null");

    /// <summary>Requests a debugger break; it acts only when a debugger is attached.</summary>
    public static void Break() => DeveloperLog.Break();
}
