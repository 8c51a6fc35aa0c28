using System.Globalization;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// The entries of a key-value store: ints and strings kept apart, a key holding one kind at a time. Each
/// change reports whether anything changed, so a store knows when it has something to save.
/// </summary>
internal sealed class KeyValueEntries
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, string> Strings => _strings;

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public bool SetInt(string key, int value)
    {
        var removed = _strings.Remove(key);
        if (!removed && _ints.TryGetValue(key, out var old) && old == value) return false;
        _ints[key] = value;
        return true;
    }

    public bool SetString(string key, string value)
    {
        var removed = _ints.Remove(key);
        if (!removed && _strings.TryGetValue(key, out var old) && old == value) return false;
        _strings[key] = value;
        return true;
    }

    public bool DeleteKey(string key) => _ints.Remove(key) | _strings.Remove(key);

    /// <summary>Removes every entry and returns the keys that were there.</summary>
    public List<string> DeleteAll()
    {
        var keys = new List<string>(_ints.Count + _strings.Count);
        keys.AddRange(_ints.Keys);
        keys.AddRange(_strings.Keys);
        _ints.Clear();
        _strings.Clear();
        return keys;
    }

    /// <summary>The text a write event carries for an int.</summary>
    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
