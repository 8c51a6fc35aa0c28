using System.Text;
using Tarnwick.Game.Levels;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tools;

/// <summary>
/// Reads an input script file for `simulate` and `play --input`: at most <see cref="LevelLimits.MaxFileBytes"/>
/// (an endless input such as /dev/zero is refused by its size), each bad line one safe message line.
/// </summary>
public static class InputScriptFile
{
    /// <summary>
    /// The script's actions in time order, or null: then <paramref name="readProblem"/> says why the file
    /// could not be read ("'s.txt' is larger than 1 MiB"), or <paramref name="badLines"/> holds a message per bad line.
    /// </summary>
    public static List<ScriptAction>? Load(string path, List<string> badLines, out string readProblem)
    {
        readProblem = "";
        var bytes = BoundedFile.Read(path, LevelLimits.MaxFileBytes, out var problem);
        if (bytes == null)
        {
            readProblem = $"'{MessageText.Quote(path, 200)}' {problem}";
            return null;
        }
        var actions = InputScript.Parse(Encoding.UTF8.GetString(bytes), path, badLines);
        // The reader quotes the script's own words cut short; the rest of each message is ours and stays whole.
        for (var i = 0; i < badLines.Count; i++) badLines[i] = MessageText.Escape(badLines[i]);
        return badLines.Count == 0 ? actions : null;
    }
}
