using System.Text.Json;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// Finds the texts of a JSON document that cannot be read as .NET strings: an escape such as "\ud800"
/// stands for half a character, a broken UTF-8 sequence for none, and reading either (a value or a field
/// name) throws. Readers of outside files
/// look once before they read, so one broken text is one clear message instead of a crash.
/// </summary>
public static class JsonText
{
    /// <summary>
    /// Where the first broken text is ("name", "enemies[0].at", "a field name in ints"), or null when
    /// every text can be read. Field paths of the document join with "." and "[i]".
    /// </summary>
    public static string? FindBroken(JsonElement element, string path = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return CanRead(element) ? null : path.Length == 0 ? "the top level" : path;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray())
                    if (FindBroken(item, $"{path}[{i++}]") is { } found) return found;
                return null;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!TryName(property, out var name)) return path.Length == 0 ? "a field name at the top level" : $"a field name in {path}";
                    var field = path.Length == 0 ? MessageText.Quote(name) : $"{path}.{MessageText.Quote(name)}";
                    if (FindBroken(property.Value, field) is { } found) return found;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>What a message says of a broken text.</summary>
    public const string BrokenTextProblem = "holds a text that is not valid Unicode (a broken UTF-8 sequence, or an escape of half a character such as \\ud800)";

    private static bool CanRead(JsonElement element)
    {
        try
        {
            element.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The field's name, or false when it is a broken text.</summary>
    public static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }
}
