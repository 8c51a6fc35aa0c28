using System.Collections.Concurrent;
using System.Text.Json;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Levels;

/// <summary>
/// What the game's start found when it checked its level files, kept in the data folder
/// (<see cref="FileName"/>), so that a file whose bytes are the ones this build of the game checked
/// before is not built again at the next start: a check builds the whole level, and thirty of them
/// were most of the start's work beside the window. A finding is kept by the file's name as the
/// messages show it, its length and a 64-bit fingerprint of its bytes; any other build of the game
/// (its engine or its rules) forgets all of them, and a start keeps only the findings for the files it
/// checked, so the file holds no more than the level list and the level last asked for. The file is
/// only a shortcut: a damaged or missing one means every level is checked again, and it is written anew.
/// </summary>
public sealed class LevelCheckMemory
{
    public const string FileName = "level-checks.json";

    /// <summary>A memory file larger than this is not read: a few hundred levels fit many times over.</summary>
    private const int MaxFileBytes = 4 * 1024 * 1024;

    private sealed record Finding(long Length, ulong Fingerprint, string[] Errors, string[] Warnings);

    private readonly string _path;
    private readonly ConcurrentDictionary<string, Finding> _findings;
    // The names this start checked, recalled or not: the others are let go when the memory is saved.
    private readonly ConcurrentDictionary<string, bool> _checked = new(StringComparer.Ordinal);
    private volatile bool _changed;

    private LevelCheckMemory(string path, ConcurrentDictionary<string, Finding> findings)
    {
        _path = path;
        _findings = findings;
    }

    /// <summary>The memory kept in <paramref name="dataFolder"/>; a file that cannot be used is reported on <paramref name="log"/> and forgotten.</summary>
    public static LevelCheckMemory In(string dataFolder, Action<string> log)
    {
        var path = Path.Combine(dataFolder, FileName);
        var findings = new ConcurrentDictionary<string, Finding>(StringComparer.Ordinal);
        if (!File.Exists(path)) return new LevelCheckMemory(path, findings);
        var bytes = BoundedFile.Read(path, MaxFileBytes, out var problem);
        if (bytes != null) problem = Read(bytes, findings);
        if (problem.Length > 0)
        {
            findings.Clear();
            log($"{FileName} in the data folder {problem}; every level is checked again and the file written anew");
        }
        return new LevelCheckMemory(path, findings);
    }

    /// <summary>The errors and warnings a check of exactly these bytes found before, under this name; false when there are none to trust.</summary>
    public bool TryRecall(string displayPath, ReadOnlySpan<byte> bytes, out string[] errors, out string[] warnings)
    {
        errors = warnings = [];
        _checked[displayPath] = true;
        if (!_findings.TryGetValue(displayPath, out var finding)) return false;
        if (finding.Length != bytes.Length || finding.Fingerprint != Fingerprint(bytes)) return false;
        errors = finding.Errors;
        warnings = finding.Warnings;
        return true;
    }

    /// <summary>Keeps what a check of these bytes found under this name, in place of what it found before.</summary>
    public void Remember(string displayPath, ReadOnlySpan<byte> bytes, IEnumerable<string> errors, IEnumerable<string> warnings)
    {
        _findings[displayPath] = new Finding(bytes.Length, Fingerprint(bytes), errors.ToArray(), warnings.ToArray());
        _checked[displayPath] = true;
        _changed = true;
    }

    /// <summary>
    /// Writes the memory back when a check added to it or a file it knew was not checked this time; a
    /// folder that cannot be written is reported on <paramref name="log"/>.
    /// </summary>
    public void Save(Action<string> log)
    {
        foreach (var name in _findings.Keys)
            if (!_checked.ContainsKey(name) && _findings.TryRemove(name, out _)) _changed = true;
        if (!_changed) return;
        _changed = false;
        try
        {
            DataFile.WriteAtomically(_path, Written());
        }
        catch (Exception e) when (DataFile.IsFileError(e))
        {
            log($"{FileName} could not be written in the data folder: {MessageText.Line(e.Message)}; the levels are checked in full at every start");
        }
    }

    /// <summary>This build of the game: its rules, its engine and the runtime under them. A finding of any other build is not trusted.</summary>
    private static string GameBuild { get; } =
        $"{typeof(LevelCheck).Assembly.ManifestModule.ModuleVersionId:N}/{typeof(World).Assembly.ManifestModule.ModuleVersionId:N}/{Environment.Version}";

    // FNV-1a: the memory guards against edits and copies, not against someone forging a level to match
    // another (who can write the level folder can write any level).
    private static ulong Fingerprint(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    // The reason the file cannot be used, or "" once its findings are in.
    private static string Read(byte[] bytes, ConcurrentDictionary<string, Finding> findings)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("game", out var game) || !root.TryGetProperty("levels", out var levels)
                || levels.ValueKind != JsonValueKind.Object)
                return "is not a memory of level checks";
            // Another build's findings are forgotten without a word: that is what a new version does.
            if (game.ValueKind != JsonValueKind.String || game.GetString() != GameBuild) return "";
            foreach (var level in levels.EnumerateObject())
            {
                var entry = level.Value;
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("length", out var length) || length.ValueKind != JsonValueKind.Number || !length.TryGetInt64(out var bytesLong)
                    || !entry.TryGetProperty("fingerprint", out var fingerprint) || fingerprint.ValueKind != JsonValueKind.String
                    || !ulong.TryParse(fingerprint.GetString(), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var print)
                    || !TryLines(entry, "errors", out var errors) || !TryLines(entry, "warnings", out var warnings))
                    return $"has a damaged entry for '{MessageText.Quote(level.Name, 200)}'";
                findings[level.Name] = new Finding(bytesLong, print, errors, warnings);
            }
            return "";
        }
        catch (JsonException e)
        {
            return $"is not valid JSON ({MessageText.Line(e.Message)})";
        }
    }

    private static bool TryLines(JsonElement entry, string name, out string[] lines)
    {
        lines = [];
        if (!entry.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array) return false;
        var list = new List<string>();
        foreach (var line in array.EnumerateArray())
        {
            if (line.ValueKind != JsonValueKind.String) return false;
            list.Add(line.GetString()!);
        }
        lines = list.ToArray();
        return true;
    }

    private byte[] Written()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("game", GameBuild);
            json.WriteStartObject("levels");
            foreach (var (name, finding) in _findings.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(name);
                json.WriteNumber("length", finding.Length);
                json.WriteString("fingerprint", finding.Fingerprint.ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
                WriteLines(json, "errors", finding.Errors);
                WriteLines(json, "warnings", finding.Warnings);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteLines(Utf8JsonWriter json, string name, string[] lines)
    {
        json.WriteStartArray(name);
        foreach (var line in lines) json.WriteStringValue(line);
        json.WriteEndArray();
    }
}
