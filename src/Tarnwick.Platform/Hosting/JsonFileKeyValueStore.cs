namespace Tarnwick.Platform.Hosting;

/// <summary>
/// The key-value store kept in <c>prefs.json</c> in the data folder. The file is read at the first use;
/// changes are written at the next <see cref="Flush"/>, atomically, and only when something changed. A
/// missing file means defaults. An unreadable one is kept aside as <c>prefs.json.corrupt-TIME</c>, logged
/// once, and the store starts from defaults. A readable one with some bad values keeps every good value:
/// each bad one is logged and left to its default, and a copy of the file as it was is kept aside the same way. A failed write is logged once and retried at every flush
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
        // A folder in the file's place is said once, and the store never saves over it.
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
        var bytes = BoundedFile.Read(FilePath, MaxFileBytes, out var problem);
        var badValues = new List<string>();
        if (bytes == null || !PrefsJson.TryRead(bytes, _entries, badValues, out problem))
        {
            TryMoveUnreadableAside(problem);
            return;
        }
        if (badValues.Count == 0) return;
        foreach (var bad in badValues) _log($"Prefs file '{FilePath}': {bad}: the default is used.");
        // The good values are saved anew at the next flush, so the file as it was is kept aside for whoever looks.
        _dirty = true;
        TryKeepAside();
    }

    /// <summary>Keeps a copy of a file that had bad values beside it; the salvaged values replace it at the next flush.</summary>
    private void TryKeepAside()
    {
        try
        {
            var aside = DataFile.CopyAside(FilePath, "corrupt");
            _log($"Prefs file '{FilePath}' had bad values: kept as '{aside}', every good value is kept.");
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            _log($"Prefs file '{FilePath}' had bad values and could not be kept aside ({MessageText.Line(e.Message)}): every good value is kept.");
        }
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
