using System.Text.Json;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// The prefs file's format: <c>{ "version": 1, "ints": { key: int }, "strings": { key: text } }</c>, keys in
/// ordinal order so the file changes only where a value did. Other top-level fields are ignored on reading,
/// so a later version can add some.
/// </summary>
internal static class PrefsJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Write(KeyValueEntries entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("ints");
            foreach (var key in SortedKeys(entries.Ints.Keys)) w.WriteNumber(key, entries.Ints[key]);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var key in SortedKeys(entries.Strings.Keys)) w.WriteString(key, entries.Strings[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file into the (empty) entries; on any fault leaves them empty and says what is wrong.</summary>
    public static bool TryRead(byte[] json, KeyValueEntries entries, out string problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            problem = JsonText.FindBroken(doc.RootElement) is { } broken
                ? $"{broken} {JsonText.BrokenTextProblem}"
                : ReadRoot(doc.RootElement, entries);
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + MessageText.Line(e.Message);
        }
        if (problem.Length == 0) return true;
        entries.DeleteAll();
        return false;
    }

    private static string ReadRoot(JsonElement root, KeyValueEntries entries)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (root.TryGetProperty("ints", out var ints))
        {
            if (ints.ValueKind != JsonValueKind.Object) return "'ints' is not an object";
            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    return $"ints.{MessageText.Quote(p.Name)} is not a whole number in range";
                entries.SetInt(p.Name, v);
            }
        }
        if (root.TryGetProperty("strings", out var strings))
        {
            if (strings.ValueKind != JsonValueKind.Object) return "'strings' is not an object";
            foreach (var p in strings.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return $"strings.{MessageText.Quote(p.Name)} is not a text";
                entries.SetString(p.Name, p.Value.GetString()!);
            }
        }
        return "";
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
