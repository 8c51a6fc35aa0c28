using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Hosting;

/// <summary>The device's key-value store: ints and strings with defaults.</summary>
public interface IKeyValueStore
{
    /// <summary>The integer under <paramref name="key"/>, or the default when there is none (or it is not an integer).</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Keeps an integer under <paramref name="key"/>.</summary>
    void SetInt(string key, int value);

    /// <summary>The text under <paramref name="key"/>, or the default when there is none (or it is not a text).</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Keeps a text under <paramref name="key"/>.</summary>
    void SetString(string key, string value);

    /// <summary>Whether anything is kept under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Forgets <paramref name="key"/>.</summary>
    void DeleteKey(string key);

    /// <summary>Forgets every key.</summary>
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

    /// <inheritdoc/>
    public event Action<string, string?>? Written;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => _entries.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        _entries.SetInt(key, value);
        Written?.Invoke(key, KeyValueEntries.Text(value));
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => _entries.GetString(key, defaultValue);

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        _entries.SetString(key, value);
        Written?.Invoke(key, value);
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => _entries.HasKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (_entries.DeleteKey(key)) Written?.Invoke(key, null);
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        foreach (var key in _entries.DeleteAll()) Written?.Invoke(key, null);
    }

    /// <inheritdoc/>
    public void Flush() { }
}

/// <summary>The current world's key-value store, so game code reads "Prefs.GetInt(...)".</summary>
public static class Prefs
{
    private static IKeyValueStore S => World.Current.Services.Store;

    /// <summary>The integer under <paramref name="key"/> in the current world's store, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    /// <summary>Keeps an integer in the current world's store.</summary>
    public static void SetInt(string key, int value) => S.SetInt(key, value);

    /// <summary>The text under <paramref name="key"/> in the current world's store, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);

    /// <summary>Keeps a text in the current world's store.</summary>
    public static void SetString(string key, string value) => S.SetString(key, value);

    /// <summary>Whether the current world's store keeps <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => S.HasKey(key);

    /// <summary>Forgets <paramref name="key"/> in the current world's store.</summary>
    public static void DeleteKey(string key) => S.DeleteKey(key);

    /// <summary>Forgets every key in the current world's store.</summary>
    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Writes what changed to the disk now, instead of at the end of the frame.</summary>
    public static void Flush() => S.Flush();
}
