namespace Tarnwick.Platform;

/// <summary>The device's key-value store: ints and strings with defaults.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes (the world calls it at the end of every frame).</summary>
    void Flush();

    /// <summary>Raised after every write, with the key and the new value (null when deleted).</summary>
    event Action<string, string?>? Written;
}

/// <summary>A store that lives in memory only (tests, headless runs).</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueEntries _entries = new();

    public event Action<string, string?>? Written;

    public int GetInt(string key, int defaultValue = 0) => _entries.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _entries.SetInt(key, value);
        Written?.Invoke(key, KeyValueEntries.Text(value));
    }

    public string GetString(string key, string defaultValue = "") => _entries.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        _entries.SetString(key, value);
        Written?.Invoke(key, value);
    }

    public bool HasKey(string key) => _entries.HasKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.DeleteKey(key)) Written?.Invoke(key, null);
    }

    public void DeleteAll()
    {
        foreach (var key in _entries.DeleteAll()) Written?.Invoke(key, null);
    }

    public void Flush() { }
}

/// <summary>The current world's key-value store, so game code reads "Prefs.GetInt(...)".</summary>
public static class Prefs
{
    private static IKeyValueStore S => World.Current.Services.Store;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
}
