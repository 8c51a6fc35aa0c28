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

    /// <summary>
    /// Reads a file into the (empty) entries. A file that cannot be read as a whole (not JSON, not an object)
    /// leaves them empty and says what is wrong in <paramref name="problem"/>; otherwise every good value is
    /// kept and each bad one (out of range, of the wrong kind, broken text) is left out and named in
    /// <paramref name="badValues"/>.
    /// </summary>
    public static bool TryRead(byte[] json, KeyValueEntries entries, List<string> badValues, out string problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            problem = ReadRoot(doc.RootElement, entries, badValues);
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + MessageText.Line(e.Message);
        }
        if (problem.Length == 0) return true;
        entries.DeleteAll();
        badValues.Clear();
        return false;
    }

    private static string ReadRoot(JsonElement root, KeyValueEntries entries, List<string> badValues)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (root.TryGetProperty("ints", out var ints))
        {
            if (ints.ValueKind != JsonValueKind.Object) return "'ints' is not an object";
            foreach (var p in ints.EnumerateObject())
            {
                if (!TryName(p, "ints", badValues, out var name)) continue;
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) entries.SetInt(name, v);
                else badValues.Add($"ints.{MessageText.Quote(name)} is not a whole number in range ({Shown(p.Value)})");
            }
        }
        if (root.TryGetProperty("strings", out var strings))
        {
            if (strings.ValueKind != JsonValueKind.Object) return "'strings' is not an object";
            foreach (var p in strings.EnumerateObject())
            {
                if (!TryName(p, "strings", badValues, out var name)) continue;
                if (p.Value.ValueKind != JsonValueKind.String) badValues.Add($"strings.{MessageText.Quote(name)} is not a text ({Shown(p.Value)})");
                else if (JsonText.FindBroken(p.Value) != null) badValues.Add($"strings.{MessageText.Quote(name)} {JsonText.BrokenTextProblem}");
                else entries.SetString(name, p.Value.GetString()!);
            }
        }
        return "";
    }

    private static bool TryName(JsonProperty p, string section, List<string> badValues, out string name)
    {
        if (JsonText.TryName(p, out name)) return true;
        badValues.Add($"a field name in {section} {JsonText.BrokenTextProblem}");
        return false;
    }

    // The value as the file has it, safe to quote; a broken text is not shown.
    private static string Shown(JsonElement value) =>
        JsonText.FindBroken(value) == null ? MessageText.Quote(value.GetRawText()) : "a broken text";

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
