namespace Tarnwick.Platform.Hosting;

/// <summary>
/// The key-value store kept in <c>prefs.json</c> in the data folder. The file is read at the first use;
/// changes are written at the next <see cref="Flush"/>, atomically, and only when something changed. A
/// missing file means defaults. An unreadable one is kept aside as <c>prefs.json.corrupt-TIME</c>, logged
/// once, and the store starts from defaults. A failed write is logged once and retried at every flush
/// until it succeeds; nothing is thrown into the game.
/// </summary>
public sealed class JsonFileKeyValueStore : IKeyValueStore
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The largest prefs file read (16 MiB); a larger one is unreadable, kept aside like a broken one.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly Action<string> _log;
    private readonly KeyValueEntries _entries = new();
    private bool _loaded;
    private bool _dirty;
    private bool _writeFailing;
    // An unreadable file that could not be moved aside yet: it is never written over.
    private bool _unreadableFileInPlace;

    /// <param name="dataFolder">The user's data folder (see <see cref="DataFolder"/>).</param>
    /// <param name="log">The developer log; problems with the file are written there.</param>
    public JsonFileKeyValueStore(string dataFolder, Action<string> log)
    {
        Folder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        _log = log;
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public event Action<string, string?>? Written;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => Entries.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => Entries.GetString(key, defaultValue);

    /// <inheritdoc/>
    public bool HasKey(string key) => Entries.HasKey(key);

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        _dirty |= Entries.SetInt(key, value);
        Written?.Invoke(key, KeyValueEntries.Text(value));
    }

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        _dirty |= Entries.SetString(key, value);
        Written?.Invoke(key, value);
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (!Entries.DeleteKey(key)) return;
        _dirty = true;
        Written?.Invoke(key, null);
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        var removed = Entries.DeleteAll();
        if (removed.Count == 0) return;
        _dirty = true;
        foreach (var key in removed) Written?.Invoke(key, null);
    }

    /// <inheritdoc/>
    public void Flush()
    {
        if (!_dirty) return;
        if (_unreadableFileInPlace && !TryMoveUnreadableAside(null)) return;
        try
        {
            Directory.CreateDirectory(Folder);
            DataFile.WriteAtomically(FilePath, PrefsJson.Write(_entries));
            _dirty = false;
            if (_writeFailing) _log($"Prefs saved to '{FilePath}' again.");
            _writeFailing = false;
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            if (!_writeFailing) _log($"Prefs could not be saved to '{FilePath}': {MessageText.Line(e.Message)} (retrying at every frame).");
            _writeFailing = true;
        }
    }

    private KeyValueEntries Entries
    {
        get
        {
            if (!_loaded) Load();
            return _entries;
        }
    }

    private void Load()
    {
        _loaded = true;
        if (!File.Exists(FilePath)) return;
        var bytes = BoundedFile.Read(FilePath, MaxFileBytes, out var problem);
        if (bytes == null || !PrefsJson.TryRead(bytes, _entries, out problem)) TryMoveUnreadableAside(problem);
    }

    /// <summary>Keeps an unreadable file aside; the first attempt (with its problem) writes the one log line.</summary>
    private bool TryMoveUnreadableAside(string? problem)
    {
        try
        {
            var aside = DataFile.MoveAside(FilePath, "corrupt");
            _log(problem != null
                ? $"Prefs file '{FilePath}' is unreadable ({problem}): kept as '{aside}', starting from defaults."
                : $"Unreadable prefs file kept as '{aside}'.");
            _unreadableFileInPlace = false;
            return true;
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            if (problem != null)
                _log($"Prefs file '{FilePath}' is unreadable ({problem}) and could not be moved aside ({MessageText.Line(e.Message)}): starting from defaults, the file is left as it is.");
            _unreadableFileInPlace = true;
            return false;
        }
    }
}
