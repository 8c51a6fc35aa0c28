using Tarnwick.Game.Tools;

namespace Tarnwick.CommandLine;

/// <summary>Reads the script of `play --input` with the game's own script reader (the one `simulate` uses).</summary>
internal static class ScriptFile
{
    /// <summary>The script's actions in time order; null when the file cannot be read or has bad lines, which <paramref name="problem"/> then lists.</summary>
    public static List<ScriptAction>? Load(string path, out string problem)
    {
        problem = "";
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"--input: '{path}' cannot be read: {e.Message}";
            return null;
        }

        var errors = new List<string>();
        var actions = InputScript.Parse(text, path, errors);
        if (errors.Count == 0) return actions;
        problem = $"--input: {path} has {errors.Count} bad line(s):{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", errors)}";
        return null;
    }
}
