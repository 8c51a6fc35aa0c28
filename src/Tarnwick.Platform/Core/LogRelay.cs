namespace Tarnwick.Platform.Core;

/// <summary>
/// The log of the services a world is made with, before that world (and so its log) exists: lines wait
/// here until <see cref="Attach"/>, which writes them to the developer log, and every later line goes
/// straight there, for the program's whole life.
/// </summary>
public sealed class LogRelay
{
    private readonly List<string> _waiting = new();
    private DeveloperLog? _log;

    /// <summary>Also hears every line as it is written (the program's terminal, say); null for none.</summary>
    public Action<string>? Echo { get; set; }

    /// <summary>Writes a line to the attached log, or keeps it until one is attached.</summary>
    public void Write(string line)
    {
        Echo?.Invoke(line);
        if (_log != null) _log.Write(line);
        else _waiting.Add(line);
    }

    /// <summary>Writes the waiting lines to <paramref name="log"/> and sends every later line there.</summary>
    public void Attach(DeveloperLog log)
    {
        _log = log;
        foreach (var line in _waiting) log.Write(line);
        _waiting.Clear();
    }
}
