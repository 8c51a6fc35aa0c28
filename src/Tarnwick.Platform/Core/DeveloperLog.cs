using Tarnwick.Platform.Hosting;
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

    /// <summary>
    /// Writes one line to every sink (and to the capture, when on). Lines quote outside text (paths, level
    /// fields): its control and bidirectional characters are escaped here, once for every message.
    /// </summary>
    public void Write(string line)
    {
        line = MessageText.Escape(line);
        Captured?.Add(line);
        foreach (var sink in _sinks) sink(line);
    }

    /// <summary>Writes to the console.</summary>
    public void AddConsole() => AddSink(Console.WriteLine);

    /// <summary>
    /// Appends to a file, one line per message. A file that cannot be opened leaves the log without it; one
    /// that stops taking lines (a full disk) is dropped at the first failure. Either is said once, in the log's
    /// other sinks and to <paramref name="problem"/> (the terminal, say).
    /// </summary>
    public bool AddFile(string path, Action<string>? problem = null)
    {
        StreamWriter writer;
        // Appending to a pipe would wait for its reader.
        if (FileKind.Problem(path) is { } notRegular)
        {
            Say($"Developer log file '{path}' {notRegular}: the log goes on without it.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Unbuffered below the writer: a line the disk refused is not retried by a finaliser later.
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Say($"Developer log file '{path}' could not be opened: {e.Message}");
            return false;
        }
        var failed = false;
        void WriteToFile(string line)
        {
            if (failed) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                Say($"Developer log file '{path}' could not be written: {e.Message} (the log goes on without it).");
            }
        }
        AddSink(WriteToFile);
        return true;

        void Say(string line)
        {
            Write(line);
            problem?.Invoke(MessageText.Escape(line));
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
