namespace Tarnwick.CommandLine;

/// <summary>
/// Lines for the terminal that wait until <see cref="Release"/>, then go out in order, and every later
/// line at once. The start holds what the services and the level checks say, made while the window
/// opens, until it is open: a start that cannot open one says only why. Any thread may write.
/// </summary>
internal sealed class HeldLines
{
    private readonly Action<string> _say;
    private readonly List<string> _held = new();
    private bool _released;

    public HeldLines(Action<string> say) => _say = say;

    public void Say(string line)
    {
        lock (_held)
        {
            if (!_released)
            {
                _held.Add(line);
                return;
            }
        }
        _say(line);
    }

    /// <summary>Says what was held, and from now on every line as it comes.</summary>
    public void Release()
    {
        lock (_held)
        {
            _released = true;
            foreach (var line in _held) _say(line);
            _held.Clear();
        }
    }
}
