using System.Text.Json;
using System.Text.Json.Nodes;

using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Setup;

/// <summary>
/// Where the window was and how large, kept between runs under <c>"window"</c> in the data folder's
/// <c>settings.json</c>: <c>{ "x": 100, "y": 80, "width": 450, "height": 975, "fullscreen": false }</c>.
/// The size and place are those of the window as a window (a fullscreen one keeps what it will go back to).
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The field of the settings file that holds it.</summary>
    public const string Key = "window";

    /// <summary>How far from the desktop's origin a remembered corner may lie, in pixels: more is no monitor's.</summary>
    public const int MaximumOffset = 32768;

    /// <summary>
    /// The placement the settings file remembers, or null when it remembers none, or one out of shape:
    /// whole numbers, each side from <paramref name="minimumSide"/> to <paramref name="maximumSide"/>, a
    /// corner within <see cref="MaximumOffset"/>, "fullscreen" true or false. A damaged file is left for
    /// the settings' own reader to report and keep aside.
    /// </summary>
    public static WindowPlacement? Read(string dataFolder, int minimumSide, int maximumSide, Action<string> log)
    {
        var path = Path.Combine(dataFolder, GameSettings.FileName);
        if (!File.Exists(path)) return null;
        var bytes = BoundedFile.Read(path, GameSettings.MaxFileBytes, out _);
        if (bytes == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(Key, out var window)) return null;
            if (window.ValueKind == JsonValueKind.Object
                && Whole(window, "x", -MaximumOffset, MaximumOffset, out var x)
                && Whole(window, "y", -MaximumOffset, MaximumOffset, out var y)
                && Whole(window, "width", minimumSide, maximumSide, out var width)
                && Whole(window, "height", minimumSide, maximumSide, out var height)
                && Flag(window, "fullscreen", out var fullscreen))
                return new WindowPlacement(x, y, width, height, fullscreen);
            log($"{GameSettings.FileName}: '{Key}' is not a window's place ({MessageText.Quote(window.GetRawText())}); " +
                $"it needs whole x and y, width and height from {minimumSide} to {maximumSide}: the window opens at its default place.");
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the placement into the settings file, keeping every other field as it is. A file that
    /// cannot be read as an object is left untouched (its own reader has said so), and nothing is lost.
    /// </summary>
    public void Save(string dataFolder, Action<string> log)
    {
        var path = Path.Combine(dataFolder, GameSettings.FileName);
        try
        {
            JsonObject settings;
            if (File.Exists(path))
            {
                var bytes = BoundedFile.Read(path, GameSettings.MaxFileBytes, out var problem);
                problem = bytes == null ? problem : Unfit(bytes);
                if (bytes == null || problem.Length > 0 || JsonNode.Parse(bytes) is not JsonObject read)
                {
                    log($"{GameSettings.FileName} could not be read ({problem}): the window's place is not remembered.");
                    return;
                }
                settings = read;
            }
            else settings = new JsonObject();
            settings[Key] = new JsonObject
            {
                ["x"] = X, ["y"] = Y, ["width"] = Width, ["height"] = Height, ["fullscreen"] = Fullscreen,
            };
            DataFile.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(settings, Indented));
        }
        catch (Exception e) when (e is JsonException || DataFile.IsFileError(e))
        {
            log($"{GameSettings.FileName}: the window's place could not be remembered ({MessageText.Line(e.Message)}).");
        }
    }

    // Why the file's fields could not be written back as they are, or "" when they can.
    private static string Unfit(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        return JsonText.FindBroken(doc.RootElement) is { } broken ? $"{broken} {JsonText.BrokenTextProblem}" : "";
    }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static bool Whole(JsonElement window, string name, int low, int high, out int value)
    {
        value = 0;
        return window.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number
            && p.TryGetInt32(out value) && value >= low && value <= high;
    }

    private static bool Flag(JsonElement window, string name, out bool value)
    {
        value = false;
        if (!window.TryGetProperty(name, out var p)) return true;
        if (p.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = p.GetBoolean();
        return true;
    }
}
